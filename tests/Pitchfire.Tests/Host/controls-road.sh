#!/usr/bin/env bash
# A key changed on the controls panel is the key of the match. From a fresh data folder: the
# settings panel's "Controls" opens the panel and the pass key becomes C (stored); the next
# match, recorded, is played with z and c: only c passes (the recording holds what the match
# read). In a match, the pause panel's "Controls" opens the panel too: Shoot taking C swaps
# (Pass gets X), Escape cancels a change and Reset brings the defaults back.
# Usage: tests/Pitchfire.Tests/Host/controls-road.sh   (needs xvfb, xdotool, python3)
source "$(dirname "$0")/../road-lib.sh"
road_display
here=$(cd "$(dirname "$0")" && pwd)
# Key caps of the panel's rows (window points at 1280 x 720): up 182 ... pass 382, shoot 432.
cap_x=660; pass_y=382; shoot_y=432

game --scene MainMenu
answer_consent accept
first_start_panels close
click 295 520; sleep 0.8                                      # settings
click 795 517; sleep 0.8                                      # its "Controls"
from=$(log_lines); click $cap_x $pass_y
wait_log 'controls: press a key for pass' 5 "$from"
xdotool key c
wait_log 'controls: pass is now C' 5 "$from"
sleep 0.3; shot controls-panel-1280x720
expect_stored Controls_Pass C
game_stop

game --scene Football_Match --seconds 11 --record "$work/match.rec"
sleep 5                                                       # the intro's fly-in
xdotool key z; sleep 0.6; xdotool key c; sleep 0.6; xdotool key c; sleep 0.6; xdotool key z
game_wait
downs=$(python3 "$here/record-keys.py" "$work/match.rec" 1)
[ "$downs" = 2 ] && echo "ok: the match passed twice, on c (not on z)" || fail "the match passed $downs times, not 2 (c twice)"

game --scene Football_Match --seconds 60
sleep 5
xdotool key p; sleep 0.8; shot pause-panel
click 640 556; sleep 0.8                                      # the pause panel's "Controls"
from=$(log_lines); click $cap_x $shoot_y; xdotool key c
wait_log 'controls: shoot is now C' 5 "$from"
expect_stored Controls_Shoot C; expect_stored Controls_Pass X
from=$(log_lines); click $cap_x $pass_y; xdotool key Escape
wait_log 'controls: change cancelled' 5 "$from"
expect_stored Controls_Pass X
shot controls-panel-in-match
from=$(log_lines); click 500 638                              # Reset
wait_log 'controls: keys back to their defaults' 5 "$from"
expect_stored Controls_Pass ""; expect_stored Controls_Shoot ""
game_stop
road_result "controls road"
