#!/usr/bin/env bash
# A match played in a window, with the keyboard and frames of whatever length the machine
# gives, is recorded (--record) and played again from the recording: headless and in a window,
# each replay's report is byte-identical to the played match's, and its frame digest is the
# recording's. A recording from another build, or damaged, is refused with exit 2 and one line.
# Usage: tests/Pitchfire.Tests/Host/replay-road.sh   (needs xvfb, xdotool)
source "$(dirname "$0")/../road-lib.sh"
road_display
rec="$work/match.rec"; played="$work/played.json"

game --scene Football_Match --seconds 14 --record "$rec" --report "$played"
sleep 3.5                                   # the intro's fly-in
for keys in "Right" "Up" "Right z" "Left" "Down x" "Right Shift_L" "Up z"; do
  for k in $keys; do xdotool keydown "$k"; done; sleep 0.9
  for k in $keys; do xdotool keyup "$k"; done; sleep 0.2
done
game_wait
wait_log 'match recorded to' 5
frames=$(grep 'match recorded to' "$log" | tail -1 | sed 's/.*: \([0-9]*\) frames.*/\1/')
echo "ok: $frames frames, $(stat -c %s "$rec") bytes"

"$game_bin" --headless --replay "$rec" --report "$work/headless.json" --data-dir "$work/headless" >>"$work/out.txt" 2>&1 || fail "the headless replay failed"
cmp -s "$played" "$work/headless.json" && echo "ok: headless replay, same report" || fail "the headless replay's report differs"
grep -q 'as recorded' "$work/headless/pitchfire.log" && echo "ok: headless replay, same frame digest" || fail "the headless replay went apart from the recording"

from=$(log_lines); game --replay "$rec" --report "$work/windowed.json" --frames "$frames"   # a windowed replay hands over to the player at its end
game_wait
cmp -s "$played" "$work/windowed.json" && echo "ok: windowed replay, same report" || fail "the windowed replay's report differs"
wait_log 'as recorded' 5 "$from"

# Damaged and foreign recordings: exit 2, one line naming what does not match.
refused() {
  local what=$1 expect=$2 out rc
  out=$("$game_bin" --headless --replay "$work/bad.rec" 2>&1 >/dev/null); rc=$?
  if [ $rc -eq 2 ] && [ "$(printf '%s\n' "$out" | wc -l)" -eq 1 ] && grep -q -- "$expect" <<<"$out"; then echo "ok: $what refused: $out"
  else fail "$what gave exit $rc: $out"; fi
}
python3 - "$rec" "$work/bad.rec" <<'PY'
import sys; b = bytearray(open(sys.argv[1], "rb").read()); b[-3] ^= 0x55; open(sys.argv[2], "wb").write(b)
PY
refused "a damaged recording" "checksum does not match"
python3 - "$rec" "$work/bad.rec" <<'PY'
import sys; b = bytearray(open(sys.argv[1], "rb").read()); i = b.index(b"+") ; b[i + 1] = ord("0") if b[i + 1] != ord("0") else ord("1"); open(sys.argv[2], "wb").write(b)
PY
refused "another build's recording" "was recorded by build"
road_result "replay road"
