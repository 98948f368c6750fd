/*
 * Checks that media files become assets of the requested type, and that bad, missing or mismatched
 * media gives a flagged placeholder plus a warning, not an exception. The constructor starts a
 * headless host, installs a recording log handler, registers the importers and creates a folder;
 * tests write files there, load them, then inspect both asset and log. Because the log handler and
 * content path are global state, they are put back after use. FontBytes assembles the font files
 * in memory, so the face names and offsets are known exactly.
 */
using System.Text;

namespace Engine.Tests.Media;

/// <summary>Importers by extension, and the placeholders that keep the app going on bad media.</summary>
public sealed class MediaImportTests : IDisposable
{
    private readonly RecordingLogHandler _log = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random suffix gives every case its
    /// own folder, and Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "media-import-" + Guid.NewGuid().ToString("N"));

    public MediaImportTests()
    {
        _ = new HeadlessHost();
        Log.Handler = _log;
        MediaImporters.RegisterDefaults();
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        // The handler is static, so without this step later tests would go on logging into this
        // instance's recorder.
        Log.Handler = Log.DefaultHandler;
        Directory.Delete(_folder, recursive: true);
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The upper-case rows (.JPG, .MP3) pin down that the lookup ignores case.
    /// </summary>
    [Theory]
    [InlineData(".png", typeof(TextureImporter))]
    [InlineData(".JPG", typeof(TextureImporter))]
    [InlineData(".wav", typeof(AudioClipImporter))]
    [InlineData(".ogg", typeof(AudioClipImporter))]
    [InlineData(".MP3", typeof(AudioClipImporter))]
    [InlineData(".ttc", typeof(FontImporter))]
    [InlineData(".otf", typeof(FontImporter))]
    public void Defaults_register_an_importer_for_each_media_extension(string extension, Type importer) =>
        Assert.IsType(importer, AssetImporters.For(extension));

    [Fact]
    public void A_picture_asked_for_as_a_sprite_gives_a_centred_sprite_over_the_whole_texture()
    {
        // The name is the file name without its extension, and the expected rectangle is 3 × 2
        // because that is the size of the fixture picture.
        var sprite = MediaImporters.Load<Sprite>(Write("cards.png", Fixtures.Bytes("rgba8.png")));
        Assert.Equal("cards", sprite.Name);
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(3, sprite.Texture!.Width);
    }

    /// <summary>
    /// Each row holds a file name, its content, the type to ask for and a fragment of the expected
    /// warning. The contents fail at different depths: the JPEG has a valid start marker but no
    /// usable header, and the WAV has its RIFF and WAVE tags but no format chunk.
    /// </summary>
    public static TheoryData<string, byte[], Type, string> BadMedia() => new()
    {
        { "missing.png", [], typeof(Texture2D), "could not be opened" },
        { "garbage.png", "not a picture"u8.ToArray(), typeof(Texture2D), "Picture 'garbage' could not be read (neither PNG nor JPEG)" },
        { "photo.jpg", [0xFF, 0xD8, 0xFF, 0xE0, 0, 0], typeof(Sprite), "Picture 'photo' could not be read (unreadable header" },
        { "click.wav", "RIFF\0\0\0\0WAVEjunk"u8.ToArray(), typeof(AudioClip), "Sound 'click' could not be read (no format chunk)" },
        { "missing.ogg", [], typeof(AudioClip), "could not be opened" },
        { "face.ttf", "no font here"u8.ToArray(), typeof(Font), "Font 'face' could not be read (not a TrueType or OpenType font)" },
    };

    [Theory]
    [MemberData(nameof(BadMedia))]
    public void Bad_or_missing_media_gives_a_placeholder_and_a_log_line_naming_it(string file, byte[] bytes, Type requested, string line)
    {
        // A name starting with "missing" is never written to disk, so its empty byte array plays
        // no part; the path simply points at nothing.
        var path = file.StartsWith("missing") ? Path.Combine(_folder, file) : Write(file, bytes);
        var asset = MediaImporters.Load(path, requested);

        Assert.IsAssignableFrom(requested, asset);
        // A sprite is judged through its texture, and a clip must also be empty. The last arm
        // turns a null or unexpected asset into a failed assertion.
        var placeholder = asset switch
        {
            Texture2D t => t.IsPlaceholder,
            Sprite s => s.Texture!.IsPlaceholder,
            AudioClip c => c.IsPlaceholder && c.Length == 0,
            Font f => f.IsPlaceholder,
            _ => false,
        };
        Assert.True(placeholder);
        // Single demands exactly one warning, so a failure reported twice on its way up would
        // break the test too.
        var logged = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(line, logged);
        // The other fragments already quote the asset name; this one does not, so the file name is
        // checked separately.
        if (line == "could not be opened") Assert.Contains(file, logged);
    }

    [Fact]
    public void The_placeholder_picture_is_a_magenta_and_black_checker()
    {
        // One square to the right flips the colour and one square diagonally flips it twice, back
        // to magenta; together the three pixels prove the pattern alternates on both axes.
        var texture = MediaPlaceholders.Texture("x");
        Assert.Equal(new Color(1, 0, 1), texture.GetPixel(0, 0));
        Assert.Equal(Color.black, texture.GetPixel(MediaPlaceholders.CheckerSize, 0));
        Assert.Equal(new Color(1, 0, 1), texture.GetPixel(MediaPlaceholders.CheckerSize, MediaPlaceholders.CheckerSize));
    }

    [Fact]
    public void Jpeg_pictures_decode_headless()
    {
        var sprite = MediaImporters.Load<Sprite>(Write("photo.jpeg", Fixtures.Bytes("two_bands.jpg")));
        Assert.False(sprite.Texture!.IsPlaceholder);
        Assert.Equal(new Rect(0, 0, 16, 16), sprite.Rect);
        // Entries is checked here rather than only warnings, so a clean decode must record
        // nothing.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_file_of_another_medium_than_asked_gives_the_asked_placeholder()
    {
        // The PNG itself is valid, so this reaches the type check after a successful read rather
        // than the decoding failure covered above.
        var clip = MediaImporters.Load<AudioClip>(Write("picture.png", Fixtures.Bytes("rgb8.png")));
        Assert.True(clip.IsPlaceholder);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("reads as Texture2D, not as the AudioClip asked for"));
    }

    [Theory]
    [InlineData(false, 0, "Single Face")]
    [InlineData(true, 0, "First Face")]
    [InlineData(true, 1, "Second Face")]
    public void Fonts_keep_their_bytes_and_read_the_family_of_the_chosen_face(bool collection, int face, string family)
    {
        var bytes = collection ? FontBytes.Collection("First Face", "Second Face") : FontBytes.Single("Single Face");
        var font = FontImporter.Decode("ui", bytes, face);
        Assert.False(font.IsPlaceholder);
        // Same compares references: the font keeps the very array it was given, so a caller that
        // changes the array afterwards changes the font's data.
        Assert.Same(bytes, font.Data);
        Assert.Equal(face, font.FaceIndex);
        Assert.Equal(family, font.FamilyName);
    }

    [Fact]
    public void A_face_index_past_the_collection_gives_a_placeholder_and_says_why()
    {
        // Face indices start at 0, so a collection of two accepts 0 and 1, and 2 is the first
        // index past the end.
        var font = FontImporter.Decode("cjk", FontBytes.Collection("A", "B"), 2);
        Assert.True(font.IsPlaceholder);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("Font 'cjk'") && m.Contains("has 2 faces, not face 2"));
    }

