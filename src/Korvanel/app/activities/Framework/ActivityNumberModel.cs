using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// A model whose target is a number of a stored range. Targets are drawn among the least-drawn numbers, so every
/// number of the range comes once before any comes twice; the counts start again at every level start.
/// </summary>
public class ActivityNumberModel : ActivityModel
{
    [SerializeField] private string keyRangeMin = string.Empty;
    [SerializeField] private int defaultRangeMin;
    [SerializeField] private string keyRangeMax = string.Empty;
    [SerializeField] private int defaultRangeMax;
    // What the activity can show and say. A stored range beyond it (an older version, a hand-edited file) would
    // draw targets the scene has no picture or voice for, and the range picker no place for.
    [SerializeField] private int lowestNumber;
    [SerializeField] private int highestNumber = 10;
    [NonSerialized] private string target = string.Empty;
    [NonSerialized] private string found = string.Empty;
    [NonSerialized] private readonly Dictionary<string, int> drawCounts = new(StringComparer.Ordinal);

    public string KeyRangeMin { get => keyRangeMin; set => keyRangeMin = value; }
    public int DefaultRangeMin { get => defaultRangeMin; set => defaultRangeMin = value; }
    public string KeyRangeMax { get => keyRangeMax; set => keyRangeMax = value; }
    public int DefaultRangeMax { get => defaultRangeMax; set => defaultRangeMax = value; }

    /// <summary>The smallest number the activity can show; a stored range is kept at or above it.</summary>
    public int LowestNumber { get => lowestNumber; set => lowestNumber = value; }

    /// <summary>The largest number the activity can show; a stored range is kept at or below it.</summary>
    public int HighestNumber { get => highestNumber; set => highestNumber = value; }

    /// <summary>The current target, as decimal text ("7").</summary>
    public string numberToFind => target;

    /// <summary>The previous target, set when it was found.</summary>
    public string foundNumber => found;

    /// <summary>How often each number of the range was drawn in this level, in ascending order.</summary>
    public IReadOnlyDictionary<string, int> numbers => drawCounts;

    /// <summary>The stored smallest number of the range (saved at once when written).</summary>
    public int settingRangeMin
    {
        get => PrefsUtility.get(keyRangeMin, defaultRangeMin);
        set => PrefsUtility.set(keyRangeMin, value);
    }

    /// <summary>The stored largest number of the range (saved at once when written).</summary>
    public int settingRangeMax
    {
        get => PrefsUtility.get(keyRangeMax, defaultRangeMax);
        set => PrefsUtility.set(keyRangeMax, value);
    }

    protected override void hookInitModel()
    {
        var (min, max) = checkedRange();
        drawCounts.Clear();
        for (var n = min; n <= max; n++) drawCounts.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        changeNumberToFind();
    }

    protected override void hookUpdateModel()
    {
        found = target;
        changeNumberToFind();
    }

    /// <summary>Draws the next target among the numbers drawn least often so far.</summary>
    /// <exception cref="InvalidOperationException">The range is empty.</exception>
    protected virtual void changeNumberToFind()
    {
        if (drawCounts.Count == 0) throw new InvalidOperationException($"{Describe()} has no number to draw");
        var fewest = drawCounts.Values.Min();
        var key = drawCounts.Keys.random(k => drawCounts[k] == fewest)!;
        target = key;
        drawCounts[key] += 1;
    }

    /// <summary>
    /// The stored range made drawable: a reversed range is swapped back and a range beyond what the activity can
    /// show is clamped to it, each with a warning, and the mended range is stored so the settings panel shows it.
    /// </summary>
    private (int Min, int Max) checkedRange()
    {
        int storedMin = settingRangeMin, storedMax = settingRangeMax;
        int min = storedMin, max = storedMax;
        if (min > max)
        {
            Log.Warning($"{Describe()} => the stored range {min}..{max} is reversed; it is read as {max}..{min}.", this);
            (min, max) = (max, min);
        }
        int low = Math.Min(lowestNumber, highestNumber), high = Math.Max(lowestNumber, highestNumber);
        if (min < low || max > high)
        {
            var (clampedMin, clampedMax) = (Math.Clamp(min, low, high), Math.Clamp(max, low, high));
            Log.Warning($"{Describe()} => the stored range {min}..{max} goes beyond what the activity shows ({low}..{high}); "
                        + $"it is read as {clampedMin}..{clampedMax}.", this);
            (min, max) = (clampedMin, clampedMax);
        }
        if (min != storedMin) settingRangeMin = min;
        if (max != storedMax) settingRangeMax = max;
        return (min, max);
    }

    private string Describe() => $"[NUMERACY] '{Name}'";
}
