#!/usr/bin/env bash
# Installs the published game for this user only (no root), in the XDG folders:
#   ~/.local/lib/townshooter/                                  the program (a copy of the published folder)
#   ~/.local/bin/townshooter                                   a link to start it from a terminal
#   $XDG_DATA_HOME/applications/townshooter.desktop            its menu entry
#   $XDG_DATA_HOME/icons/hicolor/256x256/apps/townshooter.png  its icon
# ($XDG_DATA_HOME is ~/.local/share unless set.) The stored progress lives apart, in $XDG_DATA_HOME/TownShooter,
# and is kept by --uninstall.
# Usage: bash scripts/install.sh [FOLDER]   install FOLDER (default: out/publish/TownShooter, or the folder this
#                                           script is in when it came with the build)
#        bash scripts/install.sh --uninstall
set -euo pipefail

data_home=${XDG_DATA_HOME:-}
# a relative XDG_DATA_HOME is invalid by the base-directory rules and must be ignored
[[ $data_home == /* ]] || data_home=$HOME/.local/share
prefix=$HOME/.local/lib/townshooter
link=$HOME/.local/bin/townshooter
entry=$data_home/applications/townshooter.desktop
icon=$data_home/icons/hicolor/256x256/apps/townshooter.png

refresh_menus() {
    command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

# never delete a folder that is not ours
remove_program() {
    if [[ -e $prefix ]]; then
        if [[ ! -x $prefix/TownShooter ]]; then
            echo "error: $prefix is there but holds no TownShooter program; left alone" >&2
            exit 1
        fi
        rm -rf -- "$prefix"
    fi
}

if [[ ${1:-} == --uninstall ]]; then
    (($# == 1)) || { echo "usage: bash scripts/install.sh [FOLDER] | --uninstall" >&2; exit 2; }
    remove_program
    [[ -L $link ]] && rm -f -- "$link"
    rm -f -- "$entry" "$icon"
    refresh_menus
    echo "removed Town Shooter (the stored progress in $data_home/TownShooter is kept)"
    exit 0
fi

if [[ ${1:-} == -* ]] || (($# > 1)); then
    echo "usage: bash scripts/install.sh [FOLDER] | --uninstall" >&2
    exit 2
fi

here=$(cd "$(dirname "$0")" && pwd)
if (($# == 1)); then
    source=$1
elif [[ -x $here/TownShooter ]]; then
    source=$here
else
    source=$here/../out/publish/TownShooter
fi
if [[ ! -x $source/TownShooter || ! -f $source/townshooter.desktop || ! -f $source/townshooter.png ]]; then
    echo "error: $source is no published build (no TownShooter, townshooter.desktop and townshooter.png in it); run bash scripts/publish.sh first" >&2
    exit 1
fi
source=$(cd "$source" && pwd)
[[ $source != "$prefix" ]] || { echo "error: $source is already the installed copy" >&2; exit 1; }

remove_program
mkdir -p "$prefix" "$(dirname "$link")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -a "$source/." "$prefix/"
ln -sfn "$prefix/TownShooter" "$link"
cp "$source/townshooter.png" "$icon"
# the menu starts the installed copy by its full path; the icon is found by name in the icon theme
sed -e "s|^Exec=.*|Exec=\"$prefix/TownShooter\"|" -e "s|^Icon=.*|Icon=townshooter|" -e "/^\[Desktop Entry\]/a Path=$prefix" \
    "$source/townshooter.desktop" > "$entry"
chmod 644 "$entry"
refresh_menus
echo "installed $("$prefix/TownShooter" --version) into $prefix"
echo "menu entry $entry; start it from the menu or with $link"
