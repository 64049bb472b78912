#!/usr/bin/env bash
# Every file the game keeps in its data folder, damaged on purpose (cut short, garbage,
# values of the wrong type, null lists, a folder in its place, no permission), then a
# headless start on each: the start reaches the menu, says at most one line about the
# damaged file, prints no stack trace, and the coins and level counts that could be read
# are still there. Then one game per folder (also through a link; a killed game leaves it
# free), an unwritable folder said once, and the desktop notifier called at start.
# "No permission" needs a user the permissions hold for: root runs those starts as
# "nobody"; without such a user they are skipped, and the check says so.
source "$(dirname "${BASH_SOURCE[0]}")/../road-lib.sh"
set -e
export XDG_CONFIG_HOME="$work/config"
chmod 755 "$work"
failed=0
fail() { echo "FAIL: $*" >&2; failed=1; }

# A runner for which file permissions hold: ourselves when not root, else "nobody".
as_user=()
if [ "$(id -u)" -ne 0 ]; then as_user=(env)
elif command -v runuser >/dev/null && id nobody >/dev/null 2>&1; then as_user=(runuser -u nobody -- env)
fi

good_settings='{ "version": 1, "values": { "Privacy": { "int": 1 }, "Total_Coins": { "int": 2500 }, "Unlocked_Levels_Of_Panel1": { "int": 6 }, "Unlocked_Levels_Of_Training_Mode": { "int": 4 }'

# value FILE KEY: the int stored under KEY in a settings file, or "none".
value() {
  python3 - "$1" "$2" <<'EOF'
import json, sys
try: print(json.load(open(sys.argv[1]))["values"][sys.argv[2]]["int"])
except Exception: print("none")
EOF
}

# A real folder from a clean start, for the damages that cut real files short.
mkdir -p "$work/real"
echo "$good_settings } }" >"$work/real/settings.json"
"$game_bin" --headless --offline --seconds 16 --data-dir "$work/real" >/dev/null 2>&1 || fail "the clean start failed"
echo '{ "pitchfire.goals": 3 }' >"$work/real/leaderboard.json"
[ -s "$work/real/events.db" ] && [ -s "$work/real/notifications.json" ] || fail "the clean start wrote no events or schedule"

# by_file FILE PATH SETTINGS NOTIFICATIONS LEADERBOARD EVENTS_SQL: writes at PATH the text given
# for FILE; for events.db, a database made by the SQL.
by_file() {
  case "$1" in
    settings.json) echo "$3" >"$2" ;;
    notifications.json) echo "$4" >"$2" ;;
    leaderboard.json) echo "$5" >"$2" ;;
    events.db) python3 -c 'import sqlite3,sys; c=sqlite3.connect(sys.argv[1]); c.executescript(sys.argv[2]); c.commit()' "$2" "$6" ;;
  esac
}

# damage FILE KIND DIR: puts FILE of DIR in the damaged state KIND.
damage() {
  local file=$1 kind=$2 dir=$3 path="$3/$1"
  rm -rf "$path"
  case "$kind" in
    truncated)
      case "$file" in
        settings.json) printf '%s, "Music": { "flo' "$good_settings" >"$path" ;;
        *) head -c "$(( $(stat -c %s "$work/real/$file") / 2 ))" "$work/real/$file" >"$path" ;;
      esac ;;
    garbage) head -c 700 /dev/urandom >"$path" ;;
    wrong-types)
      by_file "$file" "$path" "$good_settings, \"Music\": { \"float\": \"loud\" }, \"Local\": 5, \"Sound\": { \"int\": 1.5 } } }" \
        '{ "NextId": "two", "Channels": {}, "Notifications": 5 }' '{ "pitchfire.goals": "many" }' \
        'CREATE TABLE events (id INTEGER PRIMARY KEY, what TEXT);' ;;
    null-lists)
      by_file "$file" "$path" "$good_settings, \"Visit\": null, \"Local\": { \"string\": null } } }" \
        '{ "NextId": 2, "Channels": null, "Notifications": [null] }' '{ "pitchfire.goals": null }' \
        'CREATE TABLE t (a); CREATE VIEW events AS SELECT a FROM t;' ;;
    folder) mkdir -p "$path/inside" ;;
    no-permission) cp "$work/real/$file" "$path" 2>/dev/null || head -c 10 /dev/urandom >"$path"; chmod 000 "$path" ;;
  esac
}

