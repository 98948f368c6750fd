"""The record of what the committed clips were made from (tool sources, tables, texts, settings, tool versions)
and of the files made (hash, length, peak), and its comparison with the tables and files as they are now."""
import hashlib
import json
import os

import synth
import tables

PATH = os.path.join(tables.HERE, "manifest.json")
SOURCES = ("generate.py", "manifest.py", "synth.py", "tables.py")


def sha256(path):
    with open(path, "rb") as f:
        return hashlib.sha256(f.read()).hexdigest()


def relative(path):
    return os.path.relpath(path, tables.ROOT).replace(os.sep, "/")


def inputs(input_files):
    """What the clips depend on, apart from the tools' versions."""
    files = [os.path.join(tables.HERE, name) for name in SOURCES] + list(input_files)
    return {"files": {relative(f): sha256(f) for f in files}, "parameters": synth.parameters()}


def describe(clip):
    return {"path": clip.path, "voice": clip.voice, "text": clip.text, "spoken": clip.spoken}


def write(input_files, tool_versions, clips, results):
    """results: {path: (sha256, seconds, peak dBFS)}"""
    record = {
        "inputs": inputs(input_files),
        "tools": tool_versions,
        "clips": [dict(describe(c), file=relative(c.file), sha256=results[c.path][0],
                       seconds=round(results[c.path][1], 4), peak_dbfs=round(results[c.path][2], 2)) for c in clips],
    }
    with open(PATH, "w", encoding="utf-8", newline="\n") as f:
        json.dump(record, f, ensure_ascii=False, indent=1)
        f.write("\n")


def read():
    if not os.path.isfile(PATH):
        return None
    with open(PATH, encoding="utf-8") as f:
        return json.load(f)


def stray_files(voices, files):
    """Ogg files in the languages' clip folders other than the given ones."""
    wanted = {os.path.normcase(f) for f in files}
    stray = []
    for v in voices:
        folder = os.path.join(tables.ROOT, "content", "Resources", "Audio", v.code)
        if os.path.isdir(folder):
            for name in sorted(os.listdir(folder)):
                full = os.path.join(folder, name)
                if name.endswith(".ogg") and os.path.normcase(full) not in wanted:
                    stray.append(full)
    return stray


def file_problem(path, entry):
    if not os.path.isfile(path):
        return f"{relative(path)} is missing"
    if sha256(path) != entry.get("sha256"):
        return f"{relative(path)} differs from the file the manifest records"
    return None


def problems(record, plan):
    """Why the committed clips are not those of the current inputs; empty when they are."""
    if record is None:
        return [f"{relative(PATH)} is missing"]
    found = []
    recorded, current = record.get("inputs", {}), inputs(plan.inputs)
    skipped = {plan.absent_table} if plan.absent_table else set()
    for name in sorted((set(recorded.get("files", {})) | set(current["files"])) - skipped):
        if recorded.get("files", {}).get(name) != current["files"].get(name):
            found.append(f"{name} changed since the clips were made")
    if recorded.get("parameters") != current["parameters"]:
        found.append("the synthesis or encoder settings changed since the clips were made")
    listed = {c["path"]: c for c in record.get("clips", [])}
    for clip in plan.clips:
        entry = listed.get(clip.path)
        if entry is None:
            found.append(f"{clip.path} is not in the manifest")
        elif {k: entry.get(k) for k in ("path", "voice", "text", "spoken")} != describe(clip):
            found.append(f"{clip.path}: voice or text changed since it was made")
        else:
            found += filter(None, [file_problem(clip.file, entry)])
    # Without its text table, a key's clips can only be held to the manifest's hashes.
    unplanned = {path: entry for path, entry in listed.items() if path not in {c.path for c in plan.clips}}
    kept = {path: entry for path, entry in unplanned.items()
            if path.split("/")[-1] in plan.absent_keys and path.split("/")[1] in {v.code for v in plan.voices}}
    for path, entry in kept.items():
        found += filter(None, [file_problem(os.path.join(tables.ROOT, entry.get("file", "")), entry)])
    for code in (v.code for v in plan.voices):
        for key in plan.absent_keys:
            if f"Audio/{code}/{key}" not in kept:
                found.append(f"Audio/{code}/{key} is not in the manifest")
    for path in sorted(set(unplanned) - set(kept)):
        found.append(f"{path} is in the manifest but no table asks for it")
    files = [c.file for c in plan.clips] + [os.path.join(tables.ROOT, e.get("file", "")) for e in kept.values()]
    found += [f"{relative(f)} is made by no table row" for f in stray_files(plan.voices, files)]
    return found
