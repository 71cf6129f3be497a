#!/usr/bin/env bash
# Processor time of the game's window on a screen nobody touches, as a share of one core, read from /proc over
# SECONDS (default 10) after SETTLE seconds (default 8: the main screen's spark finishes its turns, a level's pictures
# arrive). SCREENS (default "main play pause") picks the screens: "main" is the game as it opens, "play" level 1 with
# its countdown running, "pause" level 1 paused with the P key (pressed through the X server's test extension, so it
# needs python3 and libXtst). Needs a display; builds the game in Release first.
#
#   xvfb-run -a -s "-screen 0 1920x1080x24" bash bench/idle-cpu.sh
set -euo pipefail

settle=${SETTLE:-8}
seconds=${SECONDS_MEASURED:-10}
screens=${SCREENS:-"main play pause"}
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

if [[ -z "${DISPLAY:-}" ]]; then
    echo "idle-cpu.sh: no display (DISPLAY is unset). Run: xvfb-run -a -s \"-screen 0 1920x1080x24\" bash bench/idle-cpu.sh" >&2
    exit 2
fi

echo "Building the game (Release)..."
dotnet build "$root/src/Vintrel/Vintrel.csproj" -c Release -nologo -v quiet >/dev/null
game_dll="$root/src/Vintrel/bin/Release/net10.0/Vintrel.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Presses a key in the window under the pointer (the pointer is moved into the window first).
press() {
    python3 - "$1" <<'PY'
import ctypes, sys, time
x = ctypes.cdll.LoadLibrary("libX11.so.6"); t = ctypes.cdll.LoadLibrary("libXtst.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
d = ctypes.c_void_p(x.XOpenDisplay(None))
t.XTestFakeMotionEvent(d, 0, 400, 300, 0); x.XFlush(d); time.sleep(0.2)
code = x.XKeysymToKeycode(d, x.XStringToKeysym(sys.argv[1].encode()))
for down in (1, 0):
    t.XTestFakeKeyEvent(d, code, down, 0); x.XFlush(d); time.sleep(0.05)
PY
}

ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

hz=$(getconf CLK_TCK)
printf '%-7s %12s %14s\n' screen "cpu % of one core" "frames drawn"
for screen in $screens; do
    rm -rf "$work/data"
    args=(--mute --stats --data-dir "$work/data")
    [[ $screen == main ]] || args+=(--level 1)
    dotnet "$game_dll" "${args[@]}" >"$work/out.txt" 2>&1 &
    pid=$!
    sleep 3
    [[ $screen == pause ]] && press p
    sleep "$settle"
    t0=$(ticks "$pid"); s0=$(date +%s.%N)
    sleep "$seconds"
    t1=$(ticks "$pid"); s1=$(date +%s.%N)
    kill -TERM "$pid"
    wait "$pid" || true
    drawn=$(grep -oE '[0-9]+ of [0-9]+ frames drawn' "$work/out.txt" || echo "?")
    printf '%-7s %12s %14s\n' "$screen" "$(awk -v a="$t0" -v b="$t1" -v s="$s0" -v e="$s1" -v hz="$hz" 'BEGIN { printf "%.1f", (b - a) * 100 / hz / (e - s) }')" "$drawn"
done
