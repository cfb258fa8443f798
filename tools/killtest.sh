#!/usr/bin/env bash
# The kill test: runs the built game without a window, the autopilot winning level after level while two settings
# flip every second and wardrobe looks are bought, worn and taken off in turn, kills it with SIGKILL at a random
# moment, and checks what the kill left behind:
#   - the store reads (the file, or its backup when the kill fell between the two renames of a save), with a level
#     never below the one seen after the kill before, and settings stored as 0 or 1;
#   - the wardrobe record reads, its worn looks are owned, no look owned before is lost, and the coins went down
#     by no more than the prices of the looks bought since (a purchase never takes coins without the look);
#   - the level records read (the file, or its backup), and no level's best score or stars went down;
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

# Reads the store as the game does and prints "level tmp restored looks" (restored: the file was missing, the
# backup was read; looks: how many are owned); exits non-zero with the reason when the store cannot be used. The
# coins and owned looks seen are kept in $work/wardrobe.json for the next check.
check_store() {
    python3 - "$data" "$1" "$work/wardrobe.json" src/Runner.Game/wardrobe/LookCatalogue.cs <<'PY'
import json, os, re, sys
data, floor, seen_path, catalogue = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4]
prices = {m.group(1): int(m.group(2)) for m in
          re.finditer(r'new\("([a-z-]+)", LookKind\.\w+, "\w+", (\d+)', open(catalogue, encoding="utf-8").read())}
if len(prices) < 12:
    sys.exit(f"{catalogue}: found only {len(prices)} looks with their prices")
main = os.path.join(data, "prefs.json")
path, restored = (main, 0) if os.path.exists(main) else (main + ".bak", 1)
if not os.path.exists(path):
    print(f"{floor} 0 0 0" if floor == 1 else "", end="")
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
coins = values.get("User_Coins", 0)
if not isinstance(coins, int) or coins < 0:
    sys.exit(f"{path}: User_Coins is {coins!r}")
owned, worn = set(), []
record = values.get("Wardrobe_Looks")
if record is not None:
    parts = record.split(";") if isinstance(record, str) else []
    if len(parts) != 3 or parts[0] != "v1" or not parts[1].startswith("owned=") or not parts[2].startswith("worn="):
        sys.exit(f"{path}: Wardrobe_Looks is {record!r}, not a wardrobe record")
    owned = {i for i in parts[1][6:].split(",") if i}
    worn = [i for i in parts[2][5:].split(",") if i]
    unknown = (owned | set(worn)) - set(prices)
    if unknown:
        sys.exit(f"{path}: Wardrobe_Looks names looks that are not sold: {sorted(unknown)}")
    if not set(worn) <= owned:
        sys.exit(f"{path}: Wardrobe_Looks wears {sorted(set(worn) - owned)} without owning them")
if os.path.exists(seen_path):
    with open(seen_path) as f:
        seen = json.load(f)
    lost = set(seen["owned"]) - owned
    if lost:
        sys.exit(f"{path}: the looks {sorted(lost)} were owned before this run and are gone")
    bought = owned - set(seen["owned"])
    if coins + sum(prices[i] for i in bought) < seen["coins"]:
        sys.exit(f"{path}: {coins} coins after buying {sorted(bought)}, but {seen['coins']} before the run: coins were lost")
records_path = os.path.join(data, "records.json")
if not os.path.exists(records_path) and os.path.exists(records_path + ".bak"):
    records_path += ".bak"
best = {}
if os.path.exists(records_path):
    try:
        with open(records_path, "rb") as f:
            records = json.loads(f.read().decode("utf-8"))
        for number, score, stars in records["levels"]:
            if not (isinstance(number, int) and isinstance(score, int) and isinstance(stars, int)) or number < 1 or score < 0 or not 0 <= stars <= 3:
                sys.exit(f"{records_path}: the record {[number, score, stars]} is out of range")
            best[str(number)] = [score, stars]
    except SystemExit:
        raise
    except Exception as e:
        sys.exit(f"{records_path} does not read: {e}")
if os.path.exists(seen_path):
    for number, (score, stars) in seen.get("best", {}).items():
        now = best.get(number)
        if now is None or now[0] < score or now[1] < stars:
            sys.exit(f"{records_path}: Level {number}'s record {now} is below the {[score, stars]} seen before")
with open(seen_path, "w") as f:
    json.dump({"coins": coins, "owned": sorted(owned), "best": best}, f)
tmp = 1 if os.path.exists(main + ".tmp") else 0
print(f"{level} {tmp} {restored} {len(owned)}")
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
    dotnet "$app" --headless --frames 1000000000 --autoplay endless --flip-settings --shop-looks --data-dir "$data" \
        >/dev/null 2>"$work/run.err" &
    pid=$!
    # Start-up takes a few tenths of a second; kill anywhere from there to a few levels in.
    sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.3 + r / 32767 * 2.0 }')"
    kill -KILL "$pid" 2>/dev/null || { wait "$pid" || true; fail $((i - 1)) "the game ended before it was killed"; }
    wait "$pid" 2>/dev/null || true
    if grep -q '^\[Error\]' "$work/run.err"; then
        fail $((i - 1)) "a start after a kill logged an error: $(grep -m1 '^\[Error\]' "$work/run.err")"
    fi
    out=$(check_store "$level") || fail "$i" "the store was left unusable"
    read -r level tmp restored looks <<<"$out"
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
out=$(check_store "$level") || fail "$kills" "the store was left unusable"
read -r final _ _ looks <<<"$out"
echo "killtest: $kills kills, saved level $final, $looks looks owned and $ghosts whole ghost files at the end; a" \
     "temporary file was left behind $tmp_seen times and the backup was read $restored_seen times, and every next" \
     "start read the store, the wardrobe and the records without an error, a lost coin or a lowered record"
