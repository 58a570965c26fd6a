#!/usr/bin/env python3
"""Lines and fields per class of the C# sources, partial classes summed over their files.

Usage: tools/class-sizes.py [--top N] [--all] [NAME ...]   (run from the repository root; default: src/)
Prints one row per class: lines of its declarations, fields of its own state (instance and class-wide, constants
counted apart), methods and the files it is spread over. NAME picks classes by name; otherwise the N classes with the
most fields (default 25). Nested types count as their own rows, not as their outer class's.
"""
import os
import re
import sys
from collections import defaultdict

TYPE_RE = re.compile(r'\b(class|struct|record|interface|enum)\s+([A-Za-z_][A-Za-z0-9_]*)')
MODIFIERS = {'public', 'private', 'protected', 'internal', 'static', 'readonly', 'volatile', 'new', 'unsafe',
             'required', 'file', 'extern', 'override', 'virtual', 'abstract', 'sealed', 'async', 'partial', 'const',
             'event', 'fixed', 'ref'}


def strip(text):
    """The text with comments, strings and chars blanked (newlines kept, so line numbers hold)."""
    out, i, n = [], 0, len(text)
    while i < n:
        c = text[i]
        nxt = text[i + 1] if i + 1 < n else ''
        if c == '/' and nxt == '/':
            while i < n and text[i] != '\n':
                i += 1
        elif c == '/' and nxt == '*':
            j = text.find('*/', i + 2)
            j = n if j < 0 else j + 2
            out.append(''.join('\n' if ch == '\n' else ' ' for ch in text[i:j]))
            i = j
        elif c == '"' or (c in '@$' and nxt == '"') or (c == '$' and nxt == '@') or (c == '@' and nxt == '$'):
            j = i
            verbatim = False
            while text[j] != '"':
                verbatim |= text[j] == '@'
                j += 1
            if text.startswith('"""', j):
                end = text.find('"""', j + 3)
                end = n if end < 0 else end + 3
            else:
                end = j + 1
                while end < n:
                    if verbatim and text[end] == '"' and end + 1 < n and text[end + 1] == '"':
                        end += 2
                        continue
                    if not verbatim and text[end] == '\\':
                        end += 2
                        continue
                    if text[end] == '"':
                        end += 1
                        break
                    end += 1
            out.append('""' + ''.join('\n' for ch in text[i:end] if ch == '\n'))
            i = end
        elif c == "'":
            end = i + 1
            while end < n and text[end] != "'":
                end += 2 if text[end] == '\\' else 1
            out.append("' '")
            i = end + 1
        else:
            out.append(c)
            i += 1
    return ''.join(out)


def split_top(s, sep=','):
    parts, depth, cur = [], 0, []
    for ch in s:
        if ch in '<([{':
            depth += 1
        elif ch in '>)]}':
            depth -= 1
        if ch == sep and depth == 0:
            parts.append(''.join(cur))
            cur = []
        else:
            cur.append(ch)
    parts.append(''.join(cur))
    return parts


def classify(stmt):
    """('field', count, static) or ('method',) or None for a member statement ended by ';' or a body."""
    s = re.sub(r'\[[^\]]*\]\s*', '', stmt.strip(), count=0) if stmt.strip().startswith('[') else stmt.strip()
    s = ' '.join(s.split())
    if not s:
        return None
    eq = re.search(r'(?<![=!<>])=(?![=>])', s)
    arrow = s.find('=>')
    head = s[:eq.start()] if eq else s
    if arrow >= 0 and (not eq or arrow < eq.start()):
        head = s[:arrow]
    words = head.split()
    if 'const' in words:
        return ('const', len(split_top(s)))
    if any(w in ('event', 'delegate', 'using', 'operator') for w in words):
        return None
    # Generic arguments may hold tuples, and a tuple-typed field starts with one: neither makes a method.
    bare = head
    while re.search(r'<[^<>]*>', bare):
        bare = re.sub(r'<[^<>]*>', '', bare)
    lead = ' '.join(w for w in bare.split() if w not in MODIFIERS)
    if '(' in bare and not lead.startswith('('):
        return ('method',)
    if arrow >= 0 and (not eq or arrow < eq.start()):
        return None  # expression-bodied property
    mods = [w for w in words if w in MODIFIERS]
    rest = s[len(' '.join(words[:len(mods)])):].strip() if mods else s
    decls = split_top(rest)
    first = decls[0].split('=')[0].split()
    if len(first) < 2:
        return None
    return ('field', len(decls), 'static' in mods)


