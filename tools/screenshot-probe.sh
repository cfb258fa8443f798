#!/usr/bin/env bash
# The screenshot probe: opens the built game in a virtual display and presses F12, twice over:
#   - with a data folder whose path is over 500 bytes long: the game goes on, saves screenshots/screenshot-001.png
#     there, and ends with 0 on SIGTERM;
#   - with a file where screenshots/ should be: the game logs why it cannot save, goes on, ends with 0, and no
#     picture lands in the folder it was started from or anywhere in the data folder;
# then takes a --screenshot on a 3840 x 2160 display at a scale of 2: the picture is the window's own size in
# pixels (read from the window), not twice that with the frame in one corner.
# Usage: tools/screenshot-probe.sh   (needs xvfb-run and xdotool; exits 77 without them)
# The game is used as built in Release (built first when it is missing).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1; then
    echo "screenshot probe: xvfb-run and xdotool are needed; skipped" >&2
    exit 77
fi
app=$PWD/src/Runner.App/bin/Release/net10.0/Runner.dll
[ -f "$app" ] || dotnet build src/Runner.App -c Release

work=$(mktemp -d "${TMPDIR:-/tmp}/runner-screenshot-XXXXXX")
trap 'rm -rf "$work"' EXIT

fail() {
    echo "screenshot probe: FAILED: $1; standard error:" >&2
    cat "$2" >&2
    exit 1
}

# Starts the game on data folder $1 from folder $2 in a virtual display, presses F12 once its first frame is on
# screen and the key has been read, then ends it with SIGTERM; its exit code goes to $1.code.
press_f12() {
    local data=$1 from=$2
    (
        cd "$from"
        xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
            dotnet "$0" --data-dir "$1" 2>"$1.stderr" &
            game=$!
            for _ in $(seq 1 300); do
                grep -q "First frame presented" "$1.stderr" 2>/dev/null && break
                kill -0 $game 2>/dev/null || break
                sleep 0.1
            done
            window=$(xdotool search --pid $game 2>/dev/null | head -1 || true)
            [ -n "$window" ] && xdotool windowfocus "$window" 2>/dev/null || true
            xdotool keydown F12; sleep 0.25; xdotool keyup F12
            for _ in $(seq 1 50); do
                grep -q "Screenshot" "$1.stderr" 2>/dev/null && break
                sleep 0.1
            done
            kill -TERM $game 2>/dev/null || true
            set +e; wait $game; echo $? >"$1.code"' "$app" "$data"
    )
}

long=$work/$(printf 'a%.0s' $(seq 1 120))/$(printf 'b%.0s' $(seq 1 120))/$(printf 'c%.0s' $(seq 1 120))/$(printf 'd%.0s' $(seq 1 120))
mkdir -p "$long" "$work/start"
press_f12 "$long" "$work/start"
[ "$(cat "$long.code")" = 0 ] || fail "a ${#long}-byte data folder: exit code $(cat "$long.code")" "$long.stderr"
[ -f "$long/screenshots/screenshot-001.png" ] || fail "a ${#long}-byte data folder: no screenshots/screenshot-001.png" "$long.stderr"

blocked=$work/blocked
mkdir -p "$blocked"
echo "a file, not a folder" >"$blocked/screenshots"
press_f12 "$blocked" "$work/start"
[ "$(cat "$blocked.code")" = 0 ] || fail "screenshots/ a file: exit code $(cat "$blocked.code")" "$blocked.stderr"
grep -q "Screenshot folder .* cannot be used" "$blocked.stderr" || fail "screenshots/ a file: nothing logged" "$blocked.stderr"
stray=$(find "$work/start" "$blocked" -name '*.png' -o -name '*.gif' | head -1)
[ -z "$stray" ] || fail "screenshots/ a file: a picture landed at $stray" "$blocked.stderr"
scaled=$work/scaled
mkdir -p "$scaled"
xvfb-run -a -s "-screen 0 3840x2160x24 -noreset" bash -c '
    echo "Xft.dpi: 192" | xrdb -merge 2>/dev/null || exit 77
    dotnet "$0" --data-dir "$1" --frames 90 --screenshot "$1/shot.png" 2>"$1.stderr"' "$app" "$scaled" || fail "a screenshot at scale 2: exit code $?" "$scaled.stderr"
window=$(grep -o "Window [0-9]* x [0-9]*" "$scaled.stderr" | head -1 | awk '{ print $2 "x" $4 }')
shot=$(python3 -c 'import struct, sys; w, h = struct.unpack(">II", open(sys.argv[1], "rb").read()[16:24]); print(f"{w}x{h}")' "$scaled/shot.png")
[ -n "$window" ] && [ "$shot" = "$window" ] || fail "a screenshot at scale 2 is $shot for a window of $window" "$scaled.stderr"
echo "screenshot probe: F12 saved into a ${#long}-byte data folder, left nothing behind where screenshots/ was a file," \
     "and a screenshot at scale 2 is the window's $window pixels"
