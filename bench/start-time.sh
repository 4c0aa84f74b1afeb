#!/usr/bin/env bash
# Times the game's start to its first frame against an empty MonoGame game, as whole processes:
# `Brakkon --offscreen --frames 1` (start, first frame, exit) beside the empty game drawing one 540x960 frame offscreen,
# run in turn (A B A B ...) after one warm-up each, so a machine whose speed drifts slows both alike.
# Prints each run, then the medians of wall time and peak memory and the median of the per-pair ratios.
#
#   bench/start-time.sh [RUNS] [-- EXTRA GAME FLAGS]
#
# RUNS defaults to 10. Peak memory needs GNU time at /usr/bin/time; without it only wall time is shown.
# BRAKKON_BENCH_CONFIG picks the build configuration (Release by default).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=10
if [[ $# -gt 0 && $1 != "--" ]]; then
    runs=$1
    shift
fi
[[ ${1:-} == "--" ]] && shift
extra=("$@")
config=${BRAKKON_BENCH_CONFIG:-Release}

dotnet build "$root/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
dotnet build "$root/bench/Brakkon.EmptyGame" -c "$config" -nologo -v quiet >/dev/null
app="$root/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"
empty="$root/bench/Brakkon.EmptyGame/bin/$config/net10.0/Brakkon.EmptyGame.dll"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
data="$work/data"

# One run of a command: prints "WALL_SECONDS PEAK_MIB" (peak "-" without GNU time); stops the bench if the command fails.
run_once() {
    local start end peak=-
    start=$(date +%s%N)
    if [[ -x /usr/bin/time ]]; then
        /usr/bin/time -f '%M' -o "$work/peak" "$@" >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: $*" >&2; exit 1; }
        peak=$(awk '{ printf "%.0f", $1 / 1024 }' "$work/peak")
    else
        "$@" >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: $*" >&2; exit 1; }
    fi
    end=$(date +%s%N)
    awk -v s="$start" -v e="$end" -v p="$peak" 'BEGIN { printf "%.3f %s\n", (e - s) / 1e9, p }'
}

run_app() { run_once dotnet "$app" --offscreen --frames 1 --data-dir "$data" "${extra[@]}"; }
run_empty() { run_once env SDL_VIDEODRIVER=offscreen dotnet "$empty" 1; }

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) printf "%g\n", v[(NR + 1) / 2]; else printf "%g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

run_app >/dev/null
run_empty >/dev/null
: >"$work/pairs"
printf '%-4s %12s %10s %12s %10s %7s\n' run 'app wall s' 'app MiB' 'empty wall s' 'empty MiB' ratio
for ((i = 1; i <= runs; i++)); do
    read -r aw am < <(run_app)
    read -r ew em < <(run_empty)
    ratio=$(awk -v a="$aw" -v e="$ew" 'BEGIN { printf "%.2f", a / e }')
    echo "$aw $am $ew $em $ratio" >>"$work/pairs"
    printf '%-4s %12s %10s %12s %10s %7s\n' "$i" "$aw" "$am" "$ew" "$em" "$ratio"
done

column() { awk -v c="$1" '{ print $c }' "$work/pairs" | { grep -v '^-$' || true; } | median; }
printf '%-4s %12s %10s %12s %10s %7s\n' median "$(column 1)" "$(column 2)" "$(column 3)" "$(column 4)" "$(column 5)"
