#!/usr/bin/env bash
# Leaderboard reads against the game services on loopback, measured with wrk (Debian package "wrk"): two Release
# servers on one fresh SQLite database seeded with PLAYERS players (default 10000) through python3's sqlite3 module,
# one as shipped (the top of the board reused for a second) and one with --leaderboard-cache-ms 0 (every read a
# query); WRK_THREADS threads (default 8) and CONNECTIONS connections (default 200) for DURATION (default 20s) on the
# top-100 read of each, after a 5 s warm-up, then the pack list the same way for reference.
#
#   bash bench/services-load.sh
#   PLAYERS=100000 DURATION=30s bash bench/services-load.sh
set -euo pipefail

players=${PLAYERS:-10000}
threads=${WRK_THREADS:-8}
connections=${CONNECTIONS:-200}
duration=${DURATION:-20s}
port=${PORT:-5391}
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

for tool in wrk python3 curl; do
    command -v "$tool" >/dev/null || { echo "services-load.sh needs $tool (apt-get install wrk python3 curl)" >&2; exit 2; }
done

echo "Building the server (Release)..."
dotnet build "$root/server/Vintrel.PackServer/Vintrel.PackServer.csproj" -c Release -nologo -v quiet >/dev/null
work=$(mktemp -d)
pids=()
cleanup() {
    for pid in "${pids[@]}"; do
        kill "$pid" 2>/dev/null || true
        wait "$pid" 2>/dev/null || true
    done
    rm -rf "$work"
}
trap cleanup EXIT

start() { # port, extra options
    local at=$1
    shift
    dotnet "$root/server/Vintrel.PackServer/bin/Release/net10.0/Vintrel.PackServer.dll" --urls "http://127.0.0.1:$at" \
        --content "$work/content" --data "$work/data" --generate false "$@" >"$work/server-$at.log" 2>&1 &
    pids+=($!)
    for _ in $(seq 100); do
        curl -sf "http://127.0.0.1:$at/services/v1/leaderboard" >/dev/null && return
        sleep 0.1
    done
    echo "the server on port $at did not start:" >&2
    cat "$work/server-$at.log" >&2
    exit 1
}
start "$port"
start "$((port + 1))" --leaderboard-cache-ms 0
base="http://127.0.0.1:$port"
uncached="http://127.0.0.1:$((port + 1))"

echo "Seeding $players players..."
python3 - "$work/data/services.db" "$players" <<'PY'
import os, random, sqlite3, sys, time
db, count = sys.argv[1], int(sys.argv[2])
now = int(time.time() * 1000)
with sqlite3.connect(db) as connection:
    connection.executemany(
        "INSERT INTO players (public_id, secret_hash, display_name, created_at) VALUES (?, ?, ?, ?)",
        ((os.urandom(16).hex(), os.urandom(32), f"Player {i:06d}", now) for i in range(count)))
    connection.execute(
        "INSERT INTO scores (player_id, score, reached_at) SELECT id, 1 + abs(random()) % 300, ? + id FROM players", (now,))
PY

echo "Warming up..."
wrk -t"$threads" -c"$connections" -d5s "$base/services/v1/leaderboard" >/dev/null
wrk -t"$threads" -c"$connections" -d5s "$uncached/services/v1/leaderboard" >/dev/null
echo
echo "== top-100 leaderboard read, $players players on the board, as shipped (reused for 1 s) =="
wrk -t"$threads" -c"$connections" -d"$duration" --latency "$base/services/v1/leaderboard"
echo
echo "== top-100 leaderboard read, every read a query (--leaderboard-cache-ms 0) =="
wrk -t"$threads" -c"$connections" -d"$duration" --latency "$uncached/services/v1/leaderboard"
echo
echo "== pack list (reference) =="
wrk -t"$threads" -c"$connections" -d"$duration" --latency "$base/gamedata/spotlane/apiv2.php?type=Android"
