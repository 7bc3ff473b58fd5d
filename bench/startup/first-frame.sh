#!/usr/bin/env bash
# Wall time from process start to the first frame shown: a bare Raylib-cs window against the game, both published
# (ReadyToRun) and run under a virtual screen. Usage: bench/startup/first-frame.sh [RUNS] [-- GAME OPTIONS]
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-7}; shift || true; [ "${1:-}" = "--" ] && shift
out="$(mktemp -d)"
dotnet publish bench/startup/BareWindow -c Release -o "$out/bare" >/dev/null
dotnet publish src/Tawnyhold.Desktop -c Release -o "$out/game" >/dev/null
screen=(xvfb-run -a -s "-screen 0 1280x720x24")
bare=(); game=()
for _ in $(seq "$runs"); do
  bare+=("$("${screen[@]}" "$out/bare/BareWindow" 2>/dev/null | grep -o '[0-9]* ms' | cut -d' ' -f1)")
  data="$(mktemp -d)"
  "${screen[@]}" "$out/game/Tawnyhold.Desktop" --data-dir "$data" --frames 2 "$@" >/dev/null 2>&1
  game+=("$(grep -o 'first frame shown [0-9]*' "$data/tawnyhold.log" | grep -o '[0-9]*$')")
  rm -rf "$data"
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
echo "bare window: ${bare[*]} ms, median $(median "${bare[@]}") ms"
echo "game:        ${game[*]} ms, median $(median "${game[@]}") ms"
rm -rf "$out"
