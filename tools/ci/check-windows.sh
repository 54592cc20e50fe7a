#!/usr/bin/env bash
# CI: plays the Windows package under Wine and Xvfb: its pictures against the Linux build's, instant clicks and
# keys through the real window (the subclassed window procedure), a stage won by keys, the data dir in the Windows
# user's application-data folder, a save that survives a SIGKILL, --record and its replay. Needs the Release build
# of the game (the Linux pictures), artifacts/vantrel-*-win-x64.zip from tools/package.sh, wine64, unzip, xdotool,
# python3, and $DISPLAY (run under xvfb-run). One Wine prefix is made for the run, and removed at its end.
set -euo pipefail
cd "$(dirname "$0")/../.."
: "${DISPLAY:?run under an X server, e.g. xvfb-run -a -s '-screen 0 1280x1024x24' $0}"

wine=/usr/lib/wine/wine64
archive=$(ls artifacts/vantrel-*-win-x64.zip)
linux=src/Vantrel.Desktop/bin/Release/net10.0/vantrel.dll
work=$(mktemp -d)
# Without W^X off, .NET 10 under Wine 8 stops with "Internal CLR error (0x80131506)" once the window opens.
# The game needs no Wine add-ons (the web browser engine is not offered for install: mshtml off).
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=" DOTNET_EnableWriteXorExecute=0
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill -9 "$game_pid" 2>/dev/null
  /usr/lib/wine/wineserver -k 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "windows: $*"; exit 1; }

# The prefix, once for the run (Wine's first start makes its Windows folders and registry).
start=$SECONDS
"$wine" wineboot -i >/dev/null 2>&1
# A crash prints its backtrace and ends the process instead of waiting on a dialog nobody can close.
"$wine" reg add 'HKCU\Software\Wine\WineDbg' /v ShowCrashDialog /t REG_DWORD /d 0 /f >/dev/null 2>&1
/usr/lib/wine/wineserver -w
echo "windows: Wine prefix made in $((SECONDS - start)) s"
user=$(ls "$WINEPREFIX/drive_c/users" | grep -vx Public | head -n 1)
appdata="$WINEPREFIX/drive_c/users/$user/AppData/Roaming/vantrel"

unzip -q "$archive" -d "$work"
exe=$(echo "$work"/vantrel-*-win-x64/vantrel.exe)
version=$(timeout 60 "$wine" "$exe" --version | tr -d '\r')
echo "windows: $version runs"

# Win32 paths for the game: Wine shows the root folder as Z:.
at() { printf 'Z:%s' "$1"; }

# The same pictures as the Linux build at one window size (a first window's size follows each system's own screen
# measure), but for rounding: the art is drawn by the game's own code from sines,
# roots and powers, which each system's C library rounds in its own last bit, so a few pixels land a step of 255
# apart, and where two such roundings meet in one blended pixel (an edge drawn over another shape's edge) two
# steps. Two steps is the tolerance: a wrong colour, a missing or moved picture is tens of steps off.
for scene in 1 2; do
  mkdir -p "$work/w$scene" "$work/l$scene"
  timeout 120 "$wine" "$exe" --data-dir "$(at "$work/w$scene")" --window 540x960 --scene $scene --frames 90 --fixed-frame-time 0.0166667 \
    --screenshot "$(at "$work/windows-$scene.png")" >"$work/w$scene.out" 2>&1 || { cat "$work/w$scene.out"; fail "scene $scene failed"; }
  dotnet "$linux" --data-dir "$work/l$scene" --window 540x960 --scene $scene --frames 90 --fixed-frame-time 0.0166667 \
    --screenshot "$work/linux-$scene.png" >"$work/l$scene.out" 2>&1 || { cat "$work/l$scene.out"; fail "the Linux build failed"; }
  tools/ci/check-shot "$work/windows-$scene.png" >/dev/null
  tools/ci/compare-pictures "$work/windows-$scene.png" "$work/linux-$scene.png" 2 || fail "scene $scene draws differently"
  tools/ci/check-input-line "$work/w$scene/vantrel.log"
done

# Instant clicks and Escape in the real window, recorded and replayed; a stage won by real key presses.
VANTREL_WINDOWS_EXE="$exe" tools/ci/real-clicks
VANTREL_WINDOWS_EXE="$exe" tools/ci/real-keys

