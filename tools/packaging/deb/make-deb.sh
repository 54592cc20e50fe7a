#!/usr/bin/env bash
# Builds the Debian package from a published Linux game folder:
#   make-deb.sh GAME_DIR ICONS_DIR VERSION OUT.deb
# GAME_DIR is the linux-x64 folder of tools/package.sh; ICONS_DIR holds SIZE.png icons drawn by the game.
# The game goes to /usr/lib/vantrel, a launcher to /usr/games/vantrel (on the PATH of every user), the desktop entry, icons, AppStream
# metainfo, manual page and copyright to their standard places under /usr/share.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
game=$1 icons=$2 version=$3 out=$4
root=$(mktemp -d)
trap 'rm -rf "$root"' EXIT
umask 022

lib="$root/usr/lib/vantrel"
mkdir -p "$lib" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/metainfo" \
  "$root/usr/share/doc/vantrel" "$root/usr/share/man/man6" "$root/usr/share/lintian/overrides" "$root/DEBIAN"
cp -R "$game"/. "$lib"/
# The archive's own extras have their place elsewhere in a package (the copyright file, the desktop entry).
rm -f "$lib"/README.txt "$lib"/OFL.txt "$lib"/vantrel.desktop "$lib"/vantrel.png "$lib"/install-desktop-entry.sh \
  "$lib"/*.pdb "$lib"/*.dbg
# Only the executables keep an execute bit; everything else is data to the system.
find "$lib" -type d -exec chmod 755 {} +
find "$lib" -type f -exec chmod 644 {} +
for exe in vantrel createdump; do [ -f "$lib/$exe" ] && chmod 755 "$lib/$exe"; done

install -m 755 "$here/vantrel.launcher" "$root/usr/games/vantrel"
install -m 644 "$here/../vantrel.desktop" "$root/usr/share/applications/vantrel.desktop"
for png in "$icons"/*.png; do
  size=$(basename "$png" .png)
  install -D -m 644 "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/vantrel.png"
done
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u -d "@${SOURCE_DATE_EPOCH:-$(date +%s)}" +%Y-%m-%d)/" \
  "$here/vantrel.metainfo.xml" > "$root/usr/share/metainfo/io.vantrel.vantrel.metainfo.xml"
chmod 644 "$root/usr/share/metainfo/io.vantrel.vantrel.metainfo.xml"
sed "s/@VERSION@/$version/" "$here/vantrel.6" | gzip -9n > "$root/usr/share/man/man6/vantrel.6.gz"

# The font's licence goes into the copyright file, as an indented paragraph of it.
ofl=$(sed -n '/^SIL OPEN FONT LICENSE/,$p' "$game/OFL.txt" | sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' | sed '1s/^ //')
python3 - "$here/copyright" "$root/usr/share/doc/vantrel/copyright" "$ofl" <<'PY'
import sys
text = open(sys.argv[1]).read().replace("@OFL@", sys.argv[3])
open(sys.argv[2], "w").write(text)
PY
chmod 644 "$root/usr/share/doc/vantrel/copyright"
stamp=$(date -u -R -d "@${SOURCE_DATE_EPOCH:-$(date +%s)}")
printf 'vantrel (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- Vantrel developers <developers@vantrel.invalid>  %s\n' \
  "$version" "$version" "$stamp" | gzip -9n > "$root/usr/share/doc/vantrel/changelog.gz"
install -m 644 "$here/lintian-overrides" "$root/usr/share/lintian/overrides/vantrel"

size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$here/control.in" > "$root/DEBIAN/control"
(cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
dpkg-deb --root-owner-group -Zxz --build "$root" "$out" >/dev/null
echo "package: $out"
