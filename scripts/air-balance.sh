#!/usr/bin/env bash
# Plays the aircraft battle headless under the autopilot over levels, difficulties, seeds and both
# airframes, in parallel, and prints the win rate and the median length of a won battle per row.
#   scripts/air-balance.sh [--levels "0 5 10"] [--seeds "1 2 3"] [--airframes "jet helicopter"]
#                          [--hardness "0 1 2"] [--map M] [--jobs N] [--out FILE]
set -euo pipefail
cd "$(dirname "$0")/.."
levels="0 5 10 20 30 40 50 60"
seeds="1 2 3 4 5 6"
airframes="jet helicopter"
hardness="0 1 2"
map=0
jobs=$(( $(nproc) > 2 ? $(nproc) / 2 : 1 ))
out=$(mktemp)
while [ $# -gt 0 ]; do
  case "$1" in
    --levels) levels="$2"; shift 2 ;;
    --seeds) seeds="$2"; shift 2 ;;
    --airframes) airframes="$2"; shift 2 ;;
    --hardness) hardness="$2"; shift 2 ;;
    --map) map="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    *) echo "air-balance: unknown option $1" >&2; exit 2 ;;
  esac
done
dotnet build src/Halvard.Desktop -c Release -v q -nologo >/dev/null
dll=src/Halvard.Desktop/bin/Release/net10.0/halvard.dll
: > "$out"
for a in $airframes; do for h in $hardness; do for l in $levels; do for s in $seeds; do
  echo "$a $h $l $s"
done; done; done; done | xargs -P "$jobs" -L 1 sh -c '
  dir=$(mktemp -d)
  line=$(dotnet "'"$dll"'" --headless --autoplay --plane "$0" --map '"$map"' --hardness "$1" --level "$2" --seed "$3" \
    --battles 1 --report json --profile-dir "$dir" 2>/dev/null | grep "^{" | tail -1)
  rm -rf "$dir"
  echo "$0 $1 $2 $3 ${line:-{\}}" >> "'"$out"'"
'
python3 - "$out" <<'PY'
import json, sys, statistics
rows = {}
for raw in open(sys.argv[1]):
    a, h, l, s, js = raw.split(" ", 4)
    try:
        r = json.loads(js)
    except ValueError:
        r = {}
    rows.setdefault((a, int(h), int(l)), []).append(r)
names = {0: "easy", 1: "normal", 2: "hard"}
print(f"{'airframe':10} {'diff':6} {'level':>5} {'won':>7} {'med won s':>9} {'max s':>7} {'enemies':>7}")
for key in sorted(rows):
    rs = rows[key]
    won = [r for r in rs if r.get("won")]
    ended = [r for r in rs if "duration_s" in r]
    med = statistics.median([r["duration_s"] for r in won]) if won else float("nan")
    top = max([r["duration_s"] for r in ended], default=float("nan"))
    enemies = "/".join(str(r.get("enemies", "?")) for r in rs)
    print(f"{key[0]:10} {names.get(key[1], key[1]):6} {key[2]:>5} {100*len(won)/len(rs):6.0f}% {med:9.1f} {top:7.1f} {enemies}")
# The same rows pooled by level band: 0-9, 20-39 and 50-60, the bands the targets are set for.
bands = [(0, 9), (20, 39), (50, 60)]
print()
print(f"{'airframe':10} {'diff':6} {'band':>5} {'won':>7} {'med won s':>9}")
for a in sorted({k[0] for k in rows}):
    for h in sorted({k[1] for k in rows}):
        for lo, hi in bands:
            rs = [r for k, v in rows.items() if k[0] == a and k[1] == h and lo <= k[2] <= hi for r in v]
            if not rs:
                continue
            won = [r for r in rs if r.get("won")]
            med = statistics.median([r["duration_s"] for r in won]) if won else float("nan")
            print(f"{a:10} {names.get(h, h):6} {lo:>2}-{hi:<2} {100*len(won)/len(rs):6.0f}% {med:9.1f}")
PY
