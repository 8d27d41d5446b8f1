#!/bin/sh
# One step of each tutorial (farm, factory, shop, town), each mission played as a first play in a fresh profile.
set -e
cd "$(dirname "$0")/../.."
run() {
    profile=$(mktemp -d)
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Game.Desktop -c Release -- --mission "$1" --guided --profile "$profile" --script "tools/screenshots/$2"
    rm -rf "$profile"
}
run 1 guide.script
run 6 guide-shop.script
run 7 guide-town.script
