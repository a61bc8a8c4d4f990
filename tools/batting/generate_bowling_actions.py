#!/usr/bin/env python3
"""Builds the bowling-action catalogue source from the rows below.

The rows fix each delivery's identity, zone, ball type, hand, flags and the curve values the ball
must have as it reaches the bat (height factor and sideways offset at f = 0.5). The keyframes are
made here from a few flight shapes so that those values hold exactly; a handful of deliveries keep
hand-made keys. Run from the repository root:

    python3 tools/batting/generate_bowling_actions.py

It rewrites src/Game/match/batting/AllBowlingActions.Generated.cs and fails if any curve misses
its value at the bat, starts away from the release height or dips below the ground.
"""
import math
import os
import sys

# id, name, strike zone, ball type, hand, can hit left, can hit right, leave out, wrong side out,
# sideways key count, height factor at the bat, sideways offset at the bat
ROWS = [
    (0, "BowlAction_3022_Fast_Left_Low_Fulltoss", "LowerLeft", "Fast", "Right", True, False, True, True, 2, 0.303, 0.250),
    (1, "BowlAction_3032_Fast_Right_Low_Fulltoss", "LowerRight", "Fast", "Right", False, True, False, False, 2, 0.303, -0.500),
    (2, "BowlAction_3122_Fast_Left_Full", "LowerLeft", "Fast", "Right", True, False, True, True, 2, 0.167, 0.250),
    (3, "BowlAction_3132_Fast_Right_Full", "LowerRight", "Fast", "Right", False, True, False, False, 2, 0.167, -0.500),
    (4, "BowlAction_3222_Fast_Left_Mid", "MidLeft", "Fast", "Right", True, False, False, False, 2, 0.606, 0.250),
    (5, "BowlAction_3232_Fast_Right_Mid", "MidRight", "Fast", "Right", False, True, False, False, 2, 0.606, -0.500),
    (6, "BowlAction_3322_Fast_Left_Bouncer", "UpperLeft", "Fast", "Right", True, False, False, False, 2, 0.800, 0.250),
    (7, "BowlAction_3121_Fast_Inswing_Left_Full", "LowerLeft", "InSwing", "Right", True, False, True, True, 3, 0.167, 0.189),
    (8, "BowlAction_3221_Fast_Inswing_Left_short", "MidLeft", "InSwing", "Right", True, False, False, False, 3, 0.606, 0.251),
    (9, "BowlAction_3321_Fast_Inswing_Left_Bouncer", "UpperLeft", "InSwing", "Right", True, False, False, False, 3, 0.800, 0.251),
    (10, "BowlAction_3123_Fast_Outswing_Left_Full", "LowerLeft", "OutSwing", "Right", True, False, True, True, 3, 0.167, 0.274),
    (11, "BowlAction_3133_Fast_Outswing_Right_Full", "LowerRight", "OutSwing", "Right", False, True, False, False, 3, 0.202, -0.500),
    (12, "BowlAction_3223_Fast_Outswing_Left_Mid", "MidLeft", "OutSwing", "Right", True, False, False, False, 3, 0.499, 0.224),
    (13, "BowlAction_3233_Fast_Outswing_Right_Mid", "MidRight", "OutSwing", "Right", False, True, False, False, 3, 0.606, -0.500),
    (14, "BowlAction_2122_Medium_Left_Full", "LowerLeft", "Medium", "Right", True, False, True, True, 2, 0.149, 0.250),
    (15, "BowlAction_2132_Medium_Right_Full", "LowerRight", "Medium", "Right", False, True, False, False, 2, 0.149, -0.500),
    (16, "BowlAction_2222_Medium_Left_Mid", "MidLeft", "Medium", "Right", True, False, False, False, 2, 0.604, 0.250),
    (17, "BowlAction_2232_Medium_Right_Mid", "MidRight", "Medium", "Right", False, True, False, False, 2, 0.600, -0.500),
    (18, "BowlAction_2322_Medium_Left_Bouncer", "UpperLeft", "Medium", "Right", True, False, False, False, 2, 0.843, 0.250),
    (19, "BowlAction_1022_Slow_Left_High_Fulltoss", "MidLeft", "Slow", "Right", True, False, True, True, 2, 0.674, 0.250),
    (20, "BowlAction_1122_Slow_Left_Full", "LowerLeft", "Slow", "Right", True, False, True, True, 2, 0.149, 0.250),
    (21, "BowlAction_1132_Slow_Right_Full", "LowerRight", "Slow", "Right", False, True, False, False, 2, 0.149, -0.500),
    (22, "BowlAction_1222_Slow_Left_Mid", "MidLeft", "Slow", "Right", True, False, False, False, 2, 0.605, 0.250),
    (23, "BowlAction_1232_Slow_Right_Mid", "MidRight", "Slow", "Right", False, True, False, False, 2, 0.605, -0.500),
    (24, "BowlAction_1121_Finger_Spin_Left_Full", "LowerLeft", "Finger", "Right", True, False, True, True, 4, 0.149, 0.176),
    (25, "BowlAction_1131_Finger_Spin_Right_Full", "LowerRight", "Finger", "Right", False, True, False, False, 4, 0.149, -0.491),
    (26, "BowlAction_1221_Finger_Spin_Left_Mid", "MidLeft", "Finger", "Right", True, False, False, False, 4, 0.605, 0.248),
    (27, "BowlAction_1231_Finger_Spin_Right_Mid", "MidRight", "Finger", "Right", False, True, False, False, 4, 0.605, -0.544),
    (28, "BowlAction_1123_Wrist_Spin_Left_Full", "LowerLeft", "Wrist", "Right", True, False, True, True, 4, 0.149, 0.431),
    (29, "BowlAction_1133_Wrist_Spin_Right_Full", "LowerRight", "Wrist", "Right", False, True, False, False, 4, 0.149, -0.411),
    (30, "BowlAction_1223_Wrist_Spin_Left_Mid", "MidLeft", "Wrist", "Right", True, False, False, False, 4, 0.605, 0.257),
    (31, "BowlAction_1233_Wrist_Spin_Right_Mid", "MidRight", "Wrist", "Right", False, True, False, False, 4, 0.605, -0.493),
    (34, "BowlAction_3022_LH_Fast_Left_Low_Fulltoss", "LowerLeft", "Fast", "Left", True, False, True, True, 2, 0.303, -0.300),
    (35, "BowlAction_3032_LH_Fast_Right_Low_Fulltoss", "LowerRight", "Fast", "Left", False, True, False, False, 2, 0.303, -0.925),
    (36, "BowlAction_3122_LH_Fast_Left_Full", "LowerLeft", "Fast", "Left", True, False, True, True, 2, 0.167, -0.300),
    (37, "BowlAction_3132_LH_Fast_Right_Full", "LowerRight", "Fast", "Left", False, True, False, False, 2, 0.167, -0.925),
    (38, "BowlAction_3222_LH_Fast_Left_Mid", "MidLeft", "Fast", "Left", True, False, False, False, 2, 0.606, -0.300),
    (39, "BowlAction_3232_LH_Fast_Right_Mid", "MidRight", "Fast", "Left", False, True, False, False, 2, 0.606, -0.925),
    (40, "BowlAction_3322_LH_Fast_Left_Bouncer", "UpperLeft", "Fast", "Left", True, False, False, False, 2, 0.800, -0.300),
    (41, "BowlAction_3121_LH_Fast_Inswing_Left_Full", "LowerLeft", "InSwing", "Left", True, False, True, True, 3, 0.167, -0.452),
    (42, "BowlAction_3221_LH_Fast_Inswing_Left_short", "MidLeft", "InSwing", "Left", True, False, False, False, 3, 0.606, -0.452),
    (43, "BowlAction_3321_LH_Fast_Inswing_Left_Bouncer", "UpperLeft", "InSwing", "Left", True, False, False, False, 3, 0.800, -0.452),
    (44, "BowlAction_3123_LH_Fast_Outswing_Left_Full", "LowerLeft", "OutSwing", "Left", True, False, False, True, 3, 0.167, -0.152),
    (45, "BowlAction_3133_LH_Fast_Outswing_Right_Full", "LowerRight", "OutSwing", "Left", False, True, False, False, 3, 0.202, -0.819),
    (46, "BowlAction_3223_LH_Fast_Outswing_Left_Mid", "MidLeft", "OutSwing", "Left", True, False, False, False, 3, 0.499, -0.152),
    (47, "BowlAction_3233_LH_Fast_Outswing_Right_Mid", "MidRight", "OutSwing", "Left", False, True, False, False, 3, 0.606, -0.816),
    (48, "BowlAction_2122_LH_Medium_Left_Full", "LowerLeft", "Medium", "Left", True, False, True, True, 2, 0.149, -0.300),
    (49, "BowlAction_2132_LH_Medium_Right_Full", "LowerRight", "Medium", "Left", False, True, False, False, 2, 0.149, -0.925),
    (50, "BowlAction_2222_LH_Medium_Left_Mid", "MidLeft", "Medium", "Left", True, False, False, False, 2, 0.604, -0.300),
    (51, "BowlAction_2232_LH_Medium_Right_Mid", "MidRight", "Medium", "Left", False, True, False, False, 2, 0.600, -0.925),
    (52, "BowlAction_2322_LH_Medium_Left_Bouncer", "UpperLeft", "Medium", "Left", True, False, False, False, 2, 0.843, -0.300),
    (53, "BowlAction_1022_LH_Slow_Left_High_Fulltoss", "MidLeft", "Slow", "Left", True, False, True, True, 2, 0.674, -0.300),
    (54, "BowlAction_1122_LH_Slow_Left_Full", "LowerLeft", "Slow", "Left", True, False, True, True, 2, 0.149, -0.300),
    (55, "BowlAction_1132_LH_Slow_Right_Full", "LowerRight", "Slow", "Left", False, True, False, False, 2, 0.149, -0.925),
    (56, "BowlAction_1222_LH_Slow_Left_Mid", "MidLeft", "Slow", "Left", True, False, False, False, 2, 0.605, -0.300),
    (57, "BowlAction_1232_LH_Slow_Right_Mid", "MidRight", "Slow", "Left", False, True, False, False, 2, 0.605, -0.925),
    (58, "BowlAction_1123_LH_Finger_Spin_Left_Full", "LowerLeft", "Finger", "Left", True, False, True, True, 4, 0.149, -0.161),
    (59, "BowlAction_1133_LH_Finger_Spin_Right_Full", "LowerRight", "Finger", "Left", False, True, False, False, 4, 0.149, -0.840),
    (60, "BowlAction_1223_LH_Finger_Spin_Left_Mid", "MidLeft", "Finger", "Left", True, False, False, False, 4, 0.605, -0.224),
    (61, "BowlAction_1233_LH_Finger_Spin_Right_Mid", "MidRight", "Finger", "Left", False, True, False, False, 4, 0.605, -0.959),
    (62, "BowlAction_1121_LH_Wrist_Spin_Left_Full", "LowerLeft", "Wrist", "Left", True, False, True, True, 4, 0.149, -0.450),
    (63, "BowlAction_1131_LH_Wrist_Spin_Right_Full", "LowerRight", "Wrist", "Left", False, True, False, False, 4, 0.149, -1.024),
    (64, "BowlAction_1221_LH_Wrist_Spin_Left_Mid", "MidLeft", "Wrist", "Left", True, False, False, False, 4, 0.605, -0.450),
    (65, "BowlAction_1231_LH_Wrist_Spin_Right_Mid", "MidRight", "Wrist", "Left", False, True, False, False, 4, 0.605, -0.918),]

