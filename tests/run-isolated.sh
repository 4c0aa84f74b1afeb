#!/usr/bin/env bash
# Runs each test class of a test project alone (one process per class) and reports the classes that fail alone;
# then runs the whole project twice in a row in one process, in a shuffled order, and reports that result too.
#
#   tests/run-isolated.sh tests/Brakkon.Engine.Tests                   every class of the project
#   tests/run-isolated.sh tests/Brakkon.Game.Slots.Tests Raid. SlotMachine.  only classes whose full name contains a word
#
# BRAKKON_TEST_SEED replays a shuffled order (the runner prints the seed of each run); JOBS sets how many classes
# run at once (default 2); TWICE=0 leaves out the run of the whole project. The build is copied aside (under bin/)
# first, so building again while it runs is safe.
set -euo pipefail

project=${1:?"usage: $0 <test project folder> [class name fragment...]"}
shift
project=${project%/}
name=$(basename "$project")
jobs=${JOBS:-2}

dotnet build "$project" --nologo -v quiet
# Inside the project's bin folder, so the engine still finds the repository's assets folder above it.
work=$(mktemp -d "$project/bin/isolated-XXXXXX")
trap 'rm -rf "$work"' EXIT
cp -r "$project/bin/Debug/net10.0" "$work/bin"
assembly="$work/bin/$name.dll"

# "Namespace.Class.Method(args)" per test; the class is everything before the last dot of the name.
dotnet test "$assembly" --list-tests 2>/dev/null | sed -n 's/^    //p' | sed 's/(.*//' | sed 's/\.[^.]*$//' | sort -u >"$work/classes"
if [ $# -gt 0 ]; then
    pattern=$(printf '%s\n' "$@")
    grep -F -- "$pattern" "$work/classes" >"$work/selected" || true
    mv "$work/selected" "$work/classes"
fi
count=$(wc -l <"$work/classes")
echo "$name: running $count test classes alone, $jobs at a time"

run_class() {
    local class=$1 log
    log="$WORK/$(echo "$class" | tr -c 'A-Za-z0-9._\n' '_').log"
    if dotnet test "$ASSEMBLY" --filter "FullyQualifiedName~$class." >"$log" 2>&1; then
        echo "  ok      $class"
    else
        echo "  FAILED  $class   (log: $(basename "$log"))"
        cp "$log" "$RESULTS/"
    fi
}
export -f run_class
results=${RESULTS:-$(mktemp -d "${TMPDIR:-/tmp}/brakkon-isolated-results-XXXXXX")}
mkdir -p "$results"
export WORK="$work" ASSEMBLY="$assembly" RESULTS="$results"
xargs -P "$jobs" -I{} bash -c 'run_class "$@"' _ {} <"$work/classes" | tee "$work/alone"

failed_alone=$(grep -c "FAILED" "$work/alone" || true)
if [ "${TWICE:-1}" = 0 ]; then
    echo "$name: $failed_alone of $count classes fail alone"
    echo "logs of failures: $results"
    [ "$failed_alone" -eq 0 ]
    exit
fi

echo
echo "$name: the whole project twice in one process, shuffled"
# Two passes of the same test at once confuse the runner, so collections run one at a time here.
if BRAKKON_TEST_PASSES=2 dotnet test "$assembly" -- xUnit.ParallelizeTestCollections=false >"$results/twice.log" 2>&1; then
    twice=ok
else
    twice=FAILED
fi
grep -E "test order shuffled|^\s+Failed |Passed!|Failed!" "$results/twice.log" || true

echo
echo "$name: $failed_alone of $count classes fail alone; two shuffled passes in one process: $twice"
echo "logs of failures: $results"
[ "$failed_alone" -eq 0 ] && [ "$twice" = ok ]
