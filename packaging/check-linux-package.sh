#!/usr/bin/env bash
# Checks a Linux package as a player meets it: unpacks it, looks for the program, the desktop
# entry and the icon, then runs the game headless for 120 frames with an empty environment, and
# (when this user may make a mount namespace) with the machine's .NET hidden, so it can only run
# on the runtime it carries.
#
#   packaging/check-linux-package.sh artifacts/brisko-<version>-linux-x64.tar.gz
set -euo pipefail

package=${1:?usage: packaging/check-linux-package.sh artifacts/brisko-VERSION-linux-x64.tar.gz}
base=$(basename "$package" .tar.gz)
version=${base#brisko-}
version=${version%-linux-x64}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

fail() { echo "check-linux-package: $*" >&2; exit 1; }

tar -C "$work" -xzf "$package"
game="$work/$base"
[[ -x "$game/brisko" ]] || fail "no executable brisko in $base/"
[[ -f "$game/libraylib.so" ]] || fail "no libraylib.so (the window library's native part)"
[[ -f "$game/content/levels/order.json" ]] || fail "no content/levels/order.json"
for key in Type=Application Name=Brisko Exec=brisko Icon=brisko Terminal=false 'Categories=Game;'; do
    grep -q "^$key" "$game/brisko.desktop" 2>/dev/null || fail "brisko.desktop lacks $key"
done
grep -qx "StartupWMClass=Brisko $version" "$game/brisko.desktop" || fail "brisko.desktop's StartupWMClass is not the window's class, Brisko $version"
if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$game/brisko.desktop" || fail "brisko.desktop does not validate"
fi
# The PNG's width and height are the two big-endian words after its 16-byte signature and chunk head.
[[ $(head -c 8 "$game/brisko.png" 2>/dev/null | od -An -tx1 | tr -d ' \n') == 89504e470d0a1a0a ]] || fail "brisko.png is not a PNG"
read -r width height < <(od -An -tu1 -j16 -N8 "$game/brisko.png" |
    awk '{ print $1*16777216 + $2*65536 + $3*256 + $4, $5*16777216 + $6*65536 + $7*256 + $8 }')
((width >= 256 && height >= 256)) || fail "brisko.png is ${width}x${height}, under 256 px"

# Runs the packaged game with nothing of this shell's environment; .NET hidden when we can.
run_bare() {
    if unshare -m true 2>/dev/null; then
        mkdir -p "$work/no-dotnet"
        unshare -m sh -c 'for d in /usr/share/dotnet /usr/lib/dotnet /opt/dotnet "$HOME/.dotnet"; do
                [ -d "$d" ] && mount --bind "$0" "$d"; done; shift; exec env -i PATH=/usr/bin:/bin "$@"' \
            "$work/no-dotnet" - "$@"
    else
        env -i PATH=/usr/bin:/bin "$@"
    fi
}

shown=$(cd "$work" && run_bare "$game/brisko" --version)
[[ "$shown" == "Brisko $version" ]] || fail "--version printed '$shown', the file name says $version"

data="$work/data"
(cd "$work" && run_bare "$game/brisko" --headless --no-intro --frames 120 --data-dir "$data") ||
    fail "the headless run failed"
[[ -s "$data/CoreSaveFile.brisko" ]] || fail "the headless run wrote no save in $data"

if unshare -m true 2>/dev/null; then hidden="with the machine's .NET hidden"; else hidden="(could not hide the machine's .NET)"; fi
echo "check-linux-package: $base is good: --version, 120 headless frames and the saves $hidden, desktop entry, ${width} px icon"
