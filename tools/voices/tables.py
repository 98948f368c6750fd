"""Reads the generator's tables into the list of clips to make: the spoken numbers of every language of the
voice table, and the instruction keys of instructions.json with their texts from the app's text table."""
import csv
import json
import os
import re
from dataclasses import dataclass

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
VOICES = os.path.join(HERE, "voices.tsv")
NUMBERS = os.path.join(HERE, "numbers.tsv")
INSTRUCTIONS = os.path.join(HERE, "instructions.json")

NUMBERS_SPOKEN = range(0, 11)
CODE = re.compile(r"^[a-z]{2}_[A-Z]{2}$")
# A key becomes a file name: no separators, no "..", and never a bare number, which would replace a spoken number.
KEY = re.compile(r"^(?!\d+$)[A-Za-z0-9][A-Za-z0-9_.-]*$")
IDEOGRAPH = re.compile(r"[\u3400-\u4dbf\u4e00-\u9fff\uf900-\ufaff]")
MARKUP = re.compile(r"<[^<>]*>")
# Voices that cannot read ideographs: a text holding one needs a reading in instructions.json.
KANA_ONLY_VOICES = {"ja"}


class TableError(Exception):
    """A table that cannot be turned into clips; the message names the file and the row."""


@dataclass(frozen=True)
class Voice:
    code: str
    voice: str
    numbers: str  # "numerals" or "words"


@dataclass(frozen=True)
class Clip:
    path: str    # resource path, "Audio/fr_FR/7"
    code: str
    voice: str
    text: str    # the written text
    spoken: str  # what the voice is given

    @property
    def file(self):
        return os.path.join(ROOT, "content", "Resources", *self.path.split("/")) + ".ogg"


def rows(path):
    """Tab-separated rows of a table file, without comment lines and blank lines."""
    with open(path, encoding="utf-8", newline="") as f:
        for number, line in enumerate(f, 1):
            line = line.rstrip("\r\n")
            if line.strip() and not line.startswith("#"):
                yield number, line.split("\t")


def read_voices():
    voices, seen = [], set()
    for number, cells in rows(VOICES):
        where = f"{os.path.basename(VOICES)} line {number}"
        if len(cells) < 3:
            raise TableError(f"{where}: expected code, voice and numbers")
        code, voice, numbers = (c.strip() for c in cells[:3])
        if not CODE.match(code):
            raise TableError(f"{where}: '{code}' is not a language code like en_GB")
        if code in seen:
            raise TableError(f"{where}: {code} is listed twice")
        if not voice or voice.startswith("-"):
            raise TableError(f"{where}: no voice for {code}")
        if numbers not in ("numerals", "words"):
            raise TableError(f"{where}: numbers must be 'numerals' or 'words', not '{numbers}'")
        seen.add(code)
        voices.append(Voice(code, voice, numbers))
    if not voices:
        raise TableError(f"{os.path.basename(VOICES)}: no language")
    return voices


def read_number_words():
    """{(code, n): (word, spoken)}"""
    words = {}
    for number, cells in rows(NUMBERS):
        where = f"{os.path.basename(NUMBERS)} line {number}"
        if len(cells) < 3:
            raise TableError(f"{where}: expected code, n, word and an optional spoken form")
        code, n, word = cells[0].strip(), cells[1].strip(), cells[2].strip()
        spoken = cells[3].strip() if len(cells) > 3 else ""
        if not n.isdigit() or int(n) not in NUMBERS_SPOKEN:
            raise TableError(f"{where}: '{n}' is not a number from 0 to 10")
        if not word:
            raise TableError(f"{where}: no word for {code} {n}")
        if (code, int(n)) in words:
            raise TableError(f"{where}: {code} {n} is listed twice")
        words[(code, int(n))] = (word, spoken or word)
    return words


def number_clips(voices, words):
    clips = []
    for v in voices:
        for n in NUMBERS_SPOKEN:
            if v.numbers == "numerals":
                text = spoken = str(n)
            elif (v.code, n) in words:
                text, spoken = words[(v.code, n)]
            else:
                raise TableError(f"{os.path.basename(NUMBERS)}: no word for {v.code} {n}")
            clips.append(Clip(f"Audio/{v.code}/{n}", v.code, v.voice, text, spoken))
    unused = sorted({code for code, _ in words} - {v.code for v in voices if v.numbers == "words"})
    if unused:
        raise TableError(f"{os.path.basename(NUMBERS)}: words for {', '.join(unused)}, whose voice reads numerals")
    return clips