# Hand-made keys: (time, value, in-tangent, out-tangent).
HAND_MADE_HEIGHT = {
    "FastLowFullToss": [(0.001328209, 0.9986339, 0, 0.08980304), (0.5009479, 0.3004066, -3.023078, -3.141296),
                        (0.5998484, -0.003867038, -3.064444, 2.681566), (1, 0.5546608, 0.2552103, 0)],
    "FastBouncer": [(0, 0.9981232, -4.508631, -4.508631), (0.2216736, 0.0001831055, -4.452231, 3.115946),
                    (0.5, 0.8, 2.051989, 2.051989), (1, 1, -1.234588, -1.234588)],
    "SlowFull": [(0, 1.002136, 2.515472, 2.515472), (0.4497329, 0.002319336, -8.707745, 3.134759),
                 (0.5009135, 0.1507872, 1.897071, 1.897071), (1.000305, -0.008514404, -1.897078, -1.897078)],
}
HAND_MADE_SIDEWAYS = {
    0: [(0, 0, 1, 0.5), (1, 0.5, 0.5, 1)],
    1: [(0, 0, -1, -1), (1, -1, -1, -1)],
    7: [(0, 0, -0.5718392, -0.5718392), (0.5, 0.1889343, 2.377864, 2.377864), (0.9981736, 1.792805, 3.646514, 3.646514)],
    24: [(0, 0, 0, -0.2316169), (0.4489934, -0.1039945, -0.2316169, 5.48613), (0.5007052, 0.1797028, 5.48613, 5.643093),
         (1.000732, 3.001403, 5.643093, 0)],
    34: [(0, 0, 1, -0.6), (1, -0.6, -0.6, -0.5)],
}

