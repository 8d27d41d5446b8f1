#!/bin/sh
# Menu, map, briefing, item shop and refill screenshots. The profile starts fresh apart from two lives spent, with
# the next one due in a few minutes, so the map shows its countdown and the heart opens the refill dialog.
set -e
cd "$(dirname "$0")/../.."
profile=$(mktemp -d)
due=$(( $(date +%s) + 452 ))
printf '{"Strings":{"time_add_heart":"%s"},"Ints":{"heart":3}}' "$due" > "$profile/prefs.json"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Game.Desktop -c Release -- --seed 1 --profile "$profile" --script tools/screenshots/meta.script
rm -rf "$profile"
