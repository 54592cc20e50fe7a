#!/usr/bin/env bash
# Builds the game's self-contained packages into artifacts/: an archive per runtime, each with the game, its
# content, the font's licence and a read-me (the Linux one also with a desktop entry and the icon, the macOS ones
# as an application bundle), the Debian package and the Windows installer.
#
#   tools/package.sh                 linux-x64, win-x64, osx-x64, osx-arm64, deb and installer
#   tools/package.sh linux-x64 deb   only those (deb builds from the linux-x64 folder, installer from win-x64)
#   VANTREL_NATIVE_AOT=0 tools/package.sh linux-x64
#                                    linux-x64 as a ReadyToRun build, as the other runtimes are
#
# The Linux build (and so the Debian package) is one native executable (Native AOT, trimmed), with the art for the
# default and the fullscreen window drawn here, so a first launch reads it. The others are self-contained and
# compiled ahead of time to ReadyToRun code, not trimmed (Native AOT links with the target system's own tools):
# the README says why, and what each measured.
set -euo pipefail
shopt -u patsub_replacement 2>/dev/null || true   # "&" in a replacement is plain text
cd "$(dirname "$0")/.."

all=(linux-x64 win-x64 osx-x64 osx-arm64)
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=("${all[@]}" deb installer)
want_deb=0 want_installer=0 rids=() archives=()
for target in "${targets[@]}"; do
  case "$target" in
    deb) want_deb=1; rids+=(linux-x64) ;;
    installer) want_installer=1; rids+=(win-x64) ;;
    *) rids+=("$target"); archives+=("$target") ;;
  esac
done
# Each runtime once, in the order first named.
mapfile -t rids < <(printf '%s\n' "${rids[@]}" | awk '!seen[$0]++')
native_aot=${VANTREL_NATIVE_AOT:-}
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "package: unknown target '$rid' (known: ${all[*]} deb installer)" >&2; exit 2 ;; esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/Vantrel.Desktop -getProperty:Version -nologo)
out=artifacts
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
mkdir -p "$out"

# The icon is drawn by the game's own art code; any build of the game writes it, at each size a package takes.
dotnet build src/Vantrel.Desktop -c Release -nologo -v q >/dev/null
icon="$stage/vantrel.png"
dotnet src/Vantrel.Desktop/bin/Release/net10.0/vantrel.dll --icon "$icon"
mkdir -p "$stage/icons"
for size in 16 32 48 64 128 256 512; do
  dotnet src/Vantrel.Desktop/bin/Release/net10.0/vantrel.dll --icon "$stage/icons/$size.png" --icon-size "$size"
done

for rid in "${rids[@]}"; do
  name="vantrel-$version-$rid"
  dir="$stage/$name"
  if [ "$rid" = linux-x64 ] && [ "${native_aot:-1}" = 1 ]; then
    dotnet publish src/Vantrel.Desktop -c Release -r "$rid" -p:PublishAot=true -o "$dir" -nologo -v q
    rm -f "$dir"/*.dbg "$dir"/*.pdb   # the native symbols alone are larger than the game
  else
    dotnet publish src/Vantrel.Desktop -c Release -r "$rid" --self-contained true \
      -p:PublishReadyToRun=true -p:PublishTrimmed=false -o "$dir" -nologo -v q
  fi
  # The art, drawn by the packaged game itself (its cache key is its own build's), where it can run: here, Linux.
  if [ "$rid" = linux-x64 ]; then
    "$dir/vantrel" --draw-art "$dir/Art" >/dev/null
  fi
  case "$rid" in
    osx-*)
      # An application bundle: the game and everything it loads in Contents/MacOS (it finds its content beside
      # its executable), the property list and the icon; the read-me and the licence stay beside the bundle.
      app="$stage/bundle-$rid/Vantrel.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      mv "$dir"/* "$app/MacOS/"
      case "$rid" in osx-arm64) arch=arm64 ;; *) arch=x86_64 ;; esac
      sed -e "s/@VERSION@/$version/g" -e "s/@ARCH@/$arch/" tools/packaging/macos/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      python3 tools/packaging/macos/make-icns.py "$stage/icons" "$app/Resources/vantrel.icns"
      mv "$stage/bundle-$rid/Vantrel.app" "$dir/Vantrel.app"
      ;;
  esac
  cp src/Vantrel.Desktop/Assets/Fonts/OFL.txt "$dir/OFL.txt"
  case "$rid" in
    win-*) exe='vantrel.exe'; start='double-click vantrel.exe, or run it from a terminal.'; needs='' ;;
    osx-*) exe='Vantrel.app/Contents/MacOS/vantrel'; start='open Vantrel.app (or move it to Applications first). The bundle is not signed, so
  macOS refuses it the first time: right-click it and choose Open, or run
  `xattr -dr com.apple.quarantine Vantrel.app` in this folder once.'; needs='' ;;
    *) exe='./vantrel'; start='run ./vantrel in this folder; ./install-desktop-entry.sh adds it to the application menu.'
       needs='
It needs OpenGL and the ICU library, which desktop systems carry (on Debian: libgl1, libgl1-mesa-dri, libicu).' ;;
  esac
  readme=$(<tools/packaging/README.txt)
  readme=${readme//@VERSION@/$version}
  readme=${readme//@RID@/$rid}
  readme=${readme//@START@/$start}
  readme=${readme//@NEEDS@/$needs}
  readme=${readme//@EXE@/$exe}
  case "$rid" in
    win-*) printf '%s\n' "$readme" | sed 's/$/\r/' > "$dir/README.txt" ;;
    *) printf '%s\n' "$readme" > "$dir/README.txt" ;;
  esac
  case "$rid" in
    linux-*)
      cp tools/packaging/vantrel.desktop "$dir/vantrel.desktop"
      cp tools/packaging/install-desktop-entry.sh "$dir/install-desktop-entry.sh"
      cp "$icon" "$dir/vantrel.png"
      ;;
  esac
  case " ${archives[*]} " in *" $rid "*) ;; *) continue ;; esac
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    win-*)
      command -v zip >/dev/null || { echo "package: the Windows archive needs zip (apt-get install zip)" >&2; exit 1; }
      (cd "$stage" && zip -qr -X "$OLDPWD/$out/$name.zip" "$name") ; echo "package: $out/$name.zip" ;;
    *) tar -C "$stage" -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name" ; echo "package: $out/$name.tar.gz" ;;
  esac
done

if [ "$want_deb" = 1 ]; then
  command -v dpkg-deb >/dev/null || { echo "package: the Debian package needs dpkg-deb" >&2; exit 1; }
  tools/packaging/deb/make-deb.sh "$stage/vantrel-$version-linux-x64" "$stage/icons" "$version" "$out/vantrel_${version}_amd64.deb"
fi

if [ "$want_installer" = 1 ]; then
  command -v makensis >/dev/null || { echo "package: the Windows installer needs makensis (apt-get install nsis)" >&2; exit 1; }
  makensis -V2 -DVERSION="$version" -DSOURCE="$stage/vantrel-$version-win-x64" \
    -DOUTFILE="$PWD/$out/vantrel-$version-win-x64-setup.exe" tools/packaging/windows/vantrel.nsi
  echo "package: $out/vantrel-$version-win-x64-setup.exe"
fi
