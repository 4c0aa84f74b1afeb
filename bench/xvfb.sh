# Sourced by the benches that time a real window. start_xvfb NAME WORK starts Xvfb on the first free display from :90
# (its log in WORK), sets $xvfb to its process for the caller's clean-up and exports DISPLAY; it exits 2, naming the
# bench NAME, when Xvfb is missing or does not start.
start_xvfb() {
    local name=$1 work=$2 n
    command -v Xvfb >/dev/null || { echo "$name: needs Xvfb for a real window (apt-get install xvfb), or BRAKKON_BENCH_DISPLAY=offscreen" >&2; exit 2; }
    for n in $(seq 90 120); do
        [[ -e /tmp/.X$n-lock || -e /tmp/.X11-unix/X$n ]] || break
    done
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
    xvfb=$!
    for _ in $(seq 50); do [[ -e /tmp/.X11-unix/X$n ]] && break; sleep 0.1; done
    [[ -e /tmp/.X11-unix/X$n ]] || { cat "$work/xvfb.log" >&2; echo "$name: Xvfb did not start on :$n" >&2; exit 2; }
    export DISPLAY=":$n"
}
