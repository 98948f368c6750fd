/*
 * Checks three helpers: the colour of a number, the clip that speaks it, and the SceneSwitch that
 * scene loads turn off. The clip tests go through the real resource lookup: WriteClip puts a small
 * WAV file under the resources folder and refreshes the index, and Numeracy.audioClip then looks
 * in the folder of the language that was started.
 */
using Engine;
using Korvanel.Core.Registers;
using Korvanel.Tests.Flow;
using Korvanel.Tests.Localization;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>The spoken clip and the colour of a number, and the program-wide input switches.</summary>
public sealed class NumeracyTests : LocalizationTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the importers are registered before every one
    /// of them.
    /// </summary>
    public NumeracyTests() => MediaImporters.RegisterDefaults();

    [Fact]
    public void A_number_takes_the_colour_of_the_piece_of_its_last_digit()
    {
        // "10" ends in 0 and so takes the colour of piece 0, not of piece 1. An empty text has no
        // last digit and throws.
        Assert.Equal(new NumberPiece { id = "0" }.color, Numeracy.color("10"));
        Assert.Equal(Numeracy.color("7"), Numeracy.color(7));
        Assert.NotEqual(Numeracy.color("1"), Numeracy.color("2"));
        Assert.Throws<ArgumentException>(() => Numeracy.color(""));
    }

    [Fact]
    public void The_spoken_number_is_the_clip_of_the_current_language()
    {
        WriteBundle("en_GB", []);
        // The folder name must match the language code started below. Only the 7 is written, so
        // asking for the 8 gives null, and a null clip has length 0.
        WriteClip("Audio/en_GB/7");
        Start(Code("en_GB"));

        var clip = Numeracy.audioClip("7");

        Assert.NotNull(clip);
        Assert.Equal("7", clip!.Name);
        Assert.Null(Numeracy.audioClip("8"));
        Assert.Equal(0f, Numeracy.clipLength(Numeracy.audioClip("8")));
        Assert.Equal(clip.Length, Numeracy.clipLength(clip));
    }

    [Fact]
    public void Without_a_language_service_the_spoken_number_is_no_clip_and_says_why()
    {
        Assert.False(Registry.Instance.Has("Language"));

        Assert.Null(Numeracy.audioClip("7"));
        Assert.Contains(Warnings, w => w.Contains("No language service") && w.Contains("'7'"));
    }

    /// <summary>
    /// Being static, the switch outlives the scenes and hosts of a single test, so its value has to
    /// be reset for it rather than by a new instance.
    /// </summary>
    private static readonly SceneSwitch InputSwitch = new();

    [Fact]
    public void A_program_wide_switch_starts_off_and_goes_off_at_every_scene_load()
    {
        var scenes = new CodeScenes("One", "Two");
        Host.Runtime.Scenes.SetBuildList(["One", "Two"]);
        Host.Runtime.Scenes.Source = scenes;
        Assert.False(InputSwitch.Value);

        InputSwitch.Value = true;
        // An additive load leaves the switch on; it is the load of "Two", which replaces the open
        // scenes, that turns it off.
        SceneManager.LoadScene("One", LoadSceneMode.Additive);
        Assert.True(InputSwitch.Value);
        SceneManager.LoadScene("Two");
        Assert.False(InputSwitch.Value);

        InputSwitch.Value = true;
        // Merely creating another host turns the switch off too, with no scene loaded. The next
        // line reads it through its conversion to bool.
        _ = new HeadlessHost();
        Assert.False(InputSwitch);
    }

    private void WriteClip(string path)
    {
        // A tenth of a second of silence, 8-bit mono.
        const int rate = 8000, samples = 800;
        using var stream = new MemoryStream();
        // leaveOpen keeps the stream usable after the writer is disposed, which also flushes it.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8.ToArray());
            // The RIFF size leaves out the first eight bytes: 36 bytes of header and 800 samples
            // give 836.
            writer.Write(36 + samples);
            writer.Write("WAVEfmt "u8.ToArray());
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(rate);
            // This is the byte rate, equal to the sample rate because a mono 8-bit sample takes
            // one byte.
            writer.Write(rate);
            writer.Write((short)1);
            writer.Write((short)8);
            writer.Write("data"u8.ToArray());
            writer.Write(samples);
            // Eight-bit WAV samples are unsigned, so silence is the middle value 128, not 0.
            writer.Write(Enumerable.Repeat((byte)128, samples).ToArray());
        }
        var file = Path.Combine(ResourcesFolder, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, stream.ToArray());
        Resources.RefreshIndex();
    }
}
