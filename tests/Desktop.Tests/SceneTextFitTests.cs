using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using KorvanelTEMP.M_Localization;
using SceneAuthoring;

namespace Desktop.Tests;

using Korvanel.Localization.Models;

/// <summary>
/// Every shell and activity scene as it opens, in each of the app's languages, laid out with the host's own text
/// measurement (the shipped faces, shaped as they are drawn): no text that is shown may leave its box (cut off,
/// broken inside a word, or spilling past its rectangle) or cover a button it does not belong to.
/// </summary>
public sealed class SceneTextFitTests : IDisposable
{
    private readonly string _previousContent = Application.ContentPath;
    private readonly string _previousData = Application.PersistentDataPath;
    private readonly string _previousCulture = Application.SystemCulture;
    private readonly ITextMeasurer _previousMeasurer = TextMeasurement.Current;
    private readonly RecordingLogHandler _logs = new();
    private readonly HeadlessHost _host;
    private readonly SkiaFonts _fonts;
    private readonly ScriptedTouchSource _touches;

    public SceneTextFitTests()
    {
        Log.Handler = _logs;
        Application.ContentPath = SkiaFontsTests.RepositoryContent();
        Application.PersistentDataPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "korvanel-fit-" + Guid.NewGuid().ToString("N"));
        Application.SystemCulture = "en-GB";
        _host = KorvanelTEMP.AppBoot.Headless();
        _touches = ScriptedTouchSource.Install();
        _fonts = new SkiaFonts(Resources.Load<Font>(DesktopHost.DefaultFontPath));
        TextMeasurement.Current = new SkiaTextMeasurer(_fonts);
    }

    public void Dispose()
    {
        TextMeasurement.Current = _previousMeasurer;
        _fonts.Dispose();
        FullScreenVideo.Player = null;
        Log.Handler = Log.DefaultHandler;
        Application.ContentPath = _previousContent;
        Application.SystemCulture = _previousCulture;
        Resources.ForgetAll();
        AppState.Reset();
        if (Directory.Exists(Application.PersistentDataPath)) Directory.Delete(Application.PersistentDataPath, recursive: true);
        Application.PersistentDataPath = _previousData;
    }

    /// <summary>
    /// The scenes a child or a parent meets, the shell's and the four activities', as they open and with their
    /// panels and pages open (the buttons tapped to open one, in turn): an activity's words are on its settings
    /// panel, and the values page shows one slide at a time.
    /// </summary>
    public static TheoryData<string, string?> Screens => new()
    {
        { ShellAssets.Splashscreen, null }, { ShellAssets.PreMenu, null }, { ShellAssets.Home, null },
        { ShellAssets.Home, HomeLanguagePanel.FlagButtonName }, { ShellAssets.Home, HomeScene.GrownUpsName },
        { ShellAssets.ParentsCorner, null }, { ShellAssets.ParentsCorner, Section(ShellAssets.CountTwoHands) }, { ShellAssets.ParentsCorner, Section(ShellAssets.Digits) },
        { ShellAssets.ParentsCorner, Section(ShellAssets.Quantities) }, { ShellAssets.ParentsCorner, Section(ParentsCornerScene.AccountSection) },
        { ShellAssets.ParentsCorner, Section(ParentsCornerScene.GamesSection) }, { ShellAssets.ParentsCorner, Section(ParentsCornerScene.ContactSection) },
        { ShellAssets.ParentsCorner, Section(ParentsCornerScene.ValuesSection) },
        { ShellAssets.ParentsCorner, InTurn(Section(ParentsCornerScene.ValuesSection), ParentsCornerValues.RightName) },
        { ShellAssets.ParentsCorner, InTurn(Section(ParentsCornerScene.ValuesSection), ParentsCornerValues.RightName, ParentsCornerValues.RightName) }, { ShellAssets.Help, null },
        { ShellAssets.CountOneHand, ActivityParts.SettingsName }, { ShellAssets.CountTwoHands, ActivityParts.SettingsName },
        { ShellAssets.Digits, ActivityParts.SettingsName }, { ShellAssets.Quantities, ActivityParts.SettingsName },
    };

    private static string Section(string section) => ParentsCornerScene.SectionName(section);

    /// <summary>The buttons tapped one after the other, as the table writes them.</summary>
    private static string InTurn(params string[] buttons) => string.Join(" > ", buttons);

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_leaves_its_box_or_covers_a_button_in_any_language(string scene, string? opened)
    {
        var language = Resources.Load<Language>("Localization/Language")!;
        Assert.Equal(25, language.AvailableCodes.Count);
        var problems = new List<string>();
        foreach (var code in language.AvailableCodes)
        {
            Open(scene, language, code);
            foreach (var (name, i) in (opened?.Split(" > ") ?? []).Select((name, i) => (name, i)))
            {
                // A slide that comes in rests the arrows for a little longer than a tap's half second.
                if (i > 0) _host.RunFor(0.3f);
                Tap(name);
            }
            var (checkedTexts, found) = Problems();
            Assert.True(checkedTexts > 0, $"{scene} in {code.Name} shows no text");
            problems.AddRange(found.Select(p => $"{code.Name}: {p}"));
        }
        Assert.True(problems.Count == 0, $"in '{scene}'{(opened is null ? "" : $" after '{opened}'")}:\n" + string.Join("\n", problems));
    }

    private void Tap(string name)
    {
        var target = SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Single(t => t.SceneObject.Name == name);
        // A section below the foot of its scrolling column is scrolled into sight first, as a finger would.
        if (target.SceneObject.GetComponentInParent<ScrollRect>() is { viewport: { } viewport } scroll && !World(viewport).Contains(World(target).center))
        {
            scroll.verticalNormalizedPosition = 0f;
            _host.Step();
        }
        var at = World(target).center;
        _touches.Press(99, at);
        _host.Step();
        _touches.Release(99, at);
        _host.RunFor(0.5f);
    }

    /// <summary>Opens <paramref name="scene"/> with <paramref name="code"/> as the language, as a run started in it would.</summary>
    private void Open(string scene, Language language, LanguageCode code)
    {
        if (!language.IsInitialized)
        {
            Preferences.SetString("current_language", code.Name);
        }
        else if (!code.Equals(language.Current))
        {
            var switched = false;
            language.Change(code, () => switched = true);
            Assert.True(_host.RunUntil(() => switched, 5f), $"the switch to {code.Name}");
        }
        Assert.NotNull(SceneManager.LoadScene(scene));
        Assert.True(_host.RunUntil(() => language.IsInitialized && !language.IsLoading && LocalizationManager.Instance is not null, 5f), $"{scene} in {code.Name} is ready");
        // The screen as it stands once its opening has played (the splash leaves after a moment).
        _host.RunFor(1f);
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.Equal(code.Name, LocalizationManager.mainLanguage.ToString());
    }

    /// <summary>How many texts are shown, and what is wrong with them.</summary>
    private static (int Texts, List<string> Problems) Problems()
    {
        var objects = SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).ToList();
        var order = objects.Select((t, i) => (t, i)).ToDictionary(p => p.t, p => p.i);
        var texts = objects.Select(t => t.SceneObject.GetComponent<Text>()).OfType<Text>()
            .Where(t => t.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(t.text) && t.color.a > 0f && !Covered(t, order) && !Clipped(t)).ToList();
        // A button under a panel is out of reach and out of sight: only those a tap at their centre reaches count.
        var buttons = objects.Select(t => t.SceneObject.GetComponent<Selectable>()).OfType<Selectable>()
            .Where(b => b.IsActiveAndEnabled && Reachable(b)).ToList();
        var problems = new List<string>();

        foreach (var text in texts)
        {
            var layout = text.layout;
            var box = text.rectTransform.Rect;
            if (!layout.Fits)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"'{Path(text.SceneObject)}' leaves its {box.width:0}×{box.height:0} box: \"{text.text.Replace("\n", "\\n")}\" needs {layout.Width:0}×{layout.Height:0} at {layout.FontSize:0} px in {layout.Lines.Count} line(s)"));
            if (Drawn(text) is not { } ink) continue;
            foreach (var button in buttons)
            {
                if (IsUnder(text.Transform, button.Transform) || IsUnder(button.Transform, text.Transform)) continue;
                var face = World(button.Transform);
                var overlap = Rect.MinMaxRect(MathF.Max(ink.xMin, face.xMin), MathF.Max(ink.yMin, face.yMin), MathF.Min(ink.xMax, face.xMax), MathF.Min(ink.yMax, face.yMax));
                if (overlap.width > 1f && overlap.height > 1f)
                    problems.Add($"'{Path(text.SceneObject)}' (\"{text.text.Replace("\n", "\\n")}\") covers the button '{Path(button.SceneObject)}'");
            }
        }
        return (texts.Count, problems);
    }

    /// <summary>Whether a picture drawn after the text (a panel over the screen) lies on the text's centre.</summary>
    private static bool Covered(Text text, Dictionary<Transform, int> order)
    {
        if (Drawn(text) is not { } ink) return false;
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(ink.center, hits);
        return hits.Any(h => h.graphic is not Text && h.sceneObject is { } hit && !IsUnder(hit.Transform, text.Transform)
            && order.TryGetValue(hit.Transform, out var drawn) && drawn > order[text.Transform]);
    }

    /// <summary>Whether the text lies wholly outside a mask it is drawn under (a row scrolled out of its list).</summary>
    private static bool Clipped(Text text)
    {
        if (Drawn(text) is not { } ink) return false;
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } && !World(t).Overlaps(ink)) return true;
        return false;
    }

    /// <summary>Whether the topmost picture at the button's centre (texts aside) is the button's own.</summary>
    private static bool Reachable(Selectable button)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(World(button.Transform).center, hits);
        var top = hits.FirstOrDefault(h => h.graphic is not Text && h.sceneObject is not null).sceneObject;
        return top is not null && IsUnder(top.Transform, button.Transform);
    }

    /// <summary>Where the text's lines are drawn, on the surface: the union of its runs' boxes.</summary>
    private static Rect? Drawn(Text text)
    {
        Rect? union = null;
        foreach (var run in text.layout.Runs)
        {
            var a = text.Transform.TransformPoint(new Vector3(run.Box.xMin, run.Box.yMin));
            var b = text.Transform.TransformPoint(new Vector3(run.Box.xMax, run.Box.yMax));
            var r = Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
            union = union is { } u ? Rect.MinMaxRect(MathF.Min(u.xMin, r.xMin), MathF.Min(u.yMin, r.yMin), MathF.Max(u.xMax, r.xMax), MathF.Max(u.yMax, r.yMax)) : r;
        }
        return union;
    }

    private static Rect World(Transform transform)
    {
        var corners = new Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    private static bool IsUnder(Transform child, Transform parent)
    {
        for (var t = child; t is not null; t = t.Parent)
            if (ReferenceEquals(t, parent)) return true;
        return false;
    }

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
