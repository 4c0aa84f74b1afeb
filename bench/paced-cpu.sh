#!/usr/bin/env bash
# Process CPU of a paced frame (60 frames a second, as a player has it) on each screen a player meets, against the
# empty MonoGame game in bench/Brakkon.EmptyGame paced the same way (sleeping to each frame's deadline). Whole
# processes run in turn (empty, then each screen, then again), so a machine whose speed drifts slows all alike. Each
# game process starts the development scene "SlotDev" (a guest on the embedded server, seed 7, no bots, spins and dice
# enough; the board by a guest login, see below), reaches its screen by a script, settles, and its cpu step reads the CPU time over FRAMES whole frames only,
# so the start is left out; the empty game reads the same over the same frames after its first 120.
#
#   bench/paced-cpu.sh [RUNS] [FRAMES]
#
# RUNS defaults to 3, FRAMES to 300. Prints per screen the median CPU a frame of the process, of its frame thread and
# of the software rasteriser (Mesa's llvmpipe threads), the frame thread's part in the engine's steps ("step ms": the
# update, from the posted work through the draw list's build, without the drawing; "-" for the empty game and for a
# checkout that does not count it), the runtime's compiling ("jit ms" a frame, on any thread, and "methods", how many it
# compiled over the frames: ahead-of-time code does not count, its background recompiles do), the ratio of the process's to the empty game's, and the same ratio without the
# rasteriser ("no raster"), which is what a machine with a graphics card pays for its CPU.
#
# Display: a real window under Xvfb with Mesa's software GL (needs Xvfb: apt-get install xvfb; CI does not run this).
# SDL's offscreen driver never presents, so an empty frame there costs almost nothing (the clear is never even
# rasterised) while the game's frames are rasterised in full: its ratio says nothing. Under Xvfb both present into a
# window, the game runs as a player has it (real elapsed time, vsync asked for, SDL's input), and the clear and the
# present an empty frame costs on any machine are paid. BRAKKON_BENCH_DISPLAY=offscreen runs offscreen all the same.
# LP_NUM_THREADS (4 by default here) fixes the rasteriser's threads, so machines of 8 and 15 cores compare.
# BRAKKON_BENCH_CONFIG picks the build configuration (Release by default). BRAKKON_BENCH_GAME_ENV="NAME=VALUE ..." sets
# variables for the game's processes alone (not the empty game's), such as the runtime's DOTNET_ settings to try one
# before it goes into the project.
# BRAKKON_BENCH_BEFORE=DIR (another checkout of this repository, an older commit) runs its game too, process by process
# between this one's, so a machine whose load drifts weighs on both alike; the table then shows before -> after.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=bench/xvfb.sh
source "$root/bench/xvfb.sh"
# shellcheck source=bench/screen-content.sh
source "$root/bench/screen-content.sh"
runs=${1:-3}
frames=${2:-300}
config=${BRAKKON_BENCH_CONFIG:-Release}
display=${BRAKKON_BENCH_DISPLAY:-xvfb}
export LP_NUM_THREADS=${LP_NUM_THREADS:-4}

work=$(mktemp -d)
xvfb=
cleanup() {
    if [[ -n $xvfb ]]; then kill "$xvfb" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

case $display in
    xvfb)
        start_xvfb paced-cpu.sh "$work"
        game_flags=()
        ;;
    offscreen)
        export SDL_VIDEODRIVER=offscreen
        game_flags=(--offscreen)
        ;;
    *) echo "paced-cpu.sh: BRAKKON_BENCH_DISPLAY is xvfb or offscreen, not \"$display\"" >&2; exit 2 ;;
esac

dotnet build "$root/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
dotnet build "$root/bench/Brakkon.EmptyGame" -c "$config" -nologo -v quiet >/dev/null
app="$root/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"
before=${BRAKKON_BENCH_BEFORE:-}
if [[ -n $before ]]; then
    before=$(cd "$before" && pwd)
    dotnet build "$before/src/Brakkon.App" -c "$config" -nologo -v quiet >/dev/null
fi
empty="$root/bench/Brakkon.EmptyGame/bin/$config/net10.0/Brakkon.EmptyGame.dll"

make_screen_content "$work"

