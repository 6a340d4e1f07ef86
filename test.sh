#!/usr/bin/env bash
# Runs every test of the game: the xunit suites (which play every scenario file once, each on the
# content its folder maps to in tests/Atelier.Game.Tests/ScenarioFileTests.cs), the content checks, the
# art tool checks, the art lint and short runs of the content fuzzer and the monkey. Installs the system
# packages these need when they are missing. Prints one closing line
# "N passed, N failed"; exits non-zero on any failure.
set -uo pipefail
cd "$(dirname "$0")"
. tools/need-dotnet.sh

log=$(mktemp)
# The game keeps the player's run in the user's data folder: every game started here keeps its own,
# thrown away, and never touches the player's.
data=$(mktemp -d)
export XDG_DATA_HOME="$data"
trap 'rm -f "$log"; rm -rf "$data"' EXIT
status=0
passed=0
failed=0

bash tools/setup-system.sh --with-art-tools || exit 1
dotnet build Atelier.slnx -c Release -nologo -v quiet || exit 1

dotnet test Atelier.slnx -c Release --no-build -nologo 2>&1 | tee "$log"
[ "${PIPESTATUS[0]}" -eq 0 ] || status=1
while read -r p f; do passed=$((passed + p)); failed=$((failed + f)); done < <(
  sed -n -E 's/.*(Passed|Failed)! +- +Failed: +([0-9]+), Passed: +([0-9]+).*/\3 \2/p' "$log")

game=(dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll)

# Runs a command that ends with a line "N passed, N failed" and adds its counts (one failure when it has none).
counted() {
  "$@" 2>&1 | tee "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
  if line=$(grep -E '^[0-9]+ passed, [0-9]+ failed$' "$log" | tail -n 1); then
    passed=$((passed + ${line%% passed*})); f=${line#*, }; failed=$((failed + ${f%% failed}))
  else
    failed=$((failed + 1)); status=1
  fi
}

# The playground shares the game's art and sounds through links, which a content folder may not
# follow out of itself: it is checked as a copy with the links followed.
copies=$(mktemp -d)
trap 'rm -f "$log"; rm -rf "$copies" "$data"' EXIT
cp -rL content/samples "$copies/samples"

for content in content "$copies/samples"; do
  echo "== content check of $content"
  if "${game[@]}" --content "$content" --check; then passed=$((passed + 1)); else failed=$((failed + 1)); status=1; fi
done

for tool_test in tools/art/test_*.py tools/test_*.py tools/art/check_layers.py; do
  echo "== tool checks: $tool_test"
  counted python3 "$tool_test"
done

# Short seeded runs of the content fuzzer and the monkey (the long runs are in the README).
hostile=(dotnet tools/Hostile/bin/Release/net10.0/Hostile.dll)
for run in "fuzz --content content --seed 1 --rounds 40" "monkey --content content --seed 1 --taps 5000"; do
  echo "== hostile $run"
  read -ra words <<< "$run"
  counted "${hostile[@]}" "${words[@]}"
done

echo "$passed passed, $failed failed"
exit $status
