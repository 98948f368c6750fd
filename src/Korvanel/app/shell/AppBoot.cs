using Engine;
using Korvanel.Core.Openers;
using Korvanel.Core.Registers;

namespace KorvanelTEMP;

/// <summary>
/// The app's start-up over the engine's, the same for the desktop host, the tests, the scene tools and the
/// benchmarks, which bring only their devices: the system's types for the serializer, then everything
/// <see cref="EngineBoot.Install"/> sets up, with links allowed into the maker's other apps by the schemes content
/// lists (for the run) and those the link settings name (for the opener; the app's own checks read the settings at
/// every link).
/// </summary>
public static class AppBoot
{
    /// <summary>Sets the runtime in force up as the app, on the host's <paramref name="devices"/>.</summary>
    public static void Install(BootDevices devices)
    {
        SystemAssemblies.Register();
        EngineBoot.Install(devices, KorvaLinkSettings.AppSchemes());
        foreach (var scheme in AppSchemeList.FromContent())
            if (SystemUrlOpener.AppSchemeRefusal(scheme) is null) LinkPolicy.AllowAppScheme(scheme);
    }

    /// <summary>
    /// A fresh headless runtime set up as the app over <see cref="Application.ContentPath"/>: its manual clock, an
    /// in-memory clipboard and, unless <paramref name="urlOpener"/> makes one, no link opener.
    /// </summary>
    public static HeadlessHost Headless(float frameTime = HeadlessHost.DefaultFrameTime, int? seed = 12345,
        Func<IReadOnlyList<string>, Func<string, bool>>? urlOpener = null)
    {
        var host = new HeadlessHost(frameTime, seed);
        Install(new BootDevices { Clock = host.Clock, UrlOpener = urlOpener });
        return host;
    }
}
