#!/usr/bin/env bash
# A display that is there for our own display check and gone when the window library
# connects (as happens on a loaded machine when X servers come and go): the game says so
# in one line and exits 1, never SIGSEGV. A one-shot proxy stands for the display: it
# passes the first connection on to a real Xvfb, then stops listening. Needs Xvfb, python3.
source "$(dirname "${BASH_SOURCE[0]}")/../road-lib.sh"
set -e

exec 3>"$work/displayfd"
Xvfb -displayfd 3 -ac -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
on_exit 'kill $xvfb 2>/dev/null'
for i in $(seq 1 50); do [ -s "$work/displayfd" ] && break; sleep 0.1; done
real=$(head -1 "$work/displayfd")
[ -n "$real" ] || { echo "FAIL: Xvfb did not start" >&2; exit 1; }
proxy=$((real + 400))
while [ -e "/tmp/.X11-unix/X$proxy" ]; do proxy=$((proxy + 1)); done

python3 - "/tmp/.X11-unix/X$real" "/tmp/.X11-unix/X$proxy" "$work/proxy-ready" <<'PY' &
import os, socket, sys, threading
real, path, ready = sys.argv[1:4]
srv = socket.socket(socket.AF_UNIX)
srv.bind(path)
srv.listen(1)
open(ready, "w").close()
client, _ = srv.accept()
srv.close()
os.unlink(path)
upstream = socket.socket(socket.AF_UNIX)
upstream.connect(real)
def pump(a, b):
    try:
        while data := a.recv(65536):
            b.sendall(data)
    except OSError:
        pass
    for s in (a, b):
        try: s.shutdown(socket.SHUT_RDWR)
        except OSError: pass
t = threading.Thread(target=pump, args=(upstream, client), daemon=True)
t.start()
pump(client, upstream)
t.join(2)
PY
for i in $(seq 1 50); do [ -e "$work/proxy-ready" ] && break; sleep 0.1; done

set +e
DISPLAY=":$proxy" "$game_bin" --frames 5 --data-dir "$work/lost" >"$work/out" 2>"$work/err"
rc=$?
set -e
failed=0
[ "$rc" -eq 1 ] || { echo "FAIL: exit $rc, not 1: $(cat "$work/err")" >&2; failed=1; }
[ "$(wc -l <"$work/err")" -eq 1 ] && grep -q "^pitchfire: could not open a window: .*Failed to open display" "$work/err" \
  || { echo "FAIL: not our one line: $(cat "$work/err")" >&2; failed=1; }
[ ! -e "$work/lost" ] || { echo "FAIL: the data folder was created" >&2; failed=1; }
[ "$failed" -eq 0 ] && echo "window-lost check passed"
exit "$failed"
