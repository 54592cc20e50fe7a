#!/bin/sh
# Cuts the game's font out of Debian's Noto Sans CJK Bold: only the glyphs that
# the game can draw, so the shipped file stays small. Rerun after any change to
# the localisation file or to Assets/Fonts/extra-text.txt; the font tests fail until then.
#
# Needs: apt-get install -y fonts-noto-cjk python3-fonttools
set -eu

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
licence_source=/usr/share/doc/fonts-noto-cjk/copyright
local_xml="$root/src/Vantrel.Game/Content/Resources/local.xml"
extra_text="$root/src/Vantrel.Desktop/Assets/Fonts/extra-text.txt"
out_dir="$root/src/Vantrel.Desktop/Assets/Fonts"
# Debian's python, not whatever python3 is first on PATH: only it sees python3-fonttools.
python=/usr/bin/python3

for needed in "$source_font" "$licence_source" "$local_xml" "$extra_text"; do
    if [ ! -f "$needed" ]; then
        echo "make-font: missing $needed" >&2
        exit 1
    fi
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Printable ASCII, every character of the localisation file (markup included,
# which costs nothing: it is ASCII) and every fixed text the game draws itself.
"$python" - "$local_xml" "$extra_text" > "$work/text.txt" <<'PY'
import sys
chars = set(chr(c) for c in range(32, 127))
for path in sys.argv[1:]:
    with open(path, encoding="utf-8") as f:
        chars.update(f.read())
chars.difference_update("\r\n\t\ufeff")
sys.stdout.write("".join(sorted(chars)))
PY

mkdir -p "$out_dir"
"$python" -m fontTools.subset "$source_font" \
    --font-number=0 \
    --text-file="$work/text.txt" \
    --no-hinting \
    --output-file="$out_dir/VantrelSans.otf"

# The licence text as Debian ships it, without the copyright file's indentation.
{
    echo "VantrelSans.otf is a subset of Noto Sans CJK Bold (face 0 of Debian's NotoSansCJK-Bold.ttc)."
    echo "The font's own copyright notice: $("$python" -c 'import sys
from fontTools.ttLib import TTFont
print(TTFont(sys.argv[1])["name"].getDebugName(0))' "$out_dir/VantrelSans.otf")"
    echo "Debian's copyright file: Copyright 2010-2012, Google Corporation."
    echo "It is distributed under the SIL Open Font License 1.1:"
    echo
    # The stand-alone "License: SIL-1.1" paragraph: its body is the indented lines after it.
    awk '/^License: SIL-1.1$/ { inside = 1; next }
         inside && /^ / { sub(/^ /, ""); if ($0 == ".") $0 = ""; print; next }
         { inside = 0 }' "$licence_source"
} > "$out_dir/OFL.txt"

size=$(wc -c < "$out_dir/VantrelSans.otf")
echo "make-font: wrote $out_dir/VantrelSans.otf ($size bytes) and OFL.txt"