# Height shape of each right-hand delivery; the left-hand twin (id + 34) shares it.
# (shape name, kind, pitching point)
HEIGHT_SHAPE = {}
def shape(name, kind, pitch, ids):
    for i in ids:
        HEIGHT_SHAPE[i] = (name, kind, pitch)
shape("FastLowFullToss", "hand", None, [0, 1])
shape("FastFull", "pitched", 0.39, [2, 3, 7, 10])
shape("FastOutswingFull", "pitched", 0.385, [11])
shape("FastMid", "pitched", 0.30, [4, 5, 8, 13])
shape("FastOutswingMid", "pitched", 0.32, [12])
shape("FastBouncer", "hand", None, [6, 9])
shape("MediumFull", "pitched", 0.45, [14, 15])
shape("MediumMidLeft", "pitched", 0.30, [16])
shape("MediumMidRight", "pitched", 0.305, [17])
shape("MediumBouncer", "pitched", 0.22, [18])
shape("SlowHighFullToss", "fulltoss", 0.8, [19])
shape("SlowFull", "hand", None, [20, 21, 24, 25, 28, 29])
shape("SlowMid", "pitched", 0.33, [22, 23, 26, 27, 30, 31])


def hermite(keys, t):
    if t <= keys[0][0]:
        return keys[0][1]
    if t >= keys[-1][0]:
        return keys[-1][1]
    for a, b in zip(keys, keys[1:]):
        if a[0] <= t <= b[0]:
            d = b[0] - a[0]
            s = (t - a[0]) / d
            return ((2 * s**3 - 3 * s**2 + 1) * a[1] + (s**3 - 2 * s**2 + s) * a[3] * d
                    + (-2 * s**3 + 3 * s**2) * b[1] + (s**3 - s**2) * b[2] * d)
    raise ValueError(t)


