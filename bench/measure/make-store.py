#!/usr/bin/env python3
"""Writes a note store of N notes into a data folder, each with one of a few hundred page pictures."""
import json, shutil, sys
from pathlib import Path

def main(data_dir: str, notes: int, page_png: str, pictures: int = 300) -> None:
    folder = Path(data_dir)
    folder.mkdir(parents=True, exist_ok=True)
    names = []
    for n in range(min(pictures, notes)):
        name = f"2019-01-01T00-{n // 60:02d}-{n % 60:02d}.png"
        shutil.copyfile(page_png, folder / name)
        names.append(name)
    entries = []
    for i in range(notes):
        entries.append({
            "year": 2019 + i // 365,
            "day": {"calendarDataType": 0, "day": i % 28 + 1, "month": 0, "eventType": 0, "customTag": ""},
            "month": {"calendarDataType": 1, "day": 0, "month": i % 12, "eventType": 0, "customTag": ""},
            "calendarData": [{"calendarDataType": 2, "day": 0, "month": 0, "eventType": (i + k) % 6, "customTag": ""}
                             for k in range(i % 4)],
            "imageLocation": names[i % len(names)] if names else "",
            "customNote": "",
            "customTag": "",
        })
    (folder / "data.json").write_text(json.dumps({"noteEntries": entries, "customTags": []}, separators=(",", ":")))

if __name__ == "__main__":
    main(sys.argv[1], int(sys.argv[2]), sys.argv[3])
