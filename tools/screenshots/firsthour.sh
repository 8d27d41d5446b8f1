#!/bin/sh
# A new player's first sitting in the window: missions 1, 2 and 3 from a fresh profile, with every tutorial step,
# played by the taps the walkthrough test makes. The test writes its play down as a script (same seed and clock),
# then the game replays it in a real window and saves a picture of each step into the folder given (default out/).
set -e
cd "$(dirname "$0")/../.."
out=$(realpath -m "${1:-out/firsthour}")
mkdir -p "$out"
VM_RECORD_DIR="$out" dotnet test tests/Game.Tests --filter "FullyQualifiedName~FirstHourTests.A_new_player_plays_missions_1_2_and_3"
profile=$(mktemp -d)
dotnet build src/Game.Desktop -c Release
cd "$out"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project "$OLDPWD/src/Game.Desktop" -c Release --no-build -- \
    --seed 27 --clock 2026-12-23T09:00:00 --profile "$profile" --script "$out/firsthour.script"
rm -rf "$profile"
