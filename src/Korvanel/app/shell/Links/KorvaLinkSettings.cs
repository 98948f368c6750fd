using Engine;

namespace KorvanelTEMP;

/// <summary>
/// Where the buttons send the child's grown-ups: the URL schemes of the maker's apps and the social networks'
/// app links and pages. They belong to the deployment, so they are app settings (<see cref="AppSettings"/>), read
/// at each use.
/// </summary>
public static class KorvaLinkSettings
{
    public const string AppSchemePrefix = "links.appScheme.";

    // The apps with a scheme of their own; every other app opens under the scheme of RUSK.
    private static readonly KorvaAppString[] OwnSchemes =
    [
        KorvaAppString.RUSK, KorvaAppString.WESK, KorvaAppString.ZUR, KorvaAppString.SIMO, KorvaAppString.KRELL,
        KorvaAppString.OBRIN, KorvaAppString.ZUDEVE, KorvaAppString.GORVENS, KorvaAppString.PELDRINS,
    ];

    private static readonly KorvaButtonSimpleApplication[] Networks =
    [
        KorvaButtonSimpleApplication.Facebook, KorvaButtonSimpleApplication.Instagram, KorvaButtonSimpleApplication.Twitter,
        KorvaButtonSimpleApplication.Youtube,
    ];

    /// <summary>The setting that holds the app's URL scheme.</summary>
    public static string AppSchemeSetting(KorvaAppString app) =>
        AppSchemePrefix + (Array.IndexOf(OwnSchemes, app) >= 0 ? app : KorvaAppString.RUSK);

    /// <summary>The app's URL scheme (without "://"), or null when the setting is missing or blank.</summary>
    public static string? AppScheme(KorvaAppString app) => Read(AppSchemeSetting(app));

    /// <summary>The setting of the network's app link; YouTube has only its page, which serves as both.</summary>
    public static string? SocialAppSetting(KorvaButtonSimpleApplication network) => network switch
    {
        KorvaButtonSimpleApplication.Youtube => SocialPageSetting(network),
        KorvaButtonSimpleApplication.Facebook or KorvaButtonSimpleApplication.Instagram or KorvaButtonSimpleApplication.Twitter =>
            $"links.{network.ToString().ToLowerInvariant()}.app",
        _ => null,
    };

    /// <summary>The setting of the network's web page (the maker's page or account).</summary>
    public static string? SocialPageSetting(KorvaButtonSimpleApplication network) =>
        Array.IndexOf(Networks, network) >= 0 ? $"links.{network.ToString().ToLowerInvariant()}.page" : null;

    /// <summary>The setting's text, or null when it is missing or blank.</summary>
    public static string? Read(string? setting)
    {
        if (setting is null) return null;
        var value = AppSettings.Get(setting);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    /// <summary>
    /// The schemes the buttons may open besides the web and mail ones: the maker's apps' schemes and those of the
    /// social networks' app links, as configured now. An app link is another app's own scheme: a setting whose
    /// scheme would open local files, programs or scripts (file, data, javascript, ftp, smb…) is left out with a
    /// warning, and so is one that is no scheme at all.
    /// </summary>
    public static IReadOnlyList<string> AppSchemes()
    {
        var schemes = new List<string>();
        foreach (var app in OwnSchemes) Add(AppSchemeSetting(app), AppScheme(app));
        foreach (var network in Networks)
        {
            var setting = SocialAppSetting(network);
            var link = Read(setting);
            if (link is not null) Add(setting!, SchemeOf(link));
        }
        return schemes;

        void Add(string setting, string? scheme)
        {
            if (scheme is null || schemes.Contains(scheme, StringComparer.OrdinalIgnoreCase)) return;
            // The web and mail schemes are allowed anyway: a page given as an app link (YouTube's) adds nothing.
            if (SystemUrlOpener.DefaultSchemes.Contains(scheme, StringComparer.OrdinalIgnoreCase)) return;
            if (SystemUrlOpener.AppSchemeRefusal(scheme) is { } refusal)
            {
                Log.Warning($"[BUTTON] The setting {setting} is refused as another app's link: {refusal}");
                return;
            }
            schemes.Add(scheme);
        }
    }

    private static string? SchemeOf(string? link)
    {
        var colon = link?.IndexOf(':') ?? -1;
        return colon > 0 ? link![..colon] : null;
    }
}
