#!/usr/bin/env bash
# "Goals" on the end panel shows the match's goals again. A short autoplayed match (the stored
# match length of 1, seed 4: one away goal) is recorded headless and replayed in a window, where
# the replay hands over to the player at the fail panel: its "Goals" plays the highlight (score
# and minute over the broadcast view), a key press skips it and the panel is back.
# Usage: tests/Pitchfire.Tests/Host/goals-road.sh   (needs xvfb, xdotool)
ROAD_DISPLAY=${ROAD_DISPLAY:-77}
source "$(dirname "$0")/../road-lib.sh"
rec="$road_tmp/goal.rec"; headless="$road_tmp/headless"
mkdir -p "$headless"
echo '{"version": 1, "values": {"TimeMatch": {"int": 1}}}' > "$headless/settings.json"
"$road_tmp/bin/Pitchfire.Desktop" --headless --scene Football_Match --autoplay --seed 4 --record "$rec" \
    --data-dir "$headless" >>"$road_tmp/out.txt" 2>&1 || fail "the recorded match failed"
grep -q 'goal highlight kept: 0-1' "$headless/pitchfire.log" && echo "ok: the recorded match has its goal" || fail "the recorded match kept no goal"

game --replay "$rec" --seconds 90
wait_log 'goal highlight kept: 0-1' 60
wait_log 'replay: over to the player' 30
sleep 1; shot fail-panel-with-goals
from=$(log_lines); press 640 562                      # "Goals"
wait_log 'goal highlights: 1 goal(s)' 5 "$from"
sleep 2; shot goal-highlight
sleep 1.2; shot goal-highlight-slow-motion
xdotool key space
wait_log 'goal highlights skipped' 5 "$from"
sleep 0.5; shot fail-panel-after-goals
game_stop
road_result "goals road"
