#!/usr/bin/env python3
"""Writes the championship catalogue, the race reward tables and the tier upgrade prices.

    python3 tools/ChampionshipData/make_championship_tables.py

Calendars are drawn from the 25 circuits with a fixed seed per championship, so the output is
the same on every run; lap counts come from each circuit's own description file.
"""
import json
import os
import random

from config_files import ROOT, write
TRACKS = os.path.join(ROOT, "assets", "TrackFiles")

TURNS_FOR_RACE = 4

# Per tier: (name, races, months, teams, race prize, scope).
# races * 4 / months is a whole number of turns a month; every season leaves a preseason.
CATALOGUE = {
    1: [
        ("Lowland Sprint Cup", 8, 4, 10, 10000, 0),
        ("Coastline Trophy", 8, 4, 10, 11000, 0),
        ("Highland Series", 10, 5, 10, 12000, 0),
        ("Regional Formula Championship", 10, 5, 12, 14000, 1),
    ],
    2: [
        ("Northern Challenge", 8, 4, 10, 18000, 1),
        ("Southern Challenge", 8, 4, 10, 20000, 1),
        ("Heartland Cup", 10, 5, 10, 22000, 1),
        ("Capital Series", 10, 5, 12, 24000, 1),
        ("National Formula Championship", 12, 6, 12, 27000, 1),
    ],
    3: [
        ("Atlantic Trophy", 8, 4, 10, 36000, 2),
        ("Alpine Series", 10, 5, 10, 39000, 2),
        ("Meridian Cup", 10, 5, 10, 42000, 2),
        ("Eastern Masters", 10, 5, 12, 45000, 2),
        ("Grand Tour Series", 12, 6, 12, 48000, 2),
        ("Continental Formula Championship", 12, 6, 12, 54000, 2),
    ],
    4: [
        ("Masters Opening Cup", 8, 4, 10, 72000, 2),
        ("Twin Coasts Trophy", 10, 5, 10, 76000, 2),
        ("Golden Mile Series", 10, 5, 10, 80000, 2),
        ("Iron Circuit Cup", 10, 5, 12, 84000, 2),
        ("Crown Series", 12, 6, 12, 88000, 2),
        ("Elite Endurance Cup", 12, 6, 12, 92000, 2),
        ("Masters Invitational", 12, 6, 12, 98000, 2),
        ("Formula Masters Championship", 14, 7, 12, 108000, 2),
    ],
    5: [
        ("World Series Opener", 10, 5, 10, 144000, 2),
        ("Intercontinental Cup", 10, 5, 10, 150000, 2),
        ("Global Sprint Trophy", 10, 5, 10, 156000, 2),
        ("Horizon Series", 12, 6, 12, 162000, 2),
        ("Titan Cup", 12, 6, 12, 168000, 2),
        ("Legends Trophy", 12, 6, 12, 174000, 2),
        ("Apex Series", 12, 6, 12, 180000, 2),
        ("Platinum Grand Prix Series", 14, 7, 12, 186000, 2),
        ("World Masters Cup", 14, 7, 12, 194000, 2),
        ("World Championship", 14, 7, 12, 210000, 2),
    ],
}

# Race points, prize factors and podium hard currency by finishing position, for a field of up
# to 12 teams (24 cars). Prize factors are read by the team's place among the race's constructors.
POINTS = [25, 18, 15, 12, 10, 8, 6, 4, 2, 1] + [0] * 14
# The factors fall steeply down the order: a win pays three times the prize and a team at the
# back earns a small part of its salaries, so a bad season costs and a podium pays for the car.
MULTIPLIERS = [3.0, 2.4, 2.0, 1.6, 1.3, 1.05, 0.85, 0.7, 0.55, 0.4, 0.3, 0.2] + [0.15] * 12
# Podium hard currency stays a small extra: a winning season earns no more than a pack or two.
HC_REWARDS = [3, 2, 1] + [0] * 21
# A race's winner gains this much reputation and its last loses it (a season's title as much again); at
# 40 points a level of the 0-200 range, a dominant season climbs about a level and a half.
MAX_REPUTATION = 8

# Soft and hard currency of moving up to a tier: well under what a title season of the tier below
# leaves, so the champion moves up at once and keeps enough to sign drivers of the new tier.
UPGRADES = [(2, 60000, 60), (3, 150000, 120), (4, 350000, 240), (5, 800000, 480)]

CIRCUITS = ["C%d" % i for i in range(1, 26)]


def laps_of(track):
    with open(os.path.join(TRACKS, track + "Info.json"), encoding="utf-8") as f:
        return json.load(f)["numLaps"]


def championships():
    rows = []
    for tier, entries in CATALOGUE.items():
        for index, (name, races, months, teams, reward, scope) in enumerate(entries, start=1):
            cid = "t%02d_c%02d" % (tier, index)
            rng = random.Random(cid)
            calendar = rng.sample(CIRCUITS, races)
            rows.append({
                "id": cid,
                "name": name,
                "tier": tier,
                "type": scope,
                "numRaces": races,
                "months": months,
                "turnsForRace": TURNS_FOR_RACE,
                "numTeams": teams,
                "essential": index == len(entries),
                "reward": reward,
                "round": index,
                "racesIds": ";".join(calendar),
                "laps": ";".join(str(laps_of(t)) for t in calendar),
            })
    return rows


def main():
    write("ChampionshipsData.json", {"data": championships()})
    write("RaceAndRewardsData.json", {"data": [{
        "_points": ";".join(map(str, POINTS)),
        "_rewardMultiplier": ";".join("%g" % m for m in MULTIPLIERS),
        "_hcRewards": ";".join(map(str, HC_REWARDS)),
        "_maxReputation": MAX_REPUTATION,
    }]})
    write("TierUpgradeCost.json", {"data": [{"_tier": t, "_sc": sc, "_hc": hc} for t, sc, hc in UPGRADES]})


if __name__ == "__main__":
    main()
