#!/bin/sh
# Puts Mezzle in your desktop's menu, for you alone and without root: the menu entry goes into
# $XDG_DATA_HOME/applications and the icons into $XDG_DATA_HOME/icons (~/.local/share unless set).
# The game itself stays in this folder: run this again after moving it. "./install.sh --remove" takes
# the entry and the icons out again; deleting this folder then removes the game.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
sizes="48 64 128 256 512"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$data/applications/mezzle.desktop"
    for size in $sizes; do rm -f "$data/icons/hicolor/${size}x$size/apps/mezzle.png"; done
    echo "Mezzle is out of the menu. Delete $here to remove the game."
else
    # the menu entry names the game by its full path, which the entry's format cannot quote these in
    case $here in *[\"\`\$\\%]*)
        echo "install.sh: move the folder to a path without \" \` \$ \\ or % in it, then run this again" >&2
        exit 1 ;;
    esac
    for size in $sizes; do
        mkdir -p "$data/icons/hicolor/${size}x$size/apps"
        cp "$here/content/Icons/mezzle-$size.png" "$data/icons/hicolor/${size}x$size/apps/mezzle.png"
    done
    mkdir -p "$data/applications"
    while IFS= read -r line; do
        case $line in
            Exec=*) echo "Exec=\"$here/mezzle\"" ;;
            TryExec=*) echo "TryExec=$here/mezzle" ;;
            *) echo "$line" ;;
        esac
    done <"$here/mezzle.desktop" >"$data/applications/mezzle.desktop"
    echo "Mezzle is in your desktop's menu (games). It runs from $here."
fi
# desktops that keep caches of entries and icons see the change at once
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
exit 0
