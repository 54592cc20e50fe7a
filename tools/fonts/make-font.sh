#!/bin/sh
# Cuts the game's fonts out of Debian's Noto Sans CJK Bold, one per face the
# languages need, each with only the glyphs the game can draw in them, so the
# shipped files stay small. Rerun after any change to
# the localisation file or to Assets/Fonts/extra-text.txt; the font tests fail until then.
#
# Beside them, a wider face cut from Debian's DejaVu Sans Bold: Latin, Greek and
# Cyrillic letters beyond the game's texts, for the names the game shows (a
# player's), and the white square drawn for a character no face has.
#
# Needs: apt-get install -y fonts-noto-cjk fonts-dejavu-core python3-fonttools
set -eu

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
licence_source=/usr/share/doc/fonts-noto-cjk/copyright
wide_source=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
wide_licence=/usr/share/doc/fonts-dejavu-core/copyright
local_xml="$root/src/Vantrel.Game/Content/Resources/local.xml"
extra_text="$root/src/Vantrel.Desktop/Assets/Fonts/extra-text.txt"
out_dir="$root/src/Vantrel.Desktop/Assets/Fonts"
# Debian's python, not whatever python3 is first on PATH: only it sees python3-fonttools.
python=/usr/bin/python3

for needed in "$source_font" "$licence_source" "$wide_source" "$wide_licence" "$local_xml" "$extra_text"; do
    if [ ! -f "$needed" ]; then
        echo "make-font: missing $needed" >&2
        exit 1
    fi
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One file per face of the collection, each cut for the languages drawn with it:
# file, face number in the collection, the localisation file's language elements.
# Latin languages share the Japanese face's file (its Latin letters are the same design in every face).
faces="VantrelSans.otf 0 en,jp,sp,pt
VantrelSans-KR.otf 1 kr
VantrelSans-SC.otf 2 cn
VantrelSans-TC.otf 3 tw"

mkdir -p "$out_dir"
echo "$faces" | while read -r file number languages; do
    # Printable ASCII, every character of those languages' texts and every fixed text the game draws itself.
    "$python" - "$local_xml" "$extra_text" "$languages" > "$work/text.txt" <<'PY'
import sys
import xml.etree.ElementTree as ET
local_xml, extra_text, languages = sys.argv[1:]
chars = set(chr(c) for c in range(32, 127))
root = ET.parse(local_xml).getroot()
for language in root:
    if language.tag in languages.split(","):
        for element in language.iter():
            chars.update(element.text or "")
with open(extra_text, encoding="utf-8") as f:
    chars.update(f.read())
chars.difference_update("\r\n\t\ufeff")
sys.stdout.write("".join(sorted(chars)))
PY
    "$python" -m fontTools.subset "$source_font" \
        --font-number="$number" \
        --text-file="$work/text.txt" \
        --no-hinting \
        --output-file="$out_dir/$file"
    echo "make-font: wrote $out_dir/$file ($(wc -c < "$out_dir/$file") bytes) from face $number for $languages"
done

# The licence text as Debian ships it, without the copyright file's indentation.
{
    echo "VantrelSans.otf, VantrelSans-KR.otf, VantrelSans-SC.otf and VantrelSans-TC.otf are subsets of Noto Sans CJK Bold"
    echo "(faces 0 JP, 1 KR, 2 SC and 3 TC of Debian's NotoSansCJK-Bold.ttc)."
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

echo "make-font: wrote OFL.txt"

# The wider face: Latin with its extensions, IPA, Greek, Cyrillic, Armenian, Georgian, general punctuation,
# currency and letter-like signs, and the white square.
"$python" -m fontTools.subset "$wide_source" \
    --unicodes="U+0020-052F,U+0530-058F,U+10A0-10FF,U+1E00-1FFF,U+2000-206F,U+20A0-20CF,U+2100-214F,U+25A1" \
    --no-hinting --notdef-outline --layout-features='' \
    --output-file="$out_dir/VantrelWide.ttf" 2>/dev/null
echo "make-font: wrote $out_dir/VantrelWide.ttf ($(wc -c < "$out_dir/VantrelWide.ttf") bytes) from DejaVu Sans Bold"
{
    echo "VantrelWide.ttf is a subset of DejaVu Sans Bold, as Debian's fonts-dejavu-core ships it. Debian's copyright file:"
    echo
    cat "$wide_licence"
} > "$out_dir/DejaVu-LICENSE.txt"
echo "make-font: wrote DejaVu-LICENSE.txt"
