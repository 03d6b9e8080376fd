#!/usr/bin/env bash
# Plays the game in a window. Extra arguments go to the game (for example: --size 720x1280).
set -euo pipefail
cd "$(dirname "$0")"
dotnet run --project src/Game -c Release -- "$@"
