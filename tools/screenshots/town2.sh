#!/bin/sh
# Market research, its estimate, multimedia, the lucky wheel before, during and after a spin, and the village.
set -e
cd "$(dirname "$0")/../.."
run() {
    profile=$(mktemp -d)
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Game.Desktop -c Release -- --profile "$profile" "$@"
    rm -rf "$profile"
}
run --mission 20 --script tools/screenshots/town2.script
run --mission 20 --scene VilageResearch --script tools/screenshots/town2-village.script
