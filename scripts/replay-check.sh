#!/usr/bin/env bash
# Plays three battles headless with the autoplay gunner (each battle's replay is kept in the profile's
# replays/ folder), plays each replay back headless and compares the report lines: every field the game
# decides must be the same; the measured ones (sim_ms_per_frame, alloc_bytes_per_frame) belong to each run
# and are left out. Then checks that a replay with one byte changed is refused with exit code 2.
# Run by hand: scripts/replay-check.sh [seed]   (about ten seconds)
set -euo pipefail

SEED=${1:-3}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
WORK=$(mktemp -d /tmp/halvard-replay-check.XXXXXX)
trap 'rm -rf "$WORK"' EXIT

dotnet build "$ROOT/src/Halvard.Desktop" -c Release -v quiet -nologo >/dev/null
GAME=(dotnet "$ROOT/src/Halvard.Desktop/bin/Release/net10.0/halvard.dll")
GAME_FIELDS='del(.sim_ms_per_frame, .alloc_bytes_per_frame)'

"${GAME[@]}" --headless --autoplay --battles 3 --seed "$SEED" --report json --profile-dir "$WORK/profile" > "$WORK/played.jsonl" 2> "$WORK/played.err"
mapfile -t REPLAYS < <(find "$WORK/profile/replays" -name 'battle-*.hvreplay' | sort)
if [ "${#REPLAYS[@]}" -ne 3 ]; then
  echo "replay-check: expected 3 replays in the profile, found ${#REPLAYS[@]}" >&2
  exit 1
fi

failed=0
for i in 0 1 2; do
  "${GAME[@]}" --headless --replay "${REPLAYS[$i]}" --report json > "$WORK/replayed-$i.json" 2> "$WORK/replayed-$i.err" || {
    echo "replay-check: the replay of battle $((i + 1)) failed:" >&2
    cat "$WORK/replayed-$i.err" >&2
    failed=1
  }
  played=$(sed -n "$((i + 1))p" "$WORK/played.jsonl" | jq -cS "$GAME_FIELDS")
  replayed=$(jq -cS "$GAME_FIELDS" "$WORK/replayed-$i.json")
  if [ "$played" == "$replayed" ]; then
    echo "battle $((i + 1)): same  $played"
  else
    echo "battle $((i + 1)): DIFFERENT" >&2
    echo "  played:   $played" >&2
    echo "  replayed: $replayed" >&2
    failed=1
  fi
done

# One byte changed in the middle of the file: refused with a message and exit code 2.
cp "${REPLAYS[0]}" "$WORK/changed.hvreplay"
size=$(stat -c %s "$WORK/changed.hvreplay")
printf '\x5a' | dd of="$WORK/changed.hvreplay" bs=1 seek=$((size / 2)) conv=notrunc status=none
set +e
"${GAME[@]}" --headless --replay "$WORK/changed.hvreplay" --report json > /dev/null 2> "$WORK/changed.err"
code=$?
set -e
if [ "$code" -eq 2 ] && grep -q checksum "$WORK/changed.err"; then
  echo "changed byte: refused  $(cat "$WORK/changed.err")"
else
  echo "replay-check: a changed replay was not refused as expected (exit $code):" >&2
  cat "$WORK/changed.err" >&2
  failed=1
fi

exit "$failed"
