/*
 * Checks loading of pictures and sounds from the streaming assets folder, plus two small scene
 * helpers. The constructor points the process-wide content path at a fresh temporary folder and
 * fills it with good, broken and out-of-bounds files; Dispose puts the old settings back and
 * deletes the folder. Load runs a loading routine on a Loading behaviour, steps the host and hands
 * back what the callback received, so tests can treat an asynchronous load as a plain call.
 * Refusals and failures are then checked by a null result together with the logged error text.
 */
using System.Collections;
using Engine;
using Korvanel.Core.EngineTools;
using Korvanel.Core.Utils;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Flow;

public sealed class Loading : Behaviour
{
    /// <summary>
    /// Hands the enumerator to the engine, which advances it as the host steps; a routine that is
    /// only created runs none of its body.
    /// </summary>
    public void Run(IEnumerator routine) => StartRoutine(routine);
}

public class StreamingAssetsTests : FrameworkTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test replaces it.
    /// </summary>
    private readonly string previousContent = Application.ContentPath;
    private readonly RuntimePlatform previousPlatform = Application.Platform;
    /// <summary>
    /// The new Guid gives each test instance its own folder, so runs cannot meet each other's
    /// files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvanel-streaming-" + Guid.NewGuid().ToString("N"));

    public StreamingAssetsTests()
    {
        // Must come before the first use of StreamingAssetsPath below, which has to lie under this
        // temporary folder for the files to land there.
        Application.ContentPath = folder;
        Directory.CreateDirectory(Application.StreamingAssetsPath);
        // The capital extension is deliberate: it shows that the extension check ignores case.
        File.Copy(EngineFixture("rgba8.png"), Path.Combine(Application.StreamingAssetsPath, "dot.PNG"));
        File.Copy(EngineFixture("two_bands.jpg"), Path.Combine(Application.StreamingAssetsPath, "photo.JPEG"));
        File.WriteAllBytes(Path.Combine(Application.StreamingAssetsPath, "beep.wav"), Wav(8));
        // Three bytes are shorter than the eight-byte PNG signature, so the file exists but cannot
        // be decoded.
        File.WriteAllBytes(Path.Combine(Application.StreamingAssetsPath, "broken.png"), [1, 2, 3]);
        File.Copy(EngineFixture("tone.mp3"), Path.Combine(Application.StreamingAssetsPath, "song.MP3"));
        // Two bytes cannot hold even one four-byte MPEG frame header, so decoding has to fail.
        File.WriteAllBytes(Path.Combine(Application.StreamingAssetsPath, "broken.mp3"), [0xFF, 0xFB]);
        // Lies in the content folder but outside the streaming assets folder. Because the file
        // exists, a refusal of "../secret.png" cannot be mistaken for a missing file.
        File.WriteAllText(Path.Combine(folder, "secret.png"), "outside");
    }

    public override void Dispose()
    {
        Application.ContentPath = previousContent;
        Application.Platform = previousPlatform;
        // The folder still holds the fixtures, and a non-recursive delete throws on a folder that
        // is not empty.
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Takes a function from callback to routine, so that the callback defined here can be passed
    /// into whichever loader the test chose. Returns null when the loader reported null.
    /// </summary>
    private T? Load<T>(Func<Action<T?>, IEnumerator> routine) where T : class
    {
        var calls = 0;
        T? result = null;
        Make<Loading>("Loader").Run(routine(r =>
        {
            calls++;
            result = r;
        }));
        // The load must finish within three steps; a slower one leaves the count at zero and fails
        // the next assertion.
        Host.Step(3);
        // Tells a callback that delivered null apart from one that never came, and also catches a
        // loader that calls back twice.
        Assert.Equal(1, calls);
        return result;
    }

    [Fact]
    public void The_full_path_joins_the_folder_with_a_file_scheme_off_android()
    {
        Application.Platform = RuntimePlatform.LinuxPlayer;
        Assert.Equal("file://" + Path.Combine(Application.StreamingAssetsPath, "a.png"), StreamingAssetsUtils.GetFullPath("a.png"));
        // The path is worked out on every call, so switching the platform within one test changes
        // the answer. Dispose restores the platform.
        Application.Platform = RuntimePlatform.Android;
        Assert.Equal(Path.Combine(Application.StreamingAssetsPath, "a.png"), StreamingAssetsUtils.GetFullPath("a.png"));
    }

    [Fact]
    public void A_texture_and_a_sound_load_from_the_folder()
    {
        var texture = Load<Texture2D>(cb => StreamingAssetsUtils.LoadTexture("dot.PNG", cb, FilterMode.Point, TextureWrapMode.Clamp));
        Assert.NotNull(texture);
        // Width and height differ in this picture, so swapped dimensions would be noticed.
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal("dot.PNG", texture.Name);
        Assert.Equal(FilterMode.Point, texture.FilterMode);
        Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
        Assert.False(texture.IsReadable);

        var clip = Load<AudioClip>(cb => StreamingAssetsUtils.LoadAudioClip("beep.wav", cb));
        Assert.Equal("beep.wav", clip!.Name);
        // Matches the eight samples that the constructor asked Wav to write.
        Assert.Equal(8, clip.SampleCount);
    }

    [Fact]
    public void A_jpeg_named_in_capitals_loads()
    {
        var texture = Load<Texture2D>(cb => StreamingAssetsUtils.LoadTexture("photo.JPEG", cb));
        Assert.NotNull(texture);
        Assert.Equal(("photo.JPEG", 16, 16), (texture!.Name, texture.Width, texture.Height));
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Four refusals: no extension, an unsupported one, a relative path that climbs out, and an
    /// absolute path. The last matters because Path.Combine drops the folder when its second part
    /// is rooted.
    /// </summary>
    [Theory]
    [InlineData("picture", "[StreamingAssetsUtils] Loading asset at path picture failed. The extension is required.")]
    [InlineData("picture.gif", "[StreamingAssetsUtils] Loading asset at path picture.gif failed. The extension is not supported (Required: PNG, JPG or JPEG).")]
    [InlineData("../secret.png", "[StreamingAssetsUtils] Loading asset at path ../secret.png failed. The path must stay inside the streaming assets folder.")]
    [InlineData("/etc/secret.png", "[StreamingAssetsUtils] Loading asset at path /etc/secret.png failed. The path must stay inside the streaming assets folder.")]
    public void A_refused_texture_path_logs_its_error_and_calls_back_with_none(string path, string error)
    {
        Assert.Null(Load<Texture2D>(cb => StreamingAssetsUtils.LoadTexture(path, cb)));
        // Compares the whole list, so a second error, such as one from a request made despite the
        // refusal, would fail the test.
        Assert.Equal([error], Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// These paths pass the name checks and fail only in the request. Just the start of the message
    /// is compared, as the rest comes from the request itself.
    /// </summary>
    [Theory]
    [InlineData("missing.png", "[StreamingAssetsUtils] Loading asset at path missing.png failed with Error: ")]
    [InlineData("broken.png", "[StreamingAssetsUtils] Loading asset at path broken.png failed with Error: ")]
    public void Missing_and_undecodable_textures_log_the_request_error(string path, string start)
    {
        Assert.Null(Load<Texture2D>(cb => StreamingAssetsUtils.LoadTexture(path, cb)));
        Assert.StartsWith(start, Assert.Single(Logs.Messages(LogLevel.Error)));
    }

    [Theory]
    [InlineData("song.ogg", "[StreamingAssetsUtils] Loading asset at path song.ogg failed. The extension is not supported (must be MPEG or WAV).")]
    [InlineData("song", "[StreamingAssetsUtils] Loading asset at path song failed. The extension is required.")]
    public void Refused_sounds_log_their_error_and_call_back_with_none(string path, string error)
    {
        Assert.Null(Load<AudioClip>(cb => StreamingAssetsUtils.LoadAudioClip(path, cb)));
        Assert.Equal([error], Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_mp3_named_in_capitals_loads_as_mpeg()
    {
        var clip = Load<AudioClip>(cb => StreamingAssetsUtils.LoadAudioClip("song.MP3", cb));
        Assert.NotNull(clip);
        Assert.Equal("song.MP3", clip!.Name);
        Assert.Equal((2, 44100), (clip.Channels, clip.Frequency));
        // MP3 audio comes in whole frames of 1152 samples, about 26 ms at 44100 Hz, so the length
        // is checked as a range and not as an exact value.
        Assert.InRange(clip.Length, 0.5f, 0.65f);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_undecodable_mp3_logs_the_request_error()
    {
        Assert.Null(Load<AudioClip>(cb => StreamingAssetsUtils.LoadAudioClip("broken.mp3", cb)));
        Assert.StartsWith("[StreamingAssetsUtils] Loading asset at path broken.mp3 failed with Error: ", Assert.Single(Logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void The_activator_and_dimension_setter_act_on_their_objects()
    {
        var activator = Make<SceneObjectActivator>("Activator");
        activator.SetActiveValue = false;
        var flows = 0;
        activator.FlowEvent.AddListener(() => flows++);
        var target = new SceneObject("Target");
        activator.Activate(target);
        // A null target must neither throw nor raise the flow event, which is why the count below
        // stays at one after two calls.
        activator.Activate(null);
        Assert.False(target.ActiveSelf);
        Assert.Equal(1, flows);

        var setter = Make<TransformsDimensionSetter>("Setter");
        var a = new SceneObject("A").Transform;
        a.Position = new Vector3(1, 2, 3);
        // The null entry checks that the setter skips gaps in the array. Only Y of the real
        // transform changes: (1, 2, 3) becomes (1, 9, 3).
        setter.Transforms = [a, null];
        setter.SetPositionsY(9);
        Assert.Equal(new Vector3(1, 9, 3), a.Position);
    }

    /// <summary>A media file of the engine's test fixtures (made with standard tools), shared rather than copied.</summary>
    private static string EngineFixture(string name)
    {
        // Climbs from the test output folder towards the root, where Parent is null and the loop
        // ends. The nearest folder that holds the fixture wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Engine.Tests", "Media", "Fixtures", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("engine test fixture not found above the test output folder", name);
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file at 8000 Hz in memory: a 44-byte header, then two bytes per
    /// sample.
    /// </summary>
    private static byte[] Wav(int samples)
    {
        using var output = new MemoryStream();
        using var w = new BinaryWriter(output);
        // The u8 literal writes the four raw bytes; a plain string would get a length prefix and
        // spoil the header.
        w.Write("RIFF"u8);
        // Counts everything after this field: 36 header bytes plus the data. Eight samples give 36
        // + 16 = 52, in a file of 60 bytes.
        w.Write(36 + samples * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        // Bytes per second, 8000 samples times 2 bytes; it must change along with the rate,
        // channel count or sample size.
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        // A rising ramp: eight samples run from 0 to 7000. Above 33 samples the values pass 32767
        // and wrap round.
        for (var i = 0; i < samples; i++) w.Write((short)(i * 1000));
        w.Flush();
        return output.ToArray();
    }
}
