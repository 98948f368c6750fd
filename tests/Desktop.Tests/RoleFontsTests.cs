/*
 * Tests glyph coverage by asking Skia about the font files themselves. Role loads a font asset,
 * Face turns its bytes into an SKFont and caches it, and InChain asks that face and then its
 * fallbacks. The first test uses Face alone, so a fallback cannot hide a missing letter, while the
 * other two accept a glyph from anywhere in the chain. Native objects gather in one list that
 * Dispose releases.
 */
using Korvanel.Localization.Models;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The faces of the localization manager's three font roles: the letters of the Latin-script languages are the
/// role's own face (never a fallback), Russian has its own Cyrillic face, and every text of every language
/// draws through the chain its bundle gives each role.
/// </summary>
public sealed class RoleFontsTests : IDisposable
{
    private readonly string _previousContent = Application.ContentPath;
    private readonly List<IDisposable> _native = new();
    /// <summary>
    /// Keyed by font instance, not by equality. A null value records that a font gave no face, so
    /// it is not loaded again.
    /// </summary>
    private readonly Dictionary<Font, SKFont?> _faces = new(ReferenceEqualityComparer.Instance);

    public RoleFontsTests()
    {
        Application.ContentPath = SkiaFontsTests.RepositoryContent();
        _ = KorvanelTEMP.AppBoot.Headless();
    }

    public void Dispose()
    {
        foreach (var n in _native) n.Dispose();
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
    }

    private SKFont? Face(Font font)
    {
        if (_faces.TryGetValue(font, out var face)) return face;
        face = null;
        // LoadData runs first because Data is read straight after it.
        if (FontImporter.LoadData(font) && font.Data is { } bytes)
        {
            var data = SKData.CreateCopy(bytes);
            var typeface = SKTypeface.FromData(data, font.FaceIndex);
            _native.Add(data);
            if (typeface is not null)
            {
                face = new SKFont(typeface);
                _native.Add(typeface);
                _native.Add(face);
            }
        }
        return _faces[font] = face;
    }

    /// <summary>
    /// Looks in the font's own face before its fallbacks. Depth runs from 0 to 7, so a path visits
    /// at most eight fonts and a loop such as A → B → A still ends.
    /// </summary>
    private bool InChain(Font font, int codePoint, int depth = 0) =>
        depth < 8 && ((Face(font)?.ContainsGlyph(codePoint) ?? false) || font.Fallbacks.Any(f => InChain(f, codePoint, depth + 1)));

    private static Font Role(string name) => Resources.Load<Font>("Fonts/" + name) ?? throw new InvalidOperationException($"no font asset Fonts/{name}");

    /// <summary>
    /// FontCentury is listed for both Latin and Cyrillic, whereas FontVAGKorva leaves Cyrillic to a
    /// separate font.
    /// </summary>
    public static TheoryData<string, string> OwnLetters => new()
    {
        { "FontCentury", "ąćęłńóśźżĄĆĘŁŃÓŚŹŻ" + "çğıİöşüÇĞÖŞÜ" + "àçèéíïòóúü·ÀÈÉÍÏÒÓÚ" + "ñÑüÜ" },
        { "FontVAGKorva", "ąćęłńóśźżĄĆĘŁŃÓŚŹŻ" + "çğıİöşüÇĞÖŞÜ" + "àçèéíïòóúü·ÀÈÉÍÏÒÓÚ" + "ñÑüÜ" },
        { "FontVAGKorvaCyrillic", "абвгдеёжзийклмнопрстуфхцчшщъыьэюяАБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ" },
        { "FontCentury", "абвгдеёжзийклмнопрстуфхцчшщъыьэюяАБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ" },
    };

    [Theory]
    [MemberData(nameof(OwnLetters))]
    public void The_role_face_itself_has_the_letters(string role, string letters)
    {
        var face = Face(Role(role));
        Assert.NotNull(face);
        // Keeps just the letters the face lacks, so a failure shows which ones they are.
        Assert.Equal(string.Empty, new string(letters.Where(c => !face.ContainsGlyph(c)).ToArray()));
    }

    [Fact]
    public void Every_role_ends_its_chain_in_the_cjk_face()
    {
        // One kanji and one hiragana stand for CJK text, and both must be found.
        foreach (var role in new[] { "FontCentury", "FontVAGKorva", "FontVAGKorvaCyrillic" })
            Assert.True(InChain(Role(role), '数') && InChain(Role(role), 'か'), $"{role} draws no CJK text");
    }

    [Fact]
    public void Every_text_of_every_language_draws_in_both_of_its_roles()
    {
        var language = Resources.Load<Language>("Localization/Language")!;
        var missing = new List<string>();
        foreach (var code in language.AvailableCodes)
        {
            var bundle = Resources.Load<LanguageBundle>(code.ResourcesDataPath)!;
            // Each string is checked against each of the bundle's fonts. Runes rather than chars
            // keep a surrogate pair as one code point, a null text has no runes, and white space
            // is skipped as it needs no glyph.
            foreach (var font in bundle.Fonts.Values)
                foreach (var (key, text) in bundle.Strings)
                    foreach (var rune in (text ?? string.Empty).EnumerateRunes())
                        if (!System.Text.Rune.IsWhiteSpace(rune) && !InChain(font!, rune.Value))
                            missing.Add($"{code.Name} {key.Name} '{rune}' in {font!.Name}");
        }
        // Gaps are gathered over all languages first, so one failure lists them together.
        Assert.Empty(missing);
    }
}
