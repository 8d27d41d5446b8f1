#!/bin/sh
# Achievements dialog and in-game announcement screenshots. The profile holds a finished group (1), a reached,
# uncollected level (group 3), some progress, mission 1 already guided, and one game day short of group 21's
# first level, so the first day of mission 1 announces it.
set -e
cd "$(dirname "$0")/../.."
profile=$(mktemp -d)
records=""
for g in $(seq 1 22); do
  case $g in
    1) records="${records}1-4-50-0," ;;
    3) records="${records}3-1-3-1," ;;
    4) records="${records}4-1-3-0," ;;
    5) records="${records}5-2-14-0," ;;
    21) records="${records}21-1-29-0," ;;
    *) records="${records}${g}-1-0-0," ;;
  esac
done
printf '{"Strings":{"Achievement_data_key":"%s","guidedLevels":"True;"},"Ints":{}}' "$records" > "$profile/prefs.json"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Game.Desktop -c Release -- --seed 1 --profile "$profile" --script tools/screenshots/achievements.script
rm -rf "$profile"
