#!/bin/sh
# Rebuilds the farm's screenshots in docs/screenshots/ (needs xvfb-run and Mesa's OpenGL).
set -e
cd "$(dirname "$0")/../.."
profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT
xvfb-run -a dotnet run --project src/Game.Desktop -c Release -- --mission 12 --profile "$profile" --script tools/screenshots/farm.script