def pitched_height(p, v):
    """Falls as a parabola from the hand to the pitching point, rises after the bounce to v at the bat."""
    s0 = -0.5 / p
    slope_at_pitch = -1.5 / p
    d = 0.5 - p
    rise = 1.6 * v / d
    at_bat = 0.4 * v / d
    end = min(1.0, v + 0.25 * at_bat)
    end_slope = (end - v) / 0.5
    return [(0, 1, s0, s0), (p, 0, slope_at_pitch, rise), (0.5, v, at_bat, at_bat), (1, end, end_slope, end_slope)]


def full_toss_height(p, v):
    """Falls through v at the bat and pitches only afterwards, at p."""
    # y = 1 + s0 t + c t^2 through (0.5, v) and (p, 0)
    a1, b1, r1 = 0.5, 0.25, v - 1
    a2, b2, r2 = p, p * p, -1
    det = a1 * b2 - a2 * b1
    s0 = (r1 * b2 - r2 * b1) / det
    c = (a1 * r2 - a2 * r1) / det
    at_bat = s0 + 2 * c * 0.5
    at_pitch = s0 + 2 * c * p
    u = 1 - p
    end = 0.3
    rise = 1.6 * end / u
    end_slope = rise + 2 * ((end - rise * u) / (u * u)) * u
    return [(0, 1, s0, s0), (0.5, v, at_bat, at_bat), (p, 0, at_pitch, rise), (1, end, end_slope, end_slope)]


def straight_line(v):
    end = 2 * v
    return [(0, 0, end, end), (1, end, end, end)]


def swing_line(v, inswing):
    # x = a f + b f^2 with x(0.5) = v; inswing starts away and curves in, outswing the other way.
    a = -1.2 * v if inswing else 3 * v
    b = (v - 0.5 * a) / 0.25
    return [(0, 0, a, a), (0.5, v, a + b, a + b), (1, a + b, a + 2 * b, a + 2 * b)]


def spin_line(v, pitch, left):
    # Drifts from the hand out to the side it is played on, so that its side reads long before it
    # pitches, then turns the rest of the way.
    drift = 2 * v + (0.25 if left else -0.25)
    d = drift * pitch
    turn = (v - d) / (0.5 - pitch)
    carry = max(-6.0, min(6.0, turn))
    end = v + 0.5 * carry
    return [(0, 0, drift, drift), (pitch, d, drift, turn), (0.5, v, turn, carry), (1, end, carry, 0)]


