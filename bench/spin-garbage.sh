#!/usr/bin/env bash
# Counts the bytes the frame thread allocates for spins on the slot screen (SlotDev offscreen, seed 7, no opponents),
# by the script's allocations step:
#   spin   one spin from the release of its held reply to 500 frames later (two spins before it, so first uses are
#          behind it; the reporter's first batch falls inside, at 30 s of game time)
#   alone  the same, 12 s later: after the first batch, so the spin's own work alone
#   auto   3,600 frames of auto-spin, armed by a 1.5 s hold, after 20 s of it
# Prints each run and the medians. Runs of the same build differ: replies, the collector's answer and the server's
# wall-clock content land among fixed frame steps at times that depend on the machine's load.
#
#   bench/spin-garbage.sh [RUNS]
#
# RUNS defaults to 3. BRAKKON_BENCH_CONFIG picks the build configuration (Debug by default, as the notes measure).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-3}
config=${BRAKKON_BENCH_CONFIG:-Debug}

dotnet build "$root/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
app="$root/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/content"
echo '[]' >"$work/content/bots.json"

# One scripted run: prints the bytes its allocations step counted; stops the bench if the script fails.
run_script() {
    local name=$1 data="$work/data-$1"
    rm -rf "$data"
    case $name in
    spin | alone) cat >"$work/$name.json" <<JSON
[{"waitFor": "SpinButton", "timeout": 30}, {"waitFor": "Marquee", "timeout": 30}, {"wait": 8},
 {"tap": "SpinButton"}, {"wait": 6}, {"tap": "SpinButton"}, {"wait": $([[ $name == alone ]] && echo 18 || echo 6)},
 {"replies": "hold"}, {"tap": "SpinButton"}, {"wait": 1}, {"replies": "flow"},
 {"allocations": "$work/$name.txt", "frames": 500}, {"quit": true}]
JSON
        ;;
    auto) cat >"$work/$name.json" <<JSON
[{"waitFor": "SpinButton", "timeout": 30}, {"waitFor": "Marquee", "timeout": 30}, {"wait": 1.5},
 {"hold": "SpinButton", "seconds": 1.5}, {"wait": 20},
 {"allocations": "$work/$name.txt", "frames": 3600}, {"quit": true}]
JSON
        ;;
    esac
    dotnet "$app" --offscreen --scene SlotDev --script "$work/$name.json" --content "$work/content" --data-dir "$data" --seed 7 \
        >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: $name" >&2; exit 1; }
    cat "$work/$name.txt"
}

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) printf "%d\n", v[(NR + 1) / 2]; else printf "%d\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

: >"$work/runs"
printf '%-6s %12s %12s %12s\n' run 'spin B' 'alone B' 'auto B'
for ((i = 1; i <= runs; i++)); do
    spin=$(run_script spin)
    alone=$(run_script alone)
    auto=$(run_script auto)
    echo "$spin $alone $auto" >>"$work/runs"
    printf '%-6s %12s %12s %12s\n' "$i" "$spin" "$alone" "$auto"
done
printf '%-6s %12s %12s %12s\n' median "$(awk '{ print $1 }' "$work/runs" | median)" "$(awk '{ print $2 }' "$work/runs" | median)" \
    "$(awk '{ print $3 }' "$work/runs" | median)"
