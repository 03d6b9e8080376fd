#!/usr/bin/env bash
# Runs every test of the game. Under a display (or with CI=true, inside xvfb-run) it also
# runs the screenshot tour and checks the pictures it writes.
set -euo pipefail
cd "$(dirname "$0")"
dotnet test Game.slnx -c Release --nologo "$@"