# The steps that reach each screen, after the slot screen has settled (the king's countdown shown, the HUD's counters landed).
# Auto-spin is read twice: 3 s after it began, while the runtime still compiles in the background the code a spin
# runs, promoting each method that has run often enough (about 0.4 ms a frame then, mostly on its own thread), and
# "settled", after a minute of it, when that compiling has about died down, as a player auto-spinning for long has it.
screens=(${BRAKKON_BENCH_SCREENS:-slot-idle slot-autospin slot-autospin-settled village store cards teams board board-autoroll card-chest card-chest-second trails-moving picking-open picking-open-second})
declare -A reach=(
    [slot-idle]=''
    [slot-autospin]='{"hold": "SpinButton", "seconds": 1.5}, {"wait": 3},'
    [slot-autospin-settled]='{"hold": "SpinButton", "seconds": 1.5}, {"wait": 60},'
    [village]='{"tap": "VillageButton", "timeout": 10}, {"wait": 3},'
    [store]='{"tap": "StoreButton", "timeout": 10}, {"wait": 3},'
    [cards]='{"tap": "CardsButton", "timeout": 10}, {"wait": 3},'
    [teams]='{"tap": "TeamsButton", "timeout": 10}, {"wait": 3},'
    [board]='{"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"}, {"waitFor": "BoardRollButton", "timeout": 30}, {"wait": 3},'
    [board-autoroll]='{"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"}, {"waitFor": "BoardRollButton", "timeout": 30}, {"wait": 3},
 {"hold": "BoardRollButton", "seconds": 1.5}, {"wait": 3},'
)
# The board is reached through a real start, as a new guest past the tutorial (as its earlier numbers were measured),
# over the quiet content.
declare -A start=([board]="$login" [board-autoroll]="$login")
# The card chest opening is read from the moment the chest shows: the first of the session, a few seconds after the
# start, while the runtime still compiles much of what the start and the opening run; and "second", the next chest's
# opening once the first one's cards stand turned and are tapped away, where the opening's code has run once already.
start[card-chest]="$login"
start[card-chest-second]="$login"
# The trails world moving is read from the tap on its spin.
start[trails-moving]="$login"
# The picking game's open animation is read from the tap that picks the first chest of its first level, the game
# reached as a player first meets it: the slot screen's spin completes its event's mission, which opens the game; and
# "second", from the tap on the next chest once the first one's prize has landed.
start[picking-open]="$login"
start[picking-open-second]="$login"
declare -A contents=([board-autoroll]=rolling [card-chest]=chest [card-chest-second]=chests [trails-moving]=trails
    [picking-open]=picking [picking-open-second]=picking)
declare -A opening=([card-chest]='{"waitFor": "CardChestRewards (Clone)/TapArea", "timeout": 60},'
    [card-chest-second]='{"waitFor": "CardChestRewards (Clone)/TapArea", "timeout": 60}, {"wait": 6},
 {"tap": "CardChestRewards (Clone)/TapArea"}, {"waitForLog": "Analytics event: chest_found", "timeout": 30},'
    [picking-open]="$picking"
    [picking-open-second]="$picking"' {"wait": 5}, {"tap": "zone_5 (Clone)/Socket1"},'
    [trails-moving]='{"waitFor": "TrailsEventPopupCanvas/Window/TrailsStartButton", "timeout": 60}, {"wait": 1},
 {"tap": "TrailsEventPopupCanvas/Window/CloseButton"}, {"wait": 2}, {"tap": "TrailsIconButton"},
 {"waitFor": "TrailsSpinButton", "timeout": 20}, {"wait": 3}, {"tap": "TrailsSpinButton"},')
for screen in "${screens[@]}"; do
    steps=${opening[$screen]:-'{"waitFor": "SpinButton", "timeout": 60}, {"waitFor": "Marquee", "timeout": 60}, {"wait": 8}, '"${reach[$screen]}"}
    cat >"$work/$screen.json" <<JSON
[${start[$screen]:-} $steps
 {"cpu": "$work/$screen.cpu", "frames": $frames}, {"quit": true}]
JSON
done

# One process; appends "NAME PROCESS_S FRAME_THREAD_S RASTERISER_S WALL_S FRAMES [STEP_S [JITTED JIT_S]]" to the results; stops the bench if it fails.
run_empty() {
    dotnet "$empty" $((frames + 120)) --paced --cpu "$work/empty.cpu" --from 120 >"$work/out" 2>&1 || { cat "$work/out" >&2; echo "failed: the empty game" >&2; exit 1; }
    echo "empty $(cat "$work/empty.cpu")" >>"$work/results"
}
# run_screen SCREEN [before]: the game of this checkout, or of the one before, on one screen.
run_screen() {
    local screen=$1 game=$app name=$1
    if [[ ${2:-} == before ]]; then
        game="$before/src/Brakkon.App/bin/$config/net10.0/Brakkon.dll"
        name="before:$screen"
    fi

    rm -rf "$work/data"
    local scene=(--scene SlotDev --content "$work/content")
    [[ -n ${start[$screen]:-} ]] && scene=(--content "$work/${contents[$screen]:-quiet}" --tutorial-done)
    # shellcheck disable=SC2086 # the variables are words of their own
    env ${BRAKKON_BENCH_GAME_ENV:-} dotnet "$game" "${game_flags[@]}" "${scene[@]}" --seed 7 --data-dir "$work/data" --script "$work/$screen.json" >"$work/out" 2>&1 \
        || { grep -F "[Error]" "$work/out" | tail -5 >&2; echo "failed: $name" >&2; exit 1; }
    echo "$name $(cat "$work/$screen.cpu")" >>"$work/results"
}

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) printf "%g\n", v[(NR + 1) / 2]; else printf "%g\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
# Median milliseconds a frame of one column (2 process, 3 frame thread, 4 rasteriser, 7 engine step, 9 compiling; 0
# process less rasteriser) of a name; "-" when no line of the name has the column (the empty game counts no engine
# step: 0; a checkout that does not count compiling has no ninth column).
values() { awk -v n="$1" -v c="$2" '$1 == n && (c < 7 || ($c != "" && (c != 7 || $7 > 0))) { v = (c == 0) ? $2 - $4 : $c; printf "%.4f\n", v * 1000 / $6 }' "$work/results"; }
# The median count of methods compiled over the frames of a name, or "-".
methods() { awk -v n="$1" '$1 == n && $8 != "" { print $8 }' "$work/results" | median; }
ms() { values "$1" "$2" | median; }
# The process's ratio to the empty game's median over the runs: "MEDIAN (MIN-MAX)".
ratios() { values "$1" 2 | sort -g | awk -v e="$2" '{ v[NR] = $1 / e } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f (%.2f-%.2f)", m, v[1], v[NR] }'; }
# A figure to three places, or "-".
num() { if [[ $1 == - ]]; then echo -; else printf '%.3f' "$1"; fi; }

