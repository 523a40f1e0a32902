#!/usr/bin/env bash
# Runs the whole test suite. Without a display the desktop test needs a virtual X server,
# so xvfb-run is used (and installed when we may); extra arguments go to dotnet test.
set -euo pipefail
cd "$(dirname "$0")"

run=(dotnet test Brisko.slnx "$@")

if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    if ! command -v xvfb-run >/dev/null 2>&1 && command -v apt-get >/dev/null 2>&1; then
        sudo_cmd=()
        if [[ $(id -u) -ne 0 ]] && command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
            sudo_cmd=(sudo -n)
        fi
        if [[ $(id -u) -eq 0 || ${#sudo_cmd[@]} -gt 0 ]]; then
            echo "test.sh: no display and no xvfb-run; installing xvfb"
            export DEBIAN_FRONTEND=noninteractive
            "${sudo_cmd[@]}" apt-get update -qq >/dev/null || true
            "${sudo_cmd[@]}" apt-get install -y -qq xvfb xauth >/dev/null || true
        fi
    fi
    if command -v xvfb-run >/dev/null 2>&1; then
        # -noreset: an X server resets when its last client leaves and refuses connections while
        # it does, so a test window opened just as another closed could not reach the display.
        run=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${run[@]}")
    else
        echo "test.sh: no display and no xvfb-run; the desktop test will skip itself."
        echo "test.sh: to run it, install the xvfb package, e.g. sudo apt-get install xvfb"
    fi
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
"${run[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# dotnet test prints one summary per test project; add them up into one closing line.
passed=0
failed=0
while read -r f p; do
    failed=$((failed + f))
    passed=$((passed + p))
done < <(sed -nE 's/.*Failed: *([0-9]+), *Passed: *([0-9]+).*/\1 \2/p' "$log")
echo "$passed passed, $failed failed"
exit "$status"
