#!/usr/bin/env bash
# Scripted check of the quick-match road with a real mouse under Xvfb, from a fresh data
# folder: start-up, the privacy notice (no app-open ad at the first launch), privacy OK, the consent
# prompt (accepted), the language panel (closed), the profile panel (name, avatar, country,
# save), play, quick match, the team draw, next, a stadium, play, the intro clip and the match.
# Then checks the log and the stored settings the road leaves behind. SHOTS=DIR also saves a
# screenshot of every screen on the way.
# Usage: tests/Pitchfire.Tests/Frontend/quick-match-road.sh   (from the repository root; needs Xvfb, xdotool, imagemagick for SHOTS)
source "$(dirname "$0")/../road-lib.sh"
road_display

# Window points are reference-canvas points at 1280 × 720: centre (640, 360).
game
wait_log 'scene "startActivity" loaded' 15; sleep 3; shot road-01-start
privacy_notice_first 0
sleep 1;   shot road-02-privacy
click 810 544                                          # privacy OK
wait_log 'analytics: privacy_ok_btn' 5
sleep 1;   shot road-03-splash-loading
wait_log 'scene "MainMenu" loaded' 20
answer_consent accept 0 road-04-consent
close_language_panel road-04
shot road-04-profile
click 340 205; xdotool type --delay 80 "Nadia"; sleep 0.3
click 705 335                                          # fourth avatar
click 585 475                                          # Brazil
shot road-05-profile-filled
click 790 615                                          # save
sleep 0.8; shot road-06-title
click 640 390                                          # play
sleep 1;   shot road-07-loading
sleep 4;   shot road-08-modes
from=$(log_lines)
click 240 320                                          # quick match
wait_log 'analytics: Exhibition_Mode_Selected1' 5 "$from"
sleep 1;   shot road-09-teams-drawing
wait_log 'analytics: Team_Panel_Open' 15 "$from"
sleep 2.5; shot road-10-teams
click 840 630                                          # next
wait_log 'analytics: Stadium_Panel_Open' 10 "$from"
sleep 1;   shot road-11-stadium-preparing
sleep 4;   click 490 280                               # Capital Park
shot road-12-stadium
click 640 620                                          # play
sleep 1;   shot road-13-kickoff
wait_log 'scene "Football_Match" loaded' 30 "$from"
sleep 3;   shot road-14-intro
sleep 6.5; shot road-15-match
game_stop

for line in 'scene "startActivity" loaded' 'scene "SplashActivity" loaded' 'analytics: privacy_ok_btn' \
    'scene "MainMenu" loaded' 'Profile == 0' 'analytics: Exhibition_Mode_Selected1' 'scene "SelectTeams" loaded' \
    'analytics: Team_Panel_Open' 'analytics: Team_Selected' 'analytics: Stadium_Panel_Open' \
    'analytics: Exhibition_Mode_2Stadium_Select_1' 'scene "Football_Match" loaded'; do
  grep -qF -- "$line" "$log" && echo "ok: $line" || fail "no log line '$line'"
done
expect_stored Privacy 1
expect_stored Profile 1
expect_stored Name Nadia
expect_stored PlayerImage 3
expect_stored CountryImage 3
expect_stored modee exhibition
expect_stored KindCompetition Friendly
expect_stored Selected_Stadium 1
expect_stored Stadium1 1
expect_stored Music 1
expect_stored Sound 1
expect_stored Reklo_Consent granted
# The teams of the match are two different teams of the eight.
local_team=$(stored Local); visit_team=$(stored Visit)
if [ -n "$local_team" ] && [ "$local_team" != "$visit_team" ]; then echo "ok: $local_team against $visit_team"; else fail "teams '$local_team' and '$visit_team'"; fi
road_result "quick-match road"
