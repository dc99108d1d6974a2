#!/usr/bin/env bash
# The windowed game as a player runs it, measured from outside: start-up phases, CPU at rest, CPU in steady play
# (a stock click every 0.5 s), CPU with the window unmapped, memory, and the frame cost the game logs at exit.
#
#   benchmarks/window.sh [--build DIR] [--rounds N] [--size WxH]
#
# DIR is a built Release output folder holding Solitaire.dll (default: builds this tree). Needs Xvfb and xdotool
# (tools/apt-packages.txt lists Xvfb; xdotool: apt install xdotool). CPU is given in percent of one core, the
# median of the rounds; figures for each round are printed as they come.
set -euo pipefail
cd "$(dirname "$0")/.."

build=""
rounds=3
size="1280x800"
while [ $# -gt 0 ]; do
    case "$1" in
        --build) build="$2"; shift 2 ;;
        --rounds) rounds="$2"; shift 2 ;;
        --size) size="$2"; shift 2 ;;
        *) echo "usage: $0 [--build DIR] [--rounds N] [--size WxH]" >&2; exit 2 ;;
    esac
done
for tool in Xvfb xdotool; do
    command -v "$tool" >/dev/null || { echo "window bench: $tool is missing" >&2; exit 1; }
done
if [ -z "$build" ]; then
    dotnet build src/Solitaire.Desktop -c Release -v q -nologo >/dev/null
    build="src/Solitaire.Desktop/bin/Release/net10.0"
fi
dll="$build/Solitaire.dll"
[ -f "$dll" ] || { echo "window bench: no $dll" >&2; exit 1; }

work="$(mktemp -d)"
display=":$((90 + RANDOM % 100))"
Xvfb "$display" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY="$display"
sleep 0.5
# No sound device: ALSA's null device never blocks, so its mixing thread would spin and swamp the figures.
export ALSA_CONFIG_PATH="$work/no-such-asound.conf"

ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
# Percent of one core used by process $1 over $2 seconds, while $3 (a command, may be empty) runs beside it.
cpu_over() {
    local pid=$1 seconds=$2 action=${3:-}
    local a b
    a=$(cpu_ticks "$pid")
    if [ -n "$action" ]; then $action "$seconds"; else sleep "$seconds"; fi
    b=$(cpu_ticks "$pid")
    awk -v d=$((b - a)) -v t="$ticks" -v s="$seconds" 'BEGIN { printf "%.2f", 100 * d / t / s }'
}
kb_of() { awk -v k="$2" '$1 == k":" { print $2 }' "/proc/$1/smaps_rollup"; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.2f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

width=${size%x*}
height=${size#*x}
# The stock sits at the top left of the table; found from a 1280x800 screenshot and scaled with the height.
stock_x=$(awk -v w="$width" -v h="$height" 'BEGIN { s = h / 800; printf "%d", w / 2 - (640 - 275) * s }')
stock_y=$(awk -v h="$height" 'BEGIN { printf "%d", 148 * h / 800 }')
clicks() {
    local seconds=$1 n
    for ((n = 0; n < seconds * 2; n++)); do
        xdotool mousemove "$stock_x" "$stock_y" click 1
        sleep 0.5
    done
}

declare -a idle play hidden rss pss loader dealt
for ((round = 1; round <= rounds; round++)); do
    data="$work/data$round"
    log="$data/solitaire.log"
    dotnet "$dll" --data-dir "$data" --seed 7 --window "$size" >/dev/null 2>&1 &
    pid=$!
    # The table is dealt and at rest once the deal has ended; older builds say nothing, so wait a fixed time.
    for ((i = 0; i < 100; i++)); do
        grep -q "Table dealt" "$log" 2>/dev/null && break
        sleep 0.1
    done
    sleep 2
        loader+=("$(grep -o 'Loader on screen [0-9]* ms' "$log" | grep -o '[0-9]*' | head -1 || true)")
    dealt+=("$(grep -o 'Table dealt [0-9]* ms' "$log" | grep -o '[0-9]*' | head -1 || true)")
    idle+=("$(cpu_over "$pid" 10)")
    rss+=("$(kb_of "$pid" Rss)")
    pss+=("$(kb_of "$pid" Pss)")
    play+=("$(cpu_over "$pid" 10 clicks)")
    sleep 1
    window=$(xdotool search --pid "$pid" 2>/dev/null | head -1 || true)
    if [ -n "$window" ]; then
        xdotool windowunmap "$window"
        sleep 1
        hidden+=("$(cpu_over "$pid" 5)")
        xdotool windowmap "$window"
    else
        hidden+=("-")
    fi
    kill -TERM "$pid"
    wait "$pid" || true
    cost=$(grep -o 'Frame cost.*' "$log" | tail -1)
    echo "round $round: loader ${loader[-1]:--} ms, dealt ${dealt[-1]:--} ms;" \
        "idle ${idle[-1]}%, play ${play[-1]}%, hidden ${hidden[-1]}%; RSS $((rss[-1] / 1024)) MB, Pss $((pss[-1] / 1024)) MB"
    echo "  $cost"
done

echo
echo "window bench, $size, $rounds rounds (medians; CPU in % of one core):"
echo "  loader on screen   $(printf '%s\n' "${loader[@]}" | grep . | median) ms after process start"
echo "  table dealt        $(printf '%s\n' "${dealt[@]}" | grep . | median) ms after process start"
echo "  at rest            $(printf '%s\n' "${idle[@]}" | median) %"
echo "  steady play        $(printf '%s\n' "${play[@]}" | median) %"
echo "  hidden             $(printf '%s\n' "${hidden[@]}" | grep -v -- - | median) %"
echo "  RSS in play        $(printf '%s\n' "${rss[@]}" | median | awk '{ printf "%.0f", $1 / 1024 }') MB"
echo "  Pss in play        $(printf '%s\n' "${pss[@]}" | median | awk '{ printf "%.0f", $1 / 1024 }') MB"
