#!/usr/bin/env bash
# Runs every test of the game: the xunit suites, the content check and every scenario under
# tests/scenarios. Prints one closing line "N passed, N failed"; exits non-zero on any failure.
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

echo "== content check"
if "${game[@]}" --check; then passed=$((passed + 1)); else failed=$((failed + 1)); status=1; fi

shopt -s nullglob
for scenario in tests/scenarios/*.yaml; do
  echo "== scenario $scenario"
  "${game[@]}" --play "$scenario" 2>&1 | tee "$log"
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
