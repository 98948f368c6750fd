using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Openers;
using KorvanelTEMP.M_Localization;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP;

/// <summary>
/// Opens the links of the app's buttons by the framework's link policy: only absolute links of the web and mail
/// schemes or of a configured app scheme reach the platform; anything else is refused with a log line, so content
/// cannot make the platform start a program or open a local file. The configured schemes are read from the
/// settings for every link, and a scheme of local files or programs is never one.
/// </summary>
public static class KorvaLinkOpener
{
    public const string DefaultLanguage = "en_GB";

    /// <summary>
    /// The localized link of <paramref name="key"/> tagged with the running app and the chosen language's first two
    /// letters: "…&amp;app=rusk&amp;language=fr". The tags are escaped.
    /// </summary>
    /// <exception cref="InvalidOperationException">The localization manager does not know the key.</exception>
    public static string TaggedLink(string key) =>
        LocalizationManager.getLocalizedText(key, false)
        + "&app=" + StringHelper.EscapeURL(GameManager.appName.ToString().ToLowerInvariant())
        + "&language=" + StringHelper.EscapeURL(LanguageTag());

    /// <summary>
    /// The first two letters of the stored language ("en_GB" when none is stored); a shorter code gives what there
    /// is, and an empty one "en".
    /// </summary>
    public static string LanguageTag()
    {
        var code = PrefsUtility.get<string>(PrefsLibrary.CURRENT_MAIN_LANGUAGE, DefaultLanguage) ?? string.Empty;
        if (code.Length == 0) return DefaultLanguage[..2];
        return code.Length < 2 ? code : code[..2];
    }

    /// <summary>Whether the link may be opened; <paramref name="refusal"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string refusal) => LinkPolicy.IsAllowed(url, out refusal, KorvaLinkSettings.AppSchemes());

    /// <summary>Hands an allowed link to the platform; true when the platform opened it.</summary>
    public static bool Open(string? url, EngineObject context) => LinkPolicy.Open(url, context, KorvaLinkSettings.AppSchemes());
}
