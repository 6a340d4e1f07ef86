#!/usr/bin/env bash
# Runs every test of the game: the xunit suites, the content checks and every scenario file
# (tests/scenarios on the game's content; tests/scenarios-looks and tests/scenarios-samples on their
# own content). Prints one closing line "N passed, N failed"; exits non-zero on any failure.
set -uo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
passed=0
failed=0

dotnet build Atelier.slnx -c Release -nologo -v quiet || exit 1

dotnet test Atelier.slnx -c Release --no-build -nologo 2>&1 | tee "$log"
[ "${PIPESTATUS[0]}" -eq 0 ] || status=1
while read -r p f; do passed=$((passed + p)); failed=$((failed + f)); done < <(
  sed -n -E 's/.*(Passed|Failed)! +- +Failed: +([0-9]+), Passed: +([0-9]+).*/\3 \2/p' "$log")

game=(dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll)

# The fixture folders share the game's art and sounds through links, which a content folder may not
# follow out of itself: they are played as copies with the links followed.
copies=$(mktemp -d)
trap 'rm -f "$log"; rm -rf "$copies"' EXIT
cp -rL content/samples "$copies/samples"
cp -rL tests/Atelier.Game.Tests/Fixtures/looks "$copies/looks"

for content in content "$copies/samples"; do
  echo "== content check of $content"
  if "${game[@]}" --content "$content" --check; then passed=$((passed + 1)); else failed=$((failed + 1)); status=1; fi
done

for tool_test in tools/art/test_svg_opacity.py tools/test_check_screenshot.py; do
  echo "== tool checks: $tool_test"
  python3 "$tool_test" 2>&1 | tee "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
  if line=$(grep -E '^[0-9]+ passed, [0-9]+ failed$' "$log" | tail -n 1); then
    passed=$((passed + ${line%% passed*})); f=${line#*, }; failed=$((failed + ${f%% failed}))
  else
    failed=$((failed + 1)); status=1
  fi
done

content_of() {
  case "$1" in
    tests/scenarios-samples/*) echo "$copies/samples" ;;
    tests/scenarios-looks/*) echo "$copies/looks" ;;
    *) echo content ;;
  esac
}

shopt -s nullglob
for scenario in tests/scenarios/*.yaml tests/scenarios-looks/*.yaml tests/scenarios-samples/*.yaml; do
  echo "== scenario $scenario"
  "${game[@]}" --content "$(content_of "$scenario")" --play "$scenario" 2>&1 | tee "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
  if line=$(grep -E '^[0-9]+ passed, [0-9]+ failed$' "$log" | tail -n 1); then
    passed=$((passed + ${line%% passed*}))
    f=${line#*, }; failed=$((failed + ${f%% failed}))
  else
    failed=$((failed + 1)); status=1
  fi
done

echo "$passed passed, $failed failed"
exit $status
