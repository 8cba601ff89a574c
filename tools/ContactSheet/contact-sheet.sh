#!/usr/bin/env bash
# Pictures of every shipped level for a designer's review: its start (the begin state as a player first sees
# it) and its finish line (the full clear's last slide), each in a window, then one contact sheet of each.
#   bash tools/ContactSheet/contact-sheet.sh OUT_DIR [LEVEL…]
# Needs a display (run under xvfb-run -a -s "-screen 0 1280x1920x24") and ImageMagick's montage for the sheets.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:?usage: contact-sheet.sh OUT_DIR [LEVEL…]}
shift
mkdir -p "$out/scripts" "$out/start" "$out/finish"
levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then levels=($(seq 1 40)); fi
files=()
for n in "${levels[@]}"; do files+=("content/levels/$(printf 'level%03d' "$n").txt"); done

dotnet build -c Release src/Puckway >/dev/null
dotnet run -c Release --project tools/LevelCheck -- --report-only --write-scripts "$out/scripts" "${files[@]}" > "$out/levelcheck.txt"
game=(dotnet run -c Release --no-build --project src/Puckway --)

# Frames a script's steps take up to (not including) its last swipe: the finish slide starts there.
frames_before_last_swipe() {
  awk '/^wait /{f+=$2} /^swipe /{last=f; f+=4} /^(click|key) /{f+=2} END{print last}' "$1"
}

for n in "${levels[@]}"; do
  name=$(printf 'level%03d' "$n")
  data=$(mktemp -d)
  printf 'until button=SettingButton 900\nwait 60\n' > "$data/start.txt"
  "${game[@]}" --level "$n" --data-dir "$data" --script "$data/start.txt" --frames 400 --screenshot "$out/start/$name.png" >/dev/null 2>&1 || true
  script="$out/scripts/$name-most.txt"
  [ -f "$script" ] || script="$out/scripts/$name-par.txt"
  if [ -f "$script" ]; then
    at=$(( $(frames_before_last_swipe "$script") + 45 ))
    rm -rf "$data" && data=$(mktemp -d)
    "${game[@]}" --level "$n" --data-dir "$data" --script "$script" --frames $((at + 1)) --screenshot "$out/finish/$name.png" --screenshot-at "$at" >/dev/null 2>&1 || true
  fi
  rm -rf "$data"
  echo "$name done"
done

if command -v montage >/dev/null 2>&1; then
  for kind in start finish; do
    montage -label '%t' -pointsize 28 -geometry 270x480+6+6 -tile 8x "$out/$kind"/level*.png "$out/$kind-sheet.png"
  done
  echo "sheets: $out/start-sheet.png $out/finish-sheet.png"
fi
