#!/usr/bin/env bash
# Makes the release archives: the game published self-contained for Linux, Windows and macOS, each with its content,
# a README for players and the licences of what it ships. Needs only the .NET SDK (and its NuGet feed, for the other
# systems' runtime packs). The version comes from Directory.Build.props.
# Usage: tools/release.sh [--out DIR] [--only RID]      (default DIR: release/)
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

out="$root/release"
rids=(linux-x64 win-x64 osx-arm64)
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "release: --out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    --only) [ $# -ge 2 ] || { echo "release: --only needs a runtime (${rids[*]})" >&2; exit 2; }; rids=("$2"); shift 2 ;;
    -h|--help) sed -n '2,5p' "$0"; exit 0 ;;
    *) echo "release: unknown option '$1'; usage: tools/release.sh [--out DIR] [--only RID]" >&2; exit 2 ;;
  esac
done
mkdir -p "$out"
out="$(cd "$out" && pwd)"

version="$(dotnet msbuild src/Tawnyhold.Desktop/Tawnyhold.Desktop.csproj -getProperty:Version)"
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
echo "release: Tawnyhold $version for ${rids[*]} into $out"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build tools/Tawnyhold.Pack -c Release -o "$work/pack" -v quiet -nologo >/dev/null

start_text() {
  case "$1" in
    linux-*) echo "Unpack the archive and run ./Tawnyhold in the folder it makes (or double-click Tawnyhold there).
The game needs OpenGL 3.3 graphics; sound goes through ALSA or PulseAudio, and the game also runs without." ;;
    win-*) echo "Unpack the zip and double-click Tawnyhold.exe in the folder it makes. Windows may say the program is from
an unknown publisher: choose \"More info\", then \"Run anyway\"." ;;
    osx-*) echo "For Macs with Apple silicon. Unpack the archive and run ./Tawnyhold from a Terminal in the folder it makes.
The game is not notarised by Apple: if macOS refuses to open it, run  xattr -dr com.apple.quarantine .  in that
folder once, or open it with a right-click and \"Open\"." ;;
  esac
}

for rid in "${rids[@]}"; do
  name="Tawnyhold-$version-$rid"
  dir="$work/$name"
  echo "release: publishing $name"
  # ReadyToRun (set in the project): measured on linux-x64, the menu shows in 359 ms against 413 ms (median of 9) for
  # 4 MiB more unpacked. Not trimmed: trimmed, the game is 39 MiB against 93 but stops at start, because the content
  # reader and the scene loader find their types by name.
  dotnet publish src/Tawnyhold.Desktop -c Release -r "$rid" --self-contained true -o "$dir" -v quiet -nologo >/dev/null
  # Players look for the game's own name; the launcher finds its program by the name written inside it, not its own.
  case "$rid" in
    win-*) mv "$dir/Tawnyhold.Desktop.exe" "$dir/Tawnyhold.exe" ;;
    *) mv "$dir/Tawnyhold.Desktop" "$dir/Tawnyhold"; chmod +x "$dir/Tawnyhold" ;;
  esac
  [ -f "$dir/content/scenes/Start.json" ] || { echo "release: $rid: the content folder was not published" >&2; exit 1; }
  cp -r licenses "$dir/licenses"
  awk -v version="$version" -v start="$(start_text "$rid")" \
    '{ gsub(/@VERSION@/, version); if ($0 == "@START@") print start; else print }' tools/release/README.txt > "$dir/README.txt"
  case "$rid" in
    win-*) archive="$out/$name.zip"; sed -i 's/$/\r/' "$dir/README.txt"; format=zip ;;
    *) archive="$out/$name.tar.gz"; format=tar.gz ;;
  esac
  dotnet "$work/pack/Tawnyhold.Pack.dll" "$format" "$dir" "$archive"
done