echo "display: $display, LP_NUM_THREADS=$LP_NUM_THREADS, $frames paced frames a process, $runs runs" >&2
: >"$work/results"
for ((i = 1; i <= runs; i++)); do
    run_empty
    for screen in "${screens[@]}"; do
        [[ -n $before ]] && run_screen "$screen" before
        run_screen "$screen"
    done
    echo "run $i done" >&2
done

empty_all=$(ms empty 2)
empty_bare=$(ms empty 0)
if [[ -z $before ]]; then
    printf '%-22s %11s %11s %11s %11s %11s %8s %-18s %12s\n' screen 'process ms' 'thread ms' 'raster ms' 'step ms' 'jit ms' methods 'ratio (min-max)' 'no raster'
    for name in empty "${screens[@]}"; do
        all=$(ms "$name" 2)
        bare=$(ms "$name" 0)
        printf '%-22s %11.3f %11.3f %11.3f %11s %11s %8s %-18s %12.2f\n' "$name" "$all" "$(ms "$name" 3)" "$(ms "$name" 4)" "$(num "$(ms "$name" 7)")" \
            "$(num "$(ms "$name" 9)")" "$(methods "$name")" "$(ratios "$name" "$empty_all")" "$(awk -v a="$bare" -v e="$empty_bare" 'BEGIN { print a / e }')"
    done
    exit 0
fi

# Before -> after, each column a pair.
pair() { echo "$(num "$1") -> $(num "$2")"; }
ratio() { awk -v a="$1" -v e="$2" 'BEGIN { printf "%.2f", a / e }'; }
printf '%-22s %-18s %-18s %-18s %-18s %-18s %-14s %-34s %-14s\n' screen 'process ms' 'thread ms' 'raster ms' 'step ms' 'jit ms' methods 'ratio (min-max)' 'no raster'
printf '%-22s %-18.3f %-18.3f %-18.3f %-18s %-18s %-14s %-34s %-14s\n' empty "$(ms empty 2)" "$(ms empty 3)" "$(ms empty 4)" - "$(num "$(ms empty 9)")" "$(methods empty)" "$(ratios empty "$empty_all")" 1.00
for name in "${screens[@]}"; do
    printf '%-22s %-18s %-18s %-18s %-18s %-18s %-14s %-34s %-14s\n' "$name" "$(pair "$(ms "before:$name" 2)" "$(ms "$name" 2)")" \
        "$(pair "$(ms "before:$name" 3)" "$(ms "$name" 3)")" "$(pair "$(ms "before:$name" 4)" "$(ms "$name" 4)")" \
        "$(pair "$(ms "before:$name" 7)" "$(ms "$name" 7)")" "$(pair "$(ms "before:$name" 9)" "$(ms "$name" 9)")" \
        "$(methods "before:$name") -> $(methods "$name")" \
        "$(ratios "before:$name" "$empty_all") -> $(ratios "$name" "$empty_all")" \
        "$(ratio "$(ms "before:$name" 0)" "$empty_bare") -> $(ratio "$(ms "$name" 0)" "$empty_bare")"
done
