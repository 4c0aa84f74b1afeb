#!/usr/bin/env bash
# Plays scripts/first-hour.json from a first start, offscreen, against the embedded local server and its shipped
# content (seeded, so the spins come up the same each run), then prints the log's error lines. The run causes no
# error on purpose, so any error line counts against it.
#
#   scripts/first-hour.sh [DATA_DIR]
#
# Build first (dotnet build); this runs the last build. DATA_DIR must not exist yet (a new temp folder by default)
# and is kept, so its logs/brakkon.log can be read afterwards. Exits 1 on an error line, else with the game's exit
# code (3: a step failed, 4: the frame loop stalled).
set -uo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
data=${1:-$(mktemp -u -d "${TMPDIR:-/tmp}/brakkon-first-hour-XXXXXX")}
if [[ -e "$data" ]]; then
    echo "first-hour: $data already exists; a first start needs a new data folder" >&2
    exit 2
fi

start=$(date +%s)
dotnet run --project "$root/src/Brakkon.App" --no-build -- --offscreen --seed 7 \
    --script "$root/scripts/first-hour.json" --data-dir "$data" >"$data.out" 2>&1
code=$?
log="$data/logs/brakkon.log"
echo "first-hour: the game exited with $code after $(( $(date +%s) - start )) s; log: $log, console: $data.out"

errors=$(grep -E '^[^ ]+ \[(Error|Assert|Exception)\] ' "$log" 2>/dev/null)
if [[ -n "$errors" ]]; then
    echo "first-hour: error lines:"
    echo "$errors"
fi

if [[ $code -ne 0 ]]; then
    exit "$code"
fi

[[ -z "$errors" ]] || exit 1
