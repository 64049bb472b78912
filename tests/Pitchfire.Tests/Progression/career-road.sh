#!/usr/bin/env bash
# The career road under Xvfb, by mouse clicks: level screen -> level N -> team stand-in -> match
# (the autoplayer plays it) -> win panel -> next -> level screen, for levels 1 and 2, with the
# pause panel on the way. A lost match is played again in a fresh run with the next seed.
# Usage: career-road.sh OUTDIR
set -u
out=${1:?out dir}; disp=:${DISPLAY_NO:-71}
data=$(mktemp -d /tmp/h-prog-career-XXXX)
# The computer side at its easy level (the stored "LevelOfDifficulty", which no screen writes),
# so that the autoplayer's matches are won more often than drawn.
echo '{"version":1,"values":{"LevelOfDifficulty":{"string":"Easy"}}}' > "$data/settings.json"
cd "$(dirname "$0")/../../.."
# A copy of the built game, so that building again meanwhile does not pull files from under the run.
bin=$(mktemp -d /tmp/h-prog-bin-XXXX); cp -r src/Pitchfire.Desktop/bin/Debug/net10.0/. "$bin"; game_bin="$bin/Pitchfire.Desktop"
Xvfb $disp -screen 0 1280x720x24 >/dev/null 2>&1 & xv=$!
sleep 1
export DISPLAY=$disp
shot() { import -window root "$out/$1.png"; }
# The game reads the pointer once a frame: hold the button long enough for it to see.
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.2; }
stored() { python3 -c "import json,sys; v=json.load(open('$data/settings.json'))['values'].get('$1'); print(list(v.values())[0] if v else 0)"; }
for level in 1 2; do
  for seed in 1 2 3 4 5 6 7 8 9 10; do
    "$game_bin" --data-dir "$data" --scene Career_Mode --autoplay --seed "$seed" >> "$out/career-road.log" 2>&1 & game=$!
    sleep 8
    win=$(xdotool search --name "^Pitchfire$" | head -1); xdotool windowfocus "$win" 2>/dev/null || true
    # After the first level choice the daily reward offers itself: take it once, then it closes.
    if [ "$level" = 2 ] && [ "$(stored RewardDay)" = 0 ]; then shot daily-reward-offer; click 980 550; sleep 1; click 640 480; sleep 1; fi
    before=$(stored Total_Coins)
    x=$((40 + 200 * level)); click $x 282; sleep 1; click 640 650   # choose the level, then next
    sleep 7; shot "road-selectteams-$level"; click 640 560            # the team stand-in's play button
    sleep 30
    if [ "$level" = 1 ]; then click 920 55; sleep 1; shot pause-panel; click 420 480; fi
    sleep 85
    if [ "$(stored Total_Coins)" -gt "$before" ]; then
      shot "win-panel-$level"; click 640 490                        # next on the win panel
      sleep 5; shot "career-after-$level-wins"; kill $game; sleep 1
      echo "level $level won with seed $seed"; break
    fi
    shot "lost-level-$level-seed-$seed"; kill $game; sleep 1
    echo "level $level lost with seed $seed"
  done
done
kill $xv
echo "data: $data; Unlocked_Levels_Of_Panel1=$(stored Unlocked_Levels_Of_Panel1) Total_Coins=$(stored Total_Coins)"
