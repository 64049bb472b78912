# The driver of every scripted window check and road (sourced, not run). It builds the desktop
# game and runs a copy of it, $game_bin (building again meanwhile does not pull files from under
# a run), from a temporary folder $work that goes when the script ends (KEEP=1 keeps it, as a
# failed road does), with a fresh data folder $data and its log $log.
# A road runs on an X server of its own (road_display) and is made of a few steps: game,
# click, wait for a log line, shot, stored key.
# A check that wants a new X server for every run uses run_windowed instead.
# SHOTS=DIR saves the screenshots there (none without it).
set -uo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
SHOTS="${SHOTS:-}"; [ -n "$SHOTS" ] && mkdir -p "$SHOTS"
work=$(mktemp -d /tmp/pitchfire-road-XXXX)
data="$work/data"; mkdir -p "$data"
log="$data/pitchfire.log"
game_bin="${PITCHFIRE_GAME:-$work/game/Pitchfire.Desktop}"
game_pid=""; xvfb_pid=""; exit_steps=()
# on_exit COMMAND: a script's own clean-up (its X servers, say), run before the folder goes.
on_exit() { exit_steps+=("$1"); }
road_end() {
  local step
  for step in ${exit_steps[@]+"${exit_steps[@]}"}; do eval "$step"; done
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  if [ -n "${KEEP:-}" ]; then echo "kept: $work"; else rm -rf "$work"; fi
}
trap road_end EXIT
dotnet build -v q --nologo "$root/src/Pitchfire.Desktop" >/dev/null || { echo "build failed" >&2; exit 1; }
cp -r "$root/src/Pitchfire.Desktop/bin/Debug/net10.0" "$work/game"

failed=0
fail() { echo "FAIL: $*"; failed=1; }
road_result() { if [ $failed -eq 0 ]; then echo "$1 passed"; else echo "$1 FAILED (game output: $work/out.txt)"; KEEP=1; fi; exit $failed; }

