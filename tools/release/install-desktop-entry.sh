#!/bin/sh
# Adds 飞剑 (FlyingSwords) to the desktop's application menu: writes a desktop entry for the game in
# this folder to ${XDG_DATA_HOME:-~/.local/share}/applications. Run it again after moving the folder.
#   ./install-desktop-entry.sh            install the entry
#   ./install-desktop-entry.sh --print    print the entry only
set -eu
here=$(cd "$(dirname "$0")" && pwd)

# A desktop entry's Exec takes a quoted argument with ", `, $ and \ escaped; other values escape \ only.
quoted() { printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g')"; }
plain() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }

entry() {
  cat <<ENTRY
[Desktop Entry]
Type=Application
Version=1.0
Name=飞剑
Name[en]=FlyingSwords
GenericName=Arena game
Comment=Steer a core ringed by flying swords and outlast five rivals
Exec=$(quoted "$here/FlyingSwords")
Path=$(plain "$here")
Icon=$(plain "$here/Icon.png")
Terminal=false
Categories=Game;ActionGame;
StartupNotify=true
StartupWMClass=FlyingSwords
ENTRY
}

case ${1:-} in
  --print) entry ;;
  "")
    apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
    mkdir -p "$apps"
    entry > "$apps/flyingswords.desktop"
    echo "installed $apps/flyingswords.desktop"
    ;;
  *) echo "install-desktop-entry: unknown argument '$1' (use --print or nothing)" >&2; exit 2 ;;
esac