SPIN_PITCH = {"full": 0.45, "mid": 0.33}


def build():
    actions = []
    height_shapes = {}
    failures = []
    for (aid, name, zone, ball, hand, left, right, leave, wrong, xkeys, ybat, xbat) in ROWS:
        base = aid if aid < 34 else aid - 34
        sname, kind, pitch = HEIGHT_SHAPE[base]
        if sname not in height_shapes:
            if kind == "hand":
                height_shapes[sname] = HAND_MADE_HEIGHT[sname]
            elif kind == "pitched":
                height_shapes[sname] = pitched_height(pitch, ybat)
            else:
                height_shapes[sname] = full_toss_height(pitch, ybat)
        ykeys = height_shapes[sname]
        if aid in HAND_MADE_SIDEWAYS:
            sideways = HAND_MADE_SIDEWAYS[aid]
        elif xkeys == 2:
            sideways = HAND_MADE_SIDEWAYS[0] if (hand == "Right" and abs(xbat - 0.25) < 1e-9) else \
                HAND_MADE_SIDEWAYS[1] if (hand == "Right" and abs(xbat + 0.5) < 1e-9) else \
                HAND_MADE_SIDEWAYS[34] if (hand == "Left" and abs(xbat + 0.3) < 1e-9) else straight_line(xbat)
        elif xkeys == 3:
            sideways = swing_line(xbat, ball == "InSwing")
        else:
            sideways = spin_line(xbat, SPIN_PITCH["full" if "Full" in name else "mid"], "Left" in zone)
        # checks
        if abs(hermite(ykeys, 0.5) - ybat) > 6e-4:
            failures.append(f"{aid}: height at the bat {hermite(ykeys, 0.5):.5f}, wanted {ybat}")
        if abs(hermite(sideways, 0.5) - xbat) > 6e-4:
            failures.append(f"{aid}: sideways at the bat {hermite(sideways, 0.5):.5f}, wanted {xbat}")
        if not 0.998 <= hermite(ykeys, 0) <= 1.003:
            failures.append(f"{aid}: release height factor {hermite(ykeys, 0)}")
        lowest = min(hermite(ykeys, i / 1000) for i in range(1001))
        if lowest < -0.01:
            failures.append(f"{aid}: dips to {lowest:.4f}")
        if len(ykeys) != 4 or len(sideways) != xkeys:
            failures.append(f"{aid}: key counts {len(ykeys)}/{len(sideways)}")
        actions.append((aid, name, zone, ball, hand, left, right, leave, wrong, sname, sideways))
    return actions, height_shapes, failures


def fmt(x):
    text = "%.9g" % x
    if text in ("-0", "0"):
        return "0f"
    return text + "f"


def keys_literal(keys):
    return "new float[] { " + ", ".join(", ".join(fmt(c) for c in k) for k in keys) + " }"


def emit(actions, height_shapes):
    b = lambda x: "true" if x else "false"
    lines = [
        "// <auto-generated>",
        "// Made by tools/batting/generate_bowling_actions.py; edit the script, not this file.",
        "// </auto-generated>",
        "",
        "using Brindle.Logic.Meta.Data.Bowlers;",
        "",
        "namespace Brindle.Logic.Match",
        "{",
        "    public static partial class AllBowlingActions",
        "    {",
        "        // Keys are (time, value, in-tangent, out-tangent) in fours; height shapes are shared by",
        "        // deliveries of the same length and speed.",
        "        private static IEnumerable<BowlingAction> createAll()",
        "        {",
    ]
    for sname, keys in height_shapes.items():
        lines.append(f"            var height{sname} = {keys_literal(keys)};")
    lines.append("")
    for (aid, name, zone, ball, hand, left, right, leave, wrong, sname, sideways) in actions:
        lines.append(
            f"            yield return make({aid}, \"{name}\", BattingStrikeZone.{zone}, BallType.{ball}, BowlerHand.{hand}, "
            f"{b(left)}, {b(right)}, {b(leave)}, {b(wrong)}, height{sname}, {keys_literal(sideways)});")
    lines += ["        }", "    }", "}", ""]
    return "\n".join(lines)


if __name__ == "__main__":
    actions, height_shapes, failures = build()
    if failures:
        print("\n".join(failures))
        sys.exit(1)
    out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Game", "match", "batting", "AllBowlingActions.Generated.cs")
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write(emit(actions, height_shapes))
    print(f"{len(actions)} actions, {len(height_shapes)} height shapes written")
