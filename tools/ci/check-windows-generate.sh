#!/usr/bin/env bash
# CI: the stage generator makes the same bytes on Windows as on Linux. The stage tool, published for win-x64, runs its
# `generate` under Wine for a few seeds across the score range, and its stage files and winning lines are compared
# byte for byte with the Linux build's. Needs wine64; no X server (the tool draws nothing).
set -euo pipefail
cd "$(dirname "$0")/../.."

wine=/usr/lib/wine/wine64
work=$(mktemp -d)
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=" DOTNET_EnableWriteXorExecute=0
cleanup() { /usr/lib/wine/wineserver -k 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
fail() { echo "windows-generate: $*"; exit 1; }

dotnet publish tools/Vantrel.StageTool -c Release -r win-x64 --self-contained true -o "$work/win" -v q >/dev/null
dotnet build tools/Vantrel.StageTool -c Release -v q >/dev/null
"$wine" wineboot -i >/dev/null 2>&1
/usr/lib/wine/wineserver -w

# Wine's exit code does not tell an unhandled exception from success: the files and the last line are checked.
for difficulty in 8 30 55; do
  args=(generate --seed 7 --count 4 --difficulty "$difficulty")
  timeout 300 "$wine" "$work/win/Vantrel.StageTool.exe" "${args[@]}" --out "Z:$work/windows-$difficulty" >"$work/w.out" 2>&1 \
    && grep -q '^wrote ' "$work/w.out" || { cat "$work/w.out"; fail "the Windows stage tool failed at $difficulty"; }
  dotnet tools/Vantrel.StageTool/bin/Release/net10.0/Vantrel.StageTool.dll "${args[@]}" --out "$work/linux-$difficulty" >/dev/null
  for suffix in "" .lines.json; do
    cmp "$work/windows-$difficulty$suffix" "$work/linux-$difficulty$suffix" \
      || fail "seeds 2-7 to 2-10 at $difficulty make other bytes on Windows ($suffix)"
  done
done
echo "windows-generate: seeds 2-7 to 2-10 at scores 8, 30 and 55 make the same stage files and lines on Windows as on Linux"
