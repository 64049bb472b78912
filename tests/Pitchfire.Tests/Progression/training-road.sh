#!/usr/bin/env bash
# The training road under Xvfb, by mouse clicks and the arrow keys: drill grid -> drill 1 ->
# objective OK -> dribble right into the zone -> won -> next -> drill 2's objective; then the
# level screen again, where the daily reward offers itself, and a claim.
# Usage: training-road.sh OUTDIR [WxH]
set -u
out=${1:?out dir}; size=${2:-1280x720}; disp=:${DISPLAY_NO:-72}
data=$(mktemp -d /tmp/h-prog-training-XXXX)
cd "$(dirname "$0")/../../.."
# A copy of the built game, so that building again meanwhile does not pull files from under the run.
bin=$(mktemp -d /tmp/h-prog-bin-XXXX); cp -r src/Pitchfire.Desktop/bin/Debug/net10.0/. "$bin"; game_bin="$bin/Pitchfire.Desktop"
Xvfb $disp -screen 0 ${size}x24 >/dev/null 2>&1 & xv=$!
sleep 1
export DISPLAY=$disp
shot() { import -window root "$out/$1.png"; }
# The game reads the pointer once a frame: hold the button long enough for it to see.
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.2; }
# --drill turns training on, as the main menu's training button does.
"$game_bin" --data-dir "$data" --scene Career_Mode --drill 1 --window "$size" > "$out/training-road.log" 2>&1 & game=$!
sleep 8
win=$(xdotool search --name "^Pitchfire$" | head -1); xdotool windowfocus "$win" 2>/dev/null || true
shot training-grid
click 240 282; sleep 1; click 640 650
sleep 7; shot objective-drill-1
click 640 510; sleep 1
xdotool keydown Right; sleep 9; xdotool keyup Right
sleep 1; shot drill-1-won
click 640 490; sleep 4; shot objective-drill-2
kill $game; sleep 1
"$game_bin" --data-dir "$data" --scene Career_Mode --window "$size" >> "$out/training-road.log" 2>&1 & game=$!
sleep 8; shot daily-reward
click 980 550; sleep 1; shot daily-reward-claimed
click 640 480; sleep 2; shot daily-reward-countdown
click 1100 60; sleep 1; shot daily-reward-countdown-open
kill $game; sleep 1; kill $xv
echo "data: $data"