    [Fact]
    public void A_font_asset_loads_its_file_from_the_content_folder()
    {
        var previous = Application.ContentPath;
        // The content path is global; the finally block restores it even when an assertion fails,
        // before Dispose deletes the folder it points to.
        try
        {
            Application.ContentPath = _folder;
            Write("ui.ttf", FontBytes.Single("Named"));
            var font = DataAsset.Create<Font>("ui");
            font.FilePath = "ui.ttf";
            // LoadData fills the asset passed in and reports success as a bool; FilePath is
            // resolved against the content folder.
            Assert.True(FontImporter.LoadData(font));
            Assert.Equal("Named", font.FamilyName);

            var missing = DataAsset.Create<Font>("gone");
            missing.FilePath = "gone.ttf";
            // On failure the same object is turned into a placeholder, so references already held
            // to it stay usable.
            Assert.False(FontImporter.LoadData(missing));
            Assert.True(missing.IsPlaceholder);
            Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("Font 'gone'") && m.Contains("gone.ttf not found"));
        }
        finally
        {
            Application.ContentPath = previous;
        }
    }
}

/// <summary>Minimal font files: the table directory and a name table, all a font importer reads.</summary>
internal static class FontBytes
{
    public static byte[] Single(string family) => Face(family, 0);

    public static byte[] Collection(params string[] families)
    {
        // The header takes 12 bytes plus a 4-byte offset per face. For "A" and "B" it is 20 bytes
        // and each face is 48, so the faces start at 20 and 68.
        var header = 12 + families.Length * 4;
        var faces = new List<byte[]>();
        var offsets = new List<int>();
        var at = header;
        foreach (var family in families)
        {
            offsets.Add(at);
            // The start position must be known before the face is built, since the table offset
            // inside it counts from the start of the whole file.
            var face = Face(family, at);
            faces.Add(face);
            at += face.Length;
        }
        using var ms = new MemoryStream();
        ms.Write("ttcf"u8);
        WriteBE(ms, 0x00010000u);
        WriteBE(ms, (uint)families.Length);
        foreach (var o in offsets) WriteBE(ms, (uint)o);
        foreach (var f in faces) ms.Write(f);
        return ms.ToArray();
    }

