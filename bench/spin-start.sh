#!/usr/bin/env bash
# Times a scripted start to the slot screen's spin button, cold (a new data folder: terms, guest login, age gate)
# and warm (the same folder again: a guest is shown the login options at every start while Facebook is offered,
# so the warm script taps the guest button and its confirmation). Runs alternate cold and warm after one warm-up.
# Prints each run and the min/median/max of wall time from process start to the spin button taking its first tap (the
# time of the tap's log line; the exit after it is not counted).
#
#   bench/spin-start.sh [RUNS]
#
# RUNS defaults to 10. BRAKKON_BENCH_CONFIG picks the build configuration (Release by default).
# BRAKKON_BENCH_GAME_ENV="NAME=VALUE ..." sets variables for the game's processes, such as the runtime's DOTNET_ settings.
# BRAKKON_BENCH_BEFORE=DIR (another checkout of this repository, an older commit) runs its game too, after this one's
# in each round on a data folder of its own, and its columns show beside this one's.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-10}
config=${BRAKKON_BENCH_CONFIG:-Release}

dotnet build "$root/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
app="$root/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"
before=${BRAKKON_BENCH_BEFORE:-}
if [[ -n $before ]]; then
    before=$(cd "$before" && pwd)
    dotnet build "$before/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat >"$work/cold.json" <<'JSON'
[{"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30},
 {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton"},
 {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"tap": "Number_2000"}, {"tap": "ConfirmButton"},
 {"waitFor": "SpinButton", "timeout": 60}, {"tap": "SpinButton", "timeout": 30}, {"quit": true}]
JSON
cat >"$work/warm.json" <<'JSON'
[{"waitFor": "GuestButton", "timeout": 30}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30},
 {"tap": "GuestGreenButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"tap": "SpinButton", "timeout": 30}, {"quit": true}]
JSON

# One scripted run on a data folder, of this checkout's game or the one given: prints its wall seconds; stops the bench if the script fails.
run_script() {
    local script=$1 data=$2 game=${3:-$app} start end tapped
    start=$(date +%s%N)
    # shellcheck disable=SC2086 # the variables are words of their own
    env ${BRAKKON_BENCH_GAME_ENV:-} dotnet "$game" --offscreen --data-dir "$data" --script "$script" >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: $script" >&2; exit 1; }
    tapped=$(grep -a 'Script tap at .* reaches .*/SpinButton,' "$data/logs/brakkon.log" | tail -1 | cut -d' ' -f1)
    [[ -n $tapped ]] || { echo "no tap on the spin button in $data/logs/brakkon.log" >&2; exit 1; }
    end=$(date -d "$tapped" +%s%N)
    awk -v s="$start" -v e="$end" 'BEGIN { printf "%.3f\n", (e - s) / 1e9 }'
}

spread() { sort -g | awk '{ v[NR] = $1 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%g/%g/%g\n", v[1], m, v[NR] }'; }

run_script "$work/cold.json" "$work/warmup" >/dev/null
[[ -n $before ]] && run_script "$work/cold.json" "$work/before-warmup" "$before/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll" >/dev/null
: >"$work/runs"
printf '%-6s %10s %10s' run 'cold s' 'warm s'
[[ -n $before ]] && printf ' %14s %14s' 'before cold s' 'before warm s'
printf '\n'
for ((i = 1; i <= runs; i++)); do
    rm -rf "$work/data" "$work/before-data"
    cold=$(run_script "$work/cold.json" "$work/data")
    warm=$(run_script "$work/warm.json" "$work/data")
    bcold=- bwarm=-
    if [[ -n $before ]]; then
        bcold=$(run_script "$work/cold.json" "$work/before-data" "$before/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll")
        bwarm=$(run_script "$work/warm.json" "$work/before-data" "$before/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll")
    fi
    echo "$cold $warm $bcold $bwarm" >>"$work/runs"
    printf '%-6s %10s %10s' "$i" "$cold" "$warm"
    [[ -n $before ]] && printf ' %14s %14s' "$bcold" "$bwarm"
    printf '\n'
done
column() { awk -v c="$1" '{ print $c }' "$work/runs" | spread; }
echo "min/median/max: cold $(column 1) s, warm $(column 2) s"
[[ -n $before ]] && echo "min/median/max before: cold $(column 3) s, warm $(column 4) s"
echo "load: $(uptime | sed 's/.*load average: //')"
