#!/bin/sh
# Daily and weekend gift screenshots on Saturday 26 December 2026 (day 360), under faketime (Debian package
# "faketime"). The calendar started on day 356, so five days are open; days 1 to 3 are collected.
set -e
cd "$(dirname "$0")/../.."
profile=$(mktemp -d)
printf '{"Strings":{"daily_gift_data":"AgwAAAAHAA==","guidedLevels":"True;"},"Ints":{"current_day":356,"current_year":2026}}' > "$profile/prefs.json"
TZ=UTC faketime '2026-12-26 10:00:00' xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Game.Desktop -c Release -- --profile "$profile" --script tools/screenshots/gifts.script
rm -rf "$profile"
