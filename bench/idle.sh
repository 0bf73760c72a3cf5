#!/usr/bin/env bash
# Processor time of the running game in the real window, as whole-process figures: starts the executable, waits
# until the main screen is up, brings it into a state, then reads the process's user+system time over a window of
# real time (/proc/PID/stat) and prints it per 1/60 s. States:
#   moving     a new game's first tutorial step: the pointing finger bobs every frame
#   still      two taps later: a tutorial text waits for a tap, nothing moves
#   floating   as still, with a cultivation text floating up over the family head every second (developer key F2)
#   unfocused  as moving, with the focus on another window
# Usage: [IDLE_STATES="still ..."] bench/idle.sh [seconds] [exe ...]   (default 20 s; the repository's Release build; give two or more
# executables to measure them side by side, interleaved). Needs a display (Xvfb) and xdotool; xmessage for unfocused.
set -euo pipefail

secs="${1:-20}"
shift || true
repo="$(cd "$(dirname "$0")/.." && pwd)"
exes=("$@")
if [ ${#exes[@]} -eq 0 ]; then
    dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
    exes=("$repo/src/Desktop/bin/Release/net10.0/Desktop")
fi
[ -n "${DISPLAY:-}" ] || { echo "needs a display (DISPLAY)" >&2; exit 1; }
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
hz=$(getconf CLK_TCK)
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat" 2>/dev/null || echo gone; }

run() { # exe state
    local exe=$1 state=$2 data pid win other="" s0 s1 t0 t1
    data="$(mktemp -d)"
    "$exe" --data "$data" >/dev/null 2>&1 &
    pid=$!
    win=""
    for _ in $(seq 100); do win=$(xdotool search --onlyvisible --pid "$pid" --name Xianxia 2>/dev/null | tail -1 || true); [ -n "$win" ] && break; sleep 0.1; done
    sleep 6 # loading screen, then the main screen with its first tutorial step
    tap() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.05; xdotool mouseup 1; sleep 1.5; }
    case "$state" in
        still) tap 270 830; tap 333 1050 ;;
        floating)
            tap 270 830; tap 333 1050
            xdotool mousemove --window "$win" 270 400
            ( for _ in $(seq "$((secs + 2))"); do xdotool key F2; sleep 1; done ) &
            other=$! ;;
        unfocused)
            xmessage -geometry 100x40+0+0 unfocused >/dev/null 2>&1 &
            other=$!
            sleep 1
            xdotool windowfocus "$(xdotool search --pid "$other" | head -1)"
            sleep 1 ;;
    esac
    s0=$(cpu "$pid"); t0=$(date +%s%N)
    sleep "$secs"
    s1=$(cpu "$pid"); t1=$(date +%s%N)
    kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
    if [ -n "$other" ]; then kill "$other" 2>/dev/null || true; wait "$other" 2>/dev/null || true; fi
    rm -rf "$data"
    if [ "$s0" = gone ] || [ "$s1" = gone ]; then printf '%-10s the game ended during the run (see its log)   %s\n' "$state" "$exe"; return; fi
    awk -v a="$s0" -v b="$s1" -v t0="$t0" -v t1="$t1" -v hz="$hz" -v n="$exe" -v s="$state" \
        'BEGIN { w = (t1 - t0) / 1e9; c = (b - a) / hz; printf "%-10s %6.2f s processor in %5.2f s = %5.2f ms per 1/60 s   %s\n", s, c, w, c / w * 1000 / 60, n }'
}

for state in ${IDLE_STATES:-moving still floating unfocused}; do
    for exe in "${exes[@]}"; do run "$exe" "$state"; done
done
