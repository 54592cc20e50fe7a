#!/usr/bin/env bash
# CI: hears the game. A PulseAudio server with a null sink stands in for a sound card; its monitor is recorded
# with parec while the start menu plays, and while stage 4 is played to its clear by tools/ci/stage-4.input.
# sox measures the recordings (the music is there, nothing clips, there is no DC offset), and the sound checker
# finds every tap, move and removal of the script in the stage's recording.
set -euo pipefail
cd "$(dirname "$0")/../.."

need=()
command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)
command -v parec >/dev/null 2>&1 || need+=(pulseaudio-utils)
command -v sox >/dev/null 2>&1 || need+=(sox)
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq "${need[@]}" >/dev/null
fi

dotnet build src/Vantrel.Desktop -c Release -nologo -v q >/dev/null
dotnet build tools/Vantrel.SoundCheck -c Release -nologo -v q >/dev/null
game=src/Vantrel.Desktop/bin/Release/net10.0/vantrel.dll
work=$(mktemp -d)
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -m 700 "$XDG_RUNTIME_DIR"
recorder=""
finish() {
  [ -n "$recorder" ] && kill "$recorder" 2>/dev/null || true
  [ -f "$XDG_RUNTIME_DIR/pulse/pid" ] && kill "$(cat "$XDG_RUNTIME_DIR/pulse/pid")" 2>/dev/null || true
  if [ -n "${KEEP_AUDIO:-}" ]; then cp "$work"/*.wav "$work"/*.env "$KEEP_AUDIO"/ 2>/dev/null || true; fi
  rm -rf "$work"
}
trap finish EXIT
pulseaudio --daemonize=yes --exit-idle-time=-1 -n --use-pid-file=yes \
  --load="module-null-sink sink_name=ci_null" --load="module-native-protocol-unix" \
  --log-target=file:"$work/pulse.log" 2>/dev/null
for _ in $(seq 1 50); do pactl list short sinks 2>/dev/null | grep -q ci_null && break; sleep 0.1; done
pactl list short sinks | grep -q ci_null || { echo "audio: the PulseAudio null sink did not come up"; cat "$work/pulse.log"; exit 1; }

# record NAME GAME-ARGS...: plays the game under Xvfb while parec records the sink; leaves $work/NAME.wav trimmed
# to start at the first sound the game made.
record() {
  local name=$1; shift
  parec -d ci_null.monitor --file-format=wav "$work/$name-raw.wav" &
  recorder=$!
  sleep 0.3
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" "$@" >"$work/$name.log" 2>&1 \
    || { echo "audio: the game failed in the $name run"; cat "$work/$name.log"; exit 1; }
  sleep 0.3
  kill "$recorder"; wait "$recorder" 2>/dev/null || true
  recorder=""
  if grep -q 'no audio device' "$work/$name.log"; then echo "audio: the game found no audio device in the $name run"; exit 1; fi
  sox "$work/$name-raw.wav" "$work/$name.wav" silence 1 0.002 0.05%
}

# stat FILE NAME [trim args]: one figure from sox's stats, e.g. "DC offset" or "RMS lev dB".
stat() { sox "$1" -n ${3:+trim $3 $4} stats 2>&1 | awk -v k="$2" 'index($0, k) == 1 { print $(split(k, words, " ") + 1) }'; }

failures=0
fail() { echo "audio: FAIL $*"; failures=$((failures + 1)); }
below() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(a < b) }'; }

check_mix() {
  local name=$1 file=$2
  local dc rms peak lo hi length
  dc=$(stat "$file" "DC offset"); rms=$(stat "$file" "RMS lev dB"); peak=$(stat "$file" "Pk lev dB")
  lo=$(stat "$file" "Min level"); hi=$(stat "$file" "Max level"); length=$(stat "$file" "Length s")
  echo "audio: $name: length ${length} s, RMS ${rms} dB, peak ${peak} dB (min ${lo}, max ${hi}), DC offset ${dc}"
  below "$length" 4 && fail "$name: only ${length} s of sound recorded"
  below "$rms" -40 && fail "$name: the music is missing (RMS ${rms} dB)"
  below -1 "$peak" && fail "$name: the mix peaks above -1 dBFS (peak ${peak} dB)"
  below "${dc#-}" 0.005 || fail "$name: DC offset ${dc}"
  return 0
}

# The start menu, on a first run: its music alone.
mkdir "$work/menu-data"
record menu --data-dir "$work/menu-data" --scene 1 --frames 600
check_mix "menu" "$work/menu.wav"

# Stage 4 played by script, and the same stage left alone: its music and nothing else.
frames=420
for run in play still; do
  mkdir "$work/$run-data"
  printf '{\n  "LEVEL": 4,\n  "REDO_COUNT": 5\n}\n' >"$work/$run-data/settings.json"
done
record play --data-dir "$work/play-data" --scene 2 --fixed-frame-time 0.0166667 --input tools/ci/stage-4.input --frames $frames
record still --data-dir "$work/still-data" --scene 2 --fixed-frame-time 0.0166667 --frames $frames
check_mix "stage 4 played" "$work/play.wav"

# The script taps the mission panel's start button ("click"), presses six drags ("pick") and makes two removals
# ("match", the second with the clear's jingle). Frames run at 60 a second only on an idle machine, so the effects
# are not looked for at fixed times: the sound checker finds each clip by its own waveform, under the music, and the
# run without moves, the same music alone, must give it nothing to find.
found() { dotnet tools/Vantrel.SoundCheck/bin/Release/net10.0/Vantrel.SoundCheck.dll "$@"; }
found "$work/play.wav" click pick match clear_jingle >"$work/play.found"
found "$work/still.wav" click pick match clear_jingle >"$work/still.found"
while read -r clip at score; do echo "audio: $clip heard at ${at} s (match score ${score})"; done <"$work/play.found"
for expect in click:1 pick:6 match:2 clear_jingle:1; do
  clip=${expect%%:*}; want=${expect#*:}
  got=$(grep -c "^$clip " "$work/play.found" || true)
  alone=$(grep -c "^$clip " "$work/still.found" || true)
  echo "audio: $clip: $got heard in the played stage (the script makes $want), $alone in the music alone"
  [ "$got" -eq "$want" ] || fail "$clip was heard $got times, not $want"
  [ "$alone" -eq 0 ] || fail "$clip was found $alone times in the music alone"
done

# The player's sliders, heard: stage 4 played by the same script with the music at 0 % and the effects at full
# must still sound every effect, with the music gone from under them; left alone with the music at 0 % it records
# silence. "SOUND" keeps its meaning above the sliders: the switch's own checks stand in the tests.
for run in quiet-play quiet-still; do
  mkdir "$work/$run-data"
  printf '{\n  "LEVEL": 4,\n  "REDO_COUNT": 5,\n  "MUSIC_VOLUME": 0\n}\n' >"$work/$run-data/settings.json"
done
record quiet-play --data-dir "$work/quiet-play-data" --scene 2 --fixed-frame-time 0.0166667 --input tools/ci/stage-4.input --frames $frames
parec_still() {
  parec -d ci_null.monitor --file-format=wav "$work/quiet-still-raw.wav" &
  recorder=$!
  sleep 0.3
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$work/quiet-still-data" --scene 2 --fixed-frame-time 0.0166667 --frames $frames >"$work/quiet-still.log" 2>&1 \
    || { echo "audio: the game failed in the quiet-still run"; cat "$work/quiet-still.log"; exit 1; }
  sleep 0.3
  kill "$recorder"; wait "$recorder" 2>/dev/null || true
  recorder=""
}
parec_still
found "$work/quiet-play.wav" click pick match clear_jingle >"$work/quiet-play.found"
for expect in click:1 pick:6 match:2 clear_jingle:1; do
  clip=${expect%%:*}; want=${expect#*:}
  got=$(grep -c "^$clip " "$work/quiet-play.found" || true)
  echo "audio: music at 0 %: $clip heard $got times (the script makes $want)"
  [ "$got" -eq "$want" ] || fail "music at 0 %: $clip was heard $got times, not $want"
done
loud=$(stat "$work/play.wav" "RMS lev dB"); quiet=$(stat "$work/quiet-play.wav" "RMS lev dB")
echo "audio: stage 4 played: RMS ${loud} dB with the music, ${quiet} dB with the music at 0 % (the effects carry it)"
still_hi=$(stat "$work/quiet-still-raw.wav" "Max level"); still_lo=$(stat "$work/quiet-still-raw.wav" "Min level")
echo "audio: stage 4 left alone with the music at 0 %: samples from ${still_lo} to ${still_hi}"
below "${still_hi#-}" 0.001 && below "${still_lo#-}" 0.001 || fail "music at 0 %: the music is still heard (samples from ${still_lo} to ${still_hi})"

[ "$failures" -eq 0 ] || { echo "audio: $failures check(s) failed"; exit 1; }
echo "audio: the menu music and the stage's effects were heard, the music slider silences the music alone; the mix peaks at or below -1 dBFS and there is no DC offset"