# start NAME DIR [as-user]: a headless start from "startActivity"; output in $work/NAME.out.
start() {
  local name=$1 dir=$2 runner=(env)
  [ "${3:-}" = as-user ] && runner=("${as_user[@]}")
  set +e
  timeout 60 "${runner[@]}" HOME="$dir" XDG_CONFIG_HOME="$work/config" "$game_bin" --headless --offline --seconds 16 --data-dir "$dir" >"$work/$name.out" 2>&1
  local rc=$?
  set -e
  return $rc
}

checked=0
for file in settings.json notifications.json leaderboard.json events.db pitchfire.log ad_revenue.log pitchfire.lock; do
  for kind in truncated garbage wrong-types null-lists folder no-permission; do
    case "$file:$kind" in
      *.log:truncated|*.log:wrong-types|*.log:null-lists|*.lock:truncated|*.lock:wrong-types|*.lock:null-lists) continue ;;
    esac
    runner=""
    if [ "$kind" = no-permission ]; then
      [ ${#as_user[@]} -gt 0 ] || { echo "skipped: $file with no permission (no user for whom permissions hold)"; continue; }
      runner=as-user
    fi
    name="$file-$kind"
    dir="$work/$name"
    mkdir -p "$dir"
    echo "$good_settings } }" >"$dir/settings.json"
    damage "$file" "$kind" "$dir"
    [ -n "$runner" ] && [ "$(id -u)" -eq 0 ] && chown nobody "$dir" "$dir/settings.json" 2>/dev/null
    [ -n "$runner" ] && [ "$file" != settings.json ] && chown root "$dir/$file" 2>/dev/null
    checked=$((checked + 1))
    start "$name" "$dir" $runner || { fail "$name: the start failed: $(tail -5 "$work/$name.out")"; continue; }
    out="$work/$name.out"
    # With nothing of the settings readable the privacy notice comes back: that start ends there.
    lost=0
    case "$file:$kind" in settings.json:garbage|settings.json:folder|settings.json:no-permission) lost=1 ;; esac
    if [ "$lost" -eq 1 ]; then
      grep -q 'scene "SplashActivity" loaded' "$out" || fail "$name: did not reach the privacy notice"
    else
      grep -q 'scene "MainMenu" loaded' "$out" || fail "$name: did not reach the menu: $(grep -E '^\[(warning|error)\]' "$out" | head -3)"
    fi
    said=$(grep -E '^\[(warning|error)\]' "$out" | grep -cF "$file" || true)
    [ "$said" -le 1 ] || fail "$name: $said lines about $file: $(grep -F "$file" "$out" | head -4)"
    ! grep -qE '^\s+at |Unhandled exception' "$out" || fail "$name: a stack trace: $(grep -m2 -E '^\s+at |Unhandled' "$out")"
    if [ "$lost" -eq 0 ]; then
      coins=$(value "$dir/settings.json" Total_Coins); levels=$(value "$dir/settings.json" Unlocked_Levels_Of_Panel1)
      training=$(value "$dir/settings.json" Unlocked_Levels_Of_Training_Mode)
      [ "$coins:$levels:$training" = "2500:6:4" ] || fail "$name: coins, levels and drills are $coins, $levels, $training, not 2500, 6, 4"
    elif [ "$kind" != folder ]; then
      ls "$dir"/settings.json.corrupt-* >/dev/null 2>&1 || fail "$name: the unreadable settings were not kept aside"
    fi
  done
done
echo "damaged files: $checked starts checked"

# One game per data folder, also reached through a link; a killed game leaves it free.
mkdir -p "$work/shared"
echo "$good_settings } }" >"$work/shared/settings.json"
ln -s "$work/shared" "$work/shared-link"
"$game_bin" --headless --offline --seconds 100000 --data-dir "$work/shared" >/dev/null 2>&1 &
first=$!
# The first game settles in the menu; from then on it writes only its log and events.
for _ in $(seq 1 100); do grep -qs 'scene "MainMenu" loaded' "$work/shared/pitchfire.log" && break; sleep 0.05; done
sleep 1
listing() { (cd "$work/shared" && find . -mindepth 1 -not -name 'pitchfire.log' -not -name 'events.db*' -printf '%p %s %T@\n' | sort); }
for via in "$work/shared" "$work/shared-link"; do
  before=$(listing)
  set +e
  "$game_bin" --headless --offline --frames 30 --data-dir "$via" >"$work/second.out" 2>"$work/second.err"
  rc=$?
  set -e
  after=$(listing)
  [ "$rc" -eq 2 ] || fail "a second game on $via exited $rc, not 2"
  [ "$(wc -l <"$work/second.err")" -eq 1 ] && grep -q "is in use by another running game" "$work/second.err" || fail "second game on $via: $(cat "$work/second.err")"
  [ ! -s "$work/second.out" ] || fail "second game on $via printed: $(head -3 "$work/second.out")"
  [ "$before" = "$after" ] || fail "a second game on $via changed the folder"
done
grep -c "run starts" "$work/shared/pitchfire.log" | grep -qx 1 || fail "a second game wrote to the first one's log"
kill -9 "$first"; wait "$first" 2>/dev/null || true
"$game_bin" --headless --offline --frames 30 --data-dir "$work/shared-link" >/dev/null 2>&1 || fail "the folder stayed locked after its game was killed"

# An unwritable data folder: one line at start, nothing more however often the game writes.
mkdir -p "$work/readonly"
echo "$good_settings } }" >"$work/readonly/settings.json"
for folder in "/proc/self/pitchfire-$$" "$work/readonly"; do
  if [ "$folder" = "$work/readonly" ]; then
    [ ${#as_user[@]} -gt 0 ] || { echo "skipped: a read-only folder (no user for whom permissions hold)"; continue; }
    chmod 555 "$work/readonly"; runner=as-user
  else runner=""; fi
  set +e
  timeout 60 ${runner:+"${as_user[@]}"} "$game_bin" --headless --offline --seconds 40 --data-dir "$folder" >"$work/ro.out" 2>&1
  rc=$?
  set -e
  [ "$rc" -eq 0 ] || fail "a start on the unwritable $folder exited $rc: $(tail -3 "$work/ro.out")"
  n=$(grep -E '^\[(warning|error)\]' "$work/ro.out" | grep -cE "progress cannot be kept|$folder" || true)
  [ "$n" -eq 1 ] || fail "the unwritable $folder was said $n times: $(grep -E "progress|$folder" "$work/ro.out" | head -5)"
  grep -q 'scene "MainMenu" loaded' "$work/ro.out" || [ "$folder" != "$work/readonly" ] || fail "the read-only folder's start did not reach the menu"
done
[ "$(value "$work/readonly/settings.json" Total_Coins)" = 2500 ] || fail "the read-only folder lost its coins"

# The desktop notifier is installed before the run delivers due reminders, and a title
# starting with '-' stays a title.
if command -v xvfb-run >/dev/null; then
  mkdir -p "$work/bin" "$work/notify"
  printf '#!/bin/sh\nprintf "%%s\\n" "$@" >>"%s"\necho --- >>"%s"\n' "$work/notify-calls" "$work/notify-calls" >"$work/bin/notify-send"
  chmod +x "$work/bin/notify-send"
  echo "$good_settings } }" >"$work/notify/settings.json"
  cat >"$work/notify/notifications.json" <<'EOF'
{ "NextId": 2, "Channels": [], "Notifications": [ { "Id": 1, "Channel": "channel_id", "Title": "-u critical", "Text": "Come back", "FireTime": "2020-01-01T00:00:00", "Displayed": false } ] }
EOF
  PATH="$work/bin:$PATH" timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" "$game_bin" --frames 5 --data-dir "$work/notify" >"$work/notify.out" 2>&1 || fail "the windowed start failed: $(tail -3 "$work/notify.out")"
  [ -s "$work/notify-calls" ] || fail "the due reminder never reached the desktop's notifier"
  [ "$(grep -c -- '^---$' "$work/notify-calls" 2>/dev/null)" = 1 ] || fail "the notifier was called $(grep -c -- '^---$' "$work/notify-calls" 2>/dev/null) times, not once"
  grep -A1 -x -- '--' "$work/notify-calls" | grep -qx -- '-u critical' || fail "the title did not follow '--': $(cat "$work/notify-calls")"
else
  echo "skipped: the desktop notifier (no xvfb-run)"
fi

[ "$failed" -eq 0 ] && echo "damaged-data check passed"
exit "$failed"
