/*
 * Tests localization values and gives the base checker an event for each outcome. A checker hands
 * over its serialized events through ValidObject and InvalidObject, and the two language-code
 * checkers add their own test in CheckObject. They compare codes by name, so two different assets
 * with the same name match. The audio-clip checker inherits its test.
 */
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Checkers.Components;

using Korvanel.Localization.Models;

/// <summary>Valid when the tested code is the expected one (same name).</summary>
public class LanguageCodeChecker : UChecker<LanguageCode?>
{
    [SerializeField] private LanguageCode? languageCodeExpected;
    [SerializeField] private LanguageCodeEvent validLanguageCode = new();
    [SerializeField] private LanguageCodeEvent invalidLanguageCode = new();

    public LanguageCode? LanguageCodeExpected { get => languageCodeExpected; set => languageCodeExpected = value; }
    public LanguageCodeEvent ValidLanguageCode => validLanguageCode;
    public LanguageCodeEvent InvalidLanguageCode => invalidLanguageCode;

    protected override WiredEvent<LanguageCode?> ValidObject => validLanguageCode;
    protected override WiredEvent<LanguageCode?> InvalidObject => invalidLanguageCode;

    /// <summary>
    /// With no expected code, nothing is valid, not even null against null. A null tested code
    /// fails inside Equals. The comparison is ordinal: expecting "en_GB" accepts "en_GB" and
    /// refuses "en_gb".
    /// </summary>
    protected override bool CheckObject(LanguageCode? obj) => languageCodeExpected is not null && languageCodeExpected.Equals(obj);
}

/// <summary>Valid when the list holds a code of the tested code's name.</summary>
public class LanguageCodeChecker_Obsolete : UChecker<LanguageCode?>
{
    [SerializeField] private LanguageCode?[] languageCodesToCheck = [];
    [SerializeField] private LanguageCodeEvent validObject = new();
    [SerializeField] private LanguageCodeEvent invalidObject = new();

    /// <summary>
    /// Null is stored as an empty array, because the check enumerates it without a null test.
    /// </summary>
    public LanguageCode?[] LanguageCodesToCheck { get => languageCodesToCheck; set => languageCodesToCheck = value ?? []; }
    public LanguageCodeEvent Valid => validObject;
    public LanguageCodeEvent Invalid => invalidObject;

    protected override WiredEvent<LanguageCode?> ValidObject => validObject;
    protected override WiredEvent<LanguageCode?> InvalidObject => invalidObject;

    /// <summary>
    /// Empty entries are passed over and the search stops at the first match; an empty list makes
    /// every code invalid.
    /// </summary>
    protected override bool CheckObject(LanguageCode? obj) => languageCodesToCheck.Any(code => code is not null && code.Equals(obj));
}

public class LocalizedAudioClipNotNullChecker : NotNullChecker<LocalizedAudioClip?>
{
    [SerializeField] private LocalizedAudioClipEvent validObject = new();
    [SerializeField] private LocalizedAudioClipEvent invalidObject = new();

    public LocalizedAudioClipEvent Valid => validObject;
    public LocalizedAudioClipEvent Invalid => invalidObject;

    protected override WiredEvent<LocalizedAudioClip?> ValidObject => validObject;
    protected override WiredEvent<LocalizedAudioClip?> InvalidObject => invalidObject;
}
