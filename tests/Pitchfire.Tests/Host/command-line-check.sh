#!/usr/bin/env bash
# The desktop command line's refusals and failures, as a player meets them: a bad value is
# one line naming the option and its form, exit 2, nothing created; a report that cannot be
# written fails the run; a run without a display exits 1 before it touches the data folder;
# without a sound card only our own warning reaches stderr. Needs xvfb for the last check.
source "$(dirname "${BASH_SOURCE[0]}")/../road-lib.sh"
set -e
# Any data folder the game falls back to lands here, where the check can see it.
export XDG_CONFIG_HOME="$work/config"
failed=0
fail() { echo "FAIL: $*" >&2; failed=1; }

# expect CODE PATTERN ARGS...: the game exits CODE and its stderr matches PATTERN (one line for exit 2).
expect() {
  local code=$1 pattern=$2; shift 2
  set +e
  "$game_bin" "$@" >"$work/out" 2>"$work/err"
  local rc=$?
  set -e
  [ "$rc" -eq "$code" ] || { fail "'$*' exited $rc, not $code: $(cat "$work/err")"; return; }
  grep -Eq -- "$pattern" "$work/err" || fail "'$*': stderr does not say '$pattern': $(cat "$work/err")"
  if [ "$code" -eq 2 ]; then
    [ "$(wc -l <"$work/err")" -eq 1 ] || fail "'$*' printed more than one line: $(cat "$work/err")"
    ! grep -q "System\." "$work/err" || fail "'$*' names a runtime type: $(cat "$work/err")"
  fi
}

touch "$work/afile"
mkdir -p "$work/folder"
expect 2 "^pitchfire: --window must be WIDTHxHEIGHT.*8192x8192" --headless --frames 1 --window 99999x99999
expect 2 "^pitchfire: --window must be WIDTHxHEIGHT" --headless --frames 1 --window 800
expect 2 "^pitchfire: --frames must be a whole number" --headless --frames abc
expect 2 "^pitchfire: --seconds must be a number" --headless --seconds nan
expect 2 "^pitchfire: --seed must be a whole number" --headless --seed 1.5
expect 2 "^pitchfire: --matches must be a whole number, 1 or more" --headless --autoplay --matches 0
expect 2 "^pitchfire: --matches needs --headless and --autoplay" --headless --matches 2
expect 2 "^pitchfire: --data-dir must name a folder" --headless --frames 1 --data-dir ""
expect 2 "^pitchfire: --data-dir must name a folder, not a file" --headless --frames 1 --data-dir "$work/afile"
expect 2 "^pitchfire: --data-dir must name a folder.*on its way is a file" --headless --frames 1 --data-dir "$work/afile/data"
expect 2 "^pitchfire: --report must name a file, not a folder" --headless --frames 1 --data-dir "$work/d1" --report "$work/folder"
expect 2 "^pitchfire: --report cannot be written.*on its way is a file" --headless --frames 1 --data-dir "$work/d1" --report "$work/afile/r.json"
ln -s "$work/nowhere" "$work/dangling"
ln -s "$work/loop-b" "$work/loop-a"; ln -s "$work/loop-a" "$work/loop-b"
expect 2 "^pitchfire: --drill must be a drill number from 1 to 10 \(got 'abc'\)" --headless --frames 1 --drill abc
expect 2 "^pitchfire: unknown scene 'Bad.u001B\[2J.u0007'" --headless --frames 1 --scene "$(printf 'Bad\033[2J\007')"
expect 2 "^pitchfire: --data-dir must name a folder \('.*dangling' is a symbolic link to '.*nowhere', which does not exist\)" --headless --frames 1 --data-dir "$work/dangling"
expect 2 "^pitchfire: --data-dir must name a folder \('.*loop-a' is a symbolic link that leads round in a circle\)" --headless --frames 1 --data-dir "$work/loop-a"
expect 2 "^pitchfire: --fps-report measures a window's frame rate; leave out --headless" --headless --frames 1 --fps-report "$work/fps.json"
expect 2 "^pitchfire: --data-dir must name a folder the file system can hold" --headless --frames 1 --data-dir "$work/$(printf 'n%.0s' $(seq 1 300))"
! grep -q $'\033' "$work/err" || fail "a control character reached the terminal raw"
[ ! -e "$work/config" ] && [ ! -e "$work/d1" ] && [ ! -e "$work/nowhere" ] || fail "a refused command line created a data folder"

# A report that the run asked for and could not write: the path and the reason, and no exit 0.
expect 1 "the match report could not be written to /dev/full: No space left" --headless --frames 1 --data-dir "$work/d2" --report /dev/full
if [ "$(id -u)" -ne 0 ]; then
  mkdir -p "$work/locked" && chmod 500 "$work/locked"
  expect 1 "the match report could not be written to $work/locked/r.json: permission denied" --headless --frames 1 --data-dir "$work/d2" --report "$work/locked/r.json"
fi

# No display: one line, exit 1, and the data folder is not made.
env -u DISPLAY -u WAYLAND_DISPLAY "$game_bin" --frames 1 --data-dir "$work/d3" >"$work/out" 2>"$work/err" && fail "a windowed run without a display exited 0"
[ "$(cat "$work/err")" = "pitchfire: cannot open a window: DISPLAY is not set (use xvfb-run, or pass --headless)" ] || fail "no display: $(cat "$work/err")"
[ ! -e "$work/d3" ] || fail "a windowed run without a display created its data folder"

# The sound library's device probe stays off stderr (on a machine without a sound card it prints about twenty lines).
xvfb-run -a -s "-screen 0 1280x720x24" "$game_bin" --frames 5 --data-dir "$work/d4" >"$work/out" 2>"$work/err" || fail "windowed run failed: $(cat "$work/err")"
! grep -q "^ALSA lib" "$work/err" || fail "the sound library's probe reached stderr: $(head -3 "$work/err")"
# Our log's own lines are "[level] text"; anything else on stderr came from a library.
grep -v -E "^\[(info|warning|error)\] " "$work/err" | grep -q . && fail "stderr has more than our own lines: $(cat "$work/err")"

[ "$failed" -eq 0 ] && echo "command-line check passed"
exit "$failed"
