#!/usr/bin/env python3
"""Writes the portrait part table (assets/Configuration/PhotoConfiguration.json).

Part names follow one scheme so that the portrait sprite generator can draw them:
  drivers:   d_<origin>_<build>_<kind>_<nn>   (sprites under Sprites/Drivers/)
  engineers: e_<origin>_<kind>_<nn>           (sprites under Sprites/Engineers/)
Kinds: fa face, ey eyes, eb eyebrows, be beard, ha hair, hs headset (engineers only).
Beard lists start with a clean-shaven part.
"""
import json
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
COUNTS = {"fa": 3, "ey": 4, "eb": 3, "be": 4, "ha": 5}


def parts(prefix, kind, count):
    return [f"{prefix}_{kind}_{i:02d}" for i in range(1, count + 1)]


def main():
    drivers = {}
    for origin in ("afro", "europe", "oriental"):
        for build in ("big", "thin"):
            prefix = f"d_{origin}_{build}"
            drivers[f"{origin}/{build}"] = {k: parts(prefix, k, n) for k, n in COUNTS.items()}
    engineers = {}
    for origin in ("afro", "europe", "oriental"):
        prefix = f"e_{origin}"
        kinds = {k: parts(prefix, k, n) for k, n in COUNTS.items()}
        kinds["hs"] = parts(prefix, "hs", 2)
        engineers[origin] = kinds
    text = json.dumps({"drivers": drivers, "engineers": engineers}, indent=1)
    (ROOT / "assets" / "Configuration" / "PhotoConfiguration.json").write_text(text + "\n", encoding="utf-8")


if __name__ == "__main__":
    main()
