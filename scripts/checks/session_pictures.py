"""Pictures of a replayed child's session, for scripts/checks/desktop-session.sh.

    python3 session_pictures.py SESSION.json FOLDER

SESSION.json is what the headless session left: for each activity a moment before its right answer and one
after, with the rectangle (surface pixels, y up, 2048 x 1536) of the place that only a right answer changes:
the target shown, which moves on to the next one, or the pearls a reward counts. FOLDER holds the host's
screenshots NAME.png of those moments. Each activity's place must look different after the answer; a wrong
answer, or a right one taken for wrong, leaves it as it was.
"""
import json
import os
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png_rows import rows_of  # noqa: E402

SURFACE = (2048, 1536)
# A pixel has changed when a channel moved by more than this; the place has changed when enough pixels did.
CHANNEL_STEP = 32
CHANGED_SHARE = 0.005


def window_box(shot, width, height):
    """The shot's surface rectangle in the picture's pixels (the surface fills the window; y goes down)."""
    sx, sy = width / SURFACE[0], height / SURFACE[1]
    left, right = int(shot["X"] * sx), int((shot["X"] + shot["Width"]) * sx)
    top, bottom = int(height - (shot["Y"] + shot["Height"]) * sy), int(height - shot["Y"] * sy)
    return max(left, 0), max(top, 0), min(right, width), min(bottom, height)


def read(path):
    try:
        return rows_of(path)
    except (OSError, ValueError) as e:
        sys.exit(f"desktop-session: {path}: {e}")


def changed_share(before, after, shot):
    w, h, size, rows_before = read(before)
    w2, h2, size2, rows_after = read(after)
    if (w, h, size) != (w2, h2, size2):
        sys.exit(f"{before} and {after} differ in size")
    left, top, right, bottom = window_box(shot, w, h)
    changed = total = 0
    for y in range(top, bottom):
        a, b = rows_before[y], rows_after[y]
        for x in range(left, right):
            i = x * size
            total += 1
            if any(abs(a[i + c] - b[i + c]) > CHANNEL_STEP for c in range(3)):
                changed += 1
    return changed / total if total else 0.0


def main():
    session, folder = json.load(open(sys.argv[1])), sys.argv[2]
    shots = {s["Name"]: s for s in session["shots"]}
    lines = []
    for name, before in shots.items():
        if not name.endswith("-before"):
            continue
        activity = name[:-len("-before")]
        after = shots.get(activity + "-after")
        if after is None:
            sys.exit(f"desktop-session: no picture after the answer of {activity}")
        share = changed_share(f"{folder}/{name}.png", f"{folder}/{activity}-after.png", before)
        if share < CHANGED_SHARE:
            sys.exit(f"desktop-session: {activity} looks the same after its right answer (frames {before['Frame']} "
                     f"and {after['Frame']}): the host did not take the answer")
        lines.append(f"{activity} {share:.0%}")
    print("changed after the right answers: " + ", ".join(lines))


if __name__ == "__main__":
    main()