# No --data-dir: the game keeps its files in the user's application-data folder. Stage 4 is won by a script and,
# once the win is saved, the game is killed outright; the next start finds the save whole and goes on from it.
mkdir -p "$appdata"
printf '{\n  "LEVEL": 4,\n  "REDO_COUNT": 5\n}\n' >"$appdata/settings.json"
"$wine" "$exe" --scene 2 --fixed-frame-time 0.0166667 --input "$(at "$PWD/tools/ci/stage-4.input")" --frames 100000 \
  >"$work/kill.out" 2>&1 &
game_pid=$!
saved=""
for _ in $(seq 1 600); do
  grep -qE '"LEVEL": 5\b' "$appdata/settings.json" 2>/dev/null && { saved=1; break; }
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.1
done
[ -n "$saved" ] || { cat "$work/kill.out"; fail "the won stage was not saved in $appdata"; }
kill -9 "$game_pid"; wait "$game_pid" 2>/dev/null || true
game_pid=""
/usr/lib/wine/wineserver -k 2>/dev/null || true
timeout 120 "$wine" "$exe" --scene 1 --frames 30 >"$work/after.out" 2>&1 || { cat "$work/after.out"; fail "the start after the kill failed"; }
tools/ci/check-input-line "$appdata/vantrel.log"
python3 - "$appdata/settings.json" <<'PY' || fail "the save did not survive the kill"
import json, sys
level = json.load(open(sys.argv[1], encoding="utf-8"))["LEVEL"]
sys.exit(0 if level == 5 else f"LEVEL is {level}, not 5")
PY
ls "$appdata" | grep -q corrupt && fail "a file was set aside as corrupt after the kill: $(ls "$appdata")"
test -d "$WINEPREFIX/drive_c/users/$user/AppData/Local/vantrel" || fail "the art cache is not in the local application-data folder"
echo "windows: the data dir is C:\\users\\$user\\AppData\\Roaming\\vantrel; stage 4's win was saved there, survived a SIGKILL and the next start"

# The installer, silently, as a player without administrator rights would run it: into the user's own programs
# folder, with a Start-menu entry, an entry in the list of installed programs and the art drawn by the installed
# game; then the game it installed.
installer=$(ls artifacts/vantrel-*-win-x64-setup.exe)
start=$SECONDS
timeout 300 "$wine" "$installer" /S || fail "the installer failed"
/usr/lib/wine/wineserver -w
users="$WINEPREFIX/drive_c/users/$user"
installed="$users/AppData/Local/Programs/Vantrel"
menu="$users/AppData/Roaming/Microsoft/Windows/Start Menu/Programs/Vantrel"
uninstall_key='HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\Vantrel'
for f in "$installed/vantrel.exe" "$installed/uninstall.exe" "$installed/Content/Resources/local.xml" "$menu/Vantrel.lnk" \
         "$installed"/Art/art-*-50.bin "$installed"/Art/art-*-100.bin; do
  test -e "$f" || fail "the installer did not put $f in place"
done
"$wine" reg query "$uninstall_key" /v UninstallString 2>/dev/null | grep -q 'uninstall.exe' \
  || fail "the installer did not register its uninstaller"
timeout 120 "$wine" "$installed/vantrel.exe" --scene 1 --frames 60 --screenshot "$(at "$work/installed.png")" \
  >"$work/installed.out" 2>&1 || { cat "$work/installed.out"; fail "the installed game failed"; }
tools/ci/check-shot "$work/installed.png"
tools/ci/check-input-line "$appdata/vantrel.log"

# Uninstalled silently: the game, its menu entry, its registry keys and the art cache go; the saves stay.
timeout 300 "$wine" "$installed/uninstall.exe" /S || fail "the uninstaller failed"
/usr/lib/wine/wineserver -w
for f in "$installed" "$menu" "$users/AppData/Local/vantrel"; do
  test -e "$f" && fail "uninstalling left $f"
done
"$wine" reg query "$uninstall_key" >/dev/null 2>&1 && fail "uninstalling left its registry key"
grep -qE '"LEVEL": 5\b' "$appdata/settings.json" || fail "uninstalling did not keep the player's progress"

# Asked to (/REMOVESAVES), the uninstaller takes the saves as well.
timeout 300 "$wine" "$installer" /S && /usr/lib/wine/wineserver -w
timeout 300 "$wine" "$installed/uninstall.exe" /S /REMOVESAVES && /usr/lib/wine/wineserver -w
test -e "$appdata" && fail "/REMOVESAVES left $appdata"
test -e "$installed" && fail "the second uninstall left $installed"
echo "windows: $(basename "$installer") ($(du -h "$installer" | cut -f1)) installed silently per user with a Start-menu entry, the installed game played, uninstalled with the saves kept (and removed when asked) in $((SECONDS - start)) s"
