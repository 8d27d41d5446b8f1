#!/bin/sh
# Makes the pictures in docs/screenshots/ again from the scripts beside this file, each run in a real window on a
# virtual display (needs xvfb-run and Mesa's OpenGL) with a fresh profile, seed 1 and a fixed clock, so that two runs
# write the same files byte for byte.
#   tools/screenshots/all.sh                 every picture
#   tools/screenshots/all.sh farm shop       only those groups (names below)
#   tools/screenshots/all.sh --headless      plays every script without a window and writes no picture: checks
#                                            that each still reaches the screens it photographs
# GAME=path/to/ValleyMarket.dll plays that build instead of building one; SERVER=path/to/ValleyMarket.Server.dll
# likewise serves the online group.
set -eu
cd "$(dirname "$0")/../.."
window=1
if [ "${1:-}" = "--headless" ]; then
  window=0
  shift
fi
if [ -z "${GAME:-}" ]; then
  dotnet build src/Game.Desktop -c Release -nologo -v q >/dev/null
  GAME=src/Game.Desktop/bin/Release/net10.0/ValleyMarket.dll
fi
# A Monday, so no weekend gift greets the map; the gifts' own pictures move to a Saturday.
clock=2026-12-21T10:00:00
clockSeconds=1797847200
failed=""

# play SCRIPT PREFS-JSON [FLAGS...]: one run on a fresh profile holding PREFS-JSON (none when empty).
play() {
  script=$1
  prefs=$2
  shift 2
  profile=$(mktemp -d)
  if [ -n "$prefs" ]; then
    printf '%s' "$prefs" > "$profile/prefs.json"
  fi
  echo "== $script"
  status=0
  if [ $window = 1 ]; then
    TZ=UTC xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$GAME" --seed 1 --clock "$clock" --profile "$profile" \
      --script "tools/screenshots/$script" "$@" || status=$?
  else
    TZ=UTC dotnet "$GAME" --headless --seed 1 --clock "$clock" --profile "$profile" \
      --script "tools/screenshots/$script" "$@" || status=$?
  fi
  rm -rf "$profile"
  if [ $status != 0 ]; then
    failed="$failed $script"
  fi
}

# Menu, map, briefing, item shop, refill: two lives spent, the next due in 7:32, so the map shows its countdown.
meta() {
  play meta.script "{\"Strings\":{\"time_add_heart\":\"$((clockSeconds + 452))\"},\"Ints\":{\"heart\":3}}"
}

# The mission HUD, its panels and a lost result (the developer key D ends the mission).
mission() {
  play mission.script "" --mission 1 --dev
}

# A whole mission 1 won, a machine at work.
won() {
  play result-won.script "" --mission 1
}

# Mission 1 won as in "won", played without a window into a profile that keeps its replay, then that replay
# watched at 4×.
replay() {
  kept=$(mktemp -d)
  TZ=UTC dotnet "$GAME" --headless --seed 1 --clock "$clock" --profile "$kept" --mission 1 \
    --script tools/screenshots/result-won.script >/dev/null 2>&1 || failed="$failed result-won.script(replay)"
  play replay.script "" --replay "$(ls "$kept"/replays/*.vmreplay)"
  rm -rf "$kept"
}

# Mission 12: sickness on, 10 fields, 4 pens.
farm() {
  play farm.script "" --mission 12
}

factory() {
  play factory.script "" --mission 13
}

shop() {
  play shop.script "" --mission 6
}

town() {
  play town.script "" --mission 20
}

# Research, advertising, the lucky wheel and the field trip's village.
town2() {
  play town2.script "" --mission 20
  play town2-village.script "" --mission 20 --scene VilageResearch
}

# One step of each tutorial, each mission played as a first play.
guide() {
  play guide.script "" --mission 1 --guided
  play guide-shop.script "" --mission 6 --guided
  play guide-town.script "" --mission 7 --guided
}

settings() {
  play settings.script ""
}

