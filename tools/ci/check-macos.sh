#!/usr/bin/env bash
# CI: checks the two macOS archives that tools/package.sh built: no Mac runs here, so their structure is checked
# instead. Each must hold Vantrel.app with a valid Info.plist naming an executable and an icon that exist, the
# game's content beside the executable, an .icns of PNG pictures, and executables and libraries of its own
# architecture (read by `file`), with the read-me and the licence beside the bundle.
set -euo pipefail
cd "$(dirname "$0")/../.."
version=$(dotnet msbuild src/Vantrel.Desktop -getProperty:Version -nologo)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "macos: $*"; exit 1; }

for rid in osx-x64 osx-arm64; do
  archive="artifacts/vantrel-$version-$rid.tar.gz"
  case "$rid" in osx-arm64) arch=arm64 ;; *) arch=x86_64 ;; esac
  tar -xzf "$archive" -C "$work"
  top="$work/vantrel-$version-$rid"
  app="$top/Vantrel.app/Contents"
  for f in README.txt OFL.txt Vantrel.app/Contents/Info.plist Vantrel.app/Contents/PkgInfo \
           Vantrel.app/Contents/Resources/vantrel.icns Vantrel.app/Contents/MacOS/vantrel \
           Vantrel.app/Contents/MacOS/libraylib.dylib Vantrel.app/Contents/MacOS/libcoreclr.dylib \
           Vantrel.app/Contents/MacOS/Content/Resources/local.xml Vantrel.app/Contents/MacOS/Assets/Fonts/VantrelSans.otf; do
    test -e "$top/$f" || fail "$f is missing from $archive"
  done
  [ "$(ls "$top")" = "$(printf 'OFL.txt\nREADME.txt\nVantrel.app')" ] || fail "$archive holds more than the bundle, README.txt and OFL.txt: $(ls "$top")"
  [ "$(cat "$app/PkgInfo")" = 'APPL????' ] || fail "$rid: PkgInfo is not APPL????"

  python3 - "$app" "$version" "$arch" <<'PY' || fail "$rid: the bundle's Info.plist or icon is not right"
import os, plistlib, struct, sys
app, version, arch = sys.argv[1:]
with open(os.path.join(app, "Info.plist"), "rb") as f:
    info = plistlib.load(f)   # raises on a file that is not a valid property list
problems = []
for key, want in [("CFBundlePackageType", "APPL"), ("CFBundleIdentifier", "io.vantrel.vantrel"),
                  ("CFBundleShortVersionString", version), ("CFBundleVersion", version), ("CFBundleName", "Vantrel")]:
    if info.get(key) != want:
        problems.append(f"{key} is {info.get(key)!r}, not {want!r}")
if info.get("LSArchitecturePriority") != [arch]:
    problems.append(f"LSArchitecturePriority is {info.get('LSArchitecturePriority')!r}")
exe = os.path.join(app, "MacOS", info.get("CFBundleExecutable", ""))
if not (os.path.isfile(exe) and os.access(exe, os.X_OK)):
    problems.append(f"the executable {exe} is missing or not executable")
icon = os.path.join(app, "Resources", info.get("CFBundleIconFile", ""))
data = open(icon, "rb").read() if os.path.isfile(icon) else b""
if data[:4] != b"icns" or struct.unpack(">I", data[4:8])[0] != len(data):
    problems.append(f"{icon} is not an icns file")
else:
    at, kinds = 8, []
    while at < len(data):
        kind, size = data[at:at + 4].decode("ascii"), struct.unpack(">I", data[at + 4:at + 8])[0]
        if data[at + 8:at + 16] != b"\x89PNG\r\n\x1a\n":
            problems.append(f"icns entry {kind} is not a PNG")
        kinds.append(kind)
        at += size
    if at != len(data) or not {"ic07", "ic08", "ic09"} <= set(kinds):
        problems.append(f"the icns entries are {kinds}")
for p in problems:
    print(f"macos: {p}")
sys.exit(1 if problems else 0)
PY

  for f in vantrel libraylib.dylib libcoreclr.dylib libclrjit.dylib libSystem.Native.dylib; do
    kind=$(file -b "$app/MacOS/$f")
    case "$kind" in "Mach-O 64-bit"*" $arch"*) ;; *) fail "$rid: $f is '$kind', not a 64-bit $arch Mach-O" ;; esac
  done
  echo "macos: $(basename "$archive"): Vantrel.app valid (Info.plist, icon, content beside the executable), every binary a 64-bit $arch Mach-O"
done
