"""The tally of the art tool tests: one FAIL line per failed check, then the closing 'N passed, N failed' that
test.sh reads, and a non-zero exit on any failure."""
import sys

class Tally:
    def __init__(self):
        self.passed = self.failed = 0

    def check(self, name, ok, detail=""):
        if ok:
            self.passed += 1
        else:
            self.failed += 1
            print(f"FAIL {name}: {detail}")

    def finish(self):
        print(f"{self.passed} passed, {self.failed} failed")
        sys.exit(1 if self.failed else 0)
