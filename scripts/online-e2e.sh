#!/usr/bin/env bash
# The online services end to end against the real server, run by hand (about a minute):
#   1. SQLite, played by the game itself (headless, the built-in player through the lobby, pointed at the
#      server with --services-address): a device reaches level 12 and posts it; its profile folder is
#      lost, the device folder (HALVARD_DEVICE_DIR) is kept; a fresh profile on the same machine is
#      offered RESTORE PROGRESS, takes it, gets level 12 back, posts it and plays a battle, whose level the
#      next start posts. Each run's "halvard: online:" line says what the services did. A transfer code
#      then moves the profile and its board row to a second device id, once: a second device id cannot
#      be had on one machine, so that step, and the refusals no play makes, are sent with curl exactly as
#      the game sends them (same routes, headers and bodies).
#   2. PostgreSQL (when run as root with Debian's postgresql installed): the database is frozen with
#      SIGSTOP; /v1/health answers 503 within 3 s and a write fails within the store's timeout; after
#      SIGCONT everything answers 200 again without a restart.
set -euo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d /tmp/halvard-e2e.XXXXXX)
server_pid="" pg_bin="" pg_pids=""
cleanup() {
  [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true
  for p in $pg_pids; do kill -CONT "$p" 2>/dev/null || true; done
  [ -n "$pg_bin" ] && runuser -u postgres -- "$pg_bin/pg_ctl" -D "$work/pg/data" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "FAILED: $*" >&2; [ -f "$work/server.log" ] && tail -n 20 "$work/server.log" >&2; exit 1; }

echo "building the server and the game..."
dotnet build src/Halvard.Server -c Release -o "$work/bin" -v q >/dev/null
dotnet build src/Halvard.Desktop -c Release -o "$work/game" -v q >/dev/null

start_server() { # store, seconds per level
  dotnet "$work/bin/Halvard.Server.dll" --db "$1" --urls http://127.0.0.1:0 --rate-limit 0 --seconds-per-level "$2" >"$work/server.log" 2>&1 &
  server_pid=$!
  for _ in $(seq 1 300); do
    url=$(sed -n 's/.*listening on \([^ ,]*\).*/\1/p' "$work/server.log" | head -n 1)
    [ -n "$url" ] && return 0
    sleep 0.1
  done
  fail "the server did not start"
}
stop_server() { kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=""; }

# call METHOD PATH SECRET [BODY] -> sets status and body
call() {
  local args=(-s -o "$work/body" -w '%{http_code}' -X "$1" --max-time 15)
  [ -n "$3" ] && args+=(-H "X-Device-Secret: $3")
  [ $# -ge 4 ] && args+=(-H 'Content-Type: application/json' --data-binary "$4")
  status=$(curl "${args[@]}" "$url$2") || status=000
  body=$(cat "$work/body" 2>/dev/null || true)
}
expect() { [ "$status" = "$1" ] || fail "$2: expected $1, got $status $body"; }
score() { printf '{"name":"E2E Pilot","score":%d,"country":12,"deviceId":"%s"}' "$1" "$2"; }
# The game's secret: 32 random bytes in hex, in the device folder, readable by the user alone.
new_secret() { mkdir -p "$(dirname "$1")"; (umask 077; od -An -N32 -tx1 /dev/urandom | tr -d ' \n' >"$1"); }

# play WHO DEVICE_FOLDER PROFILE_FOLDER OPTIONS...: one headless run of the game against the server;
# its online line goes to $online, its battle report to $report.
play() {
  local who=$1 device=$2 profile=$3
  shift 3
  HALVARD_DEVICE_DIR="$device" dotnet "$work/game/halvard.dll" --headless --autoplay --seed 3 --report json \
    --profile-dir "$profile" --services-address "$url" "$@" >"$work/run.out" 2>"$work/run.err" \
    || { cat "$work/run.err" >&2; fail "the game's run $* failed"; }
  online=$(grep '^halvard: online: ' "$work/run.err" || true)
  report=$(cat "$work/run.out")
  echo "   game, $who ($*):"
  echo "     ${online#halvard: }"
}
# said TEXT WHAT: the last run's online line says TEXT
said() { case "$online" in *"$1"*) ;; *) fail "$2: the game did not say '$1'";; esac; }
stored_level() { sed -n 's/.*"com\.halvard\.gameLevel": *\([0-9]*\).*/\1/p' "$1/prefs.json"; }
# The game's device id: the machine's identity and the user's name, hashed (as the game makes it).
machine=$(cat /etc/machine-id 2>/dev/null || cat /var/lib/dbus/machine-id 2>/dev/null || true)
[ -n "$machine" ] || fail "this machine has no machine-id; the game's device id cannot be worked out for curl"
a=$(printf 'halvard-device\nmachine\n%s\n%s' "$machine" "$(id -un)" | sha256sum | cut -d' ' -f1)

echo "1. SQLite: reinstall and transfer"
start_server "sqlite:$work/services.db" 1
b=e2e-device-b-0002
mkdir -p "$work/profile-a"
# The player had typed a name on the leaderboard screen before; a fresh profile has none.
printf '{"ints":{},"floats":{},"strings":{"com.halvard.gameUser":"E2E Pilot"}}' >"$work/profile-a/prefs.json"
play "profile A, first run" "$work/device-a" "$work/profile-a" --battles 1
said "no cloud profile" "a new device"; said "profile uploaded at level 0" "the first upload claims the device"
sleep 12.3 # twelve battles' time at one second a level
play "profile A at level 12" "$work/device-a" "$work/profile-a" --level 12 --battles 1
said "profile uploaded at level 12" "level 12 uploaded"; said "score 12 accepted" "level 12 posted"
secret=$(cat "$work/device-a/device-secret")
call GET "/v1/profiles/$a" "$secret"; expect 200 "the device id worked out here is the game's"
call POST /v1/scores "$secret" "$(score 40 $a)"; expect 422 "a level no play can reach refused"
echo "   curl, with the game's device id and secret: level 40 refused ($status)"

