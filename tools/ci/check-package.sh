#!/usr/bin/env bash
# CI: builds the Linux archive (and the Debian package from the same build, which tools/ci/check-deb.sh checks),
# unpacks it, checks what it carries, and plays it under Xvfb with no dotnet on the PATH and no DOTNET_ROOT: the
# game is one native executable (Native AOT) that loads no .NET runtime and the archive's own raylib, reads the art
# the archive ships instead of drawing it, and hears every click.
set -euo pipefail
cd "$(dirname "$0")/../.."

tools/package.sh linux-x64 deb
archive=$(ls artifacts/vantrel-*-linux-x64.tar.gz)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -xzf "$archive" -C "$work"
dir=$(echo "$work"/vantrel-*-linux-x64)

for f in vantrel README.txt OFL.txt vantrel.desktop vantrel.png install-desktop-entry.sh \
         libraylib.so Content/StreamingAssets/mapEditor.json Content/Resources/local.xml \
         Assets/Fonts/VantrelSans.otf; do
  test -e "$dir/$f" || { echo "package: $f is missing from $archive"; exit 1; }
done
test -x "$dir/vantrel" || { echo "package: vantrel is not executable"; exit 1; }
ls "$dir"/Art/art-*-50.bin "$dir"/Art/art-*-100.bin >/dev/null || { echo "package: the archive ships no drawn art"; exit 1; }
test -e "$dir/libcoreclr.so" && { echo "package: the archive carries a .NET runtime; the Linux build is Native AOT"; exit 1; }
grep -qx 'Exec=vantrel' "$dir/vantrel.desktop" && grep -qx 'Icon=vantrel' "$dir/vantrel.desktop" \
  || { echo "package: the desktop entry lacks its Exec or Icon line"; exit 1; }
[ "$(head -c 8 "$dir/vantrel.png" | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] \
  || { echo "package: vantrel.png is not a PNG"; exit 1; }
tools/ci/check-shot "$dir/vantrel.png"

# The game runs from a PATH that holds nothing at all; xvfb-run itself keeps the machine's PATH.
mkdir -p "$work/empty-path" "$work/home" "$work/data"
shot="$work/package-shot.png"
cat > "$work/play.sh" <<PLAY
#!/bin/sh
env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u XDG_CACHE_HOME HOME="$work/home" PATH="$work/empty-path" \
  "$dir/vantrel" --data-dir "$work/data" --frames 60 --screenshot "$shot" &
game=\$!
libraries=""
for i in \$(seq 1 100); do
  libraries=\$(grep -oE '/[^ ]*lib(raylib|coreclr)\.so' /proc/\$game/maps 2>/dev/null | sort -u)
  case "\$libraries" in *libraylib.so*) break ;; esac
  sleep 0.05
done
wait \$game
status=\$?
echo "package: the libraries loaded were \${libraries:-not seen}"
case "\$libraries" in "$dir/libraylib.so") ;; *) echo "package: the game did not run on the archive's own raylib alone, with no .NET runtime"; exit 1 ;; esac
exit \$status
PLAY
chmod +x "$work/play.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$work/play.sh"
test -s "$shot" || { echo "package: the packaged game wrote no screenshot"; exit 1; }
tools/ci/check-shot "$shot"
tools/ci/check-input-line "$work/data/vantrel.log"
# The first launch read the shipped art: it drew nothing, so it wrote nothing into the user's cache.
! ls "$work/home/.cache/vantrel"/art-*.bin >/dev/null 2>&1 || { echo "package: the first launch drew its art instead of reading the archive's"; exit 1; }
echo "package: $(basename "$archive") ($(du -h "$archive" | cut -f1)) ran 60 frames under Xvfb with no dotnet on the PATH and drew $(basename "$shot")"
