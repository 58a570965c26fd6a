#!/bin/sh
# Installs CubePairs for the current user, from the folder this script is in (a linux-x64 or linux-arm64 publish):
# the program goes to ~/.local/lib/cubepairs, a "cubepairs" command to ~/.local/bin, and the desktop entry and the
# 256 px icon (drawn by the game itself) to the desktop's menu folders.
#
#   ./install.sh              install, or update an earlier install
#   ./install.sh --uninstall  remove all of that again; progress and settings stay (see the README to reset them)
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-}
case $data_home in
    /*) ;;
    *) data_home=$HOME/.local/share ;;
esac
# A newline, CR or tab cannot be written into the desktop entry's one-line keys: such a path would leave an entry
# the menu reads as something else. Refused, before anything is made or removed.
nl='
'
cr=$(printf '\r')
tab=$(printf '\t')
for path in "$HOME" "$data_home" "$here"; do
    case $path in
        *"$nl"* | *"$cr"* | *"$tab"*)
            printf 'install.sh: refusing a path with a newline, CR or tab in it: %s\n' "$(printf '%s' "$path" | tr '\n\r\t' '???')" >&2
            exit 1
            ;;
    esac
done
app_dir=$HOME/.local/lib/cubepairs
bin_link=$HOME/.local/bin/cubepairs
entry=$data_home/applications/cubepairs.desktop
icon=$data_home/icons/hicolor/256x256/apps/cubepairs.png

refresh_menus() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

uninstall() {
    rm -f "$entry" "$icon"
    if [ -L "$bin_link" ]; then rm -f "$bin_link"; fi
    # Only a folder this script made: it holds the game's program.
    if [ -f "$app_dir/CubePairs.dll" ]; then rm -rf "$app_dir"; fi
    refresh_menus
    echo "CubePairs removed. Progress and settings are kept in ${data_home}/cubepairs."
}

install() {
    if [ ! -x "$here/CubePairs" ] || [ ! -f "$here/CubePairs.dll" ]; then
        echo "install.sh: run it from the published game folder (CubePairs is not beside it)" >&2
        exit 1
    fi
    if [ "$here" != "$app_dir" ]; then
        if [ -f "$app_dir/CubePairs.dll" ]; then rm -rf "$app_dir"; fi
        mkdir -p "$app_dir"
        cp -R "$here/." "$app_dir/"
    fi
    mkdir -p "$(dirname "$bin_link")" "$(dirname "$entry")" "$(dirname "$icon")"
    ln -sf "$app_dir/CubePairs" "$bin_link"
    "$app_dir/CubePairs" --icon "$icon"
    # The entry's own quoting: in a quoted argument " ` $ \ take a backslash, then every backslash of the value is
    # doubled, and % is doubled for the launcher; an odd home folder must not change what the menu runs.
    exec_path=$(printf '%s' "$app_dir/CubePairs" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
    work_dir=$(printf '%s' "$app_dir" | sed -e 's/\\/\\\\/g')
    cat > "$entry" <<EOF
[Desktop Entry]
Type=Application
Version=1.4
Name=CubePairs
GenericName=Tile-matching solitaire
Comment=Turn a sculpture of card cubes and clear it by pairs of equal rank
Exec="$exec_path"
Path=$work_dir
Icon=cubepairs
Terminal=false
Categories=Game;BoardGame;
Keywords=solitaire;tiles;cards;pairs;puzzle;3D;
StartupWMClass=CubePairs
EOF
    refresh_menus
    echo "CubePairs installed: it is in the desktop's menu under Games, and 'cubepairs' starts it from a terminal."
    case ":$PATH:" in
        *":$HOME/.local/bin:"*) ;;
        *) echo "(~/.local/bin is not on PATH here; the menu entry works all the same.)" ;;
    esac
}

case ${1:-} in
    "") install ;;
    --uninstall) uninstall ;;
    *) echo "usage: install.sh [--uninstall]" >&2; exit 2 ;;
esac
