#!/bin/sh
# Adds Vantrel to the desktop's application menu for this user, pointing at the folder this script sits in.
# Run it again after moving the folder; remove ~/.local/share/applications/vantrel.desktop to take it away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
# The desktop entry's Exec line gives these characters meanings of their own; a path with them is refused, not escaped.
case "$here" in
  *[\"\`\$\\%\&\|]* | *"
"*) echo "install-desktop-entry: the folder's path holds one of \" \` \$ \\ % & | or a newline; move it first" >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/vantrel.png" "$data/icons/hicolor/256x256/apps/vantrel.png"
sed -e "s|^Exec=.*|Exec=\"$here/vantrel\"|" -e "s|^Icon=.*|Icon=$here/vantrel.png|" \
  "$here/vantrel.desktop" > "$data/applications/vantrel.desktop.tmp"
mv "$data/applications/vantrel.desktop.tmp" "$data/applications/vantrel.desktop"
echo "Vantrel added to the application menu ($data/applications/vantrel.desktop)"
