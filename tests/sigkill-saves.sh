#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments, many times over one data folder, and reports
# every save or settings file the kills damaged (the only good answer is 0).
#
#   tests/sigkill-saves.sh [RUNS] [SEED]      (defaults: 40 runs, seed 1)
#
# Each run plays headless with the bot and the input fuzzer (so levels end, money is saved,
# the shop buys and the settings switches flip, each a write to disk) and is killed after a
# random 0.3 to 4 s. After each kill the script looks at the folder twice: no file may have been
# set aside as damaged, a fresh start of the game on the folder must read every file without a
# complaint, and the appended level reports must hold whole lines only. Temporary files a kill
# left behind are counted apart; they are not damage.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-40}
seed=${2:-1}
RANDOM=$seed

dotnet build -c Release src/Brisko.Desktop -v quiet -nologo >/dev/null
game=src/Brisko.Desktop/bin/Release/net10.0/Brisko.Desktop.dll
data=$(mktemp -d "${TMPDIR:-/tmp}/brisko-sigkill-XXXXXX")
trap 'rm -rf "$data"' EXIT

# What the game says when it finds a save or the preferences damaged at start.
damage='kept it as|could not be moved aside|could not read|keeps its default|is damaged|not a regular file|could not be read'

damaged=0
kills=0
for ((run = 1; run <= runs; run++)); do
    delay_ms=$((300 + RANDOM % 3700))
    dotnet "$game" --headless --bot --fuzz-input $((seed * 1000 + run)) --levels 100000 --data-dir "$data" \
        >/dev/null 2>&1 &
    pid=$!
    sleep "$(printf '%d.%03d' $((delay_ms / 1000)) $((delay_ms % 1000)))"
    if kill -KILL "$pid" 2>/dev/null; then kills=$((kills + 1)); fi
    wait "$pid" 2>/dev/null || true

    set_aside=$(find "$data" -name '*.corrupt*' | wc -l)
    check=$(dotnet "$game" --headless --no-intro --frames 5 --data-dir "$data" 2>&1 >/dev/null || true)
    complaints=$(grep -Ec "$damage" <<<"$check" || true)
    # The level reports are appended a line at a time; a torn last line would be damage too.
    torn=0
    if [[ -f "$data/publisher-events.jsonl" ]]; then torn=$(grep -vc '}$' "$data/publisher-events.jsonl" || true); fi
    if ((set_aside > 0 || complaints > 0 || torn > 0)); then
        damaged=$((damaged + set_aside + complaints + torn))
        echo "run $run (killed after ${delay_ms} ms): damage found"
        ((torn == 0)) || echo "  publisher-events.jsonl: $torn torn lines"
        find "$data" -name '*.corrupt*' | sed 's/^/  set aside: /'
        grep -E "$damage" <<<"$check" | sed 's/^/  /' || true
        find "$data" -name '*.corrupt*' -delete
    fi
done

level=$(grep -o '"LevelNumber":[0-9]*' "$data/CoreSaveFile.brisko" 2>/dev/null | cut -d: -f2 || echo "?")
leftovers=$(find "$data" -name '*.tmp' | wc -l)
echo "sigkill: $runs runs, $kills killed mid-run, levels won on the folder: $level"
echo "sigkill: temporary files left by the kills: $leftovers"
echo "sigkill: damaged files: $damaged"
((damaged == 0))
