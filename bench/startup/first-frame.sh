#!/usr/bin/env bash
# Cold start, whole processes side by side under one virtual screen: a bare Raylib-cs window showing one frame against
# the game showing its first menu frame (start scene, consent settled outside the consent area with no latency, menu).
# Both are published (ReadyToRun, Release); each time is from the process's start to its frame, read from the
# process's own line. Also the game's peak memory when the menu is first shown. The first launch (fresh data folder:
# the lions' bodies are baked and cached there) is reported apart from the later ones, which read that cache.
# Usage: [SCREEN=:N] bench/startup/first-frame.sh [RUNS] [-- GAME OPTIONS]
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-7}; shift || true; [ "${1:-}" = "--" ] && shift
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet publish bench/startup/BareWindow -c Release -o "$out/bare" >/dev/null
dotnet publish src/Tawnyhold.Desktop -c Release -o "$out/game" >/dev/null
# The consent service's latency is configuration: none here, so the figure is the game's own start-up.
sed -e 's/"geography": "EEA"/"geography": "NotEEA"/' \
    -e '/"consent": {/,/}/ s/"latency": [0-9.]*/"latency": 0/' content/config/game.json > "$out/bench-config.json"
# SCREEN=:N runs on a virtual screen already up (a shared machine); else each process gets its own.
if [ -n "${SCREEN:-}" ]; then screen=(env DISPLAY="$SCREEN"); else screen=(xvfb-run -a -s "-screen 0 1280x720x24"); fi
data="$out/data"
game() {
  rm -f "$data/tawnyhold.log"
  "${screen[@]}" "$out/game/Tawnyhold.Desktop" --data-dir "$data" --config "$out/bench-config.json" --frames 60 "$@" >/dev/null 2>&1
  line="$(grep -o "scene 'MainMenu' shown [0-9]* ms .* peak memory [0-9]* MiB" "$data/tawnyhold.log" | head -1)"
  if [ -z "$line" ]; then echo "the game never showed the menu; its log:" >&2; cat "$data/tawnyhold.log" >&2; exit 1; fi
}
game "$@"
launch="$(echo "$line" | grep -o 'shown [0-9]*' | grep -o '[0-9]*$') ms, $(echo "$line" | grep -o '[0-9]* MiB')"
bare=(); first=(); menu=(); memory=()
for _ in $(seq "$runs"); do
  bare+=("$("${screen[@]}" "$out/bare/BareWindow" 2>/dev/null | grep -o '[0-9]* ms' | cut -d' ' -f1)")
  game "$@"
  first+=("$(grep -o 'first frame shown [0-9]*' "$data/tawnyhold.log" | grep -o '[0-9]*$')")
  menu+=("$(echo "$line" | grep -o 'shown [0-9]*' | grep -o '[0-9]*$')")
  memory+=("$(echo "$line" | grep -o '[0-9]* MiB' | cut -d' ' -f1)")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
b=$(median "${bare[@]}"); m=$(median "${menu[@]}")
echo "game, first launch:         menu shown after $launch peak memory"
echo "bare window, first frame:   ${bare[*]} ms, median $b ms"
echo "game, first frame (start):  ${first[*]} ms, median $(median "${first[@]}") ms"
echo "game, first menu frame:     ${menu[*]} ms, median $m ms"
echo "game, peak memory at menu:  ${memory[*]} MiB, median $(median "${memory[@]}") MiB"
awk -v m="$m" -v b="$b" 'BEGIN { printf "menu / bare: %.2f (target at most 2.00)\n", m / b }'