    /// <summary>One face whose table offsets count from <paramref name="baseOffset"/> in the whole file.</summary>
    private static byte[] Face(string family, int baseOffset)
    {
        // The name record below declares Windows Unicode, which stores its strings as big-endian
        // UTF-16.
        var name = Encoding.BigEndianUnicode.GetBytes(family);
        using var table = new MemoryStream();
        // Name table header: format 0, one record, and strings starting at byte 18, right after
        // the 6-byte header and the 12-byte record.
        WriteBE16(table, 0);
        WriteBE16(table, 1);
        WriteBE16(table, 6 + 12);
        // Platform 3, encoding 1, language 0x409 (US English), name ID 1 (family), then the length
        // in bytes, not characters, and an offset of 0 into the strings.
        foreach (var v in new ushort[] { 3, 1, 0x409, 1, (ushort)name.Length, 0 }) WriteBE16(table, v);
        table.Write(name);

        using var ms = new MemoryStream();
        WriteBE(ms, 0x00010000u);
        // One table, followed by the search fields that go with a count of one: 16, 0 and 0.
        WriteBE16(ms, 1);
        WriteBE16(ms, 16);
        WriteBE16(ms, 0);
        WriteBE16(ms, 0);
        ms.Write("name"u8);
        // The table checksum is left at 0, so these files suit only a reader that does not verify
        // it.
        WriteBE(ms, 0);
        // The table follows the 12-byte header and one 16-byte directory entry; for a face at 68
        // that gives 96.
        WriteBE(ms, (uint)(baseOffset + 12 + 16));
        WriteBE(ms, (uint)table.Length);
        table.WriteTo(ms);
        return ms.ToArray();
    }

    private static void WriteBE(Stream s, uint v) => s.Write([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
    private static void WriteBE16(Stream s, ushort v) => s.Write([(byte)(v >> 8), (byte)v]);
}
