#!/usr/bin/env bash
# The training road by mouse clicks (and the arrow key the drill shows) under Xvfb, from a
# fresh data folder: the menu's first start (consent given, language panel closed, profile saved), play,
# training, the team screen, next, the drill grid, drill 1, its objective OK, the dribble into
# the zone, the won panel, next, drill 2's objective. Then the back buttons: the level screen's
# and the team screen's back land on the mode panel, the stadium panel's back on the team panel.
# On the way the daily reward is claimed and the game killed at once. Checks the log and the
# stored settings.
# Usage: tests/Pitchfire.Tests/Progression/training-road.sh   (SHOTS=DIR for screenshots; needs Xvfb, xdotool, imagemagick)
source "$(dirname "$0")/../road-lib.sh"
road_display

game --scene MainMenu
wait_log 'scene "MainMenu" loaded' 20
answer_consent accept 0 training-consent             # the consent prompt of the first launch
first_start_panels save                             # the profile saved as it is
click 640 390                                        # play
sleep 4.5; shot training-modes
from=$(log_lines)
click 1040 320                                       # training
wait_log 'analytics: Practice_Mode_Selected0' 5 "$from"
wait_log 'scene "SelectTeams" loaded' 15 "$from"
wait_log 'analytics: Team_Panel_Open' 10 "$from"; sleep 3; shot training-teams
expect_stored modee practice
from=$(log_lines)
click 840 630                                        # next
wait_log 'scene "Career_Mode" loaded' 15 "$from"; sleep 1.5; shot training-grid
expect_stored mode_1 0
from=$(log_lines)
click 240 282; sleep 0.5; shot training-grid-drill-1-chosen
click 640 650                                        # next
wait_log 'scene "Training_Gameplay" loaded' 15 "$from"; sleep 1; shot objective-drill-1
click 640 510; sleep 1                               # objective OK
shot drill-1-playing
xdotool keydown Right; sleep 9; xdotool keyup Right  # dribble right into the zone
sleep 1; shot drill-1-won
from=$(log_lines)
click 640 535                                        # next
wait_log 'scene "Training_Gameplay" loaded' 15 "$from"; sleep 1; shot objective-drill-2
expect_stored Unlocked_Levels_Of_Training_Mode 2        # next raised the count
grep -qF 'training: drill' <(tail -n +"$((from + 1))" "$log") && fail "a drill number was refused"
game_stop

# The level screen again: the daily reward offers itself; claimed, and the game killed right
# after the click, the coins and the day are kept.
from=$(log_lines); game --scene Career_Mode
wait_log 'scene "Career_Mode" loaded' 20 "$from"; sleep 2.5; shot daily-reward-offer
click 980 550; game_kill                             # claim
expect_stored Total_Coins 500
expect_stored RewardDay 1

# Back buttons, on the same data folder (no first-start panels now).
from=$(log_lines); game --scene MainMenu
wait_log 'scene "MainMenu" loaded' 20 "$from"; sleep 1
click 640 390; sleep 4.5                             # play
from=$(log_lines)
click 640 320                                        # career
wait_log 'scene "Career_Mode" loaded' 15 "$from"; sleep 1.5; shot back-career-grid
from=$(log_lines)
click 80 60                                          # the level screen's back
wait_log 'scene "MainMenu" loaded' 15 "$from"; sleep 1; shot back-modes-after-career
expect_stored Back_From_Career 0
from=$(log_lines)
click 240 320                                        # quick match, straight from the mode panel
wait_log 'scene "SelectTeams" loaded' 15 "$from"
wait_log 'analytics: Team_Panel_Open' 10 "$from"; sleep 3
click 840 630; wait_log 'analytics: Stadium_Panel_Open' 10 "$from"; sleep 4.5
from=$(log_lines)
click 110 60; sleep 1.5; shot back-stadium-to-teams   # the stadium panel's back (top left, clear of the banner)
wait_log 'analytics: Stadium_To_TeamPanel' 5 "$from"
click 110 60                                         # the team screen's back
wait_log 'scene "MainMenu" loaded' 15 "$from"; sleep 1; shot back-modes-after-teams
game_stop
for line in 'analytics: Practice_Mode_Selected0' 'analytics: Ultimate_Mode_Selected2' 'analytics: Exhibition_Mode_Selected1'; do
  grep -qF -- "$line" "$log" && echo "ok: $line" || fail "no log line '$line'"
done
road_result "training road"
