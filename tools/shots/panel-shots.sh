#!/usr/bin/env bash
# Scripted runs of the real game under Xvfb that photograph the panels, the tutorials and wide and tall windows:
# stage 1 and 2 tutorials completed and skipped, a clear and a loss in English and Korean, a 16:9 and a tall
# window on the menu and the game scene, the menu and a panel in Korean and both Chinese scripts, the last-stage
# menu, an exact-mission stage with the moves pulse and the moves offer.
#
# Usage: tools/shots/panel-shots.sh [output dir]   (default: ./shots); ONLY=word runs only the runs so named.
# Input is in reference-screen units (1080 x 1920, y down); every run uses a fixed frame time of 1/60 s, so the
# frames below are the game's own: the stage 1 tutorial lets play go at frame 879, stage 2's ends at frame 713.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-shots}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Vantrel.Desktop -c Release -nologo -v q >/dev/null

# Centre block k stands at y = 1800 - 160 k; a drag to x 268 (left) or 812 (right) commits the move.
move() { # script frame index side
    local y=$((1800 - 160 * $3)) x
    if [ "$4" = L ]; then x=268; else x=812; fi
    printf '%d down 540 %d\n%d move %d %d\n%d move %d %d\n%d up %d %d\n' \
        "$2" "$y" $(($2 + 1)) $(((540 + x) / 2)) "$y" $(($2 + 2)) "$x" "$y" $(($2 + 3)) "$x" "$y" >>"$1"
}
tap() { # script frame x y
    printf '%d down %d %d\n%d up %d %d\n' "$2" "$3" "$4" $(($2 + 1)) "$3" "$4" >>"$1"
}
# Moves one every 90 frames from a first frame: line script first "0L 0L 1R ..."
line() {
    local script=$1 frame=$2 m
    shift 2
    for m in "$@"; do
        move "$script" "$frame" "${m%?}" "${m: -1}"
        frame=$((frame + 90))
    done
}
# run NAME LEVEL SCENE LANG WINDOW FRAMES SCRIPT SHOT-FRAME...
run() {
    local name=$1 level=$2 scene=$3 lang=$4 window=$5 frames=$6 script=$7
    shift 7
    if [ -n "${ONLY:-}" ] && [[ "$name" != *"$ONLY"* ]]; then return 0; fi
    local data="$work/data-$name" args=()
    mkdir -p "$data"
    printf '{"LEVEL":%d,"FIRST_PLAY":10,"REDO_COUNT":3}' "$level" >"$data/settings.json"
    for f in "$@"; do args+=(--screenshot-at "$f:$out/$name-$(printf '%04d' "$f").png"); done
    [ -s "$script" ] && args+=(--input "$script")
    xvfb-run -a -s "-screen 0 1400x1400x24" dotnet run --project src/Vantrel.Desktop -c Release --no-build -- \
        --data-dir "$data" --scene "$scene" --lang "$lang" --window "$window" --fixed-frame-time 0.0166666667 \
        --frames "$frames" "${args[@]}" >"$work/$name.log" 2>&1 || { echo "panel-shots: $name failed"; cat "$work/$name.log"; exit 1; }
    echo "panel-shots: $name"
}
script() { : >"$work/$1.in"; echo "$work/$1.in"; }

# Stage 1: the tutorial to its end, the third move clearing the stage as line 5 would start; and skipped.
s=$(script s1done); line "$s" 900 0L 0L 0L
run en-stage1-tutorial-completed 1 2 English 540x960 1500 "$s" 300 700 1083 1090 1140 1450
s=$(script s1skip); tap "$s" 60 850 498; line "$s" 120 0L 0L 0L
run en-stage1-tutorial-skipped 1 2 English 540x960 700 "$s" 50 90 400 650

# Stage 2: completed (next block, limit marks, the end), and skipped during line 4 while the marks are shown.
s=$(script s2done); line "$s" 760 0L 0L 1L 1L 2L 2L
run en-stage2-tutorial-completed 2 2 English 540x960 1600 "$s" 300 480 740 1550
s=$(script s2skip); tap "$s" 480 850 498; line "$s" 540 0L 0L 1L 1L 2L 2L
run en-stage2-tutorial-skipped 2 2 English 540x960 1300 "$s" 470 490 1250

# Stage 4: a clear and a loss with a full stack, in English and Korean; the loss also in both Chinese scripts.
for lang in English Korean; do
    tag=$([ "$lang" = English ] && echo en || echo kr)
    s=$(script "clear-$tag"); tap "$s" 20 540 1390; line "$s" 60 0L 0L 1L 1L 1L 2L
    run "$tag-stage4-clear" 4 2 "$lang" 540x960 900 "$s" 30 560 600 850
    s=$(script "over-$tag"); tap "$s" 20 540 1390; line "$s" 60 0L 0L 0L 3L 0L 0L
    run "$tag-stage4-game-over" 4 2 "$lang" 540x960 700 "$s" 540 556 650
done
for lang in ChineseSimplified ChineseTraditional; do
    tag=$([ "$lang" = ChineseSimplified ] && echo sc || echo tc)
    s=$(script "over-$tag"); tap "$s" 20 540 1390; line "$s" 60 0L 0L 0L 3L 0L 0L
    run "$tag-stage4-game-over" 4 2 "$lang" 540x960 700 "$s" 650
done

# The menu in Korean and both Chinese scripts, and after the last stage (it shows 050, not 051).
for lang in Korean ChineseSimplified ChineseTraditional; do
    run "menu-$lang" 12 1 "$lang" 540x960 60 /dev/null 59
done
run en-menu-after-last-stage 51 1 English 540x960 60 /dev/null 59

# A 16:9 and a tall window: the backdrop fills the bars, the play area keeps its frame and its input.
s=$(script wide); tap "$s" 40 540 1390; line "$s" 80 0L 0L 1L 1L 1L 2L
run wide-16x9-menu 12 1 English 960x540 60 /dev/null 59
run wide-16x9-game 11 2 English 960x540 900 "$s" 30 120 850
run tall-menu 12 1 English 540x1200 60 /dev/null 59
run tall-game 11 2 English 540x1200 60 /dev/null 30

# Stage 42: exact missions (the preview and the list write "0 = n"), the moves pulse at its peak with five
# moves left, and the moves offer with its question at three.
s=$(script exact); tap "$s" 40 540 1390; line "$s" 80 0L 0L 1L; line "$s" 560 1L 1L
run en-stage22-exact-pulse-offer 22 2 English 540x960 760 "$s" 30 70 452 740
run kr-stage22-exact-pulse-offer 22 2 Korean 540x960 760 "$s" 740
