#!/usr/bin/env python3
"""Writes the spoken clips under content/Resources/Audio/<code>/: the numbers 0 to 10 in every language of
voices.tsv, and the instruction keys of instructions.json, with espeak-ng and oggenc (Debian's espeak-ng and
vorbis-tools), and records what they were made from in manifest.json.

    python3 tools/voices/generate.py            make every clip and the manifest
    python3 tools/voices/generate.py --check    fail when the committed clips or the manifest are not those of
                                                the current tables and tool sources; where the same versions of
                                                espeak-ng and vorbis-tools are installed, also make every clip
                                                again and compare the bytes
    python3 tools/voices/generate.py --table    print the clips' lengths in seconds, one row per language

The check needs neither tool: it compares hashes only when they are missing.
"""
import concurrent.futures
import hashlib
import os
import sys
import tempfile

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import manifest  # noqa: E402
import synth  # noqa: E402
import tables  # noqa: E402

INSTALL = "apt-get install espeak-ng vorbis-tools"


def render_all(clips):
    """{path: (bytes, seconds, peak dBFS)}, made in parallel."""
    def one(clip):
        with tempfile.TemporaryDirectory() as work:
            try:
                return clip.path, synth.render(clip, work)
            except Exception as e:
                raise RuntimeError(f"{clip.path} ({clip.voice}, '{clip.spoken}'): {e}") from e

    with concurrent.futures.ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as pool:
        return dict(pool.map(one, clips))


def generate():
    plan = tables.plan()
    tool_versions = synth.versions()
    if tool_versions is None:
        sys.exit(f"voices: espeak-ng, oggenc and oggdec are needed to make the clips ({INSTALL})")
    made = render_all(plan.clips)
    for clip in plan.clips:
        os.makedirs(os.path.dirname(clip.file), exist_ok=True)
        with open(clip.file, "wb") as f:
            f.write(made[clip.path][0])
    for stray in manifest.stray_files(plan.voices, [c.file for c in plan.clips]):
        os.remove(stray)
        print(f"voices: removed {manifest.relative(stray)}")
    results = {path: (hashlib.sha256(data).hexdigest(), seconds, peak) for path, (data, seconds, peak) in made.items()}
    manifest.write(plan.inputs, tool_versions, plan.clips, results)
    print(f"voices: wrote {len(plan.clips)} clips for {len(plan.voices)} languages and "
          f"{manifest.relative(manifest.PATH)}")
    print_table(manifest.read())


def check():
    plan = tables.plan(allow_absent_table=True)
    record = manifest.read()
    found = manifest.problems(record, plan)
    if found:
        print("voices: the committed clips are not those of the current inputs "
              "(run python3 tools/voices/generate.py and commit its output):")
        for line in found:
            print(f"  {line}")
        return 1
    count = len(record["clips"])
    if plan.absent_table:
        print(f"voices: {plan.absent_table} is not in this checkout: the clips of "
              f"{', '.join(plan.absent_keys)} are held to the manifest's hashes only")
    tool_versions = synth.versions()
    if tool_versions is None:
        print(f"voices: {count} clips match the manifest (espeak-ng or vorbis-tools not installed: not remade)")
        return 0
    if tool_versions != record.get("tools"):
        print(f"voices: {count} clips match the manifest; not remade, the tools differ from those that made "
              f"them ({tool_versions} here, {record.get('tools')} in the manifest)")
        return 0
    made = render_all(plan.clips)
    differ = [c.path for c in plan.clips if hashlib.sha256(made[c.path][0]).hexdigest() != manifest.sha256(c.file)]
    if differ:
        print(f"voices: remade with the same tools, {len(differ)} clips differ from the committed ones: "
              + ", ".join(differ[:10]) + (" ..." if len(differ) > 10 else ""))
        return 1
    print(f"voices: {count} clips match the manifest and {len(plan.clips)} remake byte for byte")
    return 0


def print_table(record):
    if record is None:
        sys.exit("voices: no manifest yet")
    seconds = {}
    for clip in record["clips"]:
        code, name = clip["path"].split("/")[1:]
        seconds.setdefault(code, {})[name] = clip["seconds"]
    numbers = [str(n) for n in tables.NUMBERS_SPOKEN]
    print("| code | voice | " + " | ".join(numbers) + " |")
    print("|---|---|" + "---|" * len(numbers))
    voice_of = {v.code: v.voice for v in tables.read_voices()}
    for code, row in seconds.items():
        print(f"| {code} | {voice_of.get(code, '?')} | " + " | ".join(f"{row[n]:.2f}" for n in numbers) + " |")
    others = sorted({name for row in seconds.values() for name in row} - set(numbers))
    if others:
        print(f"and {len(others)} instruction keys: " + ", ".join(others))


def main(args):
    try:
        if args == ["--check"]:
            return check()
        if args == ["--table"]:
            print_table(manifest.read())
            return 0
        if not args:
            generate()
            return 0
    except tables.TableError as e:
        print(f"voices: {e}")
        return 1
    print(__doc__)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
