#!/usr/bin/env bash
# Processor time of the running game in the real window, as whole-process figures: starts the executable, waits
# until the main screen is up, brings it into a state, then reads the process's user+system time over a window of
# real time (/proc/PID/stat) and prints it per 1/60 s. States:
#   moving     a new game's first tutorial step: the pointing finger bobs every frame
#   still      two taps later: a tutorial text waits for a tap, nothing moves
#   unfocused  as moving, with the focus on another window
#   played     the played family of bench/fixtures/played (eleven members past their first tutorials): the calendar
#              runs, salaries and cultivation float up, the figures idle; nothing is tapped
#   played-unfocused  as played, with the focus on another window
# Each line also gives the working set at the start and the end of the window (a long window shows its growth).
# The played states are measured beside the bare MonoGame + FontStashSharp program (bench/Bare, 2,000 quads and 200
# strings a frame at 60 frames a second) in the same run, and printed as ratios of its processor time per frame:
# against the bare program under the game's settings (the raster threads the game asks Mesa for, LP_NUM_THREADS=4
# unless the environment sets it), and against the bare program with Mesa's default thread count.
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
dotnet build "$repo/bench/Bare/Bare.csproj" -c Release -v quiet -nologo >/dev/null
bare="$repo/bench/Bare/bin/Release/net10.0/Bare"
[ -n "${DISPLAY:-}" ] || { echo "needs a display (DISPLAY)" >&2; exit 1; }
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
hz=$(getconf CLK_TCK)
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat" 2>/dev/null || echo gone; }
rss() { awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo 0; }

declare -A perframe
run() { # exe state
    local exe=$1 state=$2 data pid win other="" s0 s1 t0 t1 m0 m1
    data="$(mktemp -d)"
    case "$state" in played*) "$repo/bench/fixtures/copy-played.sh" "$data" ;; esac
    case "$state" in
        bare) LP_NUM_THREADS="${LP_NUM_THREADS:-4}" "$exe" >/dev/null 2>&1 & ;;
        bare-default) "$exe" >/dev/null 2>&1 & ;;
        *) "$exe" --data "$data" >/dev/null 2>&1 & ;;
    esac
    pid=$!
    win=""
    for _ in $(seq 100); do win=$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null | tail -1 || true); [ -n "$win" ] && break; sleep 0.1; done
    sleep 6 # loading screen, then the main screen with its first tutorial step
    tap() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.05; xdotool mouseup 1; sleep 1.5; }
    case "$state" in
        still) tap 270 830; tap 333 1050 ;;
        unfocused|played-unfocused)
            xmessage -geometry 100x40+0+0 unfocused >/dev/null 2>&1 &
            other=$!
            sleep 1
            xdotool windowfocus "$(xdotool search --pid "$other" | head -1)"
            sleep 1 ;;
    esac
    s0=$(cpu "$pid"); t0=$(date +%s%N); m0=$(rss "$pid")
    sleep "$secs"
    s1=$(cpu "$pid"); t1=$(date +%s%N); m1=$(rss "$pid")
    kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
    if [ -n "$other" ]; then kill "$other" 2>/dev/null || true; wait "$other" 2>/dev/null || true; fi
    rm -rf "$data"
    if [ "$s0" = gone ] || [ "$s1" = gone ]; then printf '%-10s the game ended during the run (see its log)   %s\n' "$state" "$exe"; return; fi
    perframe["$state $exe"]=$(awk -v a="$s0" -v b="$s1" -v t0="$t0" -v t1="$t1" -v hz="$hz" 'BEGIN { printf "%.3f", (b - a) / hz / ((t1 - t0) / 1e9) * 1000 / 60 }')
    awk -v a="$s0" -v b="$s1" -v t0="$t0" -v t1="$t1" -v hz="$hz" -v n="$exe" -v s="$state" -v m0="$m0" -v m1="$m1" \
        'BEGIN { w = (t1 - t0) / 1e9; c = (b - a) / hz; printf "%-10s %6.2f s processor in %5.2f s = %5.2f ms per 1/60 s, working set %.1f -> %.1f MB   %s\n", s, c, w, c / w * 1000 / 60, m0, m1, n }'
}

echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) processors"
states=${IDLE_STATES:-moving still unfocused played played-unfocused}
for state in $states; do
    for exe in "${exes[@]}"; do run "$exe" "$state"; done
    # The bare program beside each played state, so both see the same machine load.
    case "$state" in
        played*)
            run "$bare" bare; perframe["bare for $state"]=${perframe["bare $bare"]}
            run "$bare" bare-default; perframe["bare-default for $state"]=${perframe["bare-default $bare"]} ;;
    esac
done
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
for state in $states; do
    case "$state" in played*) ;; *) continue ;; esac
    for exe in "${exes[@]}"; do
        awk -v g="${perframe["$state $exe"]:-0}" -v b="${perframe["bare for $state"]:-0}" -v d="${perframe["bare-default for $state"]:-0}" -v s="$state" -v n="$exe" \
            'BEGIN { printf "%-16s %5.2f ms per 1/60 s against the bare frame %5.2f ms (same raster threads): ratio %.3f; against %5.2f ms (Mesa default threads): ratio %.3f   %s\n", s, g, b, (b > 0 ? g / b : 0), d, (d > 0 ? g / d : 0), n }'
    done
done
