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

# The menu once its tile cube has settled; a level part played by the bot, a cell picked, the next about to go.
shoot --seed 4 --frames 150 --screenshot docs/menu.png
shoot --seed 3 --level 1:12 --autoplay --quit-after 17 --screenshot docs/game.png
ls -l docs/menu.png docs/game.png
