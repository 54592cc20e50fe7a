#!/usr/bin/env bash
# CI: checks the Debian package that tools/package.sh built (artifacts/vantrel_*_amd64.deb): lintian, the desktop
# entry and the AppStream file validated, then installs it with apt-get, plays the installed game under Xvfb from
# the launcher on the PATH, removes it and checks nothing of it is left. Run as root.
set -euo pipefail
cd "$(dirname "$0")/../.."

deb=$(ls artifacts/vantrel_*_amd64.deb)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "deb: $*"; exit 1; }

# Clean means no error and no warning (the overrides the package carries say why each one it keeps is there).
lintian --fail-on error,warning "$deb" 2>&1 | grep -v 'root privileges' || true
lintian --fail-on error,warning "$deb" >/dev/null 2>&1 || fail "lintian reports errors or warnings"
dpkg-deb -x "$deb" "$work/tree"
desktop-file-validate "$work/tree/usr/share/applications/vantrel.desktop" || fail "the desktop entry does not validate"
appstreamcli validate --no-net "$work/tree/usr/share/metainfo/io.vantrel.vantrel.metainfo.xml" || fail "the AppStream file does not validate"

export DEBIAN_FRONTEND=noninteractive
dpkg -s vantrel >/dev/null 2>&1 && apt-get remove -y -qq vantrel >/dev/null
apt-get install -y -qq "./$deb" >/dev/null 2>&1 || { apt-get update -qq; apt-get install -y -qq "./$deb" >/dev/null; }
for f in /usr/games/vantrel /usr/lib/vantrel/vantrel /usr/lib/vantrel/libraylib.so /usr/share/applications/vantrel.desktop \
         /usr/share/icons/hicolor/256x256/apps/vantrel.png /usr/share/icons/hicolor/48x48/apps/vantrel.png \
         /usr/share/metainfo/io.vantrel.vantrel.metainfo.xml /usr/share/man/man6/vantrel.6.gz /usr/share/doc/vantrel/copyright; do
  test -e "$f" || fail "$f is not installed"
done

# Started as the desktop starts it: the entry's Exec line, looked up on a player's PATH, with no dotnet on it.
exec_line=$(sed -n 's/^Exec=//p' /usr/share/applications/vantrel.desktop)
mkdir -p "$work/home" "$work/data"
cat > "$work/play.sh" <<PLAY
#!/bin/sh
env -u DOTNET_ROOT HOME="$work/home" PATH=/usr/local/bin:/usr/bin:/bin:/usr/games \
  $exec_line --data-dir "$work/data" --frames 90 --screenshot "$work/shot.png" >"$work/out.txt" 2>&1
PLAY
chmod +x "$work/play.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$work/play.sh" || { cat "$work/out.txt"; fail "the installed game failed"; }
tools/ci/check-shot "$work/shot.png"
tools/ci/check-input-line "$work/data/vantrel.log"

apt-get remove -y -qq vantrel >/dev/null
left=$(ls -d /usr/lib/vantrel /usr/games/vantrel /usr/share/applications/vantrel.desktop \
  /usr/share/icons/hicolor/*/apps/vantrel.png /usr/share/metainfo/io.vantrel.vantrel.metainfo.xml 2>/dev/null || true)
[ -z "$left" ] || fail "removing the package left $left"
test -s "$work/data/window.json" || fail "the player's data went with the package"
echo "deb: $(basename "$deb") ($(du -h "$deb" | cut -f1)) lintian, desktop-file-validate and appstreamcli clean; installed with apt-get, played 90 frames from its launcher, removed with nothing left"