rm -rf "$work/profile-a" # the profile is lost; the device folder is not
sleep 1.1
play "profile A deleted, fresh profile B" "$work/device-a" "$work/profile-b" --battles 1
said "cloud profile found at level 12" "the fresh profile finds its cloud copy"
said "restore offered at level 12" "the fresh profile is offered RESTORE PROGRESS"
said "restore taken at level 12" "the pilot takes the restore"
said "score 12 accepted" "the next score is accepted"
echo "$report" | grep -q '"level":12' || fail "the battle after the restore was not played at level 12: $report"
level=$(stored_level "$work/profile-b")
[ "${level:-0}" -ge 12 ] || fail "prefs.json holds level ${level:-none} after the restore"
echo "   prefs.json holds level $level"
sleep 1.1
play "profile B, next start" "$work/device-a" "$work/profile-b" --battles 1
said "profile uploaded at level $level" "the battle's level uploaded"; said "score $level accepted" "the battle's level posted"
secret=$(cat "$work/device-a/device-secret")
call GET "/v1/profiles/$a" "wrong-secret-of-someone-else-000"; expect 404 "a wrong secret"
wrong=$body
call GET "/v1/profiles/e2e-never-seen-0003" "wrong-secret-of-someone-else-000"; expect 404 "an unknown id"
[ "$body" = "$wrong" ] || fail "a wrong secret and an unknown id are told apart"
echo "   curl: a wrong secret and an unknown id get the same 404"

call POST "/v1/transfer-codes/$a" "$secret"; expect 200 "a transfer code"
code=$(echo "$body" | sed -n 's/.*"code":"\([^"]*\)".*/\1/p')
[ -n "$code" ] || fail "no code in the answer"
echo "   curl: a transfer code made for the game's device, moved to $b"
new_secret "$work/device-b/device-secret"
secret_b=$(cat "$work/device-b/device-secret")
call POST /v1/transfers "$secret_b" "{\"code\":\"$code\",\"deviceId\":\"$b\"}"; expect 200 "the code moves the profile"
echo "$body" | grep -q "\"level\":$level" || fail "the moved profile is not level $level: $body"
call POST /v1/transfers "$secret_b" "{\"code\":\"$code\",\"deviceId\":\"$b\"}"; expect 404 "a spent code"
call GET "/v1/profiles/$b" "$secret_b"; expect 200 "the profile is on the second device"
call GET "/v1/profiles/$a" "$secret"; expect 404 "the profile left the first device"
call POST /v1/scores "$secret_b" "$(score "$level" $b)"; expect 200 "the board row moved along"
call POST /v1/scores "$secret" "$(score "$level" $a)"; expect 409 "the name went with the row"
stop_server
echo "   passed"

bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
if [ "$(id -u)" != 0 ] || [ -z "$bin" ]; then
  echo "2. PostgreSQL: skipped (needs root and Debian's postgresql)"
  exit 0
fi

echo "2. PostgreSQL: frozen with SIGSTOP, then thawed"
chmod 711 "$work" && mkdir -p "$work/pg" && chown postgres: "$work/pg"
port=55490
while (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; do port=$((port + 1)); done
runuser -u postgres -- "$bin/initdb" -D "$work/pg/data" -U halvard -A trust --no-sync >/dev/null
runuser -u postgres -- "$bin/pg_ctl" -D "$work/pg/data" -l "$work/pg/log" -w -o "-c listen_addresses=127.0.0.1 -p $port -k $work/pg" start >/dev/null
pg_bin=$bin
start_server "postgres:Host=127.0.0.1;Port=$port;Username=halvard;Database=postgres" 0
call GET /v1/health ""; expect 200 "health before"
call POST /v1/scores "$secret" "$(score 1 $a)"; expect 200 "a write before"

postmaster=$(head -n 1 "$work/pg/data/postmaster.pid")
pg_pids="$postmaster $(pgrep -P "$postmaster" | tr '\n' ' ')"
for p in $pg_pids; do kill -STOP "$p"; done
start=$(date +%s.%N); call GET /v1/health ""; took=$(awk "BEGIN { printf \"%.2f\", $(date +%s.%N) - $start }")
expect 503 "health while frozen"
echo "   /v1/health: 503 in ${took}s ($body)"
awk "BEGIN { exit !($took < 3) }" || fail "health took ${took}s"
start=$(date +%s.%N); call POST /v1/scores "$secret" "$(score 2 $a)"; took=$(awk "BEGIN { printf \"%.2f\", $(date +%s.%N) - $start }")
expect 503 "a write while frozen"
echo "   a write: 503 in ${took}s"
awk "BEGIN { exit !($took < 8) }" || fail "the write took ${took}s, past the game's 8 s"

for p in $pg_pids; do kill -CONT "$p"; done
pg_pids=""
sleep 1
call GET /v1/health ""; expect 200 "health after SIGCONT"
call POST /v1/scores "$secret" "$(score 3 $a)"; expect 200 "a write after SIGCONT"
grep -c "stopped answering" "$work/server.log" | grep -qx 1 || fail "the outage was not logged once"
echo "   answers 200 again after SIGCONT; the server's log says:"
grep -o 'The store .*' "$work/server.log" | sed 's/^/     /'
echo "   passed"
