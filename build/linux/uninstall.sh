#!/bin/sh
# Takes away what install.sh added: the menu entry and the icons. The game's folder and its saves
# (in the save folder, see the README) are left as they are.
set -eu

data=${XDG_DATA_HOME:-"$HOME/.local/share"}
here=$(cd "$(dirname "$0")" && pwd -P)

rm -f "$data/applications/skyhook.desktop"
for icon in "$here"/icons/skyhook-*.png; do
    size=${icon##*/skyhook-}
    size=${size%.png}
    rm -f "$data/icons/hicolor/${size}x${size}/apps/skyhook.png"
done

if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
echo "Skyhook's menu entry and icons are removed."
