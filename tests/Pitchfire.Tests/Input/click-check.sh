#!/usr/bin/env bash
# Scripted check of the on-screen match controls with a real mouse under Xvfb: runs the
# "Dev_UI" scene, holds the mouse on the pass, shoot and sprint buttons and drags the
# stick with xdotool, then checks the log for the queries each one raised.
# Usage: tests/Pitchfire.Tests/Input/click-check.sh   (from the repository root; needs xvfb-run and xdotool)
source "$(dirname "$0")/../road-lib.sh"
set -e

run_windowed '
  sleep 1.5
  hold() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.4; xdotool mouseup 1; sleep 0.4; }
  hold 965 615    # pass
  hold 1145 585   # shoot
  hold 1160 405   # sprint
  # Stick: press at its centre, drag right, let go.
  xdotool mousemove --window "$win" 175 545; sleep 0.2; xdotool mousedown 1; sleep 0.2
  xdotool mousemove --window "$win" 300 545; sleep 0.4; xdotool mouseup 1; sleep 0.4
' --scene Dev_UI --seconds 14 --data-dir "$data" --screenshot "$work/last.png"

fail=0
expect() { if grep -q "$1" "$log"; then echo "ok: $1"; else echo "MISSING: $1"; fail=1; fi; }
refuse() { if grep -q "$1" "$log"; then echo "UNEXPECTED: $1"; fail=1; else echo "ok (absent): $1"; fi; }
expect "input: key Z down"
expect "input: key Z up"
expect "input: key X down"
expect "input: key X up"
expect "input: Sprint down"
expect "input: Sprint up"
expect "input: Horizontal 1.00 Vertical 0.00"
expect "input: Horizontal 0.00 Vertical 0.00"
# Each on-screen button raises only its own request: none of them goes through Fire1 or Fire2.
refuse "input: Fire1"
refuse "input: Fire2"
exit $fail
