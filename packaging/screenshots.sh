#!/bin/sh
# Makes the README's two pictures, docs/menu.png and docs/game.png, with the game's real window under Xvfb:
# a Release build, a scratch data folder (the player's own progress is never touched), a fixed seed.
#
#   packaging/screenshots.sh
set -eu
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null 2>&1 || { echo "screenshots.sh: needs xvfb-run (Debian: apt-get install xvfb)" >&2; exit 1; }

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT INT TERM
dotnet build src/CubePairs -c Release -nologo -v quiet
mkdir -p docs

shoot() {
    XDG_STATE_HOME="$scratch/state" xvfb-run -a -s "-screen 0 1280x800x24" \
        dotnet src/CubePairs/bin/Release/net10.0/CubePairs.dll --data-dir "$scratch/data" --no-ads --window-size 960x600 "$@" \
        2>/dev/null
}

# The menu once its tile cube has settled; a tower of the full list a few pairs in, a cell picked by the bot.
shoot --seed 4 --frames 150 --screenshot docs/menu.png
shoot --seed 3 --level 0:40 --autoplay --quit-after 11 --screenshot docs/game.png

# The window's PNG writer packs loosely: the same pixels, packed again at zlib's best, are about a third smaller.
if command -v python3 >/dev/null 2>&1; then
    python3 - docs/menu.png docs/game.png <<'PY'
import struct, sys, zlib
for name in sys.argv[1:]:
    data = open(name, 'rb').read()
    pos, kept, pixels = 8, [], b''
    while pos < len(data):
        size, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + size]
        pos += 12 + size
        if kind == b'IDAT': pixels += body
        else: kept.append((kind, body))
    def chunk(kind, body): return struct.pack('>I', len(body)) + kind + body + struct.pack('>I', zlib.crc32(kind + body))
    out = data[:8]
    for kind, body in kept:
        if kind == b'IEND': out += chunk(b'IDAT', zlib.compress(zlib.decompress(pixels), 9))
        out += chunk(kind, body)
    open(name, 'wb').write(out)
PY
fi
ls -l docs/menu.png docs/game.png
