# Shared start of the scripted window checks (sourced, not run): builds the desktop game,
# makes a temporary folder $work (removed on exit) and gives run_windowed.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q --nologo "$root/src/Pitchfire.Desktop" >/dev/null

# run_windowed DRIVER GAME_ARGS...: starts the game with GAME_ARGS under Xvfb (its output in
# $work/out.txt), waits up to 10 s for its window ($win), runs the bash text DRIVER, then
# waits for the game to end; a game that fails fails the check.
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
  ' _ "$work" "$driver" "$root/src/Pitchfire.Desktop/bin/Debug/net10.0/Pitchfire.Desktop" "$@"
}
