#!/usr/bin/env bash
# Plays many autoplay battles headless, from mixed maps, weapons, levels and difficulties, a few
# processes at a time, and reports every battle that ran over 15 minutes of game time or never ended.
# Run by hand: scripts/long-run.sh [battles] [parallel processes] [first run number]. Each process plays
# a short series of battles (after a win the gunner goes on to the next level, after a loss it restarts);
# a different first run number draws a different mix.
set -euo pipefail

BATTLES=${1:-500}
JOBS=${2:-6}
FIRST=${3:-0}
PER_RUN=${PER_RUN:-5}          # battles one process plays in a row
LIMIT_S=${LIMIT_S:-900}        # a battle longer than this (game seconds) is reported
OUT=${OUT:-$(mktemp -d /tmp/halvard-long-run.XXXXXX)}
ROOT=$(cd "$(dirname "$0")/.." && pwd)

dotnet build "$ROOT/src/Halvard.Desktop" -c Release -v quiet -nologo >/dev/null
GAME="$ROOT/src/Halvard.Desktop/bin/Release/net10.0/halvard.dll"
RUNS=$(( (BATTLES + PER_RUN - 1) / PER_RUN ))
# Frames enough for every battle of a run to last twice the limit: a run that stops there has a battle that never ended.
FRAMES=$(( PER_RUN * LIMIT_S * 2 * 60 ))

play() {
    local n=$1 seed=$((1000 + $1))
    # The mix is drawn from the run's number, so the same command plays the same battles again.
    local map=$(( (n * 7) % 12 )) gun=$(( (n * 3 / 2) % 4 )) level=$(( (n * 37) % 70 )) hardness=$(( (n / 3) % 3 ))
    local extra=()
    if (( n % 10 == 9 )); then
        map=$(( 1 + n % 3 )); extra=(--plane)
    fi
    local dir; dir=$(mktemp -d "$OUT/profile.XXXXXX")
    local args=(--headless --autoplay --battles "$PER_RUN" --map "$map" --gun "$gun" --level "$level"
        --hardness "$hardness" --seed "$seed" --frames "$FRAMES" --report json --profile-dir "$dir" "${extra[@]}")
    local rc=0
    dotnet "$GAME" "${args[@]}" >"$OUT/run$n.out" 2>"$OUT/run$n.err" || rc=$?
    echo "$rc ${args[*]}" >"$OUT/run$n.cmd"
}
export -f play
export GAME OUT FRAMES PER_RUN

seq "$FIRST" $((FIRST + RUNS - 1)) | xargs -P "$JOBS" -I{} bash -c 'play {}'

python3 - "$OUT" "$FIRST" "$RUNS" "$PER_RUN" "$LIMIT_S" <<'PY'
import json, pathlib, sys
out, first, runs, per_run, limit = pathlib.Path(sys.argv[1]), int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4]), float(sys.argv[5])
played = long = won = lost = 0
longest = 0.0
faults = []
for n in range(first, first + runs):
    cmd = (out / f"run{n}.cmd").read_text().strip()
    if not cmd.startswith("0 "):
        faults.append(f"exited {cmd.split()[0]}: {cmd}")
    lines = [json.loads(l) for l in (out / f"run{n}.out").read_text().splitlines() if l.startswith('{"battle"')]
    for b in lines:
        played += 1
        won += b.get("won") is True
        lost += b.get("won") is False
        d = float(b.get("duration_s", 0))
        longest = max(longest, d)
        if d > limit or b.get("unfinished"):
            long += 1
            faults.append(f"battle over {limit:.0f} s or unfinished ({d:.0f} s, {b.get('kills')}/{b.get('enemies')} kills): {cmd}")
    if len(lines) < per_run:
        faults.append(f"{per_run - len(lines)} battle(s) never ended: {cmd}")
print(f"battles ended: {played} (won {won}, lost {lost}); over {limit:.0f} s: {long}; longest: {longest:.0f} s")
for f in faults:
    print(f)
print(f"output kept in {out}")
sys.exit(1 if faults else 0)
PY
