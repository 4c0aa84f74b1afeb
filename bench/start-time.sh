#!/usr/bin/env bash
# Times the game's start to its first frame against an empty MonoGame game, as whole processes:
# `Brakkon --frames 1` (start, first frame, exit) beside the empty game drawing one 540x960 frame,
# run in turn (A B A B ...) after one warm-up each, so a machine whose speed drifts slows both alike.
# Prints each run, then the min/median/max of wall time, the medians of peak memory and of the per-pair ratios, and
# the methods the runtime compiled in the game's start (its own count, logged as the game exits).
#
#   bench/start-time.sh [RUNS] [-- EXTRA GAME FLAGS]
#
# RUNS defaults to 10. Peak memory needs GNU time at /usr/bin/time; without it only wall time is shown.
# Display: a real window under Xvfb with Mesa's software GL, as a player starts the game (needs Xvfb: apt-get install
# xvfb); BRAKKON_BENCH_DISPLAY=offscreen uses SDL's offscreen driver and the game's --offscreen instead.
# BRAKKON_BENCH_CONFIG picks the build configuration (Release by default). BRAKKON_BENCH_GAME_ENV="NAME=VALUE ..." sets
# variables for the game's processes alone (not the empty game's), such as the runtime's DOTNET_ settings.
# BRAKKON_BENCH_BEFORE=DIR (another checkout of this repository, an older commit) runs its game too, between this
# one's, and its column shows beside this one's.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=bench/xvfb.sh
source "$root/bench/xvfb.sh"
runs=10
if [[ $# -gt 0 && $1 != "--" ]]; then
    runs=$1
    shift
fi
[[ ${1:-} == "--" ]] && shift
extra=("$@")
config=${BRAKKON_BENCH_CONFIG:-Release}
display=${BRAKKON_BENCH_DISPLAY:-xvfb}
export LP_NUM_THREADS=${LP_NUM_THREADS:-4}

dotnet build "$root/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
dotnet build "$root/bench/Brakkon.EmptyGame" -c "$config" -nologo -v quiet >/dev/null
app="$root/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"
empty="$root/bench/Brakkon.EmptyGame/bin/$config/net10.0/Brakkon.EmptyGame.dll"
before=${BRAKKON_BENCH_BEFORE:-}
if [[ -n $before ]]; then
    before=$(cd "$before" && pwd)
    dotnet build "$before/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
fi

work=$(mktemp -d)
xvfb=
cleanup() {
    if [[ -n $xvfb ]]; then kill "$xvfb" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
data="$work/data"

case $display in
    xvfb)
        start_xvfb start-time.sh "$work"
        game_flags=()
        empty_env=()
        ;;
    offscreen)
        game_flags=(--offscreen)
        empty_env=(SDL_VIDEODRIVER=offscreen)
        ;;
    *) echo "start-time.sh: BRAKKON_BENCH_DISPLAY is xvfb or offscreen, not \"$display\"" >&2; exit 2 ;;
esac

# One run of a command: prints "WALL_SECONDS PEAK_MIB METHODS" (peak "-" without GNU time, methods "-" unless the command
# logged the count); stops the bench if the command fails.
run_once() {
    local start end peak=- methods
    start=$(date +%s%N)
    if [[ -x /usr/bin/time ]]; then
        /usr/bin/time -f '%M' -o "$work/peak" "$@" >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: $*" >&2; exit 1; }
        peak=$(awk '{ printf "%.0f", $1 / 1024 }' "$work/peak")
    else
        "$@" >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: $*" >&2; exit 1; }
    fi
    end=$(date +%s%N)
    methods=$(sed -n 's/.*The runtime compiled \([0-9]*\) methods.*/\1/p' "$work/out" | tail -1)
    awk -v s="$start" -v e="$end" -v p="$peak" -v m="${methods:--}" 'BEGIN { printf "%.3f %s %s\n", (e - s) / 1e9, p, m }'
}

# run_app [DLL]: the game of this checkout, or the one given, on the bench's data folder (its own for the one before).
# shellcheck disable=SC2086 # the variables are words of their own
run_app() { run_once env ${BRAKKON_BENCH_GAME_ENV:-} dotnet "${1:-$app}" "${game_flags[@]}" --frames 1 --data-dir "${2:-$data}" "${extra[@]}"; }
run_before() { run_app "$before/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll" "$work/before-data"; }
run_empty() { run_once env "${empty_env[@]}" dotnet "$empty" 1; }

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) printf "%g\n", v[(NR + 1) / 2]; else printf "%g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
spread() { sort -g | awk '{ v[NR] = $1 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%g/%g/%g\n", v[1], m, v[NR] }'; }

run_app >/dev/null
[[ -n $before ]] && run_before >/dev/null
run_empty >/dev/null
: >"$work/pairs"
printf '%-4s %12s %10s %8s %12s %10s %7s' run 'app wall s' 'app MiB' methods 'empty wall s' 'empty MiB' ratio
[[ -n $before ]] && printf ' %14s %12s' 'before wall s' 'before ratio'
printf '\n'
for ((i = 1; i <= runs; i++)); do
    read -r aw am aj < <(run_app)
    read -r ew em _ < <(run_empty)
    bw=- br=-
    if [[ -n $before ]]; then
        read -r bw _ < <(run_before)
        br=$(awk -v b="$bw" -v e="$ew" 'BEGIN { printf "%.2f", b / e }')
    fi
    ratio=$(awk -v a="$aw" -v e="$ew" 'BEGIN { printf "%.2f", a / e }')
    echo "$aw $am $ew $em $ratio $bw $br $aj" >>"$work/pairs"
    printf '%-4s %12s %10s %8s %12s %10s %7s' "$i" "$aw" "$am" "$aj" "$ew" "$em" "$ratio"
    [[ -n $before ]] && printf ' %14s %12s' "$bw" "$br"
    printf '\n'
done

column() { awk -v c="$1" '{ print $c }' "$work/pairs" | { grep -v '^-$' || true; } | "${2:-median}"; }
printf '%-4s %12s %10s %8s %12s %10s %7s' median "$(column 1)" "$(column 2)" "$(column 8)" "$(column 3)" "$(column 4)" "$(column 5)"
[[ -n $before ]] && printf ' %14s %12s' "$(column 6)" "$(column 7)"
printf '\n'
echo "min/median/max: app $(column 1 spread) s, empty $(column 3 spread) s, ratio $(column 5 spread)"
[[ -n $before ]] && echo "min/median/max before: $(column 6 spread) s, ratio $(column 7 spread)"
echo "load: $(uptime | sed 's/.*load average: //')"
