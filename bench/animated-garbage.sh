#!/usr/bin/env bash
# Counts the bytes the frame thread allocates on the animated screens, offscreen, by the script's allocations step in
# slices of 20 frames (SLICES of them, 30 by default, so 600 frames): the slot auto-spinning (the "SlotDev" scene, no
# bots), and after a real guest start over content without the sample live-ops and promotions the board auto-rolling,
# the trails world moving (from the tap on its spin), the picking game's open animation (spun into from the
# slot screen by its event's mission, from the tap that picks the level's first chest) and the card chest opening (a chest of three cards the start gives, from its first frame). The screens
# are reached as bench/paced-cpu.sh reaches them. Each slot and board count follows a send of the metrics and of the
# reporter, so their periodic sends fall outside. Prints per screen the bytes over all slices, the bytes a frame and
# how many slices allocated nothing: a spin's, a roll's or an opening's own handling lands in a few slices, garbage a
# frame in every slice that plays.
#
#   bench/animated-garbage.sh [RUNS]
#
# RUNS defaults to 1. SETTLE=SECONDS lets each screen play that long before its slices, so they count what is left once
# its first uses are over. BRAKKON_BENCH_CONFIG picks the build configuration (Debug by default, as the tests measure).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=bench/screen-content.sh
source "$root/bench/screen-content.sh"
runs=${1:-1}
slices=${SLICES:-30}
settle=${SETTLE:-0}
config=${BRAKKON_BENCH_CONFIG:-Debug}

dotnet build "$root/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
app="$root/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
make_screen_content "$work"
flush='{"flush": "metrics"}, {"waitForLog": "[Metrics] The batch was delivered", "timeout": 40},
 {"flush": "reporter"}, {"waitForLog": "[SVLog] The batch of", "timeout": 40}, {"wait": 0.5},'
screens=(${BRAKKON_BENCH_SCREENS:-slot-autospin board-autoroll trails-moving picking-open card-chest})
declare -A steps=(
    [slot-autospin]="{\"waitFor\": \"SpinButton\", \"timeout\": 60}, {\"waitFor\": \"Marquee\", \"timeout\": 60}, {\"wait\": 8}, $flush
 {\"hold\": \"SpinButton\", \"seconds\": 1.5}, {\"wait\": 3},"
    [board-autoroll]="$login {\"waitFor\": \"SpinButton\", \"timeout\": 60}, {\"waitFor\": \"Marquee\", \"timeout\": 60}, {\"wait\": 8},
 {\"waitFor\": \"BoardEntryButton\", \"timeout\": 20}, {\"tap\": \"BoardEntryButton\"}, {\"waitFor\": \"BoardRollButton\", \"timeout\": 30},
 {\"wait\": 3}, $flush {\"hold\": \"BoardRollButton\", \"seconds\": 1.5}, {\"wait\": 3},"
    [trails-moving]="$login {\"waitFor\": \"TrailsEventPopupCanvas/Window/TrailsStartButton\", \"timeout\": 60}, {\"wait\": 1},
 {\"tap\": \"TrailsEventPopupCanvas/Window/CloseButton\"}, {\"wait\": 2}, {\"tap\": \"TrailsIconButton\"},
 {\"waitFor\": \"TrailsSpinButton\", \"timeout\": 20}, $flush {\"wait\": 3}, {\"tap\": \"TrailsSpinButton\"},"
    [picking-open]="$login $picking"
    [card-chest]="$login {\"waitFor\": \"CardChestRewards (Clone)/TapArea\", \"timeout\": 60},"
)
declare -A args=([slot-autospin]="--scene SlotDev --content $work/content" [board-autoroll]="--tutorial-done --content $work/rolling"
    [trails-moving]="--tutorial-done --content $work/trails" [picking-open]="--tutorial-done --content $work/picking"
    [card-chest]="--tutorial-done --content $work/chest")

# One scripted run: prints "TOTAL_BYTES ZERO_SLICES"; stops the bench if the script fails.
run_screen() {
    local screen=$1
    rm -rf "$work/data" "$work/slices"
    mkdir "$work/slices"
    {
        echo "[${steps[$screen]} {\"wait\": $settle},"
        for ((k = 1; k <= slices; k++)); do printf '{"allocations": "%s/slices/%03d", "frames": 20}, ' "$work" "$k"; done
        echo '{"quit": true}]'
    } >"$work/$screen.json"
    # shellcheck disable=SC2086
    dotnet "$app" --offscreen ${args[$screen]} --seed 7 --data-dir "$work/data" --script "$work/$screen.json" >"$work/out" 2>&1 \
        || { grep -F "[Error]" "$work/out" | tail -5 >&2; echo "failed: $screen" >&2; exit 1; }
    awk '{ total += $1; if ($1 == 0) zero++ } END { printf "%d %d\n", total, zero }' "$work"/slices/*
}

printf '%-16s %4s %12s %10s %14s\n' screen run 'bytes' 'B/frame' 'slices at 0'
for ((i = 1; i <= runs; i++)); do
    for screen in "${screens[@]}"; do
        read -r total zero < <(run_screen "$screen")
        printf '%-16s %4d %12d %10.1f %11d/%d\n' "$screen" "$i" "$total" "$(awk -v t="$total" -v f=$((slices * 20)) 'BEGIN { print t / f }')" "$zero" "$slices"
    done
done
