using Engine;
using Engine.UI;
using Korvanel.Localization.Injectors.Components;
using Korvanel.Localization.Listeners;
using Korvanel.Localization.Models;
using Korvanel.Localization.Showcase;

namespace SceneAuthoring;

/// <summary>
/// The app's start-up of its identity and language, and a page of texts from the language bundles in the roles'
/// faces. The start-up object sets the running game and the language holder, wakes the game manager, and starts
/// the language with the code the device's system language maps to (else the default); once the first bundle
/// has loaded, the localization manager wakes, with the line naming the current code.
/// </summary>
public static class LanguageShowcaseScene
{
    public const string StartUpName = AppStartUp.StartUpName;
    public const string GameManagerName = AppStartUp.GameManagerName;
    public const string LocalizationManagerName = AppStartUp.LocalizationManagerName;
    public const string CodeLabelName = "Current Code";

    /// <summary>The name of the line that shows the text of <paramref name="key"/>.</summary>
    public static string TextName(string key) => $"Text [{key}]";

    private static readonly Color Background = new(0.99f, 0.96f, 0.89f);
    private static readonly Color Ink = new(0.13f, 0.17f, 0.33f);
    private static readonly Color Accent = new(0.90f, 0.38f, 0.12f);
    private static readonly Color Muted = new(0.40f, 0.44f, 0.56f);

    // Key, font role, size, lines of room, colour; top to bottom.
    private static readonly (string Key, string Role, int Size, int Rows, Color Colour)[] Lines =
    [
        ("app-title", "Secondary", 120, 1, Accent),
        ("language-name", "Primary", 60, 1, Ink),
        ("menu-count-one-hand", "Secondary", 72, 1, Ink),
        ("count-one-hand-instruction", "Primary", 52, 2, Ink),
        ("quantities-instruction", "Primary", 52, 2, Ink),
        ("numbers-one-to-five", "Secondary", 80, 1, Accent),
        ("help-levels", "Primary", 46, 2, Ink),
        ("gate-instruction", "Primary", 44, 1, Muted),
        ("account-invalid-password", "Primary", 44, 1, Muted),
    ];

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        var language = startUp.Language;
        var localizationObject = startUp.LocalizationManager;

        var canvas = UiFactory.CreateCanvas("Showcase Canvas");
        var root = canvas.Transform;
        var background = UiFactory.CreateStretched("Background", root).SceneObject.AddComponent<Image>();
        background.color = Background;
        background.raycastTarget = false;

        var top = 1460f;
        foreach (var (key, role, size, rows, colour) in Lines)
        {
            var height = size * 1.3f * rows;
            top -= height + 30;
            var label = Label(TextName(key), root, new Rect(120, top, 1808, height), size, colour);
            var show = label.SceneObject.AddComponent<ShowcaseLabel>();
            var text = label.SceneObject.AddComponent<LocalizedStringListener>();
            text.Inject(Load<LocalizedString>("Localization/Strings/" + key));
            text.String.AddStoredListener(show, nameof(show.SetText));
            var face = label.SceneObject.AddComponent<LocalizedFontListener>();
            face.Inject(Load<LocalizedFont>("Localization/Fonts/" + role));
            face.Font.AddStoredListener(show, nameof(show.SetFont));
        }

        // The code of the current language, from the language itself; it lives with the manager so that it
        // starts listening once the language is ready.
        var codeLabel = Label(CodeLabelName, root, new Rect(120, 60, 1808, 70), 40, Muted);
        codeLabel.alignment = TextAnchor.MiddleRight;
        var codeShow = codeLabel.SceneObject.AddComponent<ShowcaseLabel>();
        var codeName = localizationObject.AddComponent<LanguageCodeInjector>();
        codeName.Value.AddStoredListener(codeShow, nameof(codeShow.SetText));
        var current = localizationObject.AddComponent<CurrentLanguageListener>();
        // As the editor stores it: the property would follow the language at once, before it is initialized.
        SetStoredField(current, "language", language);
        current.CurrentLanguageCode.AddStoredListener(codeName, nameof(codeName.Inject));
    }

    private static void SetStoredField(object target, string field, object? value) =>
        (target.GetType().GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
         ?? throw new MissingFieldException(target.GetType().Name, field)).SetValue(target, value);

    private static Text Label(string name, Transform parent, Rect rect, int size, Color colour)
    {
        var text = UiFactory.CreateText(name, parent, rect, string.Empty, size);
        text.color = colour;
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;

        return text;
    }

    private static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing (run python3 tools/localization/generate.py)");
}
