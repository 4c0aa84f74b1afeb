#!/usr/bin/env bash
# Times a scripted start to the slot screen's spin button, cold (a new data folder: terms, guest login, age gate)
# and warm (the same folder again: a guest is shown the login options at every start while Facebook is offered,
# so the warm script taps the guest button and its confirmation). Runs alternate cold and warm after one warm-up.
# Prints each run and the medians of wall time from process start to exit right after the spin button appears.
#
#   bench/spin-start.sh [RUNS]
#
# RUNS defaults to 10. BRAKKON_BENCH_CONFIG picks the build configuration (Release by default).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-10}
config=${BRAKKON_BENCH_CONFIG:-Release}

dotnet build "$root/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
app="$root/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat >"$work/cold.json" <<'JSON'
[{"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30},
 {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton"},
 {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"tap": "Number_2000"}, {"tap": "ConfirmButton"},
 {"waitFor": "SpinButton", "timeout": 60}, {"quit": true}]
JSON
cat >"$work/warm.json" <<'JSON'
[{"waitFor": "GuestButton", "timeout": 30}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30},
 {"tap": "GuestGreenButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"quit": true}]
JSON

# One scripted run on a data folder: prints its wall seconds; stops the bench if the script fails.
run_script() {
    local script=$1 data=$2 start end
    start=$(date +%s%N)
    dotnet "$app" --offscreen --data-dir "$data" --script "$script" >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: $script" >&2; exit 1; }
    end=$(date +%s%N)
    awk -v s="$start" -v e="$end" 'BEGIN { printf "%.3f\n", (e - s) / 1e9 }'
}

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) printf "%g\n", v[(NR + 1) / 2]; else printf "%g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

run_script "$work/cold.json" "$work/warmup" >/dev/null
: >"$work/runs"
printf '%-6s %10s %10s\n' run 'cold s' 'warm s'
for ((i = 1; i <= runs; i++)); do
    rm -rf "$work/data"
    cold=$(run_script "$work/cold.json" "$work/data")
    warm=$(run_script "$work/warm.json" "$work/data")
    echo "$cold $warm" >>"$work/runs"
    printf '%-6s %10s %10s\n' "$i" "$cold" "$warm"
done
printf '%-6s %10s %10s\n' median "$(awk '{ print $1 }' "$work/runs" | median)" "$(awk '{ print $2 }' "$work/runs" | median)"
