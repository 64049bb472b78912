#!/usr/bin/env bash
# Every scene, started in a window RUNS times side by side (each on its own new Xvfb, as
# on a loaded machine where X servers come and go, with xdotool looking for the window),
# ends with exit 0 and its "run ends" line: neither the window's start nor its close may
# crash or fail. An X server resets when its last client leaves and refuses connections
# meanwhile; before the display check held its connection and retried a refused one, that
# crashed about one start in three here, or failed one in twenty; 21 runs at once catch it.
# Usage: tests/Pitchfire.Tests/Host/scene-exits-check.sh   (RUNS=3 by default; needs Xvfb, xdotool)
source "$(dirname "${BASH_SOURCE[0]}")/../road-lib.sh"
set -e
runs="${RUNS:-3}"
scenes=(startActivity SplashActivity MainMenu SelectTeams Career_Mode Football_Match Training_Gameplay)

# Each run has its own Xvfb, all kept until every run is over: xvfb-run -a side by side
# can hand a new server a number whose old server is still removing its socket.
pids=()
on_exit 'kill $(cat "$work"/*/xvfb 2>/dev/null) 2>/dev/null'
for scene in "${scenes[@]}"; do
  for i in $(seq 1 "$runs"); do
    dir="$work/$scene-$i"; mkdir -p "$dir"
    ( set +e
      Xvfb -displayfd 3 -ac -nolisten tcp -screen 0 1280x720x24 3>"$dir/display" >/dev/null 2>&1 &
      echo $! >"$dir/xvfb"
      for t in $(seq 1 100); do [ -s "$dir/display" ] && break; sleep 0.1; done
      export DISPLAY=":$(head -1 "$dir/display")"
      timeout 120 "$game_bin" --scene "$scene" --seconds 2 --data-dir "$dir/data" >"$dir/out" 2>&1 &
      g=$!
      # Looking for the window as the road scripts do: each look is a client come and gone.
      while kill -0 $g 2>/dev/null && [ -z "$(xdotool search --name '^Pitchfire$' 2>/dev/null)" ]; do sleep 0.01; done
      wait $g
      echo $? >"$dir/rc" ) &
    pids+=($!)
  done
done
for pid in "${pids[@]}"; do wait "$pid"; done

failed=0
for scene in "${scenes[@]}"; do
  for i in $(seq 1 "$runs"); do
    dir="$work/$scene-$i"; rc=$(cat "$dir/rc")
    if [ "$rc" -ne 0 ] || ! grep -q "run ends after" "$dir/data/pitchfire.log" 2>/dev/null; then
      echo "FAIL: $scene run $i: exit $rc; last lines:" >&2
      tail -n 4 "$dir/out" >&2
      failed=1
    fi
  done
done
[ "$failed" -eq 0 ] && echo "scene exits check passed: ${#scenes[@]} scenes x $runs windowed runs, all exit 0"
exit "$failed"
