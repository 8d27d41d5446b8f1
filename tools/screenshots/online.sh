#!/bin/sh
# The online pictures in docs/screenshots/: starts our server on a free loopback port with a fresh database, plays
# two players (alice and bob) who register, befriend, play and trade lives, and photographs the login, the friend's
# pin on the map, the ranking in the briefing, the friend selection and the inbox. The steps without a picture run
# headless. Needs xvfb-run and Mesa's OpenGL. Run from anywhere: tools/screenshots/online.sh
set -eu
cd "$(dirname "$0")/../.."
dotnet build src/Game.Desktop -c Release -nologo -v q >/dev/null
dotnet build src/Server -c Release -nologo -v q >/dev/null
GAME=src/Game.Desktop/bin/Release/net10.0/ValleyMarket.dll
here=tools/screenshots/online
work=$(mktemp -d)
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
url=http://127.0.0.1:$port
dotnet src/Server/bin/Release/net10.0/ValleyMarket.Server.dll --urls "$url" --Server:DataFolder="$work/data" \
  --Server:PasswordIterations=1000 >"$work/server.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null; rm -rf "$work"' EXIT
for i in $(seq 1 100); do
  curl -s -o /dev/null "$url/avatars/1.jpg" && break
  sleep 0.2
done
# A Saturday with the weekend gift taken, and lives below full that do not refill during the run.
clock=2026-12-26T10:00:00
for p in a b; do
  mkdir -p "$work/$p"
  printf '%s' '{"Strings":{"SpecicalGift_Weeken":"28-12-2026","time_add_heart":"1798279652"},"Ints":{"heart":3}}' > "$work/$p/prefs.json"
done

# run PROFILE window|headless SCRIPT-FILE [FLAGS...]
run() {
  profile=$1
  mode=$2
  script=$3
  shift 3
  echo "== $profile: $script"
  if [ "$mode" = window ]; then
    TZ=UTC xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$GAME" --seed 1 --clock "$clock" --server "$url" \
      --profile "$work/$profile" --script "$script" "$@"
  else
    TZ=UTC dotnet "$GAME" --headless --seed 1 --clock "$clock" --server "$url" --profile "$work/$profile" --script "$script" "$@"
  fi
}

# fill SCRIPT NAME=VALUE...: a copy of a script with its $NAME placeholders filled.
fill() {
  source=$1
  shift
  out="$work/$(basename "$source" .script)-$#-$(date +%s%N).script"
  cp "$here/$source" "$out"
  for pair in "$@"; do
    key=${pair%%=*}
    value=${pair#*=}
    sed -i "s|\\\$$key|$value|g" "$out"
  done
  printf '%s' "$out"
}

run a window "$(fill login.script NAME=alice HOW=Register 'SHOT=screenshot docs/screenshots/online-login.png')" >/dev/null
run b headless "$(fill login.script NAME=bob HOW=Register SHOT=)" >/dev/null
run b headless "$(fill addfriend.script FRIEND=alice)" | grep Result
run a headless "$(fill addfriend.script FRIEND=bob)" | grep Result
won="$work/won.script"
grep -v '^screenshot\|^quit' tools/screenshots/result-won.script > "$won"
printf '%s\n' 'tap AudioControl/DialogResult/Main/Ok' 'waitscene Mission' 'waitidle' 'quit' >> "$won"
run a headless "$won" --mission 1 >/dev/null
run a window "$(fill lives.script 'SHOT=screenshot docs/screenshots/online-send-life.png')" >/dev/null
run b window "$here/friends.script" >/dev/null
echo "online pictures made"