def read_instructions():
    """(table path relative to the repository or None, keys, readings {key: {code: text}})"""
    with open(INSTRUCTIONS, encoding="utf-8") as f:
        return parse_instructions(json.load(f))


def parse_instructions(config):
    table, keys, readings = config.get("table"), config.get("keys") or [], config.get("readings") or {}
    for key in keys:
        if not isinstance(key, str) or not KEY.match(key):
            raise TableError(f"instructions.json: '{key}' cannot name a clip (letters, digits, '_', '.', '-'; not a bare number)")
    if len(set(keys)) != len(keys):
        raise TableError("instructions.json: a key is listed twice")
    if keys and not table:
        raise TableError("instructions.json: keys are listed but no text table is named")
    if table is not None:
        full = os.path.normpath(os.path.join(ROOT, table))
        if os.path.isabs(table) or not full.startswith(os.path.join(ROOT, "content") + os.sep):
            raise TableError(f"instructions.json: the text table '{table}' must be a relative path under content/")
    return table, keys, readings


def read_text_table(relative):
    """{key: {code: text}} of a CSV table (a 'key' column, one column per code) or a JSON object of key to an
    object of code to text, at the top or under "texts"."""
    path = os.path.join(ROOT, relative)
    if not os.path.isfile(path):
        raise TableError(f"the text table {relative} does not exist")
    if path.endswith(".json"):
        with open(path, encoding="utf-8") as f:
            data = json.load(f)
        if isinstance(data, dict) and isinstance(data.get("texts"), dict):
            data = data["texts"]  # the app's table: {"languages": [...], "texts": {key: {code: text}}}
        if not isinstance(data, dict) or not all(isinstance(v, dict) for v in data.values()):
            raise TableError(f"{relative}: expected an object of key to an object of code to text")
        return data
    with open(path, encoding="utf-8-sig", newline="") as f:
        reader = csv.DictReader(f)
        if not reader.fieldnames or "key" not in reader.fieldnames:
            raise TableError(f"{relative}: the first row must name a 'key' column and the code columns")
        return {row["key"]: {c: t for c, t in row.items() if c != "key" and t is not None} for row in reader}


def speakable(text):
    """The text as a voice should read it: rich-text tags dropped, line breaks as spaces."""
    return " ".join(MARKUP.sub(" ", text.replace("<br>", " ")).split())


def instruction_clips(voices, table, texts, keys, readings):
    """Clips of the keys in every language; table names the text table in messages."""
    clips = []
    for key in keys:
        if key not in texts:
            raise TableError(f"{table}: no key '{key}'")
        for v in voices:
            text = (texts[key].get(v.code) or "").strip()
            if not text:
                raise TableError(f"{table}: '{key}' has no text in {v.code}")
            spoken = speakable(readings.get(key, {}).get(v.code) or text)
            if v.voice.split("+")[0] in KANA_ONLY_VOICES and IDEOGRAPH.search(spoken):
                raise TableError(f"'{key}' in {v.code} holds kanji, which the {v.voice} voice cannot read: "
                                 f"give its kana reading under readings in instructions.json")
            clips.append(Clip(f"Audio/{v.code}/{key}", v.code, v.voice, text, spoken))
    return clips


@dataclass
class Plan:
    voices: list
    clips: list
    inputs: list  # the files the clips are made from
    # The text table named in instructions.json when it is not in this checkout: its keys' clips cannot be made
    # here, only compared with the manifest.
    absent_table: str | None = None
    absent_keys: tuple = ()


def plan(allow_absent_table=False):
    """What to make, from the tables as they are now."""
    voices = read_voices()
    clips = number_clips(voices, read_number_words())
    table, keys, readings = read_instructions()
    inputs = [VOICES, NUMBERS, INSTRUCTIONS]
    if keys and allow_absent_table and not os.path.isfile(os.path.join(ROOT, table)):
        return Plan(voices, clips, inputs, table, tuple(keys))
    if keys:
        clips += instruction_clips(voices, table, read_text_table(table), keys, readings)
        inputs.append(os.path.join(ROOT, table))
    return Plan(voices, clips, inputs)
