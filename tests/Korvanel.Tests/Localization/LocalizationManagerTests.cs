/*
 * Checks how LocalizationManager turns the service's current code asset into the app's global
 * LanguageCode enumeration, and the fonts, file codes and texts that follow from it.
 * StartedManager first loads a language, then builds a manager whose fields are filled before it
 * wakes. Tests switch the service and read the result through the manager's static members, which
 * answer for the one live instance. The alias AppLanguage keeps the enumeration apart from the
 * asset type of the same name.
 */
using Engine;
using Korvanel.Localization.Holders.Models;
using KorvanelTEMP.M_Localization;
using AppLanguage = global::LanguageCode;

namespace Korvanel.Tests.Localization;

using Korvanel.Localization.Models;

public sealed class LocalizationManagerTests : LocalizationTest
{
    /// <summary>
    /// SetFonts takes these three in order: the primary face, the usual secondary face and the
    /// secondary face for Russian. Assertions compare them by reference or by name, so the names
    /// must stay distinct.
    /// </summary>
    private readonly Font century = DataAsset.Create<Font>("Century");
    private readonly Font vag = DataAsset.Create<Font>("VAG Korva");
    private readonly Font cyrillic = DataAsset.Create<Font>("VAG Korva Cyrillic");
    private readonly LanguageHolder holder = DataAsset.Create<LanguageHolder>("Language Holder");

    public LocalizationManagerTests()
    {
        WriteBundle("en_GB", [("title", "Numbers<br>game"), ("twin", "first"), ("ok", "OK")]);
        WriteBundle("ru_RU", [("title", "Игра<br>в числа"), ("twin", "первый"), ("ok", "Хорошо")]);
        // zz_ZZ has a bundle, so the service can open it, but no member in the app's enumeration.
        // The tests of unknown codes rest on that difference.
        WriteBundle("zz_ZZ", [("title", "???")]);
        holder.Value = Language;
    }

    /// <summary>
    /// Starts the service on the given codes, then creates the manager. With nothing stored and no
    /// default set, the first code becomes the current one, and the order given is the order of
    /// AvailableCodes.
    /// </summary>
    private LocalizationManager StartedManager(params string[] codes)
    {
        Start(codes.Select(c => Code(c)).ToArray());
        LocalizationManager manager;
        // Adding a component would normally wake it at once. Holding activation back lets the
        // holder, fonts and texts be set first; they are in place when the block ends and the
        // manager starts.
        using (Host.Runtime.SuspendActivation())
        {
            manager = new SceneObject("Localization").AddComponent<LocalizationManager>();
            manager.LanguageHolder = holder;
            manager.SetFonts(century, vag, cyrillic);
            manager.LocalizedStrings.AddRange([Text("title"), Text("twin"), Text("ok")]);
        }
        return manager;
    }

    [Fact]
    public void A_switch_to_russian_gives_the_cyrillic_face_even_inside_the_change_handlers()
    {
        StartedManager("en_GB", "ru_RU");
        Assert.Equal(AppLanguage.en_GB, LocalizationManager.mainLanguage);
        Assert.Same(vag, LocalizationManager.getLocalizedFont(FontKey.Secondary));
        var seen = new List<string>();
        // The handler records language, font and text at the moment of the event, so it catches a
        // manager that announces the change before all three have moved to Russian.
        LocalizationManager.onMainLanguageChanged += () =>
            seen.Add($"{LocalizationManager.mainLanguage} {LocalizationManager.getLocalizedFont(FontKey.Secondary)!.Name} {LocalizationManager.getLocalizedText("ok", false)}");

        Switch(Language.AvailableCodes[1]);

        Assert.Equal(["ru_RU VAG Korva Cyrillic Хорошо"], seen);
        Assert.Same(century, LocalizationManager.getLocalizedFont(FontKey.Primary));
        Assert.Equal("ru", LocalizationManager.getFileKeyLanguage());
        // The switch moves the main language only; the default stays at the first offered code.
        Assert.Equal(AppLanguage.en_GB, LocalizationManager.defaultMainLanguage);
    }

