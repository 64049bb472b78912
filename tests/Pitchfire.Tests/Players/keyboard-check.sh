#!/usr/bin/env bash
# Scripted check of the keyboard in a real match under Xvfb: holds the arrow keys and taps Z
# (pass, or a tackle without the ball) with xdotool for 40 s, then reads the match report:
# the home side must have had a controlled player and the pass key must have acted (passes
# or sliding tackles, since the controlled player often has no ball).
# Usage: tests/Pitchfire.Tests/Players/keyboard-check.sh   (from the repository root; needs xvfb-run, xdotool, python3)
source "$(dirname "$0")/../road-lib.sh"
set -e

run_windowed '
  xdotool windowfocus "$win" 2>/dev/null || true
  sleep 3   # the opening camera flight
  keys=(Right Up Left Down)
  end=$((SECONDS + 38)); n=0
  while [ $SECONDS -lt $end ]; do
    # Keys are held across several frames: a press and release inside one frame can be missed.
    k=${keys[$((n % 4))]}; n=$((n + 1))
    xdotool keydown "$k"; sleep 0.8; xdotool keyup "$k"
    for i in 1 2 3; do xdotool keydown z; sleep 0.08; xdotool keyup z; sleep 0.2; done
  done
' --scene Football_Match --seconds 45 --data-dir "$data" --report "$work/report.json"

python3 - "$work/report.json" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
home = r["home"]
steered = home["playerStateSeconds"].get("CONTROLLING", 0)
acted = home["passesTried"] + home["tackles"]
print(f"home players in CONTROLLING {steered:.1f} s; passes tried {home['passesTried']}, tackles {home['tackles']}")
sys.exit(0 if steered > 5 and acted > 0 else 1)
PY
