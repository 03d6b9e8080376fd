#!/usr/bin/env bash
# Builds the game the way ./play.sh plays it, into artifacts/play: compiled ahead of time
# (ReadyToRun), so that the window opens sooner than with code compiled on first use. Nothing is
# done when no source has changed since the last build. The launch benchmark starts this build too.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/play
stamp=$out/.built
newer=
if [[ -f $stamp && -f $out/Game.dll ]]; then
  newer=$(find src Directory.Build.props \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print -quit)
fi
if [[ ! -f $stamp || ! -f $out/Game.dll || -n $newer ]]; then
  mkdir -p "$out"
  touch "$stamp.next"   # a source saved while this build runs is newer than the stamp: built next time
  dotnet publish src/Game -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -o "$out" --nologo -v q
  mv "$stamp.next" "$stamp"
fi
