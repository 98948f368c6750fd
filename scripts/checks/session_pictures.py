"""Pictures of a replayed child's session, for scripts/checks/desktop-session.sh.

    python3 session_pictures.py SESSION.json FOLDER

SESSION.json is what the headless session left: for each activity a moment before its right answer and one
after, with the rectangle (surface pixels, y up, 2048 x 1536) of the place that only a right answer changes:
the target shown, which moves on to the next one, or the pearls a reward counts. FOLDER holds the host's
screenshots NAME.png of those moments. Each activity's place must look different after the answer; a wrong
answer, or a right one taken for wrong, leaves it as it was.
"""
import json
import struct
import sys
import zlib

SURFACE = (2048, 1536)
# A pixel has changed when a channel moved by more than this; the place has changed when enough pixels did.
CHANNEL_STEP = 32
CHANGED_SHARE = 0.005


def rows_of(path):
    """The PNG's width, height, bytes per pixel and its rows of bytes (8-bit RGB or RGBA, not interlaced)."""
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG file")
    at, packed, header = 8, [], None
    while at < len(data):
        length, kind = struct.unpack(">I4s", data[at:at + 8])
        body = data[at + 8:at + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            packed.append(body)
        at += 12 + length
    width, height, depth, colour, _, _, interlace = header
    size = {2: 3, 6: 4}.get(colour)
    if depth != 8 or size is None or interlace:
        sys.exit(f"{path}: unexpected PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    raw, stride = zlib.decompress(b"".join(packed)), width * size
    rows, above = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(size, stride):
                row[i] = (row[i] + row[i - size]) & 255
        elif kind == 2:
            row = bytearray((r + u) & 255 for r, u in zip(row, above))
        elif kind == 3:
            for i in range(stride):
                row[i] = (row[i] + ((row[i - size] if i >= size else 0) + above[i]) // 2) & 255
        elif kind == 4:
            for i in range(stride):
                left, up = (row[i - size] if i >= size else 0), above[i]
                corner = above[i - size] if i >= size else 0
                guess = left + up - corner
                dl, du, dc = abs(guess - left), abs(guess - up), abs(guess - corner)
                row[i] = (row[i] + (left if dl <= du and dl <= dc else up if du <= dc else corner)) & 255
        rows.append(row)
        above = row
    return width, height, size, rows


def window_box(shot, width, height):
    """The shot's surface rectangle in the picture's pixels (the surface fills the window; y goes down)."""
    sx, sy = width / SURFACE[0], height / SURFACE[1]
    left, right = int(shot["X"] * sx), int((shot["X"] + shot["Width"]) * sx)
    top, bottom = int(height - (shot["Y"] + shot["Height"]) * sy), int(height - shot["Y"] * sy)
    return max(left, 0), max(top, 0), min(right, width), min(bottom, height)


def changed_share(before, after, shot):
    w, h, size, rows_before = rows_of(before)
    w2, h2, size2, rows_after = rows_of(after)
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
