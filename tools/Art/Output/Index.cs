using System.Globalization;
using System.Text;
using Art.Pictures;
using Art.Sounds;

namespace Art.Output;

/// <summary>The index of every generated picture and sound (content/Resources/UI/README.md), written by the tool so it never drifts.</summary>
public static class IndexPage
{
    public const string RelativePath = "UI/README.md";

    public static string Markdown(IReadOnlyList<Picture> pictures, IReadOnlyList<(Sound Sound, float[] Samples)> sounds)
    {
        var text = new StringBuilder();
        text.AppendLine("# Pictures and sounds");
        text.AppendLine();
        text.AppendLine("Written by `tools/Art` (`dotnet run --project tools/Art`); do not edit by hand, change the generator and run it.");
        text.AppendLine("Colours come from `tools/palette.json`. Sizes are in pixels of the 2048 × 1536 surface (about 10.4 px per mm);");
        text.AppendLine("every picture is drawn at twice its size and reduced, PNG with alpha.");
        text.AppendLine();
        text.AppendLine("- Paths are resource paths (no extension). A picture with nine-slice borders has a sprite asset at the same path");
        text.AppendLine("  (`.json` beside the `.png`): load it as a `Sprite` to get the borders (left, bottom, right, top), and show it with the image type `Sliced`.");
        text.AppendLine("- Icons are white, drawn to sit on the round buttons (icon 128 px on a 192 px button, centred on the button's face).");
        text.AppendLine("- `Tintable` pictures are white and grey so that an image colour gives them their colour (stars, the plain pearl, the star particle).");
        text.AppendLine("- The settings panels' on/off switches are `UI/Widgets/SwitchTrack*` with `UI/Widgets/SwitchKnob*`; pearls are");
        text.AppendLine($"  {Activities.PearlSize} px in cells {Activities.PearlPitch} px apart, so a pearl's tap target (its cell) is about 13 mm.");
        text.AppendLine("- The quantity pictures under `Images/Pearls/<category>/` are text resources (`.bytes`) holding PNG bytes, 200 × 200,");
        text.AppendLine("  one pair per item: `<Item>` (idle) and `<Item>_animated`; the scene's `suffixAnimatedState` is `_animated`.");
        text.AppendLine("  No item name is the start of another, so sorting by name keeps each pair together.");
        text.AppendLine();
        foreach (var group in pictures.GroupBy(p => Folder(p.Path)))
        {
            text.AppendLine($"## {group.Key}");
            text.AppendLine();
            text.AppendLine("| path | size | nine-slice (l, b, r, t) | what |");
            text.AppendLine("|---|---|---|---|");
            foreach (var p in group)
                text.AppendLine($"| `{p.Path}` | {p.Width} × {p.Height} | {(p.Slice is { } s ? s.ToString() : "")} | {p.Use} |");
            text.AppendLine();
        }
        text.AppendLine("## Sounds");
        text.AppendLine();
        text.AppendLine("16-bit mono WAV, synthesized. Effects peak at −1 dBFS; the menu music is far lower so voices stay on top.");
        text.AppendLine();
        text.AppendLine("| path | rate | length | peak | what |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var (sound, samples) in sounds)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| `{sound.Path}` | {sound.Rate} Hz | {sound.Seconds(samples.Length):0.00} s | {sound.PeakDb:0} dBFS | {sound.Use} |"));
        return text.ToString();
    }

    private static string Folder(string path)
    {
        var cut = path.LastIndexOf('/');
        return cut < 0 ? "" : path[..cut];
    }
}
