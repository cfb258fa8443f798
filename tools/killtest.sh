#!/usr/bin/env bash
# The kill test: runs the built game without a window, the autopilot winning level after level while two settings
# flip every second, kills it with SIGKILL at a random moment, and checks what the kill left behind:
#   - the store reads (the file, or its backup when the kill fell between the two renames of a save), with a level
#     never below the one seen after the kill before, and settings stored as 0 or 1;
#   - every ghost file (ghosts/level-N.ghost, written as each level is won) is whole: its magic, version, level
#     number, size and checksum are right, so a kill during a ghost's write left the old file or the new one;
#   - the next start, on the same folder, logs no error: a left-over temporary file or lock file trips nothing.
# Usage: tools/killtest.sh [KILLS]   (20 by default; CI runs the default, a long run takes e.g. 1000)
# The game is used as built in Release (built first when it is missing); KILLTEST_CONFIGURATION=Debug picks the
# other build.
set -euo pipefail
cd "$(dirname "$0")/.."

kills=${1:-20}
if ! [[ "$kills" =~ ^[1-9][0-9]*$ ]]; then
    echo "killtest: the number of kills must be a whole number above 0, not '$kills'" >&2
    exit 2
fi
config=${KILLTEST_CONFIGURATION:-Release}
app=src/Runner.App/bin/$config/net10.0/Runner.dll
[ -f "$app" ] || dotnet build src/Runner.App -c "$config"

work=$(mktemp -d "${TMPDIR:-/tmp}/runner-killtest-XXXXXX")
trap 'rm -rf "$work"' EXIT
data=$work/data

fail() {
    echo "killtest: FAILED after $1 kills: $2" >&2
    for f in "$work"/run.err; do [ -f "$f" ] && { echo "--- standard error of the last run:" >&2; tail -n 20 "$f" >&2; }; done
    exit 1
}

# Reads the store as the game does and prints "level tmp restored" (restored: the file was missing, the backup
# was read); exits non-zero with the reason when the store cannot be used.
check_store() {
    python3 - "$data" "$1" <<'PY'
import json, os, sys
data, floor = sys.argv[1], int(sys.argv[2])
main = os.path.join(data, "prefs.json")
path, restored = (main, 0) if os.path.exists(main) else (main + ".bak", 1)
if not os.path.exists(path):
    print(f"{floor} 0 0" if floor == 1 else "", end="")
    sys.exit(0 if floor == 1 else f"neither {main} nor its backup exists")
try:
    with open(path, "rb") as f:
        values = json.loads(f.read().decode("utf-8"))
except Exception as e:
    sys.exit(f"{path} does not read: {e}")
if not isinstance(values, dict):
    sys.exit(f"{path} does not hold an object")
level = values.get("User_Level", 1)
if not isinstance(level, int) or level < floor:
    sys.exit(f"{path}: User_Level {level!r}, but {floor} had been saved before")
for key in ("Settings_WithSound", "Settings_WithVibration"):
    if values.get(key, 1) not in (0, 1):
        sys.exit(f"{path}: {key} is {values[key]!r}, not 0 or 1")
tmp = 1 if os.path.exists(main + ".tmp") else 0
print(f"{level} {tmp} {restored}")
PY
}

# Checks every ghost file as the game reads it and prints how many there are; exits non-zero with the reason when
# one is not whole.
check_ghosts() {
    python3 - "$data" <<'PY'
import os, re, struct, sys
folder = os.path.join(sys.argv[1], "ghosts")
names = [n for n in os.listdir(folder) if n.endswith(".ghost")] if os.path.isdir(folder) else []
for name in names:
    path = os.path.join(folder, name)
    with open(path, "rb") as f:
        b = f.read()
    m = re.fullmatch(r"level-(\d+)\.ghost", name)
    if len(b) < 24 or b[:4] != b"RGHO":
        sys.exit(f"{path} is not a whole ghost file ({len(b)} bytes)")
    version, level, count = struct.unpack_from("<H", b, 4)[0], struct.unpack_from("<i", b, 8)[0], struct.unpack_from("<i", b, 16)[0]
    if version != 1 or not m or level != int(m.group(1)) or len(b) != 24 + 13 * count:
        sys.exit(f"{path}: version {version}, level {level}, {count} samples in {len(b)} bytes")
    h = 2166136261
    for x in b[:-4]:
        h = ((h ^ x) * 16777619) & 0xFFFFFFFF
    if h != struct.unpack_from("<I", b, len(b) - 4)[0]:
        sys.exit(f"{path}: its checksum does not match")
print(len(names))
PY
}

level=1
ghosts=0
tmp_seen=0
restored_seen=0
for ((i = 1; i <= kills; i++)); do
    dotnet "$app" --headless --frames 1000000000 --autoplay endless --flip-settings --data-dir "$data" \
        >/dev/null 2>"$work/run.err" &
    pid=$!
    # Start-up takes a few tenths of a second; kill anywhere from there to a few levels in.
    sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.3 + r / 32767 * 2.0 }')"
    kill -KILL "$pid" 2>/dev/null || { wait "$pid" || true; fail $((i - 1)) "the game ended before it was killed"; }
    wait "$pid" 2>/dev/null || true
    if grep -q '^\[Error\]' "$work/run.err"; then
        fail $((i - 1)) "a start after a kill logged an error: $(grep -m1 '^\[Error\]' "$work/run.err")"
    fi
    read -r level tmp restored <<<"$(check_store "$level")" || fail "$i" "the store was left unusable"
    [ -n "$level" ] || fail "$i" "the store was left unusable"
    ghosts=$(check_ghosts) || fail "$i" "a ghost file was left damaged"
    tmp_seen=$((tmp_seen + tmp))
    restored_seen=$((restored_seen + restored))
done

# A last start that ends by itself: no error, and the progress it found is kept.
dotnet "$app" --headless --frames 5 --data-dir "$data" >/dev/null 2>"$work/run.err" || fail "$kills" "the start after the last kill failed"
if grep -q '^\[Error\]' "$work/run.err"; then
    fail "$kills" "the start after the last kill logged an error: $(grep -m1 '^\[Error\]' "$work/run.err")"
fi
read -r final _ _ <<<"$(check_store "$level")" || fail "$kills" "the store was left unusable"
echo "killtest: $kills kills, saved level $final and $ghosts whole ghost files at the end; a temporary file was left" \
     "behind $tmp_seen times and the backup was read $restored_seen times, and every next start read the store without an error"
