#!/bin/sh
# Adds Skyhook to this user's desktop: a menu entry that starts the game from this folder, and its
# icon at every size into the icon theme. Run it again after moving the folder; uninstall.sh takes
# it all away again. Nothing is written outside the user's data folder (XDG_DATA_HOME).
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
applications="$data/applications"
entry="$applications/skyhook.desktop"

if [ ! -x "$here/Skyhook" ]; then
    echo "install.sh: $here/Skyhook is missing or not executable" >&2
    exit 1
fi
# A desktop entry is one line a key: a folder name holding a line break or another control
# character cannot be written into one.
case "$here" in
    *[[:cntrl:]]*)
        echo "install.sh: the folder's name holds a control character; move it to a plainer name" >&2
        exit 1 ;;
esac

# The entry's values: a string escapes each backslash; the command line quotes the program, with
# a backslash before each of " \` $ \ inside the quotes, and doubles a % (a field code otherwise).
string() { printf '%s' "$1" | sed 's/\\/\\\\/g'; }
quoted=$(printf '%s' "$here/Skyhook" | sed 's/[\\"`$]/\\&/g')
exec_line=$(string "\"$quoted\"" | sed 's/%/%%/g')

for icon in "$here"/icons/skyhook-*.png; do
    size=${icon##*/skyhook-}
    size=${size%.png}
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$icon" "$data/icons/hicolor/${size}x${size}/apps/skyhook.png"
done

mkdir -p "$applications"
temporary="$entry.$$.tmp"
trap 'rm -f "$temporary"' EXIT
cat > "$temporary" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Skyhook
Comment=Hook, swing and fly: a one-finger arcade game
Exec=$exec_line
TryExec=$(string "$here/Skyhook")
Path=$(string "$here")
Icon=skyhook
Terminal=false
Categories=Game;ArcadeGame;
StartupWMClass=Skyhook
DESKTOP
mv "$temporary" "$entry"
trap - EXIT

# Menus and icon caches that keep an index pick the new entry up at once; where they do not, at
# the next log-in.
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
echo "Skyhook is in the menu, started from $here."
