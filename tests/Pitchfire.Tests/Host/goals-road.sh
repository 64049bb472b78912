#!/usr/bin/env bash
# "Goals" on the end panel shows the match's goals again. A short autoplayed match with a goal
# is recorded headless and replayed in a window, where the replay hands over to the player at
# the end panel: its "Goals" plays the highlight (score
# and minute over the replay view, high behind the play), a key press skips it and the panel is back.
# Usage: tests/Pitchfire.Tests/Host/goals-road.sh   (needs xvfb, xdotool)
source "$(dirname "$0")/../road-lib.sh"
road_display
rec="$work/goal.rec"; headless="$work/headless"
mkdir -p "$headless"
# A short match (the stored match length of 1) with a goal: the first of a few seeds that has one.
for seed in 4 1 3 5 6; do
  rm -rf "$headless"; mkdir -p "$headless"
  echo '{"version": 1, "values": {"TimeMatch": {"int": 1}}}' > "$headless/settings.json"
  "$game_bin" --headless --scene Football_Match --autoplay --seed $seed --record "$rec" \
      --data-dir "$headless" >>"$work/out.txt" 2>&1 || fail "the recorded match failed"
  grep -q 'goal highlight kept:' "$headless/pitchfire.log" && break
done
score=$(grep -o 'goal highlight kept: [0-9]*-[0-9]*' "$headless/pitchfire.log" | head -1 | sed 's/.*: //')
[ -n "$score" ] && echo "ok: seed $seed's recorded match has a goal ($score)" || fail "no seed gave a match with a goal"

game --replay "$rec" --seconds 90
wait_log "goal highlight kept: $score" 60
wait_log 'replay: over to the player' 30
sleep 1; shot end-panel-with-goals
# "Goals" sits under the panel's buttons: lower on the win panel, which has the reward rows.
goals_y=578; grep -qF 'result panel: level complete' "$log" && goals_y=622
from=$(log_lines); click 640 $goals_y                  # the end panel's "Goals"
wait_log 'goal highlights: 1 goal(s)' 5 "$from"
sleep 2; shot goal-highlight
sleep 1.2; shot goal-highlight-slow-motion
xdotool key space
wait_log 'goal highlights skipped' 5 "$from"
sleep 0.5; shot end-panel-after-goals
game_stop
road_result "goals road"
