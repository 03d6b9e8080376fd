#!/usr/bin/env bash
# Plays the game in a window. Extra arguments go to the game (for example: --size 720x1280).
set -euo pipefail
cd "$(dirname "$0")"
# Spoken readings need espeak-ng; install it when we can, otherwise say how and play silently.
if ! command -v espeak-ng >/dev/null 2>&1; then
  if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing espeak-ng for the spoken readings..."
    (apt-get update -qq && apt-get install -y -qq espeak-ng) >/dev/null 2>&1 || echo "Could not install espeak-ng; the words will not be spoken."
  else
    echo "For spoken readings run: sudo apt-get install espeak-ng   (the game plays silently without it)"
  fi
fi
# The runtime settings the game is played with.
while IFS='=' read -r name value; do
  if [[ -n $name && $name != \#* && -z ${!name:-} ]]; then export "$name=$value"; fi
done < tools/game-env
# The game compiled ahead of time opens its window sooner; should that build fail, the plain one plays.
if tools/build-play.sh; then
  exec dotnet artifacts/play/Game.dll "$@"
fi
echo "play.sh: the ahead-of-time build failed; playing the plain build instead" >&2
exec dotnet run --project src/Game -c Release -- "$@"
