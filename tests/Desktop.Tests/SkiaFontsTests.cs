
/*
 * Checks that text is drawn from the fonts in the repository's content folder: glyph lookup,
 * choice of face, fallback and rasterising. The constructor points the engine at that folder,
 * boots a headless app and builds one SkiaFonts from the default font, which the tests then query
 * while a recording handler keeps the log. Content path, loaded resources and log handler are
 * global state, so Dispose puts them back for the tests that follow.
 */
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// Text draws with the fonts shipped in content/Resources/Fonts only, so every machine draws the same: each
/// character the Demo scene shows has a glyph in its font chain (no missing-glyph boxes).
/// </summary>
public sealed class SkiaFontsTests : IDisposable
{
    private readonly string _previousContent = Application.ContentPath;
    private readonly RecordingLogHandler _logs = new();
    private readonly SkiaFonts _fonts;

    public SkiaFontsTests()
    {
        Log.Handler = _logs;
        // Set before the boot and the font load below, because both look for their resources under
        // this path.
        Application.ContentPath = RepositoryContent();
        _ = KorvanelTEMP.AppBoot.Headless();
        _fonts = new SkiaFonts(Resources.Load<Font>(DesktopHost.DefaultFontPath));
    }

    public void Dispose()
    {
        _fonts.Dispose();
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
        Log.Handler = Log.DefaultHandler;
    }

    internal static string RepositoryContent()
    {
        // Climbs from the folder of the test binaries until one holds the solution file. Parent is
        // null above the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Korvanel.sln above the test binaries");
    }

    [Fact]
    public void Every_character_of_the_demo_scene_has_a_glyph_in_its_chain()
    {
        Assert.NotNull(SceneManager.LoadScene("Demo"));
        var texts = SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).ToList();
        Assert.NotEmpty(texts);

        // Runes rather than chars, so a character stored as a surrogate pair is looked up once by
        // its whole code point.
        var missing = texts
            .SelectMany(t => t.text.EnumerateRunes().Where(r => !System.Text.Rune.IsWhiteSpace(r) && !_fonts.HasGlyph(t.font, r.Value))
                .Select(r => $"'{r}' (U+{r.Value:X4}) in '{t.SceneObject.Name}'"))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(", ", missing));
        // A font that can't be read only warns and falls back to the default chain, so the glyph
        // check alone would miss it.
        Assert.DoesNotContain(_logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData('A', "DejaVu Sans")]
    [InlineData('ż', "DejaVu Sans")]
    [InlineData('Ж', "DejaVu Sans")]
    [InlineData('こ', "Droid Sans Fallback")]
    [InlineData('数', "Droid Sans Fallback")]
    public void Characters_draw_with_the_first_shipped_face_that_has_them(char c, string family)
    {
        var font = Resources.Load<Font>("Fonts/UiSans");
        Assert.Equal(family, _fonts.FaceFor(font, c).FamilyName);
        // Text without a font goes through the default chain the same way.
        Assert.Equal(family, _fonts.FaceFor(null, c).FamilyName);
    }

    [Fact]
    public void A_font_whose_file_is_missing_is_named_and_its_text_still_draws_with_the_default_chain()
    {
        var broken = DataAsset.Create<Font>("Gone");
        broken.FilePath = "Resources/Fonts/Gone.ttf";

        Assert.True(_fonts.HasGlyph(broken, '数'));
        Assert.Equal("Droid Sans Fallback", _fonts.FaceFor(broken, '数').FamilyName);
        Assert.True(_logs.Contains(LogLevel.Warning, "Font 'Gone' could not be read"));
    }

    [Fact]
    public void A_mixed_line_rasterises_with_ink_and_measures_as_drawn()
    {
        var font = Resources.Load<Font>("Fonts/UiSans");
        var rasterizer = new TextRasterizer(_fonts);
        var raster = rasterizer.Rasterize("Łódź Ёж 数字", font, 32f, FontStyle.Normal);

        Assert.True(raster.Width > 100 && raster.Height >= 32, $"{raster.Width}×{raster.Height}");
        // Four bytes a pixel with alpha last: indices 3, 7, 11 and so on. One alpha above 200
        // shows that ink was really drawn.
        Assert.Contains(raster.Rgba.Where((_, i) => i % 4 == 3), a => a > 200);
        var measured = new SkiaTextMeasurer(_fonts).MeasureWidth("Łódź Ёж 数字", font, 32f, FontStyle.Normal);
        Assert.InRange(raster.Width - measured, 0f, 2 * rasterizer.PaddingFor(32f) + 1f); // the raster adds only its padding
    }
}