# A finished group (1), a reached, uncollected level (3), some progress, mission 1 already guided, and one game day
# short of group 21's first level, so the first day of mission 1 announces it.
achievements() {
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
  play achievements.script "{\"Strings\":{\"Achievement_data_key\":\"$records\",\"guidedLevels\":\"True;\"},\"Ints\":{}}"
}

# Saturday 26 December 2026 (day 360); the calendar started on day 356, days 1 to 3 collected.
gifts() {
  saved=$clock
  clock=2026-12-26T10:00:00
  play gifts.script '{"Strings":{"daily_gift_data":"AgwAAAAHAA==","guidedLevels":"True;"},"Ints":{"current_day":356,"current_year":2026}}'
  clock=$saved
}

# map_prefs N [STRINGS]: missions 1 to N-1 won with one to three stars, N the current mission (101: all won, 100
# current); STRINGS adds saved texts, such as ',"Achievement_data_key":"…"'.
map_prefs() {
  records=""
  guided=""
  current=$(( $1 > 100 ? 100 : $1 ))
  for m in $(seq 1 100); do
    if [ $m -lt $1 ]; then
      records="${records}${m}-${m}-$((m % 3 + 1))-1,"
      guided="${guided}True;"
    elif [ $m -eq $1 ]; then
      records="${records}${m}-0-0-1,"
    else
      records="${records}${m}-0-0-0,"
    fi
  done
  printf '{"Strings":{"Mission_data_key":"%s","Current_mission_data_key":"Me-User-%s","guidedLevels":"%s"%s},"Ints":{}}' "$records" "$current" "$guided" "${2:-}"
}

# The campaign: the supermarket of mission 21, mission 50's field trip tutorial in the village, television (68), the
# product test (73), the map's sections around missions 33, 55, 75 and 95, and the campaign's end.
missions() {
  play supermarket.script "" --mission 21
  play guide-village.script "" --mission 50 --guided
  play map-33.script "$(map_prefs 33)"
  play map-55.script "$(map_prefs 55)"
  play television.script "" --mission 68
  play product-test.script "$(map_prefs 73)"
  play map-75.script "$(map_prefs 75)"
  play map-95.script "$(map_prefs 95)"
  play campaign-end.script "$(map_prefs 101)"
}

# Mission 6 after a look at the factory, then left to run by itself: its statistics after the result and as "last time" from the briefing.
statistics() {
  play statistics.script "" --mission 6
}

# Game speed in the pause panel and on the HUD, and the question before a diamond spend (mission 12's farm).
speed() {
  play speed.script "" --mission 12 --dev
}

# Our own ads through the map from mission 10, one bread short of the Baker (group 7); the "Weather Gifts" item in
# mission 27's shop; the rate prompt after seven starts of mission 1.
ads() {
  records=""
  for g in $(seq 1 22); do
    if [ $g = 7 ]; then records="${records}7-1-19-0,"; else records="${records}${g}-1-0-0,"; fi
  done
  play ads.script "$(map_prefs 10 ",\"Achievement_data_key\":\"$records\"")" --dev
  play weather-gifts.script "$(map_prefs 27)"
  play rate.script "$(map_prefs 2)" --dev
}

# The widget kit and its effects.
kit() {
  play kit.script "" --scene Gallery
}

