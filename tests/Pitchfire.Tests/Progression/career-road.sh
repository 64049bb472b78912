#!/usr/bin/env bash
# The career road by mouse clicks under Xvfb, from a fresh data folder, as a player goes: the
# first launch (no app-open ad, privacy OK, consent given, the language panel closed,
# the profile saved), play, career, the level grid, level 1, the team screen, next, the stadium
# panel, play, the intro clip, the match (the autoplayer plays it), the win panel (its
# interstitial closed), next, the grid with level 2 open; then level 2 the same way (no intro),
# the game killed right after the win panel's next, and the grid after two wins on the next
# start, with the pause panel and the daily reward on the way. A lost match is played again
# from the level grid with the next seed. Then checks the log and the stored settings.
# Usage: tests/Pitchfire.Tests/Progression/career-road.sh   (SHOTS=DIR for screenshots; needs Xvfb, xdotool, imagemagick)
source "$(dirname "$0")/../road-lib.sh"
road_display
# The computer side at its easy level (the stored "LevelOfDifficulty", which no screen writes),
# so that the autoplayer's matches are won more often than drawn.
echo '{"version":1,"values":{"LevelOfDifficulty":{"string":"Easy"}}}' > "$data/settings.json"

# play_level N: from the level grid, level N through the team screen and the stadium panel to
# the match and its end. Returns 0 when the win panel's next brought the grid back.
play_level() {
  local level=$1 coins from
  coins=$(stored Total_Coins); from=$(log_lines)
  click $((40 + 200 * level)) 282; shot "career-grid-level-$level-chosen"
  click 640 650                                      # next
  wait_log 'scene "SelectTeams" loaded' 15 "$from" || return 1
  wait_log 'analytics: Team_Panel_Open' 10 "$from"; sleep 3; shot "career-$level-teams"
  click 840 630                                      # next
  wait_log 'analytics: Stadium_Panel_Open' 10 "$from"; sleep 4.5
  click 490 280; shot "career-$level-stadium"        # Capital Park
  click 640 620                                      # play
  sleep 1.5; close_ad "career-$level-play-interstitial"  # the play button may bring an interstitial when the pacing allows
  if [ "$level" = 1 ]; then sleep 3.5; shot career-1-intro; fi
  wait_log 'scene "Football_Match" loaded' 30 "$from" || return 1
  sleep 25
  if [ "$level" = 1 ] && [ -z "${paused:-}" ]; then
    click 920 55; sleep 1                            # pause (no ad comes with it), then resume
    shot pause-panel
    click 420 480; paused=1
  fi
  # A match lasts about 90 s of play; the win panel pays coins (a draw or a loss pays none).
  for i in $(seq 1 120); do
    [ "$(stored Total_Coins)" -gt "${coins:-0}" ] && break
    sleep 1
  done
  if [ "$(stored Total_Coins)" -le "${coins:-0}" ]; then shot "career-$level-not-won"; return 1; fi
  sleep 1; close_ad "career-$level-win-interstitial"   # the win panel's interstitial, if the pacing lets it show
  sleep 1; shot "career-$level-win-panel"
  from=$(log_lines); click 640 535                   # next
  if [ "$level" = 2 ]; then
    # Killed right after the click, the raised count is kept: the grid shows it on the next start.
    game_kill; expect_stored Unlocked_Levels_Of_Panel1 3
    from=$(log_lines); game --scene Career_Mode --autoplay
  fi
  wait_log 'scene "Career_Mode" loaded' 15 "$from" || return 1
  sleep 1.5; take_daily_reward
}

game --scene startActivity --autoplay --seed 1
wait_log 'scene "startActivity" loaded' 15; sleep 3; shot career-start
privacy_notice_first 0                               # nothing covers the privacy notice
sleep 1; shot career-privacy
click 810 544                                        # privacy OK
wait_log 'analytics: privacy_ok_btn' 5
wait_log 'scene "MainMenu" loaded' 20
answer_consent accept 0 career-consent               # the consent prompt of the first launch
first_start_panels save career                     # the profile saved as it is
shot career-title
click 640 390                                        # play
sleep 4.5; shot career-modes
from=$(log_lines)
click 640 320                                        # career
wait_log 'scene "Career_Mode" loaded' 15 "$from"; sleep 2; shot career-grid-fresh
expect_stored modee ultimate

for level in 1 2; do
  for seed in 1 2 3 4 5 6 7 8; do
    if play_level "$level"; then echo "level $level won (seed $seed)"; shot "career-after-$level-wins"; break; fi
    echo "level $level not won with seed $seed; again from the grid"
    game_stop; from=$(log_lines); game --scene Career_Mode --autoplay --seed $((seed + 1))
    wait_log 'scene "Career_Mode" loaded' 15 "$from"; sleep 1.5; take_daily_reward
  done
  expect_stored Unlocked_Levels_Of_Panel1 $((level + 1))
done

game_stop
for line in 'privacy_ok_btn' 'Profile == 0' 'analytics: Ultimate_Mode_Selected2' 'scene "Career_Mode" loaded' \
    'analytics: Team_Selected' 'analytics: Stadium_Panel_Open' 'scene "Football_Match" loaded'; do
  grep -qF -- "$line" "$log" && echo "ok: $line" || fail "no log line '$line'"
done
expect_stored Privacy 1
expect_stored Profile 1
expect_stored setlang 1
expect_stored modee ultimate
[ "$(stored Total_Coins)" -gt 0 ] && echo "ok: coins $(stored Total_Coins)" || fail "no coins after two wins"
road_result "career road"
