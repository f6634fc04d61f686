#!/usr/bin/env python3
"""Writes the sponsor brands and the sponsor offer templates.

    python3 tools/ChampionshipData/make_sponsor_tables.py

The brands' logos are drawn by ArtGen (--only sponsors) from the same brand list; the templates
give every tier three difficulties with two variants each, and every prize doubles per tier.
"""
import json
import os

from config_files import ROOT, write

# id, display name, the wordmark ArtGen letters on the logo, plate colour, emblem. All invented.
BRANDS = [
    ("voltex", "Voltex", "VOLTEX", "1F6FEB", "bolt"),
    ("nordafuel", "Norda Fuel", "NORDA", "0F9D58", "drop"),
    ("kairo", "Kairo", "KAIRO", "D93025", "ring"),
    ("zephyra", "Zephyra", "ZEPHYRA", "00A3BF", "wing"),
    ("braxa", "Braxa", "BRAXA", "F29900", "chevron"),
    ("oktane", "Oktane", "OKTANE", "7B1FA2", "flame"),
    ("lumora", "Lumora", "LUMORA", "E0A800", "star"),
    ("rivalta", "Rivalta", "RIVALTA", "C2185B", "wave"),
    ("torqon", "Torqon", "TORQON", "37474F", "gear"),
    ("astrafin", "Astra Finance", "ASTRA", "283593", "star"),
    ("fenix", "Fenix Energy", "FENIX", "E65100", "flame"),
    ("moxa", "Moxa", "MOXA", "2E7D32", "leaf"),
    ("quellwater", "Quell Water", "QUELL", "0277BD", "drop"),
    ("halvex", "Halvex", "HALVEX", "455A64", "ring"),
    ("gridline", "Gridline", "GRIDLINE", "AD1457", "chevron"),
    ("pyrant", "Pyrant", "PYRANT", "BF360C", "bolt"),
]

# Tier 1 figures by difficulty, two variants each:
# (qualifying place, its prize, race place, its prize, drivers' place, its prize,
#  constructors' place, its prize, contract turns)
TIER1 = {
    1: [(8, 1500, 8, 3000, 10, 8000, 7, 10000, 16), (9, 1200, 7, 3500, 9, 9000, 8, 9000, 20)],
    2: [(6, 3000, 6, 6000, 8, 14000, 5, 20000, 24), (5, 3500, 5, 7000, 7, 16000, 4, 24000, 28)],
    3: [(3, 6000, 3, 12000, 3, 30000, 2, 45000, 32), (2, 8000, 2, 15000, 2, 36000, 1, 60000, 36)],
}
NAMES = {1: "Easy", 2: "Medium", 3: "Hard"}


def templates():
    rows = []
    for tier in range(1, 6):
        scale = 2 ** (tier - 1)
        for difficulty, variants in TIER1.items():
            for v, (qp, qs, rp, rs, dp, ds, cp, cs, turns) in enumerate(variants, start=1):
                rows.append({
                    "id": "s_t%02d_%s_%d" % (tier, NAMES[difficulty].lower(), v),
                    "name": "Tier %d %s %d" % (tier, NAMES[difficulty], v),
                    "qualPos": qp, "scQualReward": qs * scale,
                    "racePos": rp, "scRaceReward": rs * scale,
                    "driversChampionshipPos": dp, "scDriversChampionshipReward": ds * scale,
                    "constructorsChampionshipPos": cp, "scConstructorsChampionshipReward": cs * scale,
                    "difficulty": difficulty, "tier": tier, "duration": turns,
                })
    return rows


def main():
    write("SponsorsData.json", {"data": templates()})
    write("SponsorConfiguration.json", {"sponsors": [
        {"id": i, "name": n, "image": "Sprites/Sponsors/" + i, "mark": m, "color": c, "emblem": e} for i, n, m, c, e in BRANDS
    ]})


if __name__ == "__main__":
    main()
