#!/usr/bin/env bash
# Start-up, frame time and peak memory of the game's window against a bare framework program drawing the same main
# screen. Builds both in Release, runs each RUNS times (interleaved) for FRAMES frames at 1280x720 and 1920x1080 under
# the current display, and prints every run, the median of the runs and the ratios game / bare. Both hold frames to
# 60 Hz; the game draws every frame here (--draw-every-frame), as the bare program does, so that drawing is compared
# with drawing rather than with the game's skipped still frames.
#
#   bash bench/frame-time.sh                                              # in a desktop session
#   xvfb-run -a -s "-screen 0 1920x1080x24" bash bench/frame-time.sh      # without one
#
# FRAMES (default 300), RUNS (default 3) and SIZES (default "1280x720 1920x1080") can be set in the environment.
# BEFORE=path/to/Vintrel.dll adds an earlier build of the game (built in Release from another checkout) to the same
# interleaved runs, so that a change is judged before and after against the same bare runs.
# SCREEN=play (default main) times the play screen instead: the game opens level 1 with --level 1 and the bare program
# draws that level's two pictures from the same built-in pack; both leave SKIP frames (default 120 for play, the
# pictures' decoding and upload, else 0) out of the times.
set -euo pipefail

frames=${FRAMES:-300}
runs=${RUNS:-3}
sizes=${SIZES:-"1280x720 1920x1080"}
screen=${SCREEN:-main}
skip=${SKIP:-$([[ $screen == play ]] && echo 120 || echo 0)}
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

# Without a display the framework draws into an 800x480 offscreen surface, which says nothing about a real window.
if [[ -z "${DISPLAY:-}" ]]; then
    echo "frame-time.sh: no display (DISPLAY is unset), so there is nothing real to measure." >&2
    echo "Run it in a desktop session, or: xvfb-run -a -s \"-screen 0 1920x1080x24\" bash bench/frame-time.sh" >&2
    exit 2
fi

echo "Building the game and the bare program (Release)..."
dotnet build "$root/src/Vintrel/Vintrel.csproj" -c Release -nologo -v quiet >/dev/null
dotnet build "$root/bench/Vintrel.BareFrame/Vintrel.BareFrame.csproj" -c Release -nologo -v quiet >/dev/null
game_dll="$root/src/Vintrel/bin/Release/net10.0/Vintrel.dll"
bare_dll="$root/bench/Vintrel.BareFrame/bin/Release/net10.0/Vintrel.BareFrame.dll"
before_dll=${BEFORE:-}
if [[ -n $before_dll && ! -f $before_dll ]]; then
    echo "frame-time.sh: BEFORE=$before_dll is not a file." >&2
    exit 2
fi
programs=(game bare)
[[ -n $before_dll ]] && programs=(game before bare)
game_args=(--stats-skip "$skip" --draw-every-frame)
bare_args=(--stats-skip "$skip")
if [[ $screen == play ]]; then
    game_args+=(--level 1)
    bare_args+=(--pictures "$root/src/Vintrel/bin/Release/net10.0/StreamingAssets/Android/levelpack1")
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One run; prints "first median p99 size rss" from the stats line, or fails with the program's output.
measure() {
    local program=$1 size=$2 count=$3 out="$work/out.txt" line
    if [[ $program == game || $program == before ]]; then
        local dll=$game_dll
        [[ $program == before ]] && dll=$before_dll
        mkdir -p "$work/data-$program"
        dotnet "$dll" --frames "$count" --stats --window "$size" --mute --data-dir "$work/data-$program" "${game_args[@]}" >"$out" 2>&1 || true
    else
        dotnet "$bare_dll" --frames "$count" --stats --window "$size" "${bare_args[@]}" >"$out" 2>&1 || true
    fi

    line=$(grep -E '^first frame [0-9]+ ms after process start' "$out" | tail -n 1 || true)
    if [[ -z $line ]]; then
        echo "frame-time.sh: the $program run at $size printed no stats line; its output:" >&2
        cat "$out" >&2
        return 1
    fi

    sed -E 's/^first frame ([0-9]+) ms .*frames at ([0-9]+x[0-9]+): update\+draw median ([0-9.]+) ms, p99 ([0-9.]+) ms.*peak RSS ([0-9]+) MB.*/\1 \3 \4 \2 \5/' <<<"$line"
}

# Loads both from disk once so the first timed run of each does not pay for a cold file cache.
for program in "${programs[@]}"; do
    measure "$program" 1280x720 5 >/dev/null
done

results="$work/results.txt"
: >"$results"
printf '\n%-10s %-5s %4s %15s %11s %9s %12s\n' size prog run "first frame ms" "median ms" "p99 ms" "peak RSS MB"
for size in $sizes; do
    for ((run = 1; run <= runs; run++)); do
        for program in "${programs[@]}"; do
            read -r first median p99 actual rss < <(measure "$program" "$size" "$frames")
            note=""
            [[ $actual == "$size" ]] || note="  (drawn at $actual, not $size)"
            printf '%-10s %-5s %4d %15s %11s %9s %12s%s\n' "$size" "$program" "$run" "$first" "$median" "$p99" "$rss" "$note"
            echo "$size $program $first $median $p99 $rss" >>"$results"
        done
    done
done

# Median of the runs for each size and program, then game / bare (and the earlier build / bare).
echo
echo "Median of $runs runs of $frames frames of the $screen screen; ratio = game / bare"
printf '%-18s %23s %27s %27s %23s\n' size "first frame ms" "update+draw median ms" "update+draw p99 ms" "peak RSS MB"
printf '%-18s %7s %7s %7s %9s %7s %7s %9s %7s %7s %7s %7s %7s\n' "" game bare ratio game bare ratio game bare ratio game bare ratio
for size in $sizes; do
    for program in "${programs[@]}"; do
        [[ $program == bare ]] && continue
        awk -v size="$size" -v prog="$program" '
            function median(list, n,    i, j, t) {
                for (i = 2; i <= n; i++) for (j = i; j > 1 && list[j - 1] > list[j]; j--) { t = list[j]; list[j] = list[j - 1]; list[j - 1] = t }
                return n % 2 ? list[(n + 1) / 2] : (list[n / 2] + list[n / 2 + 1]) / 2
            }
            $1 == size { n[$2]++; f[$2, n[$2]] = $3; m[$2, n[$2]] = $4; p[$2, n[$2]] = $5; r[$2, n[$2]] = $6 }
            END {
                for (k = 1; k <= 2; k++) {
                    q = k == 1 ? prog : "bare"
                    for (i = 1; i <= n[q]; i++) { a[i] = f[q, i]; b[i] = m[q, i]; c[i] = p[q, i]; d[i] = r[q, i] }
                    F[q] = median(a, n[q]); M[q] = median(b, n[q]); P[q] = median(c, n[q]); R[q] = median(d, n[q])
                }
                label = prog == "game" ? size : size " (before)"
                printf "%-18s %7.0f %7.0f %6.2fx %9.3f %7.3f %6.2fx %9.3f %7.3f %6.2fx %7.0f %7.0f %6.2fx\n", label,
                    F[prog], F["bare"], F[prog] / F["bare"], M[prog], M["bare"], M[prog] / M["bare"],
                    P[prog], P["bare"], P[prog] / P["bare"], R[prog], R["bare"], R[prog] / R["bare"]
            }' "$results"
    done
done

echo
echo "Targets: first frame and peak RSS within 1.2x of the bare program; the game's update+draw p99 under 2 ms at 1920x1080."
exit 0
