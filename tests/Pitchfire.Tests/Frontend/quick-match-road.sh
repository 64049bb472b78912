#!/usr/bin/env bash
# Scripted check of the quick-match road with a real mouse under Xvfb, from a fresh data
# folder: start-up, privacy OK, the language panel (closed), the profile panel (name, avatar, country, save), play, quick
# match, the team draw, next, a stadium, play, the intro clip and the match. Then checks the
# log and the stored settings the road leaves behind. SHOTS=DIR also saves a screenshot of
# every screen on the way.
# Usage: tests/Pitchfire.Tests/Frontend/quick-match-road.sh   (from the repository root; needs xvfb-run, xdotool, imagemagick for SHOTS)
source "$(dirname "$0")/../windowed-game.sh"
export SHOTS="${SHOTS:-}"

# Window points are reference-canvas points at 1280 × 720: centre (640, 360).
run_windowed '
  shot() { [ -n "$SHOTS" ] && import -window root "$SHOTS/$1.png" || true; }
  clk() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.3; }
  sleep 4;   shot road-01-start
  sleep 4.5; shot road-02-privacy
  clk 810 544                       # privacy OK
  sleep 1;   shot road-03-splash-loading
  sleep 5.5; shot road-04-language
  clk 640 565                       # close the language panel of the first start
  sleep 0.5; shot road-04-profile
  clk 340 205; xdotool type --delay 80 "Nadia"; sleep 0.3
  clk 705 335                       # fourth avatar
  clk 585 475                       # Brazil
  shot road-05-profile-filled
  clk 790 615                       # save
  sleep 0.8; shot road-06-title
  clk 640 390                       # play
  sleep 1;   shot road-07-loading
  sleep 4;   shot road-08-modes
  clk 240 320                       # quick match
  sleep 1;   shot road-09-teams-drawing
  sleep 2.5; shot road-10-teams
  clk 840 630                       # next
  sleep 1;   shot road-11-stadium-preparing
  sleep 4;   clk 490 280            # Capital Park
  shot road-12-stadium
  clk 640 620                       # play
  sleep 1;   shot road-13-kickoff
  sleep 4;   shot road-14-intro
  sleep 6.5; shot road-15-match
' --seconds 54 --data-dir "$work/data"

log="$work/data/pitchfire.log"
settings="$work/data/settings.json"
fail=0
expect() { if grep -qF -- "$1" "$log"; then echo "ok: $1"; else echo "MISSING: $1"; fail=1; fi; }
stored() { if tr -d ' \n' < "$settings" | grep -qF -- "\"$1\":{$2}"; then echo "ok: $1 = $2"; else echo "WRONG: $1 is not $2"; fail=1; fi; }
for line in 'scene "startActivity" loaded' 'scene "SplashActivity" loaded' 'analytics: privacy_ok_btn' \
    'scene "MainMenu" loaded' 'Profile == 0' 'analytics: Exhibition_Mode_Selected1' 'scene "SelectTeams" loaded' \
    'analytics: Team_Panel_Open' 'analytics: Team_Selected' 'analytics: Stadium_Panel_Open' \
    'analytics: Exhibition_Mode_2Stadium_Select_1' 'scene "Football_Match" loaded'; do
  expect "$line"
done
stored Privacy '"int":1'
stored Profile '"int":1'
stored Name '"string":"Nadia"'
stored PlayerImage '"int":3'
stored CountryImage '"int":3'
stored modee '"string":"exhibition"'
stored KindCompetition '"string":"Friendly"'
stored Selected_Stadium '"int":1'
stored Stadium1 '"int":1'
stored Music '"float":1'
stored Sound '"float":1'
# The teams of the match are two different teams of the eight.
local_team=$(tr -d ' \n' < "$settings" | grep -o '"Local":{"string":"[A-Za-z]*"' | sed 's/.*:"//; s/"$//')
visit_team=$(tr -d ' \n' < "$settings" | grep -o '"Visit":{"string":"[A-Za-z]*"' | sed 's/.*:"//; s/"$//')
if [ -n "$local_team" ] && [ "$local_team" != "$visit_team" ]; then echo "ok: $local_team against $visit_team"; else echo "WRONG: teams '$local_team' and '$visit_team'"; fail=1; fi
exit $fail
