"""Prints "PASSED FAILED" counted from the test results (*.trx) below a folder."""
import pathlib
import sys
import xml.etree.ElementTree as ET

passed = failed = 0
for trx in pathlib.Path(sys.argv[1]).rglob("*.trx"):
    try:
        root = ET.parse(trx).getroot()
    except ET.ParseError as e:
        print(f"ci: unreadable test results {trx}: {e}", file=sys.stderr)
        failed += 1
        continue
    for el in root.iter():
        if el.tag.rsplit("}", 1)[-1] != "UnitTestResult":
            continue
        outcome = el.get("outcome")
        if outcome == "Passed":
            passed += 1
        elif outcome == "Failed":
            failed += 1
print(passed, failed)
