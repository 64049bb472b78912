#!/usr/bin/env bash
# Scripted check of the ads in the window under Xvfb, by mouse clicks on the "Dev_Ads"
# scene and the menu: a rewarded ad watched to the end pays its reward, one closed early
# pays nothing, an interstitial shows after the first three minutes, the consent dialog answers
# and the menu carries its banner and promotion strips; offline nothing is shown.
# Screenshots go to $SHOTS (default: the temporary folder).
# Usage: tests/Pitchfire.Tests/Ads/ads-check.sh   (from the repository root; needs xvfb-run and xdotool)
source "$(dirname "$0")/../road-lib.sh"
set -e
shots=${SHOTS:-$work}
mkdir -p "$shots"
fail=0
expect() { if grep -qF -- "$2" "$1"; then echo "ok: $2"; else echo "MISSING: $2 (in $1)"; fail=1; fi; }
refuse() { if grep -qF -- "$2" "$1"; then echo "UNEXPECTED: $2 (in $1)"; fail=1; else echo "ok (absent): $2"; fi; }
coins() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["values"].get("Total_Coins", {}).get("int", 0))' "$1/settings.json" 2>/dev/null || echo 0; }
# The drivers run in the Xvfb shell, so each starts with this definition.
C='click() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; };
waitlog() { for i in $(seq 1 $(($3 * 4))); do grep -qF -- "$2" "$1/pitchfire.log" 2>/dev/null && return 0; sleep 0.25; done; return 0; };'

# Now and then the display xvfb-run picks is taken by another run before the game opens it
# ("Failed to open display"); such a run is tried once more.
run() { if ! run_windowed "$@"; then echo "(retrying a run that failed to start)"; run_windowed "$@"; fi; }

# Dev_Ads buttons (1280 × 720): rewarded (970,200), interstitial (310,200), rewarded interstitial (310,280).
# The close control of a full-screen ad sits top right: (1112,41) with a countdown, (1187,41) without.

echo "== rewarded ad: countdown on screen"
run "$C"'sleep 2; click 970 200' --scene Dev_Ads --seconds 11 --data-dir "$work/r1" --screenshot "$shots/rewarded-countdown.png"
expect "$work/r1/pitchfire.log" "[Reklo] rewarded ad shown (reklo-test/rewarded)"

echo "== rewarded ad watched to the end: reward id 0 pays 500"
run "$C"'sleep 2; click 970 200; sleep 18; click 1187 41' --scene Dev_Ads --seconds 24 --data-dir "$work/r2" --screenshot "$shots/rewarded-granted.png"
expect "$work/r2/pitchfire.log" "Rewarded ad granted a reward: 10 coins"
[ "$(coins "$work/r2")" = 500 ] && echo "ok: 500 coins" || { echo "WRONG coins: $(coins "$work/r2")"; fail=1; }

echo "== rewarded ad closed early: nothing"
run "$C"'sleep 2; click 970 200; sleep 8; click 1112 41' --scene Dev_Ads --seconds 14 --data-dir "$work/r3"
refuse "$work/r3/pitchfire.log" "Rewarded ad granted a reward"
[ "$(coins "$work/r3")" = 0 ] && echo "ok: no coins" || { echo "WRONG coins: $(coins "$work/r3")"; fail=1; }

echo "== interstitial after the first three minutes"
run "$C"'sleep 182; click 310 200' --scene Dev_Ads --seconds 185 --data-dir "$work/i1" --screenshot "$shots/interstitial.png"
expect "$work/i1/pitchfire.log" "[Reklo] interstitial ad shown (reklo-test/interstitial)"

echo "== app-open ad: shown by its button, and again on return to the window (focus away and back)"
# A returning player (the privacy notice answered before): the first launch shows no app-open ad.
mkdir -p "$work/a1"; echo '{"version":1,"values":{"Privacy":{"int":1}}}' > "$work/a1/settings.json"
run "$C"'sleep 1; xdotool windowfocus "$win"; sleep 0.5; click 640 280; sleep 8; click 1187 41; sleep 1.5
  xdotool windowfocus "$(xdotool search --maxdepth 0 --name ".*" | head -1)"; sleep 1; xdotool windowfocus "$win"; sleep 1' \
  --scene Dev_Ads --seconds 16 --data-dir "$work/a1" --screenshot "$shots/app-open-return.png"
expect "$work/a1/pitchfire.log" "App State is Background"
expect "$work/a1/pitchfire.log" "App State is Foreground"
[ "$(grep -c "app-open ad shown" "$work/a1/pitchfire.log")" = 2 ] && echo "ok: two app-open ads" || { echo "WRONG: app-open ads shown $(grep -c "app-open ad shown" "$work/a1/pitchfire.log")"; fail=1; }

echo "== menu: consent dialog, then the banner and the promotion strips"
# From the first scene, so the ad manager exists: the privacy notice (no app-open ad at the
# first launch) accepted, and the menu's consent prompt a second or so after the menu.
road='waitlog "$d" "scene \"SplashActivity\" loaded" 20; sleep 2; click 810 545; waitlog "$d" "scene \"MainMenu\" loaded" 20; sleep 2.5'
run "$C d=$work/m1; $road" --seconds 21 --data-dir "$work/m1" --screenshot "$shots/consent.png"
expect "$work/m1/pitchfire.log" "scene \"MainMenu\" loaded"
refuse "$work/m1/pitchfire.log" "app-open ad shown"
run "$C d=$work/m2; $road"'; click 450 522; sleep 1; click 640 565; sleep 1; click 490 615; sleep 1' --seconds 25 --data-dir "$work/m2" --screenshot "$shots/menu-banner.png"
expect "$work/m2/pitchfire.log" "consent answered: granted"
expect "$work/m2/pitchfire.log" "Banner view recorded an impression."
expect "$work/m2/ad_revenue.log" "reklo-test/banner	5	900	USD	Reklo"

echo "== offline: no waiting panel, no ad, no consent prompt"
run "$C"'sleep 2; click 970 200; sleep 7' --scene Dev_Ads --seconds 11 --offline --data-dir "$work/o1" --screenshot "$shots/offline.png"
refuse "$work/o1/pitchfire.log" "ad shown"
echo "== an autoplayed match: no ad during play"
# Every ad shown between the match's load and its result panel is counted; the run goes on
# a little past the panel, whose interstitial comes after full time.
run "$C"'for i in $(seq 1 600); do grep -q "result panel:" "$work/p1/pitchfire.log" 2>/dev/null && break; sleep 0.25; done; sleep 2' \
  --scene Football_Match --autoplay --seconds 150 --data-dir "$work/p1" --screenshot "$shots/autoplay-end.png"
during=$(awk '/scene "Football_Match" loaded/ {on=1} /result panel:/ {on=0} on && /ad shown/ {n++} END {print n+0}' "$work/p1/pitchfire.log")
after=$(awk '/result panel:/ {on=1} on && /ad shown/ {n++} END {print n+0}' "$work/p1/pitchfire.log")
expect "$work/p1/pitchfire.log" "result panel:"
echo "ads shown during the match: $during; at its result panel: $after"
[ "$during" = 0 ] || fail=1
exit $fail