# road_display: the road's own Xvfb, on a display number the server finds free (so roads run
# side by side, and never share a display with another run's server); ROAD_DISPLAY=N asks for :N.
road_display() {
  if [ -n "${ROAD_DISPLAY:-}" ]; then
    Xvfb ":$ROAD_DISPLAY" -ac -nolisten tcp -screen 0 1280x720x24 >/dev/null 2>&1 & xvfb_pid=$!
    export DISPLAY=":$ROAD_DISPLAY"
  else
    Xvfb -displayfd 3 -ac -nolisten tcp -screen 0 1280x720x24 3>"$work/display" >/dev/null 2>&1 & xvfb_pid=$!
    for i in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.1; done
    export DISPLAY=":$(head -1 "$work/display")"
  fi
  for i in $(seq 1 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
}

# run_windowed DRIVER GAME_ARGS...: starts the game with GAME_ARGS on a new Xvfb of its own
# (output in $work/out.txt), waits up to 10 s for its window ($win), runs the bash text
# DRIVER there, then waits for the game to end; a game that fails fails the check.
run_windowed() {
  local driver=$1; shift
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    set -e
    work=$1; driver=$2; shift 2
    "$@" > "$work/out.txt" 2>&1 &
    game=$!
    for i in $(seq 1 100); do
      win=$(xdotool search --name "^Pitchfire$" 2>/dev/null | head -1) && [ -n "$win" ] && break
      sleep 0.1
    done
    eval "$driver"
    wait $game
  ' _ "$work" "$driver" "$game_bin" "$@"
}

# game ARGS...: starts the game on the road's data folder (its output appended to
# $work/out.txt) and waits up to 15 s for its window.
game() {
  "$game_bin" --data-dir "$data" "$@" >>"$work/out.txt" 2>&1 & game_pid=$!
  for i in $(seq 1 150); do
    win=$(xdotool search --name "^Pitchfire$" 2>/dev/null | head -1) && [ -n "$win" ] && break
    sleep 0.1
  done
  xdotool windowfocus "$win" 2>/dev/null || true
}
# game_stop: ends the game this road started (killed, as a player closing it would not wait).
game_stop() { [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null; wait "$game_pid" 2>/dev/null; game_pid=""; sleep 0.5; }
# game_kill: kills the game at once (SIGKILL), as a crash or a pulled plug would.
game_kill() { [ -n "$game_pid" ] && kill -9 "$game_pid" 2>/dev/null; wait "$game_pid" 2>/dev/null; game_pid=""; sleep 0.5; }
# game_wait: waits for a game started with --seconds to end by itself; fails on a non-zero exit.
game_wait() { wait "$game_pid"; local rc=$?; game_pid=""; [ $rc -eq 0 ] || fail "game exit code $rc"; }

# click X Y: window points (reference canvas at 1280 x 720). The game reads the pointer once a
# frame, so the press and the release are separate and held apart.
# A full-screen ad that has come up meanwhile (the pacing decides when) takes every click, so a
# player closes it first: click does the same (close_ad), press clicks whatever is there.
press() { xdotool mousemove "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.3; }
click() { close_ad; press "$1" "$2"; }
shot() { [ -n "$SHOTS" ] && import -window root "$SHOTS/$1.png"; return 0; }
# stored KEY: the stored value of KEY (empty when absent).
stored() { python3 - "$data/settings.json" "$1" <<'EOF'
import json, sys
try: v = json.load(open(sys.argv[1]))["values"].get(sys.argv[2])
except (OSError, ValueError): v = None
print("" if v is None else list(v.values())[0])
EOF
}
# wait_log TEXT [SECONDS] [FROM_LINE]: waits until the log holds TEXT (after line FROM_LINE); fails after SECONDS (30).
wait_log() {
  local text=$1 limit=${2:-30} from=${3:-0} t=0
  while ! tail -n +"$((from + 1))" "$log" 2>/dev/null | grep -qF -- "$text"; do
    sleep 0.2; t=$((t + 1))
    if [ $t -ge $((limit * 5)) ]; then fail "no log line '$text' within ${limit} s"; return 1; fi
  done
  echo "ok: $text"
}
log_lines() { wc -l < "$log" 2>/dev/null || echo 0; }
expect_stored() { local v; v=$(stored "$1"); if [ "$v" = "$2" ]; then echo "ok: $1 = $2"; else fail "$1 is '$v', not '$2'"; fi; }

# The menu's first start, once the consent is answered: the language panel, then the profile
# panel it offers. close_language_panel [SHOT]: the language panel's Close (SHOT-language is a
# screenshot of the panel). first_start_panels [close|save] [SHOT]: that, then the profile
# panel closed or saved as it is (SHOT-profile before).
close_language_panel() { sleep 1; [ -n "${1:-}" ] && shot "$1-language"; click 640 565; sleep 0.8; }
first_start_panels() {
  local x=490
  [ "${1:-close}" = save ] && x=790
  close_language_panel "${2:-}"
  [ -n "${2:-}" ] && shot "$2-profile"
  click $x 615; sleep 0.8
}
# take_daily_reward: on the level screen, once the first visit's tutorial is over ("TUT"), the
# daily reward offers itself until claimed: claim, then the confirmation's OK.
take_daily_reward() {
  [ "$(stored TUT)" = 1 ] && [ "$(stored RewardDay)" = "" -o "$(stored RewardDay)" = 0 ] || return 0
  sleep 1.5; shot "${1:-daily-reward-panel}"
  local coins; coins=$(stored Total_Coins)
  click 980 550; sleep 1; shot "${1:-daily-reward-panel}-claimed"
  click 640 480; sleep 1
  expect_stored Total_Coins $(( ${coins:-0} + 500 ))
}

# The ads a player meets on the way. Each full-screen ad logs "... ad shown (UNIT)" and
# "... ad closed"; its close control sits at the top right (1187, 41). The menu's small banner
# at the bottom left (0-320 x 670-720) is never clicked.
# ads_up: whether a full-screen ad of the game now running is up (the log goes on across runs).
ads_up() {
  awk '/run starts in/ { n = 0 } / ad shown \(/ { n++ } / ad closed$/ { n-- } END { exit !(n > 0) }' "$log" 2>/dev/null
}
# close_ad [SHOT]: closes the full-screen ad that is up, if any (a screenshot of it first).
close_ad() {
  ads_up || return 0
  local shown t=0
  shown=$(grep ' ad shown (' "$log" | tail -n 1 | sed 's/.*\] \[/[/; s/ shown (.*//')
  echo "ok: closing the $shown"
  sleep 0.3; shot "${1:-ad-$(log_lines)}"; press 1187 41
  while ads_up; do sleep 0.2; t=$((t + 1)); [ $t -ge 25 ] && { fail "the ad's close control did not close it"; return 1; }; done
}
# watch_rewarded [FROM_LINE] [SHOT]: a rewarded ad asked for is watched to the end (it runs
# 10 s after a 5 s wait and grants before its close control is pressed), then closed.
watch_rewarded() {
  wait_log 'rewarded ad shown' 10 "${1:-0}" || return 1
  sleep 10.5; close_ad "${2:-rewarded-ad}"
}
# close_app_open_ad [FROM_LINE] [SHOT]: waits for the app-open ad a returning player may meet
# a second after the splash starts, and closes it.
close_app_open_ad() {
  wait_log 'app-open ad shown' 20 "${1:-0}" || return 1
  sleep 0.5; close_ad "${2:-app-open-ad}"
}
# privacy_notice_first [FROM_LINE]: on the first launch the privacy notice comes up with no
# app-open ad over it (the first launch shows none); fails if one shows.
privacy_notice_first() {
  wait_log 'scene "SplashActivity" loaded' 15 "${1:-0}" || return 1
  sleep 2
  if tail -n +"$((${1:-0} + 1))" "$log" | grep -qF 'app-open ad shown'; then fail "an app-open ad at the first launch"; close_ad; else echo "ok: no app-open ad over the privacy notice"; fi
}
# answer_consent [accept|decline] [FROM_LINE] [SHOT]: the menu asks for consent on the first
# launch: waits for the dialog, answers it and waits for the answer to be taken.
answer_consent() {
  local x=450 word=granted from=${2:-0}
  [ "${1:-accept}" = decline ] && { x=830; word=denied; }
  wait_log 'consent form shown' 20 "$from" || return 1
  sleep 0.4; close_ad; shot "${3:-consent-form}"; press $x 522
  wait_log "consent answered: $word" 5 "$from"
}
