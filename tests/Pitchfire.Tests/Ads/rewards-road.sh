#!/usr/bin/env bash
# Rewarded ads granted through the reward manager from the game's own buttons, by mouse
# clicks under Xvfb, each watched to the end: reward id 0 (the menu's free coins, from a
# fresh start through the privacy notice, the consent prompt and the first start's panels), id 1
# (the win panel's double reward after an autoplayed match) and id 2 (the drill grid's unlock).
# Each on a data folder of its own. SHOTS=DIR saves screenshots on the way.
# Usage: tests/Pitchfire.Tests/Ads/rewards-road.sh   (needs Xvfb, xdotool, python3; imagemagick for SHOTS)
source "$(dirname "$0")/../road-lib.sh"
road_display
# on_data NAME: the road goes on with a fresh data folder $work/NAME.
on_data() { data="$work/$1"; log="$data/pitchfire.log"; mkdir -p "$data"; }

echo "== reward id 0: the menu's free coins"
on_data id0
game
privacy_notice_first
click 810 544                                          # privacy OK
wait_log 'scene "MainMenu" loaded' 20
answer_consent accept 0 reward-0-consent
first_start_panels close reward-0
from=$(log_lines); click 1090 95                       # free coins
watch_rewarded "$from" reward-0-ad
wait_log 'Rewarded ad granted a reward: 10 coins' 5 "$from"
sleep 1; shot reward-0-menu
expect_stored Total_Coins 500
game_stop

echo "== reward id 1: the win panel's double reward"
# An autoplayed match (seed 1 wins headless; a window's frame times differ, so a lost match is
# restarted from its fail panel, up to four matches). The result panel's interstitial, when
# the pacing shows one, is closed first (click does that).
on_data id1
game --scene Football_Match --autoplay --seed 1
n=0
for attempt in 1 2 3 4; do
  for i in $(seq 1 800); do c=$(grep -c "result panel:" "$log" 2>/dev/null || true); [ "${c:-0}" -gt "$n" ] && break; sleep 0.25; done
  [ "${c:-0}" -gt "$n" ] || { fail "no result panel within 200 s"; break; }
  n=$c; sleep 2; close_ad reward-1-interstitial; sleep 1
  grep "result panel:" "$log" | tail -1 | grep -q "level complete" && break
  echo "match $attempt lost; restarting"
  click 520 480                                        # the fail panel's restart
done
wait_log 'result panel: level complete' 1
shot reward-1-win-panel
from=$(log_lines); click 905 443                       # double the reward
watch_rewarded "$from" reward-1-ad
wait_log 'Rewarded ad granted a reward: 10 coins' 5 "$from"
# The win panel's 500 for the match, and 500 more for the double.
expect_stored Total_Coins 1000
game_stop

echo "== reward id 2: the drill grid's unlock"
on_data id2
game --scene Career_Mode --drill 1
wait_log 'scene "Career_Mode" loaded' 20
sleep 2; from=$(log_lines); click 640 340              # the locked drill 3: unlock
watch_rewarded "$from" reward-2-ad
wait_log 'Rewarded ad granted a reward: 10 coins' 5 "$from"
sleep 1; shot reward-2-unlocked
# A fresh level screen opens drills 1 and 2 (stored 1); the unlock opens drill 3.
expect_stored Unlocked_Levels_Of_Training_Mode 2
game_stop
road_result "rewards road"
