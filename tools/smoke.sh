#!/usr/bin/env bash
# Windowed smoke test: runs the game on a virtual screen, has it save a screenshot, and checks the picture.
# Needs the packages listed in tools/apt-packages.txt (xvfb and the GL/X11 libraries the window uses).
# SMOKE_SCREENSHOT=FILE keeps a copy of the screenshot.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "smoke: xvfb-run is missing; install the packages in tools/apt-packages.txt" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# A null ALSA device lets the real sound path start even on a machine without sound hardware.
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"

screen=(xvfb-run -a -s "-screen 0 1280x800x24")

echo "smoke: running the game until its dealt table is at rest"
if ! "${screen[@]}" dotnet run --project src/Solitaire.Desktop -c Release -- \
        --data-dir "$work/data" --screenshot "$work/shot.png"; then
    echo "smoke: the game exited with an error" >&2
    exit 1
fi
if [ ! -s "$work/shot.png" ]; then
    echo "smoke: no screenshot was written" >&2
    exit 1
fi
if ! grep -q "The table is at rest after" "$work/data/solitaire.log"; then
    echo "smoke: the table never came to rest (something keeps asking for frames)" >&2
    exit 1
fi
if ! head -1 "$work/data/solitaire.log" | grep -q "starting; data folder"; then
    echo "smoke: the log does not begin with the start line" >&2
    exit 1
fi
if [ -n "${SMOKE_SCREENSHOT:-}" ]; then
    cp "$work/shot.png" "$SMOKE_SCREENSHOT"
fi

echo "smoke: a preference file of random bytes is kept aside and the game still starts"
mkdir -p "$work/damaged"
head -c 4096 /dev/urandom > "$work/damaged/prefs.json"
if ! "${screen[@]}" dotnet run --project src/Solitaire.Desktop -c Release --no-build -- \
        --data-dir "$work/damaged" --screenshot "$work/damaged.png" --frames 60; then
    echo "smoke: the game did not start over a damaged preference file" >&2
    exit 1
fi
if ! ls "$work/damaged"/prefs.json.corrupt-* >/dev/null 2>&1 || [ ! -s "$work/damaged/prefs.json" ]; then
    echo "smoke: the damaged preference file was not kept aside beside a new one" >&2
    exit 1
fi

echo "smoke: checking the screenshot"
SOLITAIRE_SMOKE=1 "${screen[@]}" dotnet test tests/Solitaire.Tests -c Release \
    --filter "FullyQualifiedName~Solitaire.Tests.Desktop.WindowSmokeTest"
