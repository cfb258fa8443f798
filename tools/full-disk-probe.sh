#!/usr/bin/env bash
# The full-disk probe: puts the data folder on a tiny file system that is full before the game starts, so the log
# cannot take a line, and runs the built game without a window. It must play to its last frame and end with 0,
# saying once on standard error that file logging is off.
# Usage: tools/full-disk-probe.sh   (Linux, as root, since it mounts a file system; exits 77 where it cannot)
# The game is used as built in Release (built first when it is missing).
set -euo pipefail
cd "$(dirname "$0")/.."

app=src/Runner.App/bin/Release/net10.0/Runner.dll
[ -f "$app" ] || dotnet build src/Runner.App -c Release

work=$(mktemp -d "${TMPDIR:-/tmp}/runner-full-disk-XXXXXX")
disk=$work/disk
mkdir -p "$disk"
cleanup() {
    umount "$disk" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
if [ "$(id -u)" != 0 ] || ! mount -t tmpfs -o size=64k tmpfs "$disk" 2>/dev/null; then
    echo "full-disk probe: cannot mount a small file system here (needs Linux and root); skipped" >&2
    exit 77
fi
mkdir "$disk/data"
# Every block taken: the log's first line finds no room.
dd if=/dev/zero of="$disk/filler" bs=1k 2>/dev/null || true

set +e
dotnet "$app" --headless --frames 120 --autoplay win --data-dir "$disk/data" 2>"$work/stderr"
code=$?
set -e
off=$(grep -c "file logging is off" "$work/stderr" || true)
if [ "$code" != 0 ] || [ "$off" != 1 ] || ! grep -q "Ran 120 frames without a window" "$work/stderr"; then
    echo "full-disk probe: FAILED: exit code $code, 'file logging is off' said $off times; standard error:" >&2
    cat "$work/stderr" >&2
    exit 1
fi
echo "full-disk probe: the game played on with its log off (said once)"
