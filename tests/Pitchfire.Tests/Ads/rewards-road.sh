#!/usr/bin/env bash
# Rewarded ads granted through the reward manager from the game's own buttons, by mouse
# clicks under Xvfb, each watched to the end: reward id 0 (the menu's free coins, from a
# fresh start through the app-open ad, the privacy notice and the consent prompt), id 1 (the
# win panel's double reward after an autoplayed match) and id 2 (the drill grid's unlock).
# Screenshots go to $SHOTS (default: the temporary folder).
# Usage: tests/Pitchfire.Tests/Ads/rewards-road.sh   (from the repository root; needs xvfb-run and xdotool)
source "$(dirname "$0")/../windowed-game.sh"
shots=${SHOTS:-$work}
mkdir -p "$shots"
fail=0
stored() { python3 -c 'import json,sys; v=json.load(open(sys.argv[1]))["values"].get(sys.argv[2], {}); print(v.get("int", 0))' "$1/settings.json" "$2" 2>/dev/null || echo 0; }
check() { if [ "$2" = "$3" ]; then echo "ok: $1 = $3"; else echo "WRONG: $1 = $2, expected $3"; fail=1; fi; }
expect() { if grep -qF -- "$2" "$1"; then echo "ok: $2"; else echo "MISSING: $2 (in $1)"; fail=1; fi; }
# The drivers run in the Xvfb shell: clicks, and a wait for a log line ($1 data folder, $2 text, $3 seconds at most).
C='click() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; };
waitlog() { for i in $(seq 1 $(($3 * 4))); do grep -qF -- "$2" "$1/pitchfire.log" 2>/dev/null && return 0; sleep 0.25; done; return 0; };'
run() { if ! run_windowed "$@"; then echo "(retrying a run that failed to start)"; run_windowed "$@"; fi; }
# A rewarded ad runs 10 s after a 5 s wait; its close control is at (1187,41) once it has granted.
watch='waitlog "$d" "rewarded ad shown" 10; sleep 10.5; click 1187 41'

echo "== reward id 0: the menu's free coins"
d="$work/id0"
run "$C d=$d;"'waitlog "$d" "scene \"SplashActivity\" loaded" 20; sleep 2; click 810 545; waitlog "$d" "scene \"MainMenu\" loaded" 20; sleep 2.5
  click 450 522; sleep 1; click 490 614; sleep 1; click 1090 95; '"$watch"'; sleep 1' \
  --seconds 48 --data-dir "$d" --screenshot "$shots/reward-0-menu.png"
expect "$d/pitchfire.log" "Rewarded ad granted a reward: 10 coins"
check "Total_Coins after reward 0" "$(stored "$d" Total_Coins)" 500

echo "== reward id 1: the win panel's double reward"
# An autoplayed match (seed 1 wins headless; a window's frame times differ, so a lost match is
# restarted from its fail panel, up to four matches). Each result panel's interstitial is closed first.
d="$work/id1"
run "$C d=$d;"'n=0
  for attempt in 1 2 3 4; do
    for i in $(seq 1 800); do c=$(grep -c "result panel:" "$d/pitchfire.log" 2>/dev/null || true); [ "${c:-0}" -gt "$n" ] && break; sleep 0.25; done
    n=$c; sleep 1; click 1187 41; sleep 1.5
    grep "result panel:" "$d/pitchfire.log" | tail -1 | grep -q "level complete" && break
    click 520 480
  done
  click 905 443; '"$watch"'; sleep 2' \
  --scene Football_Match --autoplay --seed 1 --seconds 520 --data-dir "$d" --screenshot "$shots/reward-1-win-panel.png"
expect "$d/pitchfire.log" "result panel: level complete"
expect "$d/pitchfire.log" "Rewarded ad granted a reward: 10 coins"
# The win panel's 500 for the match, and 500 more for the double.
check "Total_Coins after reward 1" "$(stored "$d" Total_Coins)" 1000

echo "== reward id 2: the drill grid's unlock"
d="$work/id2"
run "$C d=$d;"'sleep 2; click 640 340; '"$watch"'; sleep 1' \
  --scene Career_Mode --drill 1 --seconds 22 --data-dir "$d" --screenshot "$shots/reward-2-unlocked.png"
expect "$d/pitchfire.log" "Rewarded ad granted a reward: 10 coins"
# A fresh level screen opens drills 1 and 2 (stored 1); the unlock opens drill 3.
check "Unlocked_Levels_Of_Training_Mode after reward 2" "$(stored "$d" Unlocked_Levels_Of_Training_Mode)" 2
exit $fail
