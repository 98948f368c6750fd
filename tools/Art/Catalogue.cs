/*
 * Joins the picture groups, drawn with the given palette, and the sound groups into two lists,
 * each keeping the order written here.
 */
using Art.Pictures;
using Art.Sounds;

namespace Art;

/// <summary>Everything the tool makes, in a fixed order.</summary>
public static class Catalogue
{
    public static List<Picture> Pictures(Palette p) =>
    [
        .. Shell.All(p),
        .. Icons.All(p),
        .. Flags.Pictures(p),
        .. Gate.All(p),
        .. Birds.Levels(p),
        .. Activities.All(p),
        .. Items.All(p),
    ];

    public static List<Sound> Sounds() =>
    [
        .. Effects.All(),
        .. Music.All(),
    ];
}
