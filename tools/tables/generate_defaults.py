#!/usr/bin/env python3
"""Writes the compiled defaults of the game tables (src/Game/data/tables/defaults/*.json) and the
compiled view tables (src/Game/data/tables/view/ViewTables.Generated.cs).

Rows that the design fixes are written out literally below; the values left to tuning are
derived by the small formulas next to them, so that a rerun gives the same files. Run from the
repository root:

    python3 tools/tables/generate_defaults.py

and commit the changed files together with this script.
"""
import datetime
import json
import os
import sys

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Game", "data", "tables", "defaults")

# Enumerations, by numeric value.
BOWLER, BAT = 0, 1
COMMON, RARE, EPIC, HERO = 0, 1, 2, 3
SLOW, MEDIUM, FAST, FINGER, WRIST, FAST_IN, FAST_OUT = range(7)
RIGHT, LEFT = 0, 1
WICKET, DOT, OTHER = 0, 1, 2
BOX = {name: i for i, name in enumerate(
    ["Free", "Win1", "Win2", "Win3", "Win4", "Runs", "Buy1", "Buy2", "Buy3", "Reward1", "Beginner",
     "BigShot1", "BigShot2", "BigShot3", "BigShot4", "BigShot5"])}
SOFT, TROPHIES, HARD = 0, 1, 2
RARITY_NAME = {"Common": COMMON, "Rare": RARE, "Epic": EPIC, "Hero": HERO}


def rnd(x):
    """Round half up, as a tuner would by hand."""
    return int(x + 0.5) if x >= 0 else -int(-x + 0.5)


def lerp(a, b, t):
    return a + (b - a) * t


def geo(a, b, t):
    return a * (b / a) ** t


# ---------------------------------------------------------------- cards, bats, bowlers

# Display names are our own inventions.
BAT_NAMES = {
    1: "Willowcraft Classic", 2: "Ashby Pro", 3: "Thunderblade", 4: "Spinbreaker",
    5: "Swingmaster", 6: "Moorland Elite", 7: "Stormcaller", 8: "Spin King",
    9: "Pacebreaker", 10: "Triple Crown", 11: "Twister", 12: "Brindle Allrounder",
}
BOWLER_NAMES = {
    1: "Alfie Marsh", 2: "Dev Kapadia", 3: "Tomas Reyburn", 4: "Sunil Varkey",
    5: "Harry Quill", 6: "Josh Penrose", 7: "Imran Qadeer", 8: "Liam Fairweather",
    9: "Rohan Deswal", 10: "Callum Birchley", 11: "Arjun Mehrotra", 12: "Nathan Colbeck",
    13: "Kiran Patwardhan", 14: "Marcus Thorne", 15: "Danny Okonjo", 16: "Owen Bracken",
    17: "Farhan Iqtidar", 18: "Ben Ashdown", 19: "Vikram Sethna", 20: "Ryan Holloway",
    21: "Zain Mirzal", 22: "Sam Kettering", 23: "Neil Ambrosden", 24: "Aaron Blackwood",
    25: "Pranav Iyengar", 26: "Jack Lindqvist", 27: "Ethan Greaves", 28: "Old Tom Higgins",
}

# Card rows in table order: (ID, type, rarity, unlock level, description).
CARD_ROWS = [
    (101, BAT, "Common", 1, "Slow Bowling"),
    (104, BAT, "Rare", 1, "Wrist spin & finger spin"),
    (102, BAT, "Common", 2, "Medium Pace Bowling"),
    (103, BAT, "Common", 2, "Fast Bowling"),
    (105, BAT, "Rare", 3, "In-swing & out-swing"),
    (106, BAT, "Epic", 3, "Slow, medium & spin"),
    (112, BAT, "Common", 3, "All rounder"),
    (107, BAT, "Epic", 4, "Medium, fast & swing"),
    (109, BAT, "Common", 4, "Fast & swing"),
    (108, BAT, "Common", 5, "Slow & spin"),
    (110, BAT, "Rare", 6, "Slow, medium & fast"),
    (111, BAT, "Rare", 7, "Spin & swing"),
    (1, BOWLER, "Common", 1, "Slow"),
    (2, BOWLER, "Common", 1, "Medium"),
    (3, BOWLER, "Common", 1, "Fast"),
    (4, BOWLER, "Rare", 1, "Finger Spin"),
    (28, BOWLER, "Hero", 1, "Slow"),
    (5, BOWLER, "Common", 2, "Slow"),
    (6, BOWLER, "Common", 2, "Medium"),
    (7, BOWLER, "Rare", 2, "Out Swing"),
    (13, BOWLER, "Common", 2, "Finger Spin"),
    (8, BOWLER, "Common", 3, "Fast"),
    (9, BOWLER, "Rare", 3, "Wrist Spin"),
    (16, BOWLER, "Common", 3, "Out Swing"),
    (19, BOWLER, "Common", 3, "Wrist Spin"),
    (22, BOWLER, "Common", 3, "Fast"),
    (10, BOWLER, "Rare", 4, "In Swing"),
    (17, BOWLER, "Common", 4, "Slow"),
    (18, BOWLER, "Common", 4, "Medium"),
    (23, BOWLER, "Common", 4, "Wrist Spin"),
    (11, BOWLER, "Epic", 4, "Wrist Spin"),
    (15, BOWLER, "Rare", 5, "In Swing"),
    (21, BOWLER, "Epic", 5, "Finger Spin"),
    (24, BOWLER, "Common", 5, "In Swing"),
    (25, BOWLER, "Rare", 5, "Finger Spin"),
    (14, BOWLER, "Common", 6, "Fast"),
    (20, BOWLER, "Rare", 6, "In Swing"),
    (27, BOWLER, "Epic", 6, "Out Swing"),
    (12, BOWLER, "Epic", 7, "Out Swing"),
    (26, BOWLER, "Rare", 7, "Medium"),
]

# Refund, CardStoreLimit, CardStoreFirst, CardStoreBase, CardStoreIncrease.
SHOP_BY_RARITY = {
    COMMON: (500, 100, 10, 1, 1.0),
    RARE: (750, 50, 50, 10, 0.4),
    EPIC: (1000, 20, 500, 100, 0.2),
    HERO: (0, 0, 0, 0, 0.0),
}

# Bowler rows in table order: (ID, style, hand, accuracy, delivery IDs).
BOWLER_ROWS = [
    (1, SLOW, RIGHT, OTHER, [20, 22, 21, 23, 19]),
    (2, MEDIUM, RIGHT, OTHER, [14, 15, 16, 17, 18]),
    (3, FAST, RIGHT, OTHER, [2, 4, 3, 5, 1]),
    (4, FINGER, RIGHT, OTHER, [24, 25, 26, 27, 21]),
    (28, SLOW, RIGHT, OTHER, [19, 19, 22, 23, 20]),
    (5, SLOW, RIGHT, OTHER, [20, 22, 21, 19, 17]),
    (6, MEDIUM, RIGHT, WICKET, [14, 15, 16, 17, 2]),
    (7, FAST_OUT, RIGHT, OTHER, [10, 11, 13, 4, 2]),
    (13, FINGER, RIGHT, OTHER, [24, 21, 26, 23, 19]),
    (8, FAST, RIGHT, WICKET, [6, 0, 4, 3, 14]),
    (9, WRIST, RIGHT, OTHER, [28, 29, 30, 31, 20]),
    (16, FAST_OUT, RIGHT, OTHER, [10, 11, 2, 13, 0]),
    (19, WRIST, RIGHT, OTHER, [28, 29, 30, 31, 14]),
    (22, FAST, LEFT, WICKET, [40, 36, 37, 50, 48]),
    (10, FAST_IN, RIGHT, DOT, [7, 8, 9, 6, 3]),
    (17, SLOW, RIGHT, OTHER, [20, 22, 19, 18, 14]),
    (18, MEDIUM, RIGHT, OTHER, [14, 15, 16, 17, 20]),
    (23, WRIST, LEFT, OTHER, [62, 63, 64, 55, 49]),
    (11, WRIST, RIGHT, WICKET, [28, 29, 30, 31, 24]),
    (15, FAST_IN, RIGHT, WICKET, [7, 8, 9, 3, 14]),
    (21, FINGER, RIGHT, DOT, [24, 25, 26, 15, 31]),
    (24, FAST_IN, LEFT, DOT, [41, 42, 40, 34, 45]),
    (25, FINGER, LEFT, WICKET, [58, 59, 60, 62, 48]),
    (14, FAST, RIGHT, WICKET, [6, 2, 3, 16, 14]),
    (20, FAST_IN, RIGHT, DOT, [7, 8, 6, 5, 13]),
    (27, FAST_OUT, LEFT, WICKET, [44, 40, 46, 47, 41]),
    (12, FAST_OUT, RIGHT, WICKET, [10, 6, 12, 13, 7]),
    (26, MEDIUM, LEFT, WICKET, [48, 49, 50, 54, 36]),
]

SPECIAL_SHOTS = ["Legside Slog", "Frontfoot Hook", "Fine Hook", "Forward Cut", "The Ramp ",
                 "Charging Pull", "The Scoop", "Reverse Sweep", "Square Drive", "n/a", "n/a", "n/a"]

# CardUpgrade, CardCost, CardProbability for levels 1 to 10.
LEVELS_BY_RARITY = {
    COMMON: ([1, 4, 10, 20, 50, 100, 200, 400, 1000, 2000],
             [0, 500, 1000, 5000, 15000, 40000, 75000, 150000, 250000, 500000],
             [1000] * 10),
    RARE: ([0, 0, 1, 5, 10, 20, 50, 100, 200, 400],
           [0, 0, 0, 5000, 15000, 40000, 75000, 150000, 250000, 500000],
           [0, 0] + [100] * 8),
    EPIC: ([0, 0, 0, 0, 1, 5, 20, 60, 100, 200],
           [0, 0, 0, 0, 0, 40000, 75000, 150000, 250000, 500000],
           [0, 0, 0, 0] + [10] * 6),
    HERO: ([1] * 10, [0] * 10, [0] * 10),
}

# Bowler 1 as designed: the curve of its main attribute and its delivery weights.
TIMING_CURVE = [5, 10, 15, 30, 60, 75, 85, 90, 95, 100]
BALL_WEIGHTS = [[0, 33, 34, 33, 0], [4, 32, 32, 32, 0], [8, 28, 28, 28, 8]] + [[20] * 5] * 7
ATTRIBUTES = ["FingerSpin", "WristSpin", "Slow", "Medium", "Fast", "InSwing", "OutSwing"]
MAIN_ATTRIBUTE = {SLOW: "Slow", MEDIUM: "Medium", FAST: "Fast", FINGER: "FingerSpin",
                  WRIST: "WristSpin", FAST_IN: "InSwing", FAST_OUT: "OutSwing"}
