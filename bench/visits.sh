#!/usr/bin/env bash
# Resident memory of the real window over visits: starts the game on a copy of bench/fixtures/played whose account is
# made 4 days old (so the world map is open), answers the tutorial steps that day brings by taps, then opens and
# closes the world map (世界, 关闭) and then the cave (洞府, 返回) ten times each, and prints the process's resident
# memory (/proc/PID/status) at the main screen and after each visit, with each series' growth above its first visit.
# The taps are window points of the default 540x1110 window. Screenshots of the tenth map and cave go to OUT.
# Usage: bench/visits.sh [exe] [out dir]   (default: the repository's Release build; /tmp). Needs a display (Xvfb)
# and xdotool (import from ImageMagick for the screenshots).
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
exe="${1:-}"
out="${2:-/tmp}"
if [ -z "$exe" ]; then
    dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
    exe="$repo/src/Desktop/bin/Release/net10.0/Desktop"
fi
[ -n "${DISPLAY:-}" ] || { echo "needs a display (DISPLAY)" >&2; exit 1; }
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
rss() { awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo gone; }

data="$(mktemp -d)"
"$repo/bench/fixtures/copy-played.sh" "$data"
created=$(date -d "-4 days" +"%m/%d/%Y %H:%M:%S")
sed -i "s#\"accountCreationTime\":\"[^\"]*\"#\"accountCreationTime\":\"$created\"#" "$data/SaveUserAccountData.txt"
"$exe" --data "$data" >/dev/null 2>&1 &
pid=$!
trap 'kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; rm -rf "$data"' EXIT
win=""
for _ in $(seq 100); do win=$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null | tail -1 || true); [ -n "$win" ] && break; sleep 0.1; done
[ -n "$win" ] || { echo "no window" >&2; exit 1; }
tap() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.08; xdotool mouseup 1; sleep "${3:-1.5}"; }
sleep 12 # loading screen, then the main screen
# The fourth day's tutorials: a member's details (pets), the family activities, the world map's first visit, travel settings.
tap 270 520 2; for _ in 1 2 3 4; do tap 269 1029 1.2; done; tap 494 205 2
tap 157 249; tap 269 1029 2
tap 456 1050 6; for _ in 1 2 3 4; do tap 269 853 1.2; done; tap 269 1034 3
tap 61 711 2.5; tap 474 250 2
sleep 3
first=$(rss "$pid")
echo "main screen: $first MB"
series() { # name open close settle
    local name=$1 base="" now
    for v in $(seq 10); do
        tap "$2" 1050 5
        [ "$v" = 10 ] && command -v import >/dev/null && import -window root "$out/visits-$name.png"
        tap 269 "$3" 3
        now=$(rss "$pid")
        [ "$now" = gone ] && { echo "the game ended during the run (see its log)"; exit 1; }
        [ -z "$base" ] && base=$now
        echo "$name visit $v: $now MB"
    done
    awk -v n="$name" -v a="$base" -v b="$now" 'BEGIN { printf "%s: visit 10 is %+.1f MB above visit 1 (%.1f -> %.1f MB)\n", n, b - a, a, b }'
}
series world 456 1034
series cave 332 1050
