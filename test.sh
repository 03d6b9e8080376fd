#!/usr/bin/env bash
# Runs every test of the game. Under a display (or with CI=true, inside xvfb-run) it also
# runs the screenshot tour and checks the pictures it writes.
set -euo pipefail
cd "$(dirname "$0")"
# CI machines have no sound card: ALSA's null device lets the sound tests play through Raylib anyway.
if [[ "${CI:-}" == "true" && -z "${ALSA_CONFIG_PATH:-}" && -f /usr/share/alsa/alsa.conf ]]; then
  ALSA_CONFIG_PATH=$(mktemp)
  printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n' > "$ALSA_CONFIG_PATH"
  export ALSA_CONFIG_PATH
fi
dotnet build Game.slnx -c Release --nologo -v q
# One test assembly at a time: the engine's window tests open and close many windows and sound
# devices, and have been seen to bring their test host down when they share a loaded machine with
# the others. Should its host still crash, that run is tried once more, and said so.
for project in tests/Engine.Tests tests/Leaderboard.Tests tests/Game.Tests; do
  log=$(mktemp)
  if ! dotnet test "$project" -c Release --no-build --nologo "$@" 2>&1 | tee "$log"; then
    if grep -q "Test host process crashed" "$log"; then
      echo "test.sh: the test host of $project crashed; running $project once more" >&2
      dotnet test "$project" -c Release --no-build --nologo "$@"
    else
      rm -f "$log"; exit 1
    fi
  fi
  rm -f "$log"
done

# The screenshot tour: every scene at every screen-ratio class, one PNG each, in screenshots/tour.
# The tour reads each picture back and fails on a missing or blank (one-colour) one; the index
# check below catches a tour that did not run at all.
if [[ "${CI:-}" == "true" || -n "${DISPLAY:-}" ]]; then
  tour=screenshots/tour
  rm -rf "$tour"
  mkdir -p "$tour"
  dotnet src/Game/bin/Release/net10.0/Game.dll --data "$tour/data" \
    --tour "$tour" --tour-ratios --tour-seconds "${TOUR_SECONDS:-2}"
  [[ -s "$tour/tour.txt" ]] || { echo "tour: no pictures were expected (no scenes registered?)" >&2; exit 1; }
  while IFS= read -r png; do
    [[ -s "$tour/$png" ]] || { echo "tour: $png is missing" >&2; exit 1; }
  done < "$tour/tour.txt"
  echo "tour: $(wc -l < "$tour/tour.txt") screenshots in $tour"
else
  echo "No display: the window tests were skipped and the screenshot tour did not run (use xvfb-run, or CI=true)."
fi
