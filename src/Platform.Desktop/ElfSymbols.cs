/*
 * Looks up named symbols by parsing a library's file on disk, so the values found are relative to
 * the load address, which the caller must add. Find checks the header, walks the section headers,
 * and resolves each symbol's name through the string table linked to its symbol table. An
 * unreadable or unsupported file gives an empty result, so callers must check that every name was
 * found.
 */
using System.Buffers.Binary;
using System.Text;

namespace Platform.Desktop;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library: the addresses of its functions relative
/// to where it is loaded, the ones it does not export among them.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The values of the named symbols found in the file's symbol table; names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        var s = elf.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (s.Length < 64 || s[0] != 0x7F || s[1] != (byte)'E' || s[2] != (byte)'L' || s[3] != (byte)'F' || s[4] != 2 || s[5] != 1) return found;
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(s[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(s[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(s[0x3C..]);
        // The loop slices headers by these fields, and reads up to byte 64 of each, so a table
        // running past the file's end is refused here.
        if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shnum * shentsize) > (ulong)s.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var sh = s.Slice((int)shoff + i * shentsize, shentsize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTable) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            // The index of the section that holds this table's names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            if (link >= shnum || entsize < 24 || offset + size > (ulong)s.Length) continue;
            var strSh = s.Slice((int)shoff + link * shentsize, shentsize);
            ulong strOff = BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x20..]);
            if (strOff + strSize > (ulong)s.Length) continue;
            var strings = s.Slice((int)strOff, (int)strSize);
            // Steps by the file's own entry size but reads just the first 24 bytes: a size of 72
            // with 24-byte entries gives three, at offset, +24 and +48.
            for (ulong at = offset; at + entsize <= offset + size; at += entsize)
            {
                var sym = s.Slice((int)at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Value 0 marks symbols the library imports rather than defines, and name offset 0
                // means no name.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                // A name that occurs twice keeps its last value.
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
