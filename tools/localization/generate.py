#!/usr/bin/env python3
"""Compiles the app's texts (content/Localization/Texts.json, edited by hand: one entry per key with its text in
every language) into the localization content under content/Resources/Localization: one LocalizedString asset per
key, one LanguageBundle and one LanguageCode per language (in the table's language order, which is the app's
enumeration order), the two font roles, the Language asset with its stored-choice preference, its holder, and the
system-language table. Run it after editing the table and commit what it writes; --check fails instead when a
committed file differs or is left over."""
import json
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
TABLE = ROOT / "content" / "Localization" / "Texts.json"
OUT = ROOT / "content" / "Resources" / "Localization"
PREFIX = "Localization"
DEFAULT_CODE = "en_GB"
PREF_KEY = "current_language"

# The faces of the two roles, per language; the localization manager holds the same table for the app's widgets.
PRIMARY_FACE = "Fonts/FontCentury"
SECONDARY_FACE = {"ru_RU": "Fonts/FontVAGKorvaCyrillic", "ja_JP": "Fonts/FontCentury", "zh_CN": "Fonts/FontCentury"}
LATIN_SECONDARY_FACE = "Fonts/FontVAGKorva"

# The device's language and the code the app first starts in; any other language starts in the default code.
SYSTEM_LANGUAGES = [
    ("French", "fr_FR"), ("English", "en_GB"), ("Spanish", "es_ES"), ("German", "de_DE"), ("Dutch", "nl_NL"),
    ("Italian", "it_IT"), ("Portuguese", "pt_PT"), ("Swedish", "sv_SE"), ("Danish", "da_DK"), ("Polish", "pl_PL"),
    ("Catalan", "ca_ES"), ("Basque", "eu_ES"), ("Turkish", "tr_TR"), ("Japanese", "ja_JP"),
    ("ChineseSimplified", "zh_CN"), ("Russian", "ru_RU"), ("Finnish", "fi_FI"), ("Norwegian", "no_NO"),
]


def ref(path):
    return {"asset": path}


def asset(type_name, fields):
    return {"type": type_name, "fields": fields}


def build(table):
    languages = table["languages"]
    texts = table["texts"]
    files = {}
    for key, entry in texts.items():
        missing = [code for code in languages if not str(entry.get(code, "")).strip()]
        if missing:
            raise SystemExit(f"{TABLE.relative_to(ROOT)}: '{key}' has no text in {', '.join(missing)}")
        files[f"Strings/{key}"] = asset("Korvanel.Localization.Models.LocalizedString", {})
    for role in ("Primary", "Secondary"):
        files[f"Fonts/{role}"] = asset("Korvanel.Localization.Models.LocalizedFont", {})
    for code in languages:
        files[f"Bundles/{code}"] = asset("Korvanel.Localization.Models.LanguageBundle", {
            "strings": {
                "keys": [ref(f"{PREFIX}/Strings/{key}") for key in texts],
                "values": [entry[code] for entry in texts.values()],
            },
            "sprites": {"keys": [], "values": []},
            "audioClips": {"keys": [], "values": []},
            "fonts": {
                "keys": [ref(f"{PREFIX}/Fonts/Primary"), ref(f"{PREFIX}/Fonts/Secondary")],
                "values": [ref(PRIMARY_FACE), ref(SECONDARY_FACE.get(code, LATIN_SECONDARY_FACE))],
            },
        })
        files[f"Codes/{code}"] = asset("Korvanel.Localization.Models.LanguageCode", {
            "resourcesDataPath": f"{PREFIX}/Bundles/{code}",
        })
    files["LanguagePref"] = asset("Korvanel.Core.Preferences.Models.StringPref", {"key": PREF_KEY, "defaultValue": ""})
    files["Language"] = asset("Korvanel.Localization.Models.Language", {
        "languageCodePref": ref(f"{PREFIX}/LanguagePref"),
        "availableCodes": [ref(f"{PREFIX}/Codes/{code}") for code in languages],
        "internalDefault": ref(f"{PREFIX}/Codes/{DEFAULT_CODE}"),
    })
    files["LanguageHolder"] = asset("Korvanel.Localization.Holders.Models.LanguageHolder", {})
    files["SystemLanguages"] = asset("Korvanel.Localization.Dictionaries.Models.SystemLanguageScriptableDictionary", {
        "dictionary": {
            "keys": [system for system, _ in SYSTEM_LANGUAGES],
            "values": [ref(f"{PREFIX}/Codes/{code}") for _, code in SYSTEM_LANGUAGES],
        },
    })
    return {path: json.dumps(body, ensure_ascii=False, indent=2) + "\n" for path, body in files.items()}


def main():
    check = "--check" in sys.argv[1:]
    table = json.loads(TABLE.read_text(encoding="utf-8"))
    wanted = {OUT / f"{path}.json": text for path, text in build(table).items()}
    present = set(OUT.rglob("*.json")) if OUT.exists() else set()
    stale = sorted(str(p.relative_to(ROOT)) for p in present - set(wanted))
    differing = sorted(str(p.relative_to(ROOT)) for p, text in wanted.items()
                       if not p.exists() or p.read_text(encoding="utf-8") != text)
    if check:
        if stale or differing:
            for p in differing:
                print(f"{p} is out of date (run python3 tools/localization/generate.py)")
            for p in stale:
                print(f"{p} is left over (run python3 tools/localization/generate.py)")
            return 1
        return 0
    for p, text in wanted.items():
        p.parent.mkdir(parents=True, exist_ok=True)
        p.write_text(text, encoding="utf-8")
    for p in stale:
        Path(ROOT / p).unlink()
    print(f"wrote {len(wanted)} files under {OUT.relative_to(ROOT)} ({len(differing)} changed, {len(stale)} removed)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