def scan(path, rel, table):
    text = open(path, encoding='utf-8-sig').read()
    src = strip(text)
    line = 1
    depth = 0
    stack = []          # (depth of the type's body, key, start line)
    stmt = []
    skip_to = None      # depth to return to when skipping a member body
    init_depth = 0      # braces open inside a field initializer
    i = 0
    while i < len(src):
        c = src[i]
        if c == '\n':
            line += 1
        in_member = stack and depth == stack[-1][0] and skip_to is None
        if c == '{':
            if in_member and init_depth == 0:
                pending = ''.join(stmt)
                m = TYPE_RE.search(pending)
                if m and '=' not in pending.split(m.group(0))[0]:
                    key = m.group(2)
                    if stack:
                        key = stack[-1][1] + '.' + key
                    stack.append((depth + 1, key, line))
                    table[key]['files'].add(rel)
                    stmt = []
                elif re.search(r'(?<![=!<>])=(?![=>])', pending) and '=>' not in pending.split('=')[0]:
                    init_depth = 1
                    stmt.append(c)
                else:
                    cls = classify(pending)
                    if cls and cls[0] == 'method':
                        table[stack[-1][1]]['methods'] += 1
                    skip_to = depth
                    stmt = []
            elif in_member and init_depth > 0:
                init_depth += 1
                stmt.append(c)
            elif not stack and skip_to is None:
                pending = ''.join(stmt)
                m = TYPE_RE.search(pending)
                if m:
                    stack.append((depth + 1, m.group(2), line))
                    table[m.group(2)]['files'].add(rel)
                stmt = []
            depth += 1
        elif c == '}':
            depth -= 1
            if init_depth > 0 and stack and depth == stack[-1][0]:
                init_depth -= 1
                stmt.append(c)
            elif skip_to is not None and depth == skip_to:
                skip_to = None
                stmt = []
            elif stack and depth == stack[-1][0] - 1:
                _, key, start = stack.pop()
                table[key]['lines'] += line - start + 1
                stmt = []
        elif c == ';':
            if in_member and init_depth == 0:
                cls = classify(''.join(stmt))
                if cls and cls[0] == 'field':
                    table[stack[-1][1]]['static' if cls[2] else 'instance'] += cls[1]
                elif cls and cls[0] == 'const':
                    table[stack[-1][1]]['consts'] += cls[1]
                elif cls and cls[0] == 'method':
                    table[stack[-1][1]]['methods'] += 1
                stmt = []
            elif in_member:
                stmt.append(c)
            elif not stack:
                stmt = []
        else:
            if (stack and depth == stack[-1][0] and skip_to is None) or (not stack):
                stmt.append(c)
        i += 1


def main(argv):
    top, names, show_all, roots = 25, [], False, ['src']
    args = iter(argv)
    for a in args:
        if a == '--top':
            top = int(next(args))
        elif a == '--all':
            show_all = True
        elif a == '--root':
            roots = [next(args)]
        else:
            names.append(a)
    table = defaultdict(lambda: {'lines': 0, 'instance': 0, 'static': 0, 'methods': 0, 'consts': 0, 'files': set()})
    for root in roots:
        for dirpath, dirnames, files in os.walk(root):
            dirnames[:] = [d for d in dirnames if d not in ('bin', 'obj')]
            for f in sorted(files):
                if f.endswith('.cs'):
                    p = os.path.join(dirpath, f)
                    scan(p, os.path.relpath(p, root), table)
    rows = sorted(table.items(), key=lambda kv: (-(kv[1]['instance'] + kv[1]['static']), -kv[1]['lines']))
    if names:
        rows = [r for r in rows if r[0] in names or r[0].split('.')[-1] in names]
    elif not show_all:
        rows = rows[:top]
    print(f"| {'class':<34} | {'lines':>5} | {'fields':>6} | {'inst':>4} | {'static':>6} | {'consts':>6} | {'methods':>7} | {'files':>5} |")
    print(f"|{'-' * 36}|{'-' * 7}|{'-' * 8}|{'-' * 6}|{'-' * 8}|{'-' * 8}|{'-' * 9}|{'-' * 7}|")
    for key, v in rows:
        print(f"| {key:<34} | {v['lines']:>5} | {v['instance'] + v['static']:>6} | {v['instance']:>4} | {v['static']:>6} | "
              f"{v['consts']:>6} | {v['methods']:>7} | {len(v['files']):>5} |")


if __name__ == '__main__':
    main(sys.argv[1:])
