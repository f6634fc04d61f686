#!/usr/bin/env python3
"""Writes the driver archetype and engineer price tables.

Run from the repository root:  python3 tools/TeamData/make_member_tables.py
The output is deterministic (fixed seed) and committed under assets/Configuration.

Design of the numbers
- Skill levels live in one band per tier: Kart 0-12, Tier1 0-20, Tier2 20-40, ... Tier5 80-100.
  The lowest level of a tier's band is the highest cap of the tier below, so star ratings
  (talent) are measured inside that band.
- Rarity 1 rows sit in the lower part of the band, rarity 2 in the middle, rarity 3 high,
  and the caps leave room to grow: a rookie can train up to about two thirds of the band,
  a top driver to the top of it.
- Money scales by tier (about x2.1 each step). Tier1 salaries (per month) are 2.2k to 6.5k SC,
  so a founding team (one driver of each rarity) pays about 12-13k SC a month.
  Signing prices are about nine months of salary.
"""
import json
import random
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
OUT = ROOT / "assets" / "Configuration"

TIERS = [  # (number, tag, band low, band high, money factor, rows per rarity)
    (0, "k", 0, 12, 0.5, 3),
    (1, "t1", 0, 20, 1.0, 6),
    (2, "t2", 20, 40, 2.1, 6),
    (3, "t3", 40, 60, 4.4, 6),
    (4, "t4", 60, 80, 9.2, 6),
    (5, "t5", 80, 100, 19.0, 6),
]

# Where a rarity's starting levels and caps sit inside the band (fractions of its width).
RARITY = {
    1: dict(level=(0.12, 0.32), cap=(0.62, 0.72), salary=2400, sc=20000, hc=3, fee=0.10),
    2: dict(level=(0.32, 0.52), cap=(0.78, 0.88), salary=3800, sc=34000, hc=5, fee=0.15),
    3: dict(level=(0.52, 0.72), cap=(0.92, 1.00), salary=5800, sc=55000, hc=8, fee=0.20),
}

# Driver profiles: how each of technique, stamina, attack, defense leans (added to the level fraction).
PROFILES = [
    (0.00, 0.00, 0.00, 0.00),   # all-rounder
    (0.06, -0.03, 0.05, -0.05),  # quick and aggressive
    (-0.03, 0.07, -0.04, 0.04),  # steady endurance driver
    (0.07, 0.02, -0.05, 0.00),   # technician
    (-0.04, 0.00, 0.07, -0.02),  # overtaker
    (0.00, 0.03, -0.03, 0.07),   # defender
]
SKILLS = ["technique", "stamina", "attack", "defense"]


def round_to(value, step):
    return int(round(value / step) * step)


def driver_rows(rng):
    rows = []
    for number, tag, low, high, money, per_rarity in TIERS:
        width = high - low
        index = 1
        for rarity in (1, 2, 3):
            spec = RARITY[rarity]
            for k in range(per_rarity):
                profile = PROFILES[(k + rarity) % len(PROFILES)]
                row = {"_id": f"dr_{tag}_{index:02d}", "_tier": number, "_rarity": rarity}
                frac = spec["level"][0] + (spec["level"][1] - spec["level"][0]) * (k + 0.5) / per_rarity
                cap_frac = rng.uniform(*spec["cap"])
                quality = 0.0
                for skill, lean in zip(SKILLS, profile):
                    level_frac = min(max(frac + lean + rng.uniform(-0.03, 0.03), 0.05), 0.9)
                    level = low + max(1, round(width * level_frac))
                    cap = low + round(width * min(cap_frac + lean / 2, 1.0))
                    cap = max(cap, level + 2)
                    if cap > high:
                        cap = high
                    row[f"_{skill}"] = level
                    row[f"_{skill}Max"] = cap
                    quality += level_frac
                quality /= 4
                # Better drivers inside a rarity cost a little more.
                weight = 0.9 + 0.5 * (quality - spec["level"][0]) / max(spec["level"][1] - spec["level"][0], 0.01)
                weight = min(max(weight, 0.85), 1.25)
                row["_salary"] = round_to(spec["salary"] * money * weight, 50)
                row["_sc"] = round_to(spec["sc"] * money * weight, 500)
                row["_hc"] = spec["hc"] + number
                row["_multiplayerFee"] = spec["fee"]
                rows.append(row)
                index += 1
    return rows


def engineer_rows():
    rows = []
    for number, tag, _low, _high, money, _n in TIERS:
        for flags, name in (((1, 0, 0), "power"), ((0, 1, 0), "chassis"), ((0, 0, 1), "efficiency")):
            rows.append({
                "_id": f"en_{tag}_{name}",
                "_tier": number,
                "_sc": round_to(14000 * money, 500),
                "_hc": 0,
                "_power": flags[0], "_chassis": flags[1], "_efficiency": flags[2],
            })
        rows.append({
            "_id": f"en_{tag}_master",
            "_tier": number,
            "_sc": 0,
            "_hc": 20 + 10 * number,
            "_power": 1, "_chassis": 1, "_efficiency": 1,
        })
    return rows


def write(name, rows):
    text = json.dumps({"data": rows}, indent=1)
    (OUT / name).write_text(text + "\n", encoding="utf-8")


def main():
    rng = random.Random(20261226)
    write("DriversData.json", driver_rows(rng))
    write("EngineersData.json", engineer_rows())


if __name__ == "__main__":
    main()
