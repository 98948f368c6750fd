"""A random child's session in the desktop host's --record format, for desktop-memory.sh.

    python3 random_session.py SEED SECONDS OUT.jsonl

From the splash: play, then again and again an activity of the menu (the counting activities, Digits and
Quantities, each opened in turn before one is opened twice), random taps, drags, hands of fingers and
three-finger clusters laid, dragged and lifted below its top bar (and now and then a tap on a level bird) for
a while, and its back button to the menu, where a few taps land on the title before the next activity. A
session of five minutes or more stays 10 to 40 s on each activity; a shorter one shares its time among four.
The session is seeded, so one seed always gives the same file, and it runs at the host's fixed frame step (60
frames a second) on its default surface, 2048 x 1536 with y up. Prints the frames it lasts and the activities
in the order they are opened.
"""
import json
import random
import sys

sys.dont_write_bytecode = True

WIDTH, HEIGHT = 2048, 1536
STEP = 1 / 60

# Where the buttons are on the default surface (the headless child's session taps the same places).
PLAY = (1024, 400)
ACTIVITIES = {"CountOneHand": (310, 740), "CountTwoHands": (786, 740), "Digits": (1262, 740), "Quantities": (1738, 740)}
BACK = (136, 1400)
# An activity's level birds (the chick, the hen and the rooster) in its top bar.
BIRDS = [(832, 1400), (1108, 1400), (1384, 1400)]
# Below the top bar, whose other buttons (the settings among them) are left alone.
TOP_BAR = 1250
MENU_TITLE = (1024, 1180)

# The scene changer's curtain and an activity's start are well over by then.
SCENE_CHANGE_FRAMES = 240


class Session:
    def __init__(self, rng):
        self.rng = rng
        self.frames = {}  # frame -> {finger: touch}
        self.frame = 0
        self.next_finger = 0

    def finger(self):
        self.next_finger = (self.next_finger + 1) % 1000
        return self.next_finger

    def put(self, frame, finger, x, y, phase, dx=0.0, dy=0.0):
        x = min(max(x, 0.0), WIDTH - 1.0)
        y = min(max(y, 0.0), HEIGHT - 1.0)
        self.frames.setdefault(frame, {})[finger] = {
            "fingerId": finger, "x": round(x, 2), "y": round(y, 2), "phase": phase,
            "dx": round(dx, 2), "dy": round(dy, 2), "dt": STEP, "tapCount": 1, "pressure": 1, "radius": 0,
        }

    def stroke(self, start, points):
        """One finger down at frame start, through points (one a frame), lifted on the last."""
        finger = self.finger()
        last = None
        for i, (x, y) in enumerate(points):
            if i == 0:
                phase, dx, dy = "Began", 0.0, 0.0
            else:
                dx, dy = x - last[0], y - last[1]
                phase = "Ended" if i == len(points) - 1 else ("Moved" if dx or dy else "Stationary")
            self.put(start + i, finger, x, y, phase, dx, dy)
            last = (x, y)
        return start + len(points)

    def tap(self, at, x, y):
        return self.stroke(at, [(x, y), (x, y)])

    def wait(self, frames):
        self.frame += frames

    # ---- what a child does on an activity ----

    def spot(self):
        """Somewhere on the activity below its top bar."""
        return self.rng.uniform(40, WIDTH - 40), self.rng.uniform(40, TOP_BAR)

    def random_tap(self):
        x, y = self.spot()
        self.frame = self.tap(self.frame, x, y) + self.rng.randint(10, 40)

    def drag(self):
        (x0, y0), (x1, y1) = self.spot(), self.spot()
        n = self.rng.randint(20, 90)
        points = [(x0 + (x1 - x0) * i / (n - 1), y0 + (y1 - y0) * i / (n - 1)) for i in range(n)]
        self.frame = self.stroke(self.frame, points) + self.rng.randint(10, 40)

    def cluster(self, count, spread):
        """count fingers laid together around one spot, held, perhaps moved as one, and lifted together."""
        cx, cy = self.spot()
        offsets = [(self.rng.uniform(-spread, spread), self.rng.uniform(-spread, spread)) for _ in range(count)]
        hold = self.rng.randint(30, 150)
        moving = self.rng.random() < 0.5
        tx, ty = self.spot() if moving else (cx, cy)
        for dx, dy in offsets:
            points = [(cx + dx + (tx - cx) * i / (hold - 1), cy + dy + (ty - cy) * i / (hold - 1)) for i in range(hold)]
            self.stroke(self.frame, points)
        self.frame += hold + self.rng.randint(20, 60)

    def play(self, seconds):
        end = self.frame + int(seconds * 60)
        while self.frame < end:
            kind = self.rng.random()
            if kind < 0.05:
                self.frame = self.tap(self.frame, *self.rng.choice(BIRDS)) + 60
            elif kind < 0.35:
                self.random_tap()
            elif kind < 0.55:
                self.drag()
            elif kind < 0.85:
                self.cluster(3, 90)
            else:
                self.cluster(self.rng.randint(1, 10), 350)

    def write(self, path):
        with open(path, "w") as f:
            f.write(json.dumps({"version": 1, "surfaceWidth": WIDTH, "surfaceHeight": HEIGHT}) + "\n")
            for frame in sorted(self.frames):
                touches = [self.frames[frame][k] for k in sorted(self.frames[frame])]
                f.write(json.dumps({"frame": frame, "touches": touches}, separators=(",", ":")) + "\n")


def main():
    seed, seconds, out = int(sys.argv[1]), float(sys.argv[2]), sys.argv[3]
    rng = random.Random(seed)
    s = Session(rng)
    s.wait(150)
    s.frame = s.tap(s.frame, *PLAY)
    s.wait(SCENE_CHANGE_FRAMES)
    total = int(seconds * 60)
    order, turn = [], []
    while s.frame < total:
        if not turn:
            turn = list(ACTIVITIES)
            rng.shuffle(turn)
        scene = turn.pop()
        order.append(scene)
        s.frame = s.tap(s.frame, *ACTIVITIES[scene])
        s.wait(SCENE_CHANGE_FRAMES)
        s.play(rng.uniform(10, 40) if seconds >= 300 else max(3.0, (seconds - 5) / 4 - 9))
        s.frame = s.tap(s.frame, *BACK)
        s.wait(SCENE_CHANGE_FRAMES)
        for _ in range(rng.randint(0, 3)):
            s.frame = s.tap(s.frame, *MENU_TITLE) + rng.randint(20, 60)
    s.write(out)
    print(f"{s.frame} frames: {' '.join(order)}")


if __name__ == "__main__":
    main()
