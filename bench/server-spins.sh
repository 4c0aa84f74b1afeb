#!/usr/bin/env bash
# Spins on the standalone local server over HTTP on loopback: PLAYERS guests at once, each one spin after another on
# its own connection, for SECONDS after a 2 s warm-up, against a fresh data folder. Prints one line: the spins
# acknowledged, spins a second, and the CPU a spin cost the server process and the load process, in microseconds.
#
#   bench/server-spins.sh [PLAYERS] [SECONDS]
#
# PLAYERS defaults to 32, SECONDS to 10. Pin it as CI runs, e.g. `taskset -c 0-7 bench/server-spins.sh`: the server and
# the load share those cores. BRAKKON_BENCH_CONFIG picks the build configuration (Release by default);
# BRAKKON_BENCH_SERVER names another build's Brakkon.LocalServer.dll to measure instead of this tree's.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
players=${1:-32}
seconds=${2:-10}
config=${BRAKKON_BENCH_CONFIG:-Release}

dotnet build "$root/bench/Brakkon.SpinLoad" -c "$config" -nologo -v quiet >/dev/null
load="$root/bench/Brakkon.SpinLoad/bin/$config/net10.0/Brakkon.SpinLoad.dll"
server=${BRAKKON_BENCH_SERVER:-}
if [[ -z $server ]]; then
    dotnet build "$root/src/Brakkon.LocalServer" -c "$config" -nologo -v quiet >/dev/null
    server="$root/src/Brakkon.LocalServer/bin/$config/net10.0/Brakkon.LocalServer.dll"
fi

work=$(mktemp -d)
pid=
cleanup() {
    [[ -n $pid ]] && kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT

dotnet "$server" --data-dir "$work/data" --urls http://127.0.0.1:0 --seed 7 --cheats --rate-limit 0 >"$work/server.log" 2>&1 &
pid=$!
url=
for _ in $(seq 600); do
    url=$(grep -o 'listening on http://[0-9.:]*/' "$work/server.log" | sed 's/listening on //' || true)
    [[ -n $url ]] && break
    kill -0 "$pid" 2>/dev/null || { cat "$work/server.log" >&2; echo "the server exited at its start" >&2; exit 1; }
    sleep 0.1
done
[[ -n $url ]] || { cat "$work/server.log" >&2; echo "the server did not start listening" >&2; exit 1; }

dotnet "$load" "$url" "$pid" "$players" "$seconds"
