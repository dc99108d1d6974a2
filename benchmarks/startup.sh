#!/usr/bin/env bash
# Start-up of the three ways to run the game: `dotnet run`, the framework-dependent build, and the published
# self-contained build (tools/publish.sh linux-x64). Each run starts a fresh process on a fresh data folder and
# renders 30 frames, the first with the dealt table on it, saves the picture and exits; the whole process is timed
# from outside. The game's own figure, first frame after process start, is read from its log.
#
#   xvfb-run -a -s "-screen 0 1280x800x24" bash benchmarks/startup.sh [RUNS]     (default 10 runs each)
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-10}
frames=30
if [ -z "${DISPLAY:-}" ]; then
    echo "startup: needs a display; run it under xvfb-run" >&2
    exit 1
fi

dotnet build src/Solitaire.Desktop -c Release >/dev/null
[ -x out/publish/linux-x64/Solitaire ] || bash tools/publish.sh linux-x64 >/dev/null

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

measure() {
    local name=$1
    shift
    : >"$work/wall" && : >"$work/first"
    for i in $(seq 0 "$runs"); do
        local data="$work/data-$i"
        local start end
        start=$(date +%s%N)
        "$@" --data-dir "$data" --screenshot "$work/shot.png" --frames $frames >/dev/null 2>&1
        end=$(date +%s%N)
        # Run 0 warms the disk cache and is not counted.
        [ "$i" = 0 ] && continue
        echo $(((end - start) / 1000000)) >>"$work/wall"
        sed -n 's/.*First frame on screen.* \([0-9]*\) ms after the process started.*/\1/p' "$data/solitaire.log" >>"$work/first"
    done
    printf '%-24s whole run %6s ms   first frame after process start %6s ms   (median of %s)\n' \
        "$name" "$(median <"$work/wall")" "$(median <"$work/first")" "$runs"
}

measure "dotnet run" dotnet run --project src/Solitaire.Desktop -c Release --no-restore --
measure "framework-dependent" src/Solitaire.Desktop/bin/Release/net10.0/Solitaire
measure "published (linux-x64)" out/publish/linux-x64/Solitaire
echo "published folder: $(du -sh out/publish/linux-x64 | cut -f1)"
