using Engine;
using Korvanel.Core.Registers;
using Korvanel.Localization.Models;
using KorvanelTEMP.M_Detection;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>The spoken clip and the colour of a number.</summary>
public static class Numeracy
{
    public const string Tag = "[NUMERACY] ";

    /// <summary>
    /// The clip "Audio/{current language code}/{id}"; none when the resource is missing, and none with a warning
    /// while no language service is ready, so the activities go on silently.
    /// </summary>
    public static AudioClip? audioClip(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!Registry.Instance.TryGet<Language>(out var language) || language is null)
        {
            Log.Warning(Tag + $"No language service is registered: the spoken clip '{id}' cannot be looked up.");
            return null;
        }
        // The service logs why it has no current language (not started yet, or switching).
        if (language.Current is not { } code) return null;
        return Resources.Load<AudioClip>("Audio/" + code.Value + "/" + id);
    }

    /// <summary>The colour of the number piece named by the last character of <paramref name="id"/>: "10" is coloured as "0".</summary>
    /// <exception cref="ArgumentException">An empty identifier.</exception>
    public static Color color(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        return new NumberPiece { id = id[^1..] }.color;
    }

    public static Color color(int number) => color(number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>How long a clip plays; a missing clip counts as 0 s, so timings built on it go on at once.</summary>
    public static float clipLength(AudioClip? clip) => clip is null || clip.IsDestroyed ? 0f : clip.Length;
}
