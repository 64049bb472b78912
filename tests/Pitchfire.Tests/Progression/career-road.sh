#!/usr/bin/env bash
# The career road under Xvfb, by mouse clicks: level screen -> level 1 -> team stand-in -> match
# (the autoplayer plays it) -> win panel -> next -> level screen, twice; with the pause panel on the way.
# Usage: career-road.sh OUTDIR [SEED]
set -u
out=${1:?out dir}; seed=${2:-1}; disp=:${DISPLAY_NO:-71}
data=$(mktemp -d /tmp/h-prog-career-XXXX)
cd "$(dirname "$0")/../../.."
Xvfb $disp -screen 0 1280x720x24 >/dev/null 2>&1 & xv=$!
sleep 1
export DISPLAY=$disp
dotnet run --no-build --project src/Pitchfire.Desktop -- --data-dir "$data" --scene Career_Mode --autoplay --seed "$seed" > "$out/career-road.log" 2>&1 & game=$!
shot() { import -window root "$out/$1.png"; }
# The game reads the pointer once a frame: hold the button long enough for it to see.
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.2; }
sleep 8
win=$(xdotool search --name "^Pitchfire$" | head -1); xdotool windowfocus "$win" 2>/dev/null || true
for level in 1 2; do
  # After the first level choice the daily reward offers itself: take it, then close it.
  if [ "$level" = 2 ]; then shot daily-reward-offer; click 980 550; sleep 1; click 640 480; sleep 1; fi
  x=$((40 + 200 * level)); click $x 282; sleep 1; click 640 650   # choose the level, then next
  sleep 7; shot "road-selectteams-$level"; click 640 560            # the team stand-in's play button
  sleep 30
  if [ "$level" = 1 ]; then click 920 55; sleep 1; shot pause-panel; click 420 480; fi
  sleep 85; shot "win-panel-$level"; click 640 490                  # next on the win panel
  sleep 5; shot "career-after-$level-wins"
done
kill $game; sleep 1; kill $xv
grep -E "autoplay|error" "$out/career-road.log" | tail -5
echo "data: $data"