# Level-1 speed range by style; ranges widen by 3 at levels 4, 7 and 10.
SPEED_BY_STYLE = {SLOW: (88, 100), FINGER: (86, 100), WRIST: (85, 99), MEDIUM: (115, 125),
                  FAST: (145, 156), FAST_IN: (143, 154), FAST_OUT: (143, 155)}


def speed_widening(level):
    return 3 * ((level - 1) // 3)


def bowler_entries(bowler_id, style, rarity):
    upgrade, cost, probability = LEVELS_BY_RARITY[rarity]
    entries = []
    if rarity == HERO:
        base_min, base_max = SPEED_BY_STYLE[style]
        entry = bowler_entry(bowler_id, 99, base_min, base_max, {MAIN_ATTRIBUTE[style]: 100}, 100,
                             [20] * 5, 1, 0, 0)
        return [dict(entry) for _ in range(10)]
    # A small per-bowler lean keeps cards of one style from being identical.
    lean = [0.95, 1.0, 1.05][bowler_id % 3]
    for i, level in enumerate(range(1, 11)):
        if bowler_id == 1:
            lo, hi = [(90, 100), (87, 103), (84, 106), (81, 109)][(level - 1) // 3]
            main = TIMING_CURVE[i]
        else:
            base_min, base_max = SPEED_BY_STYLE[style]
            lo, hi = base_min - speed_widening(level), base_max + speed_widening(level)
            main = min(100, rnd(TIMING_CURVE[i] * lean))
        attributes = {MAIN_ATTRIBUTE[style]: main}
        if style in (FAST_IN, FAST_OUT):
            attributes["Fast"] = rnd(main / 2)
        entries.append(bowler_entry(bowler_id, level, lo, hi, attributes, main, BALL_WEIGHTS[i],
                                    upgrade[i], cost[i], probability[i]))
    return entries


def bowler_entry(bowler_id, level, lo, hi, attributes, timing, weights, upgrade, cost, probability):
    entry = {"BowlerID": bowler_id, "Level": level, "BallSpeedMin": lo, "BallSpeedMax": hi, "Timing": timing}
    for name in ATTRIBUTES:
        entry[name] = attributes.get(name, 0)
    for n in range(4):
        entry["StockBall%dProbability" % (n + 1)] = weights[n]
    entry["SpecialBallProbability"] = weights[4]
    entry["CardUpgrade"] = upgrade
    entry["CardCost"] = cost
    entry["CardProbability"] = probability
    return entry


BAT_LEVEL_1_AND_10 = {
    1: ([15, 15, 25, 20, 5, 5, 5], [42, 42, 100, 75, 50, 32, 32]),
    2: ([5, 5, 20, 25, 20, 5, 5], [32, 32, 65, 100, 65, 32, 32]),
    3: ([5, 5, 15, 15, 25, 15, 15], [32, 32, 42, 60, 100, 42, 42]),
    4: ([25, 25, 15, 10, 5, 2, 2], [100, 100, 60, 42, 32, 29, 29]),
    5: ([2, 2, 5, 10, 15, 25, 25], [32, 32, 42, 42, 50, 100, 100]),
    6: ([20, 20, 20, 20, 5, 2, 2], [75, 75, 65, 50, 32, 29, 29]),
    7: ([2, 2, 5, 20, 20, 20, 20], [29, 29, 32, 50, 65, 75, 75]),
    8: ([25, 25, 25, 2, 2, 2, 2], [75, 75, 100, 29, 29, 29, 29]),
    9: ([2, 2, 2, 2, 25, 25, 25], [29, 29, 29, 29, 100, 75, 75]),
    10: ([2, 2, 25, 25, 25, 2, 2], [29, 29, 100, 100, 100, 29, 29]),
    11: ([25, 25, 2, 2, 2, 25, 25], [100, 100, 29, 29, 29, 100, 100]),
    12: ([17, 17, 17, 17, 17, 17, 17], [44, 44, 44, 44, 44, 44, 44]),
}
BAT_1_LEVELS = [
    [15, 15, 25, 20, 5, 5, 5], [18, 18, 35, 25, 10, 8, 8], [21, 21, 45, 30, 15, 11, 11],
    [24, 24, 55, 35, 20, 14, 14], [27, 27, 65, 50, 25, 17, 17], [30, 30, 75, 55, 30, 20, 20],
    [33, 33, 85, 60, 35, 23, 23], [36, 36, 90, 65, 40, 26, 26], [39, 39, 95, 70, 45, 29, 29],
    [42, 42, 100, 75, 50, 32, 32],
]


def bat_entries(bat_id, rarity):
    upgrade, cost, probability = LEVELS_BY_RARITY[rarity]
    first, last = BAT_LEVEL_1_AND_10[bat_id]
    entries = []
    for i, level in enumerate(range(1, 11)):
        if bat_id == 1:
            values = BAT_1_LEVELS[i]
        else:
            values = [rnd(lerp(a, b, i / 9)) for a, b in zip(first, last)]
        entry = {"BatID": bat_id, "UpgradeLevel": level, "BotCardModifier": level,
                 "SpecialBoost": 2 * level, "SpecialProbability": 5 * level}
        for name, value in zip(ATTRIBUTES, values):
            entry[name] = value
        entry["CardUpgrade"] = upgrade[i]
        entry["CardCost"] = cost[i]
        entry["CardProbability"] = probability[i]
        entries.append(entry)
    return entries


BANDS = [0, 10, 25, 75, 200, 400, 700, 1200, 1800, 2500]
BOWLER_ODDS = [
    (1, [25, 5, 5, 2, 2, 2, 3, 5, 2, 2], [1], [3]),
    (2, [25, 5, 5, 2, 2, 2, 2, 5, 10, 10], [2], [1]),
    (3, [25, 10, 5, 2, 2, 2, 2, 2, 2, 2], [3], [1]),
    (4, [25, 15, 5, 5, 2, 2, 0, 0, 0, 0], [4], [3, 2]),
    (28, [0] * 10, [1, 2], [3, 2]),
    (5, [0, 15, 5, 2, 2, 2, 2, 2, 2, 2], [1, 2], [3, 2]),
    (6, [0, 20, 5, 2, 2, 2, 2, 5, 5, 5], [2, 12], [1, 3]),
    (7, [0, 20, 5, 5, 2, 0, 0, 0, 0, 0], [5, 7], [4, 2]),
    (13, [0, 10, 5, 2, 0, 0, 0, 0, 0, 0], [4, 6], [5, 3]),
    (8, [0, 0, 15, 5, 5, 5, 5, 5, 5, 5], [5, 7], [4, 2]),
    (9, [0, 0, 5, 3, 2, 0, 0, 0, 0, 0], [4, 6], [7, 5]),
    (16, [0, 0, 15, 5, 5, 2, 2, 2, 2, 2], [5, 7], [4, 2, 12]),
    (19, [0, 0, 15, 5, 2, 0, 0, 0, 0, 0], [4, 6], [5, 3]),
    (22, [0, 0, 10, 5, 5, 2, 2, 2, 2, 2], [3, 12], [4, 2, 12]),
    (10, [0, 0, 0, 10, 10, 5, 2, 2, 2, 2], [5, 9, 12], [6, 12, 4]),
    (17, [0, 0, 0, 10, 5, 2, 2, 2, 2, 2], [6, 12, 4], [7, 2, 4]),
    (18, [0, 0, 0, 10, 5, 5, 5, 2, 2, 2], [6, 12, 4], [4, 3, 8]),
    (21, [0, 0, 0, 15, 10, 15, 5, 5, 5, 10], [6, 12, 4], [5, 9, 12]),
    (23, [0, 0, 0, 15, 10, 5, 2, 2, 2, 2], [6, 12, 4], [5, 9, 12]),
    (11, [0, 0, 0, 0, 10, 10, 5, 5, 5, 5], [6, 12, 4], [5, 9, 12]),
    (15, [0, 0, 0, 0, 10, 5, 2, 2, 2, 2], [5, 9, 12], [6, 12, 4]),
    (24, [0, 0, 0, 0, 10, 5, 5, 5, 5, 5], [5, 9, 12], [6, 12, 4]),
    (25, [0, 0, 0, 0, 10, 10, 10, 10, 10, 10], [6, 2, 12], [9, 8, 12]),
    (14, [0, 0, 0, 0, 0, 5, 5, 5, 5, 5], [9, 5, 7], [7, 9, 10, 12]),
    (20, [0, 0, 0, 0, 0, 20, 15, 15, 15, 15], [9, 5, 7], [6, 8, 10, 4]),
    (27, [0, 0, 0, 0, 0, 10, 5, 5, 5, 5], [9, 5, 7], [6, 8, 10, 4]),
    (12, [0, 0, 0, 0, 0, 0, 15, 10, 10, 10], [9, 5, 7], [6, 8, 10, 4]),
    (26, [0, 0, 0, 0, 0, 0, 15, 15, 15, 10], [6, 10, 2, 12], [9, 8, 11, 12]),
]
BAT_ODDS = [
    (1, [25, 0, 0, 0, 0, 0, 0, 0, 0, 0], SLOW, FAST),
    (4, [75, 40, 10, 5, 0, 0, 0, 0, 0, 0], FINGER, FAST_IN),
    (2, [0, 20, 10, 5, 0, 0, 0, 0, 0, 0], MEDIUM, FAST_IN),
    (3, [0, 40, 20, 0, 0, 0, 0, 0, 0, 0], FAST, FINGER),
    (5, [0, 0, 10, 10, 10, 10, 10, 15, 20, 20], FAST_IN, FINGER),
    (6, [0, 0, 30, 20, 20, 15, 15, 15, 20, 20], SLOW, FAST_IN),
    (12, [0, 0, 20, 15, 15, 15, 15, 15, 20, 20], MEDIUM, FAST_IN),
    (7, [0, 0, 0, 25, 20, 20, 20, 20, 20, 20], FAST, FINGER),
    (9, [0, 0, 0, 20, 20, 20, 20, 20, 20, 20], FAST, FINGER),
    (8, [0, 0, 0, 0, 15, 10, 0, 0, 0, 0], SLOW, FAST_IN),
    (10, [0, 0, 0, 0, 0, 10, 0, 0, 0, 0], MEDIUM, FAST_IN),
    (11, [0, 0, 0, 0, 0, 0, 20, 10, 0, 0], FINGER, MEDIUM),
]


def card_name(card_id):
    return BAT_NAMES[card_id - 100] if card_id > 100 else BOWLER_NAMES[card_id]


def card_rarity(card_id):
    for row in CARD_ROWS:
        if row[0] == card_id:
            return RARITY_NAME[row[2]]
    raise KeyError(card_id)


def cards():
    rows = []
    for card_id, card_type, rarity_name, unlock, description in CARD_ROWS:
        rarity = RARITY_NAME[rarity_name]
        refund, limit, first, base, increase = SHOP_BY_RARITY[rarity]
        rows.append({
            "ID": card_id, "Name": card_name(card_id), "CardActive": True, "Description": description,
            "Type": card_type, "Rarity": rarity, "UnlockLevel": unlock, "Refund": refund,
            "CardStoreLimit": limit, "CardStoreFirst": first, "CardStoreBase": base,
            "CardStoreIncrease": increase, "BotCanUseCard": True, "CurrentMaxBotCardLevel": 10,
            "ItemID": card_id - card_type * 100,
        })
    return rows


def bowler_description(bowler_id):
    return next(row[4] for row in CARD_ROWS if row[0] == bowler_id and row[1] == BOWLER)


def bowlers():
    return [{"ID": i, "Name": BOWLER_NAMES[i], "Description": bowler_description(i), "Style": style,
             "Hand": hand, "Accuracy": accuracy, "DeliveryIDs": deliveries}
            for i, style, hand, accuracy, deliveries in BOWLER_ROWS]


def bowler_stats():
    return [{"ID": i, "Entries": bowler_entries(i, style, card_rarity(i))} for i, style, _, _, _ in BOWLER_ROWS]


def bats():
    return [{"ID": i, "CardActive": i != 12, "SpecialShot": SPECIAL_SHOTS[i - 1]} for i in range(1, 13)]


def bat_stats():
    return [{"ID": i, "Entries": bat_entries(i, card_rarity(100 + i))} for i in range(1, 13)]


def odds_members(odds):
    return {"OddsForTrophyCount_%d" % band: value for band, value in zip(BANDS, odds)}


def bowler_selection_odds():
    return [dict({"ID": i}, **odds_members(odds), BestBatID=best, WorstBatID=worst)
            for i, odds, best, worst in BOWLER_ODDS]


def bat_selection_odds():
    return [dict({"ID": i}, **odds_members(odds), EasiestBowlerStyle=easy, HardestBowlerStyle=hard)
            for i, odds, easy, hard in BAT_ODDS]


# ---------------------------------------------------------------- stadiums, kit bags, currencies, uniforms

STADIUM_ROWS = [
    (7, 1, "Christchurch", True, 0, 50, 100, 20, 3, 2, 1, 3),
    (8, 2, "Vovod", True, 10, 200, 400, 50, 6, 4, 1, 3),
    (1, 3, "Caribbean", True, 25, 800, 1600, 100, 9, 6, 3, 5),
    (2, 4, "Dharamshala", True, 75, 3000, 6000, 200, 12, 8, 3, 5),
    (3, 5, "Sydney", True, 200, 10000, 20000, 300, 15, 10, 5, 10),
    (6, 6, "London", True, 400, 30000, 60000, 500, 18, 13, 5, 10),
    (4, 7, "Dubai", True, 700, 100000, 200000, 600, 20, 16, 5, 10),
    (9, 8, "Cape Town", True, 1200, 300000, 600000, 700, 22, 19, 5, 10),
    (5, 9, "New York", True, 1800, 1000000, 2000000, 800, 25, 25, 5, 10),
    (11, 10, "Mumbai", True, 2500, 3000000, 6000000, 900, 30, 32, 5, 10),
    (12, 11, "Larchfield", False, 3300, 10000000, 20000000, 1000, 36, 41, 5, 10),
    (13, 12, "BMR World Tour", False, 4300, 30000000, 60000000, 1100, 48, 54, 5, 10),
    (10, 0, "FvF Stadium", False, 0, 100, 200, 0, 0, 0, 0, 0),
    (14, 0, "Quorvanta Stadium", False, 0, 0, 0, 0, 0, 0, 0, 0),
]
STADIUM_MEMBERS = ["ID", "Order", "Name", "StadiumActive", "TrophyUnlock", "EntryFee", "Prize", "MaxTrophies",
                   "TrophiesWin", "TrophiesLoss", "FirstSweepModifier", "SecondSweepModifier"]


def stadiums():
    return [dict(zip(STADIUM_MEMBERS, row)) for row in STADIUM_ROWS]


LEVELS = range(1, 13)


def ids(first_five, rest_start):
    """IDs of a kind whose levels 1 to 5 and 6 to 12 sit in two blocks."""
    return list(range(first_five, first_five + 5)) + list(range(rest_start, rest_start + 7))


# Contents: (MinSoft, MaxSoft, MinHard, MaxHard, TotalCommon, TotalRare, TotalEpic,
#            NumberCommonType, NumberRareType, NumberEpicType)
FREE_BAG = [
    (25, 50, 1, 2, 2, 0, 0, 1, 0, 0), (50, 100, 1, 2, 3, 0, 0, 1, 0, 0), (100, 200, 2, 3, 4, 0, 0, 1, 0, 0),
    (150, 250, 3, 5, 5, 0, 0, 1, 0, 0), (200, 300, 4, 7, 6, 0, 0, 1, 0, 0), (250, 350, 5, 9, 7, 0, 0, 1, 0, 0),
    (350, 450, 6, 10, 8, 0, 0, 1, 0, 0), (450, 550, 7, 12, 9, 0, 0, 1, 0, 0), (550, 650, 10, 15, 10, 0, 0, 1, 0, 0),
    (650, 750, 10, 15, 12, 1, 0, 2, 1, 0), (750, 850, 10, 15, 13, 2, 0, 2, 1, 0), (850, 950, 10, 15, 14, 3, 0, 2, 1, 0),
]


def t(level):
    return (level - 1) / 11


def blue_bag(level):
    rare = {10: 2, 11: 3, 12: 4}.get(level, 0)
    return (rnd(geo(13, 700, t(level))), rnd(geo(13, 750, t(level))), 0, 0,
            rnd(lerp(11, 34, t(level))), rare, 0, 3 if level == 4 else 2, 1 if rare else 0, 0)


def scaled_win_bag(level, coins, hard, commons, rare, epic, common_types):
    lo, hi = blue_bag(level)[:2]
    total_common = rnd(blue_bag(level)[4] * commons)
    return (rnd(lo * coins), rnd(hi * coins), hard[0], hard[1], total_common, rare, epic,
            min(common_types, total_common), min(2, rare), min(1, epic))


def win2_bag(level):
    return scaled_win_bag(level, 2.5, (0, 0), 1.8, 1 + level // 4, 0, 3)


def win3_bag(level):
    return scaled_win_bag(level, 4, (1, 3), 2.5, 2 + level // 3, 1 if level >= 6 else 0, 3)


def win4_bag(level):
    return scaled_win_bag(level, 8, (3, 6), 4, 4 + level // 2, 1 + level // 6, 4)


def reward_bag(level):
    return scaled_win_bag(level, 5, (5, 10), 3, 3 + level // 2, 1 if level >= 4 else 0, 3)


def runs_bag(level):
    common = rnd(lerp(10, 75, t(level)))
    rare = rnd(lerp(4, 10, t(level)))
    epic = 1 if level >= 4 else 0
    gems = 2 * level
    return (rnd(geo(200, 3600, t(level))), rnd(geo(350, 4600, t(level))), gems, gems,
            common, rare, epic, 2 + level // 4, 1 + (1 if level >= 6 else 0), epic)


def shop_bag(common_range, rare_range, epic_range, coins_factor):
    def bag(level):
        common = rnd(lerp(common_range[0], common_range[1], t(level)))
        rare = rnd(lerp(rare_range[0], rare_range[1], t(level)))
        epic = rnd(lerp(epic_range[0], epic_range[1], t(level)))
        lo, hi = blue_bag(level)[:2]
        return (rnd(lo * coins_factor), rnd(hi * coins_factor), 0, 0, common, rare, epic,
                min(common, 3 + level // 3), min(rare, 1 + level // 4), min(epic, 1 + level // 6))
    return bag


def big_shot_bag(common, common_types, rare, rare_types, epic):
    return lambda level: (0, 0, 0, 0, common, rare, epic, common_types, rare_types, min(1, epic))


BOX_KINDS = [
    # (BoxType, BoxName, IDs by level, UnlockMinutes, UnlockMinutesPerUnitCost, contents by level)
    ("Free", "Free Kit Bag", ids(1, 46), 0.0, 0.0, lambda level: FREE_BAG[level - 1]),
    ("Win1", "Blue Kit Bag", ids(6, 53), 180.0, 12.0, blue_bag),
    ("Win2", "Big Green Kit Bag", ids(11, 60), 480.0, 13.5, win2_bag),
    ("Win3", "Large Red Kit Bag", ids(16, 67), 720.0, 13.75, win3_bag),
    ("Win4", "Huge Purple Kit Bag", ids(21, 74), 1440.0, 15.0, win4_bag),
    ("Reward1", "Unicorn Kit Bag", list(range(109, 121)), 0.0, 0.0, reward_bag),
    ("Runs", "Runs Kit Bag", ids(26, 81), 0.0, 0.0, runs_bag),
    ("Buy1", "Players Kit Bag", ids(31, 88), 0.0, 0.0, shop_bag((30, 90), (4, 12), (0, 2), 20)),
    ("Buy2", "Pro Extra Kit Bag", ids(36, 95), 0.0, 0.0, shop_bag((60, 180), (10, 30), (1, 4), 50)),
    ("Buy3", "Elite Extra Kit Bag", ids(41, 102), 0.0, 0.0, shop_bag((150, 450), (25, 75), (4, 12), 150)),
]
BIG_SHOT_KINDS = [
    ("BigShot1", "Big Shot Kit Bag", 121, big_shot_bag(4, 1, 1, 1, 0)),
    ("BigShot2", "Stars Kit Bag", 133, big_shot_bag(6, 1, 2, 1, 0)),
    ("BigShot3", "Slogger Kit Bag", 145, big_shot_bag(8, 2, 3, 1, 0)),
    ("BigShot4", "Winners Kit Bag", 157, big_shot_bag(10, 2, 4, 2, 0)),
    ("BigShot5", "Ultimate Kit Bag", 169, big_shot_bag(12, 2, 5, 2, 1)),
]
BOX_CONTENT_MEMBERS = ["MinSoftCurrency", "MaxSoftCurrency", "MinHardCurrency", "MaxHardCurrency",
                       "TotalCommon", "TotalRare", "TotalEpic", "NumberCommonType", "NumberRareType",
                       "NumberEpicType"]


def box(box_id, kind, name, level, contents, unlock, per_unit):
    row = {"ID": box_id, "BoxType": BOX[kind], "BoxName": name, "LevelOrder": level}
    row.update(zip(BOX_CONTENT_MEMBERS, contents))
    row["UnlockMinutes"] = unlock
    row["UnlockMinutesPerUnitCost"] = per_unit
    return row


def boxes():
    rows = [box(0, "Win1", "Winner's Kit Bag", 0, (50, 50, 3, 3, 2, 1, 0, 2, 1, 0), 0.06, 0.06)]
    for kind, name, kind_ids, unlock, per_unit, contents in BOX_KINDS:
        for level, box_id in zip(LEVELS, kind_ids):
            rows.append(box(box_id, kind, name, level, contents(level), unlock, per_unit))
    for box_id in range(1001, 1006):
        rows.append(box(box_id, "Beginner", "Winner's Kit Bag", 1, (13, 13, 0, 0, 11, 0, 0, 2, 0, 0), 0.083, 1.0))
    for kind, name, first_id, contents in BIG_SHOT_KINDS:
        for level in LEVELS:
            rows.append(box(first_id + level - 1, kind, name, level, contents(level), 0.0, 0.0))
    return rows


BOX_CYCLE = [
    1, 1, 2, 1, 1, 2, 1, 1, 2, 1, 1, 1, 2, 1, 1, 2, 1, 1, 1, 1, 2, 1, 1, 2, 1, 1, 1, 2, 1, 1,
    1, 1, 2, 1, 1, 1, 2, 1, 1, 1, 2, 1, 1, 1, 3, 1, 1, 1, 2, 1, 1, 1, 2, 1, 1, 2, 1, 1, 1, 1,
    2, 1, 1, 1, 2, 1, 1, 1, 2, 1, 1, 2, 1, 1, 1, 1, 2, 1, 1, 2, 1, 1, 1, 2, 1, 1, 2, 1, 1, 2,
    1, 1, 2, 1, 1, 1, 2, 1, 1, 1,
]


def box_cycles():
    return [{"ID": i + 1, "BoxType": kind} for i, kind in enumerate(BOX_CYCLE)]


def soft_currency():
    rows = [(1, 60, 2000, 0), (2, 600, 25000, 25), (3, 1500, 75000, 50), (4, 3000, 175000, 75),
            (5, 9000, 700000, 133), (6, 20000, 2000000, 200)]
    return [{"ID": i, "Cost": cost, "Quantity": quantity, "Label": "Soft %d" % i, "Discount": discount}
            for i, cost, quantity, discount in rows]


def hard_currency():
    rows = [(1, 80, "Handful of gems", False, False), (2, 500, "Small pile of gems", False, False),
            (3, 1200, "Medium pile of gems", False, False), (4, 2500, "Large pile of gems", False, True),
            (5, 7500, "Box of gems", False, False), (6, 17000, "Chest of gems", True, False)]
    return [{"ID": i, "Quantity": q, "Label": label, "BestValue": best, "MostPopular": popular}
            for i, q, label, best, popular in rows]


SHOP_BAG_PRICES = [
    ("Buy1", [140, 170, 205, 245, 285, 320, 350, 370, 390, 410, 430, 445]),
    ("Buy2", [320, 400, 510, 640, 770, 900, 1000, 1100, 1170, 1250, 1320, 1370]),
    ("Buy3", [1600, 1900, 2300, 2700, 3100, 3500, 3800, 4100, 4400, 4700, 4900, 5100]),
]
UNSOLD_BAGS = ["Win1", "Win2", "Win3", "Win4", "Reward1", "BigShot1", "BigShot2", "BigShot3", "BigShot4", "BigShot5"]


def box_currency():
    rows = []
    blocks = [(kind, prices, True) for kind, prices in SHOP_BAG_PRICES] + [(kind, [9999] * 12, False) for kind in UNSOLD_BAGS]
    for kind, prices, active in blocks:
        for level, cost in zip(LEVELS, prices):
            rows.append({"ID": len(rows) + 1, "Type": BOX[kind], "StadiumLevelOrder": level, "Cost": cost,
                         "Currency": HARD, "IsActive": active})
    return rows


def uniforms():
    costs = [0, 10, 25, 50, 100, 100, 150, 150]
    rows = []
    for tier in range(1, 9):
        for number in range(1, 11):
            rows.append({"ID": tier * 100 + number, "UniformActive": tier >= 5 or number <= 5,
                         "UniformTier": tier, "TrophyUnlock": 0, "CurrencyCost": costs[tier - 1]})
    return rows


# ---------------------------------------------------------------- bots

SKILL_DIFFERENCES = [(i, 90 - 10 * i) for i in range(19)] + [(20, -100), (21, -100)]
# The designed rows of each skill table; the other rows are built around them below.
ORDINARY_SKILL = {
    0: [[6, 6, 6, 6, 6, 6], [4, 6, 6, 6, 6, 6], [4, 4, 6, 6, 6, 6], [3, 4, 6, 6, 6, 6], [2, 4, 6, 6, 6, 6],
        [3, 3, 6, 6, 6, 6], [3, 4, 4, 6, 6, 6]],
    9: [[2, 3, 4, 4, 4, 6], [1, 1, 3, 6, 6, 6], [3, 3, 3, 3, 4, 6], [0, 2, 2, 6, 6, 6], [0, 2, 3, 4, 6, 6],
        [0, 2, 2, 4, 6, 6], [0, 0, 4, 4, 6, 6]],
    18: [[-5, 0, 3, 3, 4, 4], [0, 0, 2, 2, 2, 2], [0, 0, 1, 1, 1, 4], [-5, 1, 1, 2, 4, 4], [0, 0, 1, 1, 1, 3],
         [-5, -5, 0, 3, 6, 6], [0, 0, 0, 1, 1, 2]],
}
DOT_SKILL = {
    9: [[0, 3, 4, 4, 6, 6], [0, 1, 4, 6, 6, 6], [0, 3, 3, 4, 6, 6], [0, 2, 2, 6, 6, 6], [0, 2, 3, 4, 6, 6],
        [0, 2, 2, 4, 6, 6], [0, 0, 4, 4, 6, 6]],
    18: [[0, 0, 2, 2, 2, 3], [0, 0, 2, 2, 2, 2], [0, 0, 1, 1, 1, 4], [0, 0, 0, 0, 3, 4], [0, 0, 0, 0, 2, 4],
         [0, 0, 1, 1, 1, 2], [0, 0, 0, 1, 1, 2]],
}
WICKET_SKILL = {
    0: ORDINARY_SKILL[0],
    9: [[2, 3, 4, 4, 4, 6], [1, 1, 3, 6, 6, 6], [3, 3, 3, 3, 4, 6], [-5, 3, 6, 6, 6, 6], [-5, 4, 4, 6, 6, 6],
        [-5, 1, 6, 6, 6, 6], [-5, 3, 4, 6, 6, 6]],
    18: [[-5, 0, 3, 3, 4, 4], [-5, -5, 2, 4, 6, 6], [-5, -5, 1, 4, 6, 6], [-5, -5, 3, 4, 4, 6], [-5, -5, 2, 2, 6, 6],
         [-5, -5, 0, 3, 6, 6], [-5, -5, 0, 2, 6, 6]],
}
WICKET_RUNS = -5
BALL_RUNS = [0, 1, 2, 3, 4, 6]

# Over totals by row (a wicket counts -5). The three tables share them: what differs is how the
# runs come, not how many. Rows 0, 9 and 18 are the designed ones; the last two, at -100, are a
# gentler floor with no wickets at all.
DESIGNED_TOTALS = {0: [36, 34, 32, 31, 30, 30, 29], 9: [23, 23, 22, 22, 21, 20, 20], 18: [9, 8, 7, 7, 6, 5, 4]}
FLOOR_TOTALS = {20: [12, 11, 10, 10, 9, 9, 8], 21: [14, 13, 12, 12, 11, 11, 10]}


def over_totals(row_id):
    if row_id in DESIGNED_TOTALS:
        return DESIGNED_TOTALS[row_id]
    if row_id in FLOOR_TOTALS:
        return FLOOR_TOTALS[row_id]
    upper, lower = (0, 9) if row_id < 9 else (9, 18)
    share = (row_id - upper) / 9
    # Six balls cannot make 35 (no ball scores 5), so such an over gives up a run.
    return [min(34, rnd(lerp(a, b, share))) for a, b in zip(DESIGNED_TOTALS[upper], DESIGNED_TOTALS[lower])]


def wanted_wickets(kind, row_id):
    """Wickets a row should hold: none for dot balls or at -100; the wicket table loses them sooner and more often."""
    if kind == "dot" or row_id > 18:
        return 0
    if kind == "ordinary":
        return rnd(max(0, row_id - 9) * 4 / 9)
    return rnd(row_id * 4 / 9) if row_id <= 9 else 4 + (row_id - 9)


def fits(total, wickets, dots):
    """Whether six balls with this many wickets and at least this many dots can make the total."""
    runs, balls = total - WICKET_RUNS * wickets, 6 - wickets
    return wickets <= 2 and dots <= balls and 0 <= runs and len(ball_sets(runs, balls, dots)) > 0


def spread_wickets(totals, count, dots):
    """Hands wickets to the weakest overs first, one each, then a second each."""
    wickets = [0] * len(totals)
    for _ in range(2):
        for over in reversed(range(len(totals))):
            if count > 0 and fits(totals[over], wickets[over] + 1, dots[over]):
                wickets[over] += 1
                count -= 1
    return wickets


def ball_sets(runs, balls, dots):
    """Every ascending choice of scoring balls (0, 1, 2, 3, 4, 6) with this many balls and runs."""
    found = []

    def walk(start, left, remaining, chosen):
        if left == 0:
            if remaining == 0 and chosen.count(0) >= dots:
                found.append(list(chosen))
            return
        for i in range(start, len(BALL_RUNS)):
            value = BALL_RUNS[i]
            if value * left > remaining and value > 0:
                break
            if value <= remaining and remaining - value <= 6 * (left - 1):
                walk(i, left - 1, remaining - value, chosen + [value])

    walk(0, balls, runs, [])
    return found


SKILL_KIND_SALT = {"ordinary": 0, "dot": 11, "wicket": 23}


def tuned_overs(kind, row_id):
    totals = over_totals(row_id)
    if kind == "dot":
        wanted = 0 if row_id == 0 else (2 if row_id >= 13 else 1)
        dots = [wanted if fits(total, 0, wanted) else 0 for total in totals]
    else:
        dots = [0] * len(totals)
    wickets = spread_wickets(totals, wanted_wickets(kind, row_id), dots)
    overs = []
    for over, (total, down, dot) in enumerate(zip(totals, wickets, dots)):
        choices = ball_sets(total - WICKET_RUNS * down, 6 - down, dot)
        pick = (row_id * 7 + over) * 37 + SKILL_KIND_SALT[kind]
        overs.append([WICKET_RUNS] * down + choices[pick % len(choices)])
    return overs


def skill_table(kind, designed):
    differences = dict(SKILL_DIFFERENCES)
    rows = []
    for row_id, difference in SKILL_DIFFERENCES:
        overs = designed.get(row_id) or tuned_overs(kind, row_id)
        assert [sum(over) for over in overs] == over_totals(row_id), (kind, row_id)
        rows.append({"ID": row_id, "SkillDifference": difference,
                     "BotScoreArrays": [{"OverScores": over} for over in overs]})
    return rows


# Invented players: given names by country, and the handle words they are written with.
GIVEN_NAMES = {
    "IN": ["Raj", "Arjun", "Vikram", "Rohit", "Karan", "Aditya", "Sanjay", "Nikhil", "Rahul", "Amit", "Suresh", "Deepak",
           "Anil", "Ravi", "Manoj", "Vivek", "Ajay", "Harsh", "Kunal", "Pranav", "Ishaan", "Varun", "Yash", "Dev",
           "Gaurav", "Tarun", "Mohit", "Sachin", "Ankit", "Neeraj", "Priya", "Anjali", "Kavya", "Meera", "Sneha", "Pooja"],
    "GB": ["Ollie", "Harry", "Jack", "George", "Alfie", "Charlie", "Freddie", "Archie", "Toby", "Will", "Ben", "Sam",
           "Tom", "Joe", "Ellie", "Amelia", "Sophie", "Grace"],
    "PK": ["Imran", "Bilal", "Hamza", "Usman", "Faisal", "Zubair", "Asad", "Kamran", "Saad", "Junaid", "Haris", "Fahad",
           "Ayesha", "Sana"],
    "AU": ["Mitch", "Brody", "Lachie", "Cooper", "Jayden", "Riley"],
    "BD": ["Tamim", "Rakib", "Sakib", "Mahmud", "Arif"],
    "LK": ["Kusal", "Dinesh", "Lahiru", "Nuwan"],
    "ZA": ["Pieter", "Thabo", "Sipho", "Ruan"],
    "NZ": ["Kane", "Tama", "Hamish", "Nico"],
    "US": ["Tyler", "Jordan", "Austin"],
    "AE": ["Omar", "Khalid", "Rashid"],
    "CA": ["Liam", "Nolan", "Parker"],
    "AF": ["Rashid", "Nabi", "Karim"],
    "IE": ["Conor", "Niall", "Eoin"],
    "NL": ["Daan", "Bram", "Sem"],
    "NP": ["Sandeep", "Paras", "Binod"],
    "ZW": ["Tendai", "Farai", "Tatenda"],
    "KE": ["Otieno", "Kamau"],
    "SG": ["Wei", "Jun"],
    "MY": ["Hafiz", "Amir"],
    "DE": ["Lukas", "Felix"],
    "FR": ["Hugo", "Louis"],
    "OM": ["Aqib", "Zeeshan"],
    "SA": ["Faris", "Nasser"],
    "QA": ["Tamim", "Jassim"],
    "HK": ["Kit", "Ho"],
    "NG": ["Tunde", "Emeka"],
    "JM": ["Andre", "Marlon"],
    "TT": ["Darren", "Keron"],
    "PG": ["Kiplin", "Vala"],
    "FJ": ["Josefa", "Semi"],
}
# Rows per country: 30 countries, most from India, then Britain and Pakistan.
BOT_COUNTRIES = [("IN", 190), ("GB", 75), ("PK", 60), ("AU", 25), ("BD", 20), ("LK", 15), ("ZA", 14), ("NZ", 12),
                 ("US", 10), ("AE", 9), ("CA", 7), ("AF", 7), ("IE", 6), ("NL", 5), ("NP", 5), ("ZW", 5), ("KE", 4),
                 ("SG", 4), ("MY", 4), ("DE", 3), ("FR", 3), ("OM", 3), ("SA", 2), ("QA", 2), ("HK", 2), ("NG", 2),
                 ("JM", 2), ("TT", 2), ("PG", 1), ("FJ", 1)]
HANDLE_WORDS = ["Sixer", "Slogger", "Yorker", "Bouncer", "Googly", "Cover", "Drive", "Hook", "Pull", "Sweep", "Blaster",
                "Hitter", "Striker", "Willow", "Boundary", "Century", "Stumps", "Spinner", "Pacer", "Keeper", "Legend",
                "Master", "King", "Ace", "Wizard", "Tiger", "Storm", "Thunder", "Flash", "Rocket", "Maverick", "Captain"]
BOT_NAME_COUNT = 500
BOT_AVATAR_COUNT = 265
# Our own picture host; a live service replaces the addresses remotely.
BOT_AVATAR_ADDRESS = "https://avatars.brindlemoor.example/bots/%03d.png"
# The first rows as they were first written.
FIRST_BOT_NAMES = [("WillowWizard", "IN"), ("SixHitterRaj", "IN"), ("CoverDriveKing", "GB"), ("MoorlandSlogger", "GB"),
                   ("PaceAce99", "PK"), ("SpinDoctorX", "IN"), ("LongOnLarry", "AU"), ("YorkerQueen", "IN"),
                   ("NightWatchNed", "NZ"), ("BoundaryBabu", "IN")]


class Lcg:
    """A small fixed generator, so that a rerun draws exactly the same names on any Python."""

    def __init__(self, seed):
        self.state = seed

    def below(self, n):
        self.state = (self.state * 1103515245 + 12345) % (1 << 31)
        return (self.state >> 8) % n


def bot_handle(draw, given, taken):
    forms = [lambda: given + draw.choice(HANDLE_WORDS),
             lambda: draw.choice(HANDLE_WORDS) + given,
             lambda: given + "_" + draw.choice(HANDLE_WORDS),
             lambda: given + str(10 + draw.below(90)),
             lambda: "The" + given + draw.choice(HANDLE_WORDS),
             lambda: given.lower() + draw.choice(HANDLE_WORDS) + str(1 + draw.below(9))]
    while True:
        name = forms[draw.below(len(forms))]()
        if len(name) <= 20 and name.lower() not in taken:
            taken.add(name.lower())
            return name


def bot_names():
    draw = Lcg(20200827)
    draw.choice = lambda items: items[draw.below(len(items))]
    countries = [code for code, count in BOT_COUNTRIES for _ in range(count)]
    for _, code in FIRST_BOT_NAMES:
        countries.remove(code)
    for i in reversed(range(1, len(countries))):
        j = draw.below(i + 1)
        countries[i], countries[j] = countries[j], countries[i]
    taken = {name.lower() for name, _ in FIRST_BOT_NAMES}
    players = list(FIRST_BOT_NAMES) + [(bot_handle(draw, draw.choice(GIVEN_NAMES[code]), taken), code) for code in countries]
    # Pictures go to an even spread of rows rather than a block.
    with_picture = {1 + (n * BOT_NAME_COUNT) // BOT_AVATAR_COUNT for n in range(BOT_AVATAR_COUNT)}
    return [{"ID": i, "Name": name, "CountryCode": code, "AvatarURI": BOT_AVATAR_ADDRESS % i if i in with_picture else ""}
            for i, (name, code) in enumerate(players, start=1)]


# ---------------------------------------------------------------- offers, leagues, events, tips, notices

REWARD_OFFERS = [
    (1, 2, "VovodUnlocked", "Vovod", 0, 2000, 200, "Buy1"),
    (2, 3, "CaribbeanUnlocked", "The Caribbean", 0, 5000, 400, "Buy1"),
    (3, 4, "DharamashalaUnlocked", "Dharamshala", 0, 10000, 400, "Buy1"),
    (4, 5, "SydneyUnlocked", "Sydney", 2, 50000, 400, "Buy2"),
    (5, 6, "LondonUnlocked", "London", 2, 100000, 800, "Buy2"),
    (6, 7, "DubaiUnlocked", "Dubai", 2, 400000, 800, "Buy2"),
    (7, 8, "CapeTownUnlocked", "Cape Town", 4, 1000000, 800, "Buy2"),
    (8, 9, "NewYorkUnlocked", "New York", 4, 3000000, 1500, "Buy2"),
    (9, 10, "MumbaiUnlocked", "Mumbai", 3, 6000000, 1500, "Buy2"),
    (10, 11, "ArenaUnlocked", "Larchfield", 3, 6000000, 1500, "Buy2"),
    (11, 12, "UltimateUnlocked", "World Tour", 3, 9000000, 1800, "Buy2"),
]


def bundle(row_id, name, title, label, sash, bundle_type, style, soft, hard, bowler, bowler_qty, bat, bat_qty,
           kit_bag, soft_index, hard_index, bowler_index, bat_index, kit_bag_index, instance_id):
    return {
        "ID": row_id, "BundleName": name, "BundleTitle": title, "CampaignLabel": label, "SashMessage": sash,
        "Type": bundle_type, "BundleStyle": style, "SoftCurrency": soft, "HardCurrency": hard,
        "BowlerCardID": bowler, "BowlerCardQuantity": bowler_qty, "BatCardID": bat, "BatCardQuantity": bat_qty,
        "KitBagType": kit_bag, "SoftCurrencyIndex": soft_index, "HardCurrencyIndex": hard_index,
        "BowlerCardIndex": bowler_index, "BatCardIndex": bat_index, "KitBagIndex": kit_bag_index,
        "BundleCampaignURL": "", "BundleCampaignPopupURL": "", "BundleCampaignMenuURL": "",
        "BundleInstanceID": instance_id,
    }


def reward_offers():
    rows = []
    for row_id, unlocked, name, label, style, soft, hard, kit_bag in REWARD_OFFERS:
        row = bundle(row_id, name, "REWARD OFFER", label, "GREAT DEAL!", 0, style, soft, hard, 0, 0, 0, 0,
                     BOX[kit_bag], 3, 2, 0, 0, 1, name)
        row["AvailableMinutes"] = 2880
        row["StadiumUnlocked"] = unlocked
        rows.append(row)
    return rows


OFFER_BUNDLES = [("MEGA DEAL", 1, 10000, 400, 1), ("SUPER DEAL", 0, 55000, 1500, 3), ("EPIC DEAL", 2, 72000, 2500, 5),
                 ("MASSIVE DEAL", 0, 110000, 5000, 10), ("AMAZING DEAL", 3, 250000, 10000, 20)]
# Gem prices of the five bundles: the usual ones, and the two cheaper runs some campaigns use.
OFFER_GEMS = {"usual": [400, 1500, 2500, 5000, 10000], "trim": [390, 1470, 2450, 4900, 9800],
              "sale": [300, 1200, 2000, 4000, 8000]}
FIRST_CAMPAIGN = datetime.date(2020, 8, 27)  # a Thursday; each campaign ends on the Sunday
FIRST_SPECIAL_OFFER_ID = 249
# One campaign a week: (featured card ID, BundleStyle, gem prices). Bowler cards are 1 to 28, bat cards 101 up.
CAMPAIGNS = [
    (24, 5, "usual"), (11, 1, "usual"), (21, 2, "usual"), (106, 4, "usual"), (12, 3, "trim"),
    (27, 5, "usual"), (9, 1, "usual"), (107, 2, "sale"), (25, 4, "usual"), (15, 3, "usual"),
    (20, 5, "trim"), (110, 1, "usual"), (7, 2, "usual"), (10, 4, "usual"), (26, 3, "sale"),
    (111, 5, "usual"), (4, 1, "trim"), (14, 2, "usual"), (22, 4, "usual"),
]


def offer_short_name(card_id):
    """Bowlers go by their surname, bats by the first word of the model."""
    name = card_name(card_id)
    return name.split()[0] if card_id > 100 else name.split()[-1]


def special_offers():
    rows = []
    for week, (featured, style, gems) in enumerate(CAMPAIGNS):
        start_day = FIRST_CAMPAIGN + datetime.timedelta(days=7 * week)
        start = start_day.strftime("%d/%m/%Y")
        end = (start_day + datetime.timedelta(days=3)).strftime("%d/%m/%Y")
        is_bat = featured > 100
        label = card_name(featured)
        for n, ((title, popup_order, soft, _, copies), hard) in enumerate(zip(OFFER_BUNDLES, OFFER_GEMS[gems])):
            name = title.split()[0].capitalize() + "Bundle" + offer_short_name(featured)
            bowler, bowler_copies, bowler_index = (0, 0, 0) if is_bat else (featured, copies, 1)
            bat, bat_copies, bat_index = (featured, copies, 1) if is_bat else (0, 0, 0)
            row = bundle(FIRST_SPECIAL_OFFER_ID + 5 * week + n, name, title, label, "OFFER ENDS IN", 1, style, soft,
                         hard, bowler, bowler_copies, bat, bat_copies, 0, 3, 2, bowler_index, bat_index, 0,
                         name + "_" + end)
            row.update({"StartDateTimeString": start, "EndDateTimeString": end, "RepeatPurchase": False,
                        "BundlePopupOrder": popup_order})
            rows.append(row)
    return rows


LEAGUES = [
    (1, "Beginner", 30, 0, 36, 31, 6, 5, 1, 1),
    (2, "Rookie I", 25, 10, 37, 32, 7, 47, 3, 3),
    (3, "Rookie II", 25, 15, 38, 33, 8, 48, 4, 0),
    (4, "Rookie III", 25, 20, 41, 39, 34, 9, 5, 0),
    (5, "Professional I", 25, 20, 42, 40, 35, 10, 49, 0),
    (6, "Professional II", 20, 20, 43, 95, 88, 53, 50, 0),
    (7, "Professional III", 15, 20, 44, 96, 89, 54, 0, 0),
    (8, "Expert I", 15, 20, 45, 97, 90, 55, 0, 0),
    (9, "Expert II", 15, 20, 102, 98, 91, 56, 0, 0),
    (10, "Expert III", 15, 20, 103, 99, 92, 57, 0, 0),
    (11, "Master I", 15, 20, 104, 100, 93, 58, 0, 0),
    (12, "Master II", 10, 20, 105, 101, 94, 59, 0, 0),
    (13, "Master III", 0, 20, 106, 101, 94, 59, 0, 0),
]
LEAGUE_MEMBERS = ["ID", "Name", "Promotion", "Relegation", "PrizeOne", "PrizeTwo", "PrizeThree", "PrizeFour",
                  "PrizeElevenToFifteen", "PrizeSixteenToTwenty"]


def leagues():
    return [dict(zip(LEAGUE_MEMBERS, row)) for row in LEAGUES]


CHALLENGE_BOWLERS = [(24, 5), (9, 3), (16, 4), (2, 3), (10, 3), (11, 3), (13, 3), (15, 3), (17, 3), (18, 3)] + \
    [(b, 3) for b in [19, 20, 22, 23, 25, 1, 5, 26, 28, 27, 6, 4, 7, 14, 12, 21, 8, 3, 27]]
DELIVERY_PATTERNS = [
    ([4, 2, 1, 4, 5, 3, 2, 3, 4, 4, 1, 4, 3, 5, 5], [10, 19, 28]),
    ([1, 2, 3, 4, 5] * 3, [11, 17, 20, 26, 29, 31, 37]),
    ([1, 2, 2, 4, 1, 1, 5, 3, 4, 5, 1, 3, 3, 4, 2], [12, 16, 21, 25, 36]),
    ([2, 1, 2, 4, 5, 3, 5, 1, 4, 2, 5, 3, 3, 4, 2], [13, 15, 22, 24, 30, 33, 35]),
    ([2, 3, 1, 4, 1, 1, 2, 4, 3, 5, 5, 2, 3, 1, 5], [14, 23, 32, 34]),
    ([4, 3, 3, 4, 5, 1, 2, 5, 2, 3, 2, 1, 4, 3, 5], [18, 27, 38]),
]


def limited_attempts():
    pattern_of = {row_id: pattern for pattern, row_ids in DELIVERY_PATTERNS for row_id in row_ids}
    first = datetime.date(2022, 2, 1)
    rows = []
    for n, (bowler, level) in enumerate(CHALLENGE_BOWLERS):
        row_id = 10 + n
        day = first + datetime.timedelta(days=6 * n)
        date = lambda offset: (day + datetime.timedelta(days=offset)).strftime("%d/%m/%Y")
        rows.append({
            "ID": row_id, "Title": "Big Shot",
            "Description": "Here is your challenge!\nYou will face 15 balls from " + BOWLER_NAMES[bowler]
                           + ",\ncan you score enough runs to win a prize?",
            "PreviewDateString": date(0), "StartDateString": date(1), "SoftEndDateString": date(3),
            "HardEndDateString": date(4), "StadiumID": 10, "RoundNumber": 1, "BallsPerRound": 15,
            "BowlerID1": bowler, "BowlerLevel1": level, "BowlerDeliveryIndicies1": pattern_of[row_id],
            "BowlerID2": 0, "BowlerLevel2": 0, "BowlerDeliveryIndicies2": [0],
            "BowlerID3": 0, "BowlerLevel3": 0, "BowlerDeliveryIndicies3": [0],
            "BatID": 12, "BatLevel": 5, "DefaultAttempts": 1,
            "RewardTarget1": 45, "RewardTarget2": 55, "RewardTarget3": 65, "RewardTarget4": 75, "RewardTarget5": 85,
            "RewardBox1": BOX["BigShot1"], "RewardBox2": BOX["BigShot2"], "RewardBox3": BOX["BigShot3"],
            "RewardBox4": BOX["BigShot4"], "RewardBox5": BOX["BigShot5"],
        })
    return rows


TIPS = [
    (1, 0, 12, "Every match lasts 3 overs.\nSuper Overs are played when a match is tied."),
    (2, 3, 12, "The boundaries vary at each stadium.\nYou can still hit EVERY ball for a six though!"),
    (3, 3, 12, "Try alternating slow and fast bowlers\nto outwit your opponent!"),
    (4, 3, 12, "All bowlers have a special delivery.\nWatch out!"),
    (5, 3, 12, "All bats have strengths and weaknesses.\nBring the right bat to counter difficult bowlers."),
    (6, 0, 5, "With perfect timing,\nEVERY ball can be hit for a 6!"),
    (7, 3, 5, "Bowlers are harder to hit at higher levels."),
    (8, 3, 10, "The right bat can make hitting sixes even easier."),
    (9, 2, 12, "There are only so many trophies at each stadium.\nPlay a variety to earn more."),
    (10, 3, 12, "Tactics are important.\nUse the cards that your opponent least expects."),
    (11, 1, 6, "Bat attributes counteract bowler attributes.\nSo choose your bowlers wisely!"),
    (12, 4, 12, "Each bat and bowler card can be upgraded to a maximum of Level 10. Happy upgrading!"),
    (13, 1, 12, "Play at lower level stadiums\nto build your batting confidence!"),
    (14, 3, 7, "Play at higher stake stadiums for higher rewards!"),
    (15, 0, 6, "Shot timing is everything.\nAim for the middle of the vertical bar!"),
    (16, 0, 4, "In our experience, practice makes perfect.\nKeep playing!"),
    (17, 3, 12, "Out of coins?\nConvert some of your gems into coins in the store!"),
    (18, 1, 12, "Score more runs to unlock your\nRuns Kit Bag in less time!"),
    (19, 1, 12, "Don't forget to claim your Free Kit Bag\nat regular intervals!"),
    (20, 1, 5, "Keep winning matches to unlock new and exciting cards, players, stadiums and uniforms!"),
    (21, 4, 12, "Very few people can get the perfect score\n(108 runs) in a match. Can you?"),
    (22, 3, 12, "Purchase kit bags with gems in store\nto earn extra goodies!"),
    (23, 1, 12, "Out of coins?\nWatch a video advert to earn free gold coins!"),
    (24, 3, 8, "Look your best by upgrading\nyour uniform in the GEAR menu."),
    (25, 0, 3, "Did you know you could\npersonalise your country flag?"),
    (26, 2, 12, "Gems can be earned from \nFree Kit Bags or Runs Kit Bags!"),
    (27, 4, 12, "Very few people can score more than\n100 runs in a match. Can you?"),
    (28, 0, 3, "Patience is a virtue. Wait for slow balls\nto come to you before hitting them."),
    (29, 1, 12, "Upgrade cards to get an\nadvantage over your opponents"),
    (30, 1, 6, "Show off how good you are by changing\nyour character in the GEAR menu"),
    (31, 0, 3, "Winner takes all. Go for the win!"),
]


def tips():
    return [{"ID": i, "TipText": text, "MinLevel": lo, "MaxLevel": hi} for i, lo, hi, text in TIPS]


def local_notifications():
    rows = [("Free kit bag ready!", "You have a free kit bag to collect.", 0),
            ("New kit bag ready!", "One of your kit bags is ready to open.", 0),
            ("Oops!", "You forgot to start opening a kit bag.", 5),
            ("Come back!", "You have a free kit bag to collect.", 4320),
            ("League complete!", "Your weekly league has finished. Come back and check your result!", 20),
            ("12 hours to go!", "Your weekly league is ending soon.  ", 720),
            ("4 hours to go!", "Last chance to add to your weekly league!", 240)]
    return [{"ID": i, "Title": title, "Description": description, "Delay": delay}
            for i, (title, description, delay) in enumerate(rows)]


# ---------------------------------------------------------------- matchmaking and suspicious users

BRACKETS = [
    (1, 0, 3, 0.1, -30.0, 10.0, 1, 1), (2, 4, 7, 0.5, -25.0, 20.0, 1, 1), (3, 8, 12, 1.0, -20.0, 30.0, 1, 1),
    (4, 13, 17, 2.5, -10.0, 26.7, 1, 2), (5, 18, 25, 3.0, -6.7, 33.3, 1, 2), (6, 26, 33, 3.5, -3.3, 40.0, 1, 2),
    (7, 34, 43, 3.5, -2.0, 35.0, 1, 3), (8, 44, 53, 4.5, -1.0, 40.0, 1, 3), (9, 54, 89, 5.0, 0.0, 36.0, 2, 3),
    (10, 90, 125, 6.0, 0.5, 33.3, 2, 4), (11, 126, 161, 6.0, 1.0, 32.0, 2, 4), (12, 162, 197, 6.0, 1.2, 29.0, 3, 4),
    (13, 198, 248, 6.0, 1.4, 27.0, 3, 5), (14, 249, 299, 6.5, 1.8, 25.0, 3, 5), (15, 300, 375, 6.5, 2.0, 23.0, 4, 5),
    (16, 376, 451, 7.0, 2.2, 21.0, 4, 5), (17, 452, 527, 7.0, 2.4, 20.0, 4, 6), (18, 528, 603, 7.5, 2.6, 19.0, 4, 6),
    (19, 604, 704, 7.5, 2.8, 18.5, 5, 6), (20, 705, 805, 8.0, 3.0, 18.0, 5, 6), (21, 806, 956, 8.0, 3.2, 17.8, 5, 7),
    (22, 957, 1107, 8.0, 3.4, 17.5, 5, 7), (23, 1108, 1408, 8.5, 3.6, 17.2, 6, 7),
    (24, 1409, 1709, 8.5, 3.8, 16.8, 6, 8), (25, 1710, 2110, 9.0, 4.0, 16.4, 7, 8),
    (26, 2111, 2511, 9.0, 4.2, 16.0, 7, 9), (27, 2512, 3012, 9.5, 4.4, 15.3, 8, 9),
    (28, 3013, 3513, 10.5, 4.6, 15.6, 8, 10), (29, 3514, 4514, 11.0, 4.8, 14.7, 9, 10),
    (30, 4515, 5515, 12.0, 5.5, 14.7, 9, 10), (31, 5516, 7016, 13.0, 5.7, 14.7, 9, 10),
    (32, 7017, 8517, 13.5, 5.9, 15.8, 9, 10), (33, 8518, 10518, 14.0, 6.1, 16.8, 9, 10),
    (34, 10519, 12519, 14.5, 6.0, 17.0, 10, 10),
]
BRACKET_MEMBERS = ["ID", "MinimumTrophies", "MaximumTrophies", "BotTimingModifier_Neutral",
                   "BotTimingModifier_Assist", "BotTimingModifier_Impede", "BotMinCardLevel", "BotMaxCardLevel"]


def brackets():
    return [dict(zip(BRACKET_MEMBERS, row)) for row in BRACKETS]


def acceptable_ranges():
    rows = [(1, 0, 19, 50, 80), (2, 20, 29, 50, 70), (3, 30, 40, 50, 60)]
    return [dict(zip(["ID", "NumberOfResultsRange_Low", "NumberOfResultsRange_High", "AcceptableWinRate_Low",
                      "AcceptableWinRate_High"], row)) for row in rows]


def sweeps():
    members = ["ID", "IsLowerBracket", "FirstNeutralSweep", "SecondNeutralSweep", "FirstAssistSweep",
               "SecondAssistSweep", "FirstImpedeSweep", "SecondImpedeSweep"]
    rows = [dict(zip(members, (0, True, -1, -2, -4, -4, 3, 3))), dict(zip(members, (1, False, 1, 2, -3, -3, 4, 4)))]
    for row in rows:
        row["IsUpperBracket"] = not row["IsLowerBracket"]
    return rows


def suspicious_users():
    return [{"ID": 1, "Type": HARD, "Trigger": 100000, "Key": "clean", "Value": "no-100k/H", "FlagSuspicious": True}]


# ---------------------------------------------------------------- single-row settings and constants

def gacha_constants():
    return [{"ID": 0, "FreeRefreshTimeInMinutes": 240, "RunsGachaCap": 1000, "RunsGachaCost": 500,
             "MaxRunsGachasCanCollect": 2}]


def advertising_constants():
    return [{"ID": 0, "InterstitialAdTimer": 300, "InterstitialDuringMenus": False, "InterstitialAfterMatch": True,
             "InterstitialBackgroundReset": False, "RewardedVideoTimeOutTimeInSeconds": 15,
             "ExtraDailyBonusLimit": 10, "ExtraDailyBonusAmount": 50, "CanSpeedUpKitBag": False,
             "SpeedUpTimeInMinutes": 15, "SpeedUpTimeLimit": 360}]


def rematches():
    return [{"ID": 0, "IsRematchForFriendModeEnabled": True, "IsRematchForheadToHeadModeEnabled": True,
             "MaxNumberOfConsecutiveRematches": 2, "FriendChallengeExpiryTimeInSeconds": 60,
             "RematchRequestExpiryTimeInSeconds": 60}]


def rate_game_prompts():
    rows = [(0, "default", "0.0.0"), (1, "apple", "1.5.0"), (2, "google", "1.5.0"), (3, "huawei", "1.6.0")]
    return [{"ID": i, "StoreID": store, "VersionID": version, "IsActive": True, "TotalWinsBeforeShowing": [3, 6, 9]}
            for i, store, version in rows]


# Our own web addresses; operators of a live service replace them remotely.
INVITE_LINK = "https://brindlemoor.example/play"
MATCHMAKING_ENDPOINT = "https://matchmaking.brindlemoor.example/Prod"

CONSTANTS = [
    ("daily_bonus", "50"), ("default_server", "gamelift"), ("minimum_supported_build", "1.7.8"),
    ("show_match_summary", "TRUE"), ("show_new_character", "TRUE"), ("friend_refresh_seconds", "300"),
    ("global_refresh_seconds", "300"), ("league_refresh_seconds", "300"),
    ("share_description_text", "I've been playing " + "Brindlemoor" + " and now I want to beat you! " + INVITE_LINK),
    ("minutes_for_upsell_popup", "5"), ("send_ghost_data", "FALSE"), ("hard_currency_starting_value", "30"),
    ("soft_currency_starting_value", "350"), ("android_crash_on_exception", "TRUE"),
    ("losing_streak_assist_trigger", "3"), ("check_device_id_on_load", "FALSE"),
    ("minimum_background_in_seconds_for_load", "60"), ("use_serverless_backend", "FALSE"),
    ("remove_bad_backup_save_files", "TRUE"), ("auto_retry_on_bad_backup_save_file", "TRUE"),
    ("matchmaking_query_delay_milliseconds", "2000"), ("live_bmr_backend_api_endpoint", MATCHMAKING_ENDPOINT),
    ("onboarding_ab_testing", "b"), ("use_bot_emojis", "TRUE"), ("enable_quorvanta", "TRUE"),
    ("request_idfa", "TRUE"), ("account_deletion_ios", "TRUE"), ("account_deletion_android", "FALSE"),
]


def constants():
    return [{"ID": i, "Name": name, "Data": data} for i, (name, data) in enumerate(CONSTANTS)]


# ---------------------------------------------------------------- view tables

# Compiled into the program beside the game tables and never replaced remotely: what the screens
# and the match scene show for each card, bowler, stadium, bat and kit bag. Asset keys are written
# as the values of their generated enumerations (src/Game/data/tables/assets/AssetKeys.Generated.cs).
VIEW_OUT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Game", "data", "tables", "view",
                        "ViewTables.Generated.cs")

CARD_PICTURE_FIRST_BOWLER = 12  # CollectedCardVisual.card_bowler_01; the twelve bat pictures come first


def view_cards():
    rows = [{"CardVisualCollected": k - 1, "ID": 100 + k} for k in range(1, 13)]
    rows += [{"CardVisualCollected": CARD_PICTURE_FIRST_BOWLER - 1 + n, "ID": n} for n in range(1, 29)]
    return rows


GREY_DARK = 0.117647059
WHITE = 1.0
# Bowler ID: (BowlingAnimationID, glow grey, text grey).
BOWLER_LOOKS = {
    1: ("503", GREY_DARK, GREY_DARK), 2: ("502", GREY_DARK, 0.117647067), 3: ("501", GREY_DARK, 0.117647067),
    4: ("504", GREY_DARK, 0.117647067), 5: ("503", GREY_DARK, 0.254901975), 6: ("502", GREY_DARK, 0.1254902),
    7: ("501", GREY_DARK, 0.117647067), 8: ("501", GREY_DARK, 0.117647067), 9: ("505", GREY_DARK, 0.117647067),
    10: ("501", GREY_DARK, 0.101960793), 11: ("505", GREY_DARK, 0.117647067), 12: ("501", GREY_DARK, 0.117647067),
}
WHITE_BOWLER_ANIMATIONS = {13: "504", 14: "501", 15: "501", 16: "501", 17: "503", 18: "502", 19: "505", 20: "501",
                           21: "504", 22: "501", 23: "505", 24: "501", 25: "504", 26: "502", 27: "501", 28: "50328"}


def grey(g):
    return {"R": g, "G": g, "B": g, "A": 1.0}


def view_bowlers():
    rows = []
    for bowler_id in range(1, 29):
        animation, glow, text = BOWLER_LOOKS.get(bowler_id, (WHITE_BOWLER_ANIMATIONS.get(bowler_id), WHITE, WHITE))
        rows.append({"BowlerAnimationID": animation, "BowlerGlowColour": grey(glow), "BowlerTextColour": grey(text),
                     "Character": bowler_id - 1, "ID": bowler_id})
    return rows


# Levels: 0 Level01_Caribbean ... 8 Level09_CapeTown, 9 Level10_Hex, 10 Level11_Mumbai, 11 Level99_Quorvanta.
STADIUM_SCENES = {**{i: i - 1 for i in range(1, 10)}, 10: 9, 11: 10, 12: 0, 13: 0, 14: 11}


def view_stadiums():
    return [{"Level": level, "ID": stadium_id} for stadium_id, level in STADIUM_SCENES.items()]


# Alternate_Shots by bat: 0 is CricketShot_102_LegsideSlog.
BAT_SPECIAL_SHOTS = {1: 0, 2: 6, 3: 7, 4: 5, 5: 1, 6: 4, 7: 8, 8: 2, 9: 3, 10: 0, 11: 0, 12: 0}


def view_bats():
    return [{"BatMaterial": bat_id, "SpecialBattingAction": shot, "ID": bat_id} for bat_id, shot in BAT_SPECIAL_SHOTS.items()]


# The look of each kit bag; the Beginner and Reward bags borrow the Win looks, box 0 the Free one.
BOX_LOOKS = [
    ("Free", [(0, 5), (46, 52)]), ("Win1", [(6, 10), (53, 59), (131, 132), (1001, 1005)]),
    ("Win2", [(11, 15), (60, 66)]), ("Win3", [(16, 20), (67, 73)]), ("Win4", [(21, 25), (74, 80), (109, 120)]),
    ("Runs", [(26, 30), (81, 87)]), ("Buy1", [(31, 35), (88, 94)]), ("Buy2", [(36, 40), (95, 101)]),
    ("Buy3", [(41, 45), (102, 108)]), ("BigShot1", [(121, 130)]), ("BigShot2", [(133, 144)]),
    ("BigShot3", [(145, 156)]), ("BigShot4", [(157, 168)]), ("BigShot5", [(169, 180)]),
]


def view_boxes():
    looks = {box_id: BOX[look] for look, spans in BOX_LOOKS for lo, hi in spans for box_id in range(lo, hi + 1)}
    return [{"boxVisualType": looks[box_id], "ID": box_id} for box_id in sorted(looks)]


def view_uniforms():
    return [{"ID": tier * 100 + number} for tier in range(1, 9) for number in range(1, 11)]


def view_bot_skills():
    return [{"ID": row_id} for row_id, _ in SKILL_DIFFERENCES]


# The uniform and bot-skill tables have no look yet: compiled and readable, loaded by nothing.
VIEW_TABLES = [("Cards_Game", "Card_Game", view_cards), ("Bowlers_Game", "Bowler_Game", view_bowlers),
               ("Stadiums_Game", "Stadium_Game", view_stadiums), ("Bats_Game", "Bat_Game", view_bats),
               ("Boxes_Game", "Box_Game", view_boxes), ("Uniforms_Game", "Uniform_Game", view_uniforms),
               ("BotSkills_Game", "BotSkill_Game", view_bot_skills)]
VIEW_ROW_NAMESPACES = {"Card_Game": "Cards", "Bowler_Game": "Bowlers", "Stadium_Game": "Stadiums", "Bat_Game": "Bats",
                       "Box_Game": "Boxes", "Uniform_Game": "Uniforms", "BotSkill_Game": "Bots"}


def check_view_tables(view_rows, rows_by_key):
    logic_ids = {"Cards_Game": "cards", "Bowlers_Game": "bowlers", "Stadiums_Game": "stadiums", "Bats_Game": "bats",
                 "Boxes_Game": "boxes", "Uniforms_Game": "uniforms", "BotSkills_Game": "botSkillLevels"}
    for table, key in logic_ids.items():
        ids = [row["ID"] for row in view_rows[table]]
        assert len(ids) == len(set(ids)), table + " repeats an ID"
        # Every logic row needs its look, or it could not be shown.
        assert {row["ID"] for row in rows_by_key[key]} <= set(ids), table
    assert [len(view_rows[t]) for t, _, _ in VIEW_TABLES] == [40, 28, 14, 12, 186, 80, 21]


def write_view_tables(view_rows):
    lines = ["// <auto-generated>",
             "// Written by tools/tables/generate_defaults.py; edit the script, not this file.",
             "// </auto-generated>",
             "using System.Collections.Generic;"]
    for _, row_type, _ in VIEW_TABLES:
        lines.append("using Brindle.View.Meta.Game.Data.%s;" % VIEW_ROW_NAMESPACES[row_type])
    lines += ["using RowReader = Brindle.Logic.Generated.Meta.Data.RowReader;", "", "namespace Brindle.Generated.Meta.Data", "{"]
    for n, (table, row_type, _) in enumerate(VIEW_TABLES):
        rows = view_rows[table]
        text = "[\n" + ",\n".join("  " + json.dumps(row) for row in rows) + "\n]"
        if n:
            lines.append("")
        lines += ["    public static class %s" % table,
                  "    {",
                  '        public const string JsonData = @"' + text.replace('"', '""') + '";',
                  "",
                  "        /// <summary>A fresh parse on every read.</summary>",
                  "        public static List<%s> Data => RowReader.Read<%s>(JsonData);" % (row_type, row_type),
                  "    }"]
    lines += ["}", ""]
    os.makedirs(os.path.dirname(VIEW_OUT), exist_ok=True)
    with open(VIEW_OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines))


# ---------------------------------------------------------------- output

TABLES = [
    ("cards", cards), ("bowlers", bowlers), ("bowlerStatsData", bowler_stats), ("bats", bats),
    ("batStatsData", bat_stats), ("stadiums", stadiums), ("boxes", boxes), ("boxCycles", box_cycles),
    ("softCurrency", soft_currency), ("hardCurrency", hard_currency), ("boxCurrency", box_currency),
    ("uniforms", uniforms), ("botSkillLevels", lambda: skill_table("ordinary", ORDINARY_SKILL)),
    ("botSkillLevelsDot", lambda: skill_table("dot", DOT_SKILL)),
    ("botSkillLevelsWicket", lambda: skill_table("wicket", WICKET_SKILL)),
    ("tips", tips), ("specialOffers", special_offers), ("rewardOffers", reward_offers),
    ("localNotifications", local_notifications), ("leagues", leagues), ("suspiciousUsers", suspicious_users),
    ("matchMakingBrackets", brackets), ("acceptableRanges", acceptable_ranges), ("matchMakingSweeps", sweeps),
    ("gachaConstants", gacha_constants), ("advertisingConstants", advertising_constants), ("rematches", rematches),
    ("rateGamePrompts", rate_game_prompts), ("bowlerSelectionOdds", bowler_selection_odds),
    ("batSelectionOdds", bat_selection_odds), ("botNames", bot_names), ("limitedAttemptMetaData", limited_attempts),
    ("constants", constants),
]

# Tables whose text keeps its line breaks raw inside the strings, as the tips were always written.
RAW_LINE_BREAKS = {"tips"}


def check(rows_by_key):
    for key, rows in rows_by_key.items():
        ids = [row["ID"] for row in rows]
        assert len(ids) == len(set(ids)), key + " repeats an ID"
    for row in rows_by_key["boxes"]:
        assert row["MinSoftCurrency"] <= row["MaxSoftCurrency"] and row["MinHardCurrency"] <= row["MaxHardCurrency"], row
        for rarity in ("Common", "Rare", "Epic"):
            total, kinds = row["Total" + rarity], row["Number%sType" % rarity]
            assert kinds <= total and (total == 0) == (kinds == 0), row
    cycle = [row["BoxType"] for row in rows_by_key["boxCycles"]]
    assert (cycle.count(1), cycle.count(2), cycle.count(3), cycle.index(3)) == (74, 25, 1, 44)
    assert [len(rows_by_key[k]) for k in ("cards", "bowlers", "bats", "stadiums", "boxes", "boxCycles",
                                          "softCurrency", "hardCurrency", "boxCurrency", "uniforms")] == \
        [40, 28, 12, 14, 186, 100, 6, 6, 156, 80]
    skill_ids = [row_id for row_id, _ in SKILL_DIFFERENCES]
    for key in ("botSkillLevels", "botSkillLevelsDot", "botSkillLevelsWicket"):
        assert [row["ID"] for row in rows_by_key[key]] == skill_ids, key
        for row in rows_by_key[key]:
            overs = [over["OverScores"] for over in row["BotScoreArrays"]]
            assert len(overs) == 7 and all(len(o) == 6 and o == sorted(o) for o in overs), (key, row["ID"])
            assert row["ID"] < 20 or all(WICKET_RUNS not in o for o in overs), (key, row["ID"])
    wickets = {key: sum(o["OverScores"].count(WICKET_RUNS) for row in rows_by_key[key] for o in row["BotScoreArrays"])
               for key in ("botSkillLevels", "botSkillLevelsDot", "botSkillLevelsWicket")}
    assert wickets["botSkillLevelsDot"] == 0 and wickets["botSkillLevelsWicket"] > wickets["botSkillLevels"], wickets
    names = rows_by_key["botNames"]
    assert [row["ID"] for row in names] == list(range(1, BOT_NAME_COUNT + 1))
    assert all(0 < len(row["Name"]) <= 20 for row in names)
    assert len({row["CountryCode"] for row in names}) == 30
    assert sum(1 for row in names if row["AvatarURI"]) == BOT_AVATAR_COUNT
    offers = rows_by_key["specialOffers"]
    assert [row["ID"] for row in offers] == list(range(FIRST_SPECIAL_OFFER_ID, FIRST_SPECIAL_OFFER_ID + 95))
    assert offers[-1]["EndDateTimeString"] == "03/01/2021"


def dump_row(row, raw_line_breaks):
    parts = []
    for name, value in row.items():
        if name == "Entries":
            text = "[\n" + ",\n".join("      " + json.dumps(e, ensure_ascii=False) for e in value) + "\n    ]"
        else:
            text = json.dumps(value, ensure_ascii=False)
            if raw_line_breaks:
                text = text.replace("\\n", "\n")
        parts.append(json.dumps(name) + ": " + text)
    if "Entries" in row:
        return "  {\n    " + ",\n    ".join(parts) + "\n  }"
    return "  {" + ", ".join(parts) + "}"


def main():
    rows_by_key = {key: make() for key, make in TABLES}
    check(rows_by_key)
    os.makedirs(OUT, exist_ok=True)
    for key, rows in rows_by_key.items():
        text = "[\n" + ",\n".join(dump_row(row, key in RAW_LINE_BREAKS) for row in rows) + "\n]\n"
        with open(os.path.join(OUT, key + ".json"), "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    total = sum(os.path.getsize(os.path.join(OUT, key + ".json")) for key in rows_by_key)
    print("wrote %d tables, %d bytes" % (len(rows_by_key), total))
    view_rows = {table: make() for table, _, make in VIEW_TABLES}
    check_view_tables(view_rows, rows_by_key)
    write_view_tables(view_rows)
    print("wrote %d view tables" % len(view_rows))
    return 0


if __name__ == "__main__":
    sys.exit(main())