# online_play PROFILE window|headless SCRIPT [NAME=VALUE...] -- [FLAGS...]: one step of the online story on a
# profile that lives for the whole group; the script's $NAME placeholders are filled first. A step without a picture
# runs headless.
online_play() {
  profile=$1
  mode=$2
  source=$3
  shift 3
  script="$online_work/$(basename "$source" .script)-$profile.script"
  cp "$source" "$script"
  while [ $# -gt 0 ] && [ "$1" != "--" ]; do
    sed -i "s|\\\$${1%%=*}|${1#*=}|g" "$script"
    shift
  done
  [ $# -gt 0 ] && shift
  echo "== online/$(basename "$source") ($profile)"
  status=0
  if [ $window = 1 ] && [ "$mode" = window ]; then
    TZ=UTC xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$GAME" --seed 1 --clock "$online_clock" --server "$online_url" \
      --profile "$online_work/$profile" --script "$script" "$@" || status=$?
  else
    TZ=UTC dotnet "$GAME" --headless --seed 1 --clock "$online_clock" --server "$online_url" \
      --profile "$online_work/$profile" --script "$script" "$@" || status=$?
  fi
  if [ $status != 0 ]; then
    failed="$failed online/$(basename "$source")($profile)"
  fi
}

# Two players against our own server, started here on a free loopback port with a fresh database and stopped at the
# end: alice and bob register, bob asks alice to be friends, alice accepts from the inbox's Friends tab, wins mission
# 1, sends bob a life and asks him for one; bob sees alice's pin on the map, her rank in the briefing and her gift.
online() {
  if [ -z "${SERVER:-}" ]; then
    dotnet build src/Server -c Release -nologo -v q >/dev/null
    SERVER=src/Server/bin/Release/net10.0/ValleyMarket.Server.dll
  fi
  online_work=$(mktemp -d)
  dotnet "$SERVER" --urls http://127.0.0.1:0 --Server:DataFolder="$online_work/data" --Server:PasswordIterations=1000 \
    >"$online_work/server.log" 2>&1 &
  online_server=$!
  online_url=""
  for _ in $(seq 1 150); do
    online_url=$(sed -n 's|.*Now listening on: \(http://127\.0\.0\.1:[0-9]*\).*|\1|p' "$online_work/server.log" | head -n 1)
    [ -n "$online_url" ] && break
    kill -0 $online_server 2>/dev/null || break
    sleep 0.2
  done
  if [ -z "$online_url" ]; then
    cat "$online_work/server.log" >&2
    kill $online_server 2>/dev/null
    rm -rf "$online_work"
    failed="$failed online(server)"
    return
  fi
  # A Saturday with the weekend gift taken, and lives below full that do not refill during the run.
  online_clock=2026-12-26T10:00:00
  for p in alice bob; do
    mkdir -p "$online_work/$p"
    printf '%s' '{"Strings":{"SpecicalGift_Weeken":"28-12-2026","time_add_heart":"1798279652"},"Ints":{"heart":3}}' \
      > "$online_work/$p/prefs.json"
  done
  here=tools/screenshots/online
  online_play alice window $here/login.script NAME=alice HOW=Register PICTURE=docs/screenshots/online-login.png
  online_play bob headless $here/login.script NAME=bob HOW=Register "PICTURE=$online_work/unused.png"
  online_play bob headless $here/addfriend.script FRIEND=alice
  online_play alice window $here/friendrequests.script FRIEND=bob
  won_script="$online_work/won.script"
  grep -v '^screenshot\|^quit' tools/screenshots/result-won.script > "$won_script"
  printf '%s\n' 'tap AudioControl/DialogResult/Main/Ok' 'waitscene Mission' 'waitidle' 'quit' >> "$won_script"
  online_play alice headless "$won_script" -- --mission 1
  online_play alice window $here/lives.script FRIEND=bob
  online_play bob window $here/friends.script FRIEND=alice
  kill $online_server 2>/dev/null
  wait $online_server 2>/dev/null
  rm -rf "$online_work"
}

# The mission editor: a new mission checked, saved, balanced by the bots and played.
editor() {
  play editor.script "" --editor
}

groups="${*:-meta mission won replay farm factory shop town town2 guide settings achievements gifts kit missions ads online editor statistics speed}"
for group in $groups; do
  case $group in
    meta|mission|won|replay|farm|factory|shop|town|town2|guide|settings|achievements|gifts|kit|missions|ads|online|editor|statistics|speed) $group ;;
    *) echo "unknown group \"$group\"" >&2; exit 2 ;;
  esac
done
if [ -n "$failed" ]; then
  echo "failed:$failed" >&2
  exit 1
fi