    /// <summary>
    /// Each row gives the language, its file code and its secondary face. File codes cannot be
    /// derived from the enumeration name: sv_SE gives "se" and eu_ES gives "euk". Japanese and
    /// Chinese use Century for both faces, Russian has the Cyrillic face, and the rest share VAG
    /// Korva.
    /// </summary>
    public static TheoryData<AppLanguage, string, string> Files => new()
    {
        { AppLanguage.fr_FR, "fr", "VAG Korva" }, { AppLanguage.en_GB, "en", "VAG Korva" }, { AppLanguage.en_US, "us", "VAG Korva" },
        { AppLanguage.es_ES, "es", "VAG Korva" }, { AppLanguage.de_DE, "de", "VAG Korva" }, { AppLanguage.nl_NL, "nl", "VAG Korva" },
        { AppLanguage.it_IT, "it", "VAG Korva" }, { AppLanguage.pt_PT, "pt", "VAG Korva" }, { AppLanguage.sv_SE, "se", "VAG Korva" },
        { AppLanguage.da_DK, "dk", "VAG Korva" }, { AppLanguage.pl_PL, "pl", "VAG Korva" }, { AppLanguage.ca_ES, "cat", "VAG Korva" },
        { AppLanguage.pt_BR, "br", "VAG Korva" }, { AppLanguage.eu_ES, "euk", "VAG Korva" }, { AppLanguage.tr_TR, "tu", "VAG Korva" },
        { AppLanguage.fr_BE, "be", "VAG Korva" }, { AppLanguage.fr_CH, "ch", "VAG Korva" }, { AppLanguage.br_FR, "bzh", "VAG Korva" },
        { AppLanguage.co_FR, "co", "VAG Korva" }, { AppLanguage.ja_JP, "jp", "Century" }, { AppLanguage.zh_CN, "cn", "Century" },
        { AppLanguage.ru_RU, "ru", "VAG Korva Cyrillic" }, { AppLanguage.nl_BE, "nlbe", "VAG Korva" }, { AppLanguage.fi_FI, "fi", "VAG Korva" },
        { AppLanguage.no_NO, "no", "VAG Korva" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_language_has_its_file_code_and_faces(AppLanguage code, string file, string secondary)
    {
        // Most of these languages have no bundle from the constructor, and the first load would
        // fail without one, so it is written before the manager is started.
        WriteBundle(code.ToString(), [("title", code.ToString())]);
        StartedManager(code.ToString());

        Assert.Equal(code, LocalizationManager.mainLanguage);
        Assert.Equal(file, LocalizationManager.getFileKeyLanguage());
        Assert.Same(century, LocalizationManager.getLocalizedFont(FontKey.Primary));
        Assert.Equal(secondary, LocalizationManager.getLocalizedFont(FontKey.Secondary)!.Name);
    }

    /// <summary>
    /// Both flag values give the same text because the mark is already gone when the key is looked
    /// up: setting the asset turned "Numbers&lt;br&gt;game" into "Numbers\ngame".
    /// </summary>
    [Theory]
    [InlineData(true, "Numbers\ngame")]
    [InlineData(false, "Numbers\ngame")]
    public void Texts_come_by_key_with_their_line_breaks(bool customTags, string expected)
    {
        StartedManager("en_GB");
        Assert.Equal(expected, LocalizationManager.getLocalizedText("title", customTags));
    }

    [Fact]
    public void A_break_mark_set_without_the_asset_hook_reads_as_a_line_feed_or_a_space()
    {
        var manager = StartedManager("en_GB");
        var raw = DataAsset.Create<RawText>("raw");
        raw.Asset = "a<br>b";
        // The lookup key is the asset's name, "raw". Since the mark is still in this text, the
        // flag now matters: true turns it into a line feed, false into a space.
        manager.LocalizedStrings.Insert(0, raw);
        Assert.Equal("a\nb", LocalizationManager.getLocalizedText("raw", true));
        Assert.Equal("a b", LocalizationManager.getLocalizedText("raw", false));
    }

    /// <summary>A localized text whose hook keeps the marks, as a text set by other means would.</summary>
    public sealed class RawText : LocalizedString
    {
        /// <summary>
        /// Returning the value untouched replaces the conversion that LocalizedString does at this
        /// point, so "&lt;br&gt;" reaches the manager.
        /// </summary>
        protected override string? HookBeforeSet(string? value) => value;
    }

    [Fact]
    public void A_key_listed_twice_gives_the_first_and_an_unknown_key_is_an_error()
    {
        var manager = StartedManager("en_GB");
        var other = DataAsset.Create<LocalizedString>("twin");
        other.Asset = "second";
        // Appended after the "twin" from the setup, so the lookup meets "first" before "second".
        // Keys are case-sensitive: "Twin" matches neither and throws.
        manager.LocalizedStrings.Add(other);

        Assert.Equal("first", LocalizationManager.getLocalizedText("twin", false));
        Assert.Throws<InvalidOperationException>(() => LocalizationManager.getLocalizedText("missing", false));
        Assert.Throws<InvalidOperationException>(() => LocalizationManager.getLocalizedText("Twin", false));
    }

    [Fact]
    public void A_second_manager_removes_its_object_and_changes_nothing()
    {
        var first = StartedManager("en_GB", "ru_RU");
        var other = Loaded<LocalizationManager>("Late Localization", ("languageHolder", holder));
        // The second manager gets the Cyrillic font for every face, so the check for vag below
        // would fail if it had taken over.
        other.SetFonts(cyrillic, cyrillic, cyrillic);
        Host.Step();

        Assert.False(other.SceneObject.IsAlive());
        Assert.Same(first, LocalizationManager.Instance);
        Assert.Same(vag, LocalizationManager.getLocalizedFont(FontKey.Secondary));
        // The surviving manager's object sits in the kept scene, not in the one it was created in.
        Assert.Same(Host.Runtime.Scenes.KeptScene, first.SceneObject.Scene);
    }

    [Fact]
    public void A_code_that_is_no_app_language_keeps_the_default_main_language_with_a_warning()
    {
        StartedManager("en_GB", "zz_ZZ");
        Switch(Language.AvailableCodes[1]);

        Assert.Equal(AppLanguage.en_GB, LocalizationManager.mainLanguage);
        Assert.Contains("[LOCALIZATION] 'zz_ZZ' is not one of the app's languages; the main language stays en_GB.", Warnings);
        // Fonts follow the main language, not the service's code, so they stay those of en_GB
        // while the service itself is on zz_ZZ.
        Assert.Same(vag, LocalizationManager.getLocalizedFont(FontKey.Secondary));
    }

    [Fact]
    public void A_manager_created_with_an_unknown_current_code_starts_on_the_default()
    {
        WriteBundle("fr_FR", [("title", "Jeu")]);
        // Without a set default the first offered code, fr_FR, counts as the default, while the
        // stored zz_ZZ decides what the service opens. The two then differ, and the manager must
        // start on fr_FR.
        Language.Default = null;
        Preferences.SetString("current_language", "zz_ZZ");
        StartedManager("fr_FR", "zz_ZZ");
        Assert.Equal("zz_ZZ", Language.Current!.Name);

        Assert.Equal(AppLanguage.fr_FR, LocalizationManager.defaultMainLanguage);
        Assert.Equal(AppLanguage.fr_FR, LocalizationManager.mainLanguage);
        Assert.Contains(Warnings, w => w.StartsWith("[LOCALIZATION] 'zz_ZZ' is not one of the app's languages"));
    }

    [Fact]
    public void One_throwing_change_handler_does_not_stop_the_others()
    {
        StartedManager("en_GB", "ru_RU");
        var refreshed = 0;
        // Subscribed first, so the counter behind it moves only if the exception is caught for
        // this handler alone.
        LocalizationManager.onMainLanguageChanged += () => throw new InvalidOperationException("a text with a wrong key");
        LocalizationManager.onMainLanguageChanged += () => refreshed++;

        Switch(Language.AvailableCodes[1]);

        Assert.Equal(1, refreshed);
        Assert.Single(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void Only_the_manager_speaks_of_the_app_languages()
    {
        // The app's global enumeration shares its name with the code asset: a type that meant the asset and
        // got the enumeration would silently carry numbers instead of assets.
        var offenders = typeof(Language).Assembly.GetTypes()
            .Where(t => t != typeof(LocalizationManager) && t != typeof(AppLanguage) && !t.IsNested)
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly)
                .Where(f => Mentions(f.FieldType)).Select(f => $"{t.Name}.{f.Name}")
                .Concat(Mentions(t.BaseType) ? [t.Name] : []))
            .ToList();
        // Each entry reads Type.Field, or just the type's name when its base type is at fault, so
        // a failure shows where to look. Only fields declared by the type itself are scanned,
        // which avoids reporting an inherited one again.
        Assert.Empty(offenders);

        // Looks through nullables, generic arguments and array elements, calling itself on the
        // last two. For Dictionary<string, AppLanguage[]> it reaches the array as a generic
        // argument, then its element type, and reports a match.
        static bool Mentions(Type? type) => type is not null &&
            (type == typeof(AppLanguage) || Nullable.GetUnderlyingType(type) == typeof(AppLanguage) || type.GetGenericArguments().Any(Mentions)
             || (type.IsArray && Mentions(type.GetElementType())));
    }
}
