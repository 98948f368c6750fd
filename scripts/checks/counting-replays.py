#!/usr/bin/env python3
"""Writes the touch scripts of the counting screenshots (not a check itself; desktop-screenshot.sh runs it): for each
level of the one-hand and the two-hand activity, the level bird is tapped (but for the first level) and then the
touch simulator's hands are laid on the counting area as the simulator lays them (five fingertips 20 mm apart, the
outer ones a little lower) and held until the screenshot; at the one-hand target levels only three fingers, so that
the target stays on the screen instead of the reward. Surface pixels at the simulator's 264 dpi, y up."""
import json
import sys
from pathlib import Path

PX_PER_MM = 264 / 25.4
LEVELS = {"Chick": None, "Hen": (1108, 1400), "Rooster": (1384, 1400)}
# The centres of the hands: the one-hand counting area's middle, and the middles of the two halves of the other.
HANDS = {"one-hand": [(696, 840)], "two-hands": [(536, 850), (1512, 850)]}
TAP_FRAME, FINGERS_FRAME, LAST_FRAME = 20, 60, 240


def hand(centre, count=5):
    """The simulator's hand of five: 20 mm between fingertips, each 0.35 of its distance from the middle lower."""
    cx, cy = centre
    points = []
    for i in range(count):
        across = (i - (count - 1) / 2) * 20.0
        up = -abs(across) * 0.35
        points.append((cx + across * PX_PER_MM, cy + up * PX_PER_MM))
    return points


def touches(points, phase, first_id=0):
    return [{"fingerId": first_id + i, "x": round(x, 2), "y": round(y, 2), "phase": phase} for i, (x, y) in enumerate(points)]


def script(level, centres, fingers_per_hand):
    frames = {}
    if LEVELS[level] is not None:
        frames[TAP_FRAME] = touches([LEVELS[level]], "Began", 20)
        frames[TAP_FRAME + 1] = touches([LEVELS[level]], "Ended", 20)
    fingers = [p for c in centres for p in hand(c, fingers_per_hand)]
    frames[FINGERS_FRAME] = touches(fingers, "Began")
    for n in range(FINGERS_FRAME + 1, LAST_FRAME + 1):
        frames[n] = touches(fingers, "Stationary")
    lines = [{"version": 1, "surfaceWidth": 2048, "surfaceHeight": 1536}]
    lines += [{"frame": n, "touches": t} for n, t in sorted(frames.items())]
    return "".join(json.dumps(line) + "\n" for line in lines)


def main(folder):
    out = Path(folder)
    out.mkdir(parents=True, exist_ok=True)
    for activity, centres in HANDS.items():
        for level in LEVELS:
            count = 3 if activity == "one-hand" and level != "Chick" else 5
            (out / f"{activity}-{level.lower()}.jsonl").write_text(script(level, centres, count))


if __name__ == "__main__":
    main(sys.argv[1])
