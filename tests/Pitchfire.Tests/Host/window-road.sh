#!/usr/bin/env bash
# The window a player leaves is the window they get back: from a fresh data folder, the menu's
# window is resized and moved, F11 puts it full screen; closed with the window manager's close
# (exit 0), it comes back full screen at the next start, and F11 brings back the windowed size
# and place. Alt+Enter and the settings panel's "Full screen" switch do the same; --window holds
# for its one run only; a place on a screen that has gone is fitted to the screen there is.
# Usage: tests/Pitchfire.Tests/Host/window-road.sh   (needs xvfb, xdotool, python3)
source "$(dirname "$0")/../road-lib.sh"
road_display
here=$(cd "$(dirname "$0")" && pwd)

# close_window: the window manager's close button; the game must end by itself with exit 0.
close_window() {
  python3 "$here/wm-close.py" "$win" || fail "could not ask the window to close"
  local t=0
  while kill -0 "$game_pid" 2>/dev/null; do sleep 0.2; t=$((t + 1)); [ $t -ge 50 ] && { fail "the game did not end when its window was closed"; game_kill; return; }; done
  wait "$game_pid"; local rc=$?; game_pid=""
  [ $rc -eq 0 ] && echo "ok: closed, exit 0" || fail "closing the window gave exit $rc"
}
# press KEYS: the window keeps the keyboard focus across mode switches only if given it again
# (there is no window manager to do it).
press_keys() { xdotool windowfocus "$win" 2>/dev/null; sleep 0.2; xdotool key "$@"; }
press_alt_enter() { xdotool windowfocus "$win" 2>/dev/null; sleep 0.2; xdotool keydown alt; sleep 0.1; xdotool key Return; sleep 0.1; xdotool keyup alt; }
geometry() { xdotool getwindowgeometry "$win" | tr -d '\n' | sed 's/.*Position: \([0-9,-]*\).*Geometry: \([0-9x]*\).*/\1 \2/'; }

game --scene MainMenu
wait_log 'scene "MainMenu" loaded' 20
# The settings panel's switch (the first launch asks for consent first),
# while the window still fills the 1280x720 screen that the clicks count in.
answer_consent accept
first_start_panels close
click 295 520; sleep 1; shot settings-panel
from=$(log_lines); click 485 517
wait_log 'window: full screen at 1280x720' 10 "$from"
sleep 0.5; shot settings-panel-full-screen
expect_stored Window_FullScreen 1
from=$(log_lines); click 485 517
wait_log 'window: windowed at 1280x720' 10 "$from"
click 640 590; sleep 0.5
xdotool windowsize "$win" 900 600; xdotool windowmove "$win" 100 50; sleep 1.5
expect_stored Window_Width 900; expect_stored Window_Height 600; expect_stored Window_X 100; expect_stored Window_Y 50
from=$(log_lines); press_keys F11
wait_log 'window: full screen at 1280x720' 10 "$from"
expect_stored Window_FullScreen 1
close_window

from=$(log_lines); game --scene MainMenu
wait_log 'window: restored 900x600 at 100,50' 20 "$from"
wait_log 'window: full screen at 1280x720' 10 "$from"
from=$(log_lines); press_keys F11
wait_log 'window: windowed at 900x600' 10 "$from"
sleep 0.5; [ "$(geometry)" = "100,50 900x600" ] && echo "ok: back at 100,50 900x600" || fail "the window is at $(geometry), not 100,50 900x600"
expect_stored Window_FullScreen 0
# Alt+Enter does what F11 does.
from=$(log_lines); press_alt_enter
wait_log 'window: full screen at 1280x720' 10 "$from"
from=$(log_lines); press_alt_enter
wait_log 'window: windowed at 900x600' 10 "$from"
close_window

# --window wins for one run: nothing restored, nothing stored.
from=$(log_lines); game --scene MainMenu --window 640x480
wait_log 'scene "MainMenu" loaded' 20 "$from"
sleep 1; press_keys F11; sleep 1; press_keys F11; sleep 1
tail -n +"$((from + 1))" "$log" | grep -q 'window: restored' && fail "--window run restored the stored window"
expect_stored Window_Width 900; expect_stored Window_FullScreen 0
close_window

# A place on a monitor that has gone: centred on the screen there is.
python3 - "$data/settings.json" <<'PY'
import json, sys
d = json.load(open(sys.argv[1])); d["values"]["Window_X"] = {"int": 5000}
json.dump(d, open(sys.argv[1], "w"))
PY
from=$(log_lines); game --scene MainMenu
wait_log 'window: restored 900x600 at 190,60' 20 "$from"
close_window
road_result "window road"
