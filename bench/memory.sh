#!/usr/bin/env bash
# Working set of the played family's main screen over a long run: starts the game on a copy of bench/fixtures/played,
# waits for the main screen, then reads the process's resident memory (/proc/PID/status) once a minute and prints
# each reading, the highest one and two growths:
# - settled: from minute 1 over the given minutes (the run lasts one minute more). By minute 1 the screen has done once
#   what it then repeats: the idle battle's first wave (its enemies' art and pooled parts), the first saves (the save
#   writer's member readers) and the runtime's first optimised recompilations of the frame's hot code;
# - from the first reading at 10 s, so that first minute's one-off cost shows too.
# Usage: bench/memory.sh [minutes] [exe]   (default 30 minutes; the repository's Release build). Needs a display (Xvfb).
set -euo pipefail

minutes="${1:-30}"
repo="$(cd "$(dirname "$0")/.." && pwd)"
exe="${2:-}"
if [ -z "$exe" ]; then
    dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
    exe="$repo/src/Desktop/bin/Release/net10.0/Desktop"
fi
[ -n "${DISPLAY:-}" ] || { echo "needs a display (DISPLAY)" >&2; exit 1; }
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
rss() { awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo gone; }

data="$(mktemp -d)"
"$repo/bench/fixtures/copy-played.sh" "$data"
"$exe" --data "$data" >/dev/null 2>&1 &
pid=$!
trap 'kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; rm -rf "$data"' EXIT
sleep 10 # loading screen, then the main screen
first=$(rss "$pid"); high=$first
echo "minute 0: $first MB"
for m in $(seq $((minutes + 1))); do
    sleep 60
    now=$(rss "$pid")
    [ "$now" = gone ] && { echo "the game ended during the run (see its log)"; exit 1; }
    echo "minute $m: $now MB"
    [ "$m" = 1 ] && settled=$now
    high=$(awk -v a="$high" -v b="$now" 'BEGIN { print (b > a ? b : a) }')
done
awk -v s="$settled" -v b="$now" -v m="$minutes" \
    'BEGIN { printf "working set over %d minutes once settled (minute 1 to %d): %.1f -> %.1f MB (%+.1f MB)\n", m, m + 1, s, b, b - s }'
awk -v a="$first" -v b="$now" -v h="$high" -v m="$minutes" \
    'BEGIN { printf "from the first reading at 10 s: %.1f -> %.1f MB (%+.1f MB), highest %.1f MB\n", a, b, b - a, h }'
