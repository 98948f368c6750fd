using Engine;
using Engine.UI;
using Korvanel.Localization.Holders.Models;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Localization;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.Shell;

/// <summary>
/// The app's widgets on a canvas of their own, tapped by scripted fingers under the manual clock, with a
/// recording link opener (the engine's own opener with the program start and the scheme look-up replaced), the
/// game manager and, when a test asks, the localization manager over bundles the test writes.
/// </summary>
public abstract class ShellWidgetTest : LocalizationTest
{
    private readonly Func<string, bool> previousOpener = Application.UrlOpener;
    private readonly RuntimePlatform platform = Application.Platform;
    private int placed;

    protected ShellWidgetTest()
    {
        Canvas = UiFactory.CreateCanvas("Widgets");
        Touch = ScriptedTouchSource.Install();
        Gestures = new ScriptedGestures(Touch, Host.Step);
        Opener = new SystemUrlOpener(start: info =>
        {
            Started.Add(info.ArgumentList[0]);
            return true;
        }, hasHandler: scheme => InstalledSchemes.Contains(scheme), elsewhere: work => work());
        Application.UrlOpener = url =>
        {
            Opened.Add(url);
            foreach (var scheme in KorvaLinkSettings.AppSchemes()) Opener.AllowAppScheme(scheme);
            return Opener.Open(url);
        };
    }

    public override void Dispose()
    {
        Application.UrlOpener = previousOpener;
        Application.Platform = platform;
        base.Dispose();
    }

    protected Canvas Canvas { get; }
    protected ScriptedTouchSource Touch { get; }
    protected ScriptedGestures Gestures { get; }
    protected SystemUrlOpener Opener { get; }

    /// <summary>The links the app asked the platform to open, in order.</summary>
    protected List<string> Opened { get; } = new();

    /// <summary>The links the desktop's opener program was started with, in order.</summary>
    protected List<string> Started { get; } = new();

    /// <summary>The schemes some application handles (mail at first); links of other app schemes do not open.</summary>
    protected HashSet<string> InstalledSchemes { get; } = new(StringComparer.OrdinalIgnoreCase) { "mailto" };

    /// <summary>A button on the canvas, its own image as target graphic, set up before it wakes as a scene sets it.</summary>
    protected KorvaButton Button(string name, Action<KorvaButton>? configure = null)
    {
        using (Host.Runtime.SuspendActivation())
        {
            var image = Place<KorvaImage>(name);
            var button = image.SceneObject.AddComponent<KorvaButton>();
            button.targetGraphic = image;
            configure?.Invoke(button);
            return button;
        }
    }

    /// <summary>A component on a new 160 × 160 rectangle of the canvas, each next to the last.</summary>
    protected T Place<T>(string name) where T : Component, new() => PlaceRect(name).SceneObject.AddComponent<T>()!;

    /// <summary>A new 160 × 160 rectangle of the canvas, next to the last.</summary>
    protected RectTransform PlaceRect(string name)
    {
        var column = placed % 10;
        var row = placed / 10;
        placed++;
        return UiFactory.CreateRect(name, Canvas.Transform, new Rect(20 + column * 200, 1300 - row * 200, 160, 160));
    }

    protected static Vector2 CentreOf(Component c) => ((RectTransform)c.Transform).WorldRect.center;

    /// <summary>A finger taps the component (pressed for one frame, lifted the next).</summary>
    protected void Tap(Component c, int finger = 0) => Gestures.Tap(CentreOf(c), finger);

    protected static Sprite Picture(string name) => Sprite.Create(new Texture2D(4, 4), name);

    /// <summary>A silent clip of the given length.</summary>
    protected static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>The game manager of the given app (the seven game codes, the held one that app's).</summary>
    protected static void RunAs(KorvaAppString app)
    {
        var names = new[] { KorvaAppString.OBRIN, KorvaAppString.SIMO, KorvaAppString.KRELL, KorvaAppString.ZUDEVE, KorvaAppString.RUSK, KorvaAppString.WESK, KorvaAppString.ZUR };
        var codes = names.Select(n =>
        {
            var code = DataAsset.Create<GameCode>(n.ToString());
            code.Configure(n.ToString(), n.ToString().ToLowerInvariant(), string.Empty);
            return code;
        }).ToArray();
        var holder = DataAsset.Create<GameCodeHolder>("Running Game");
        holder.Value = codes[Array.IndexOf(names, app)];
        using (Runtime.Current.SuspendActivation())
        {
            var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
            manager.GameCodeHolder = holder;
            manager.SetGameCodes(codes[0], codes[1], codes[2], codes[3], codes[4], codes[5], codes[6]);
        }
    }

    protected Font Century { get; } = DataAsset.Create<Font>("Century");
    protected Font VagKorva { get; } = DataAsset.Create<Font>("VAG Korva");
    protected Font VagKorvaCyrillic { get; } = DataAsset.Create<Font>("VAG Korva Cyrillic");

    /// <summary>
    /// Starts the language with the given languages (the first is the default) and the localization manager
    /// knowing every key of their bundles, with the three faces.
    /// </summary>
    protected LanguageHolder StartLocalization(params (string Code, (string Key, string Text)[] Texts)[] languages)
    {
        foreach (var (code, texts) in languages) WriteBundle(code, texts);
        Start(languages.Select(l => Code(l.Code)).ToArray());
        var holder = DataAsset.Create<LanguageHolder>("Language Holder");
        holder.Value = Language;
        using (Host.Runtime.SuspendActivation())
        {
            var manager = new SceneObject("Localization").AddComponent<LocalizationManager>();
            manager.LanguageHolder = holder;
            manager.SetFonts(Century, VagKorva, VagKorvaCyrillic);
            manager.LocalizedStrings.AddRange(languages.SelectMany(l => l.Texts).Select(t => t.Key).Distinct().Select(Text));
        }
        return holder;
    }
}
