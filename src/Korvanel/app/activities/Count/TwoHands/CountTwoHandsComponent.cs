using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;

/// <summary>One half of the two-hand activity: its star colour, cloud and bar, and the fingers on it at the last touch list.</summary>
[Serializable]
public class CountTwoHandsComponent
{
    [SerializeField] private Color starColor = Color.white;
    [SerializeField] private ActivityTwoHandsCloud? cloud;
    [SerializeField] private ActivityPearlsBar? bar;
    [NonSerialized] private List<Touch> touchList = new();
    [NonSerialized] private int fingerCount;

    public CountTwoHandsComponent() { }

    public CountTwoHandsComponent(Color _starColor, ActivityTwoHandsCloud _cloud, ActivityPearlsBar _bar)
    {
        starColor = _starColor;
        cloud = _cloud;
        bar = _bar;
    }

    public Color StarColor => starColor;

    public ActivityTwoHandsCloud? Cloud => cloud;

    public ActivityPearlsBar? Bar => bar;

    /// <summary>This half's fingers from the last touch list, at most five.</summary>
    public List<Touch> touches { get => touchList; set => touchList = value ?? new(); }

    /// <summary>
    /// Every finger on this half at the last touch list: <see cref="touches"/> keeps five, but an answer is judged on
    /// the fingers really down.
    /// </summary>
    public int FingerCount { get => fingerCount; set => fingerCount = Math.Max(value, 0); }
}

public static class IEnumerableCountTwoHandsComponentExtension
{
    /// <summary>The first component whose cloud serves <paramref name="_position"/>, or none.</summary>
    /// <exception cref="ArgumentNullException">No sequence.</exception>
    public static CountTwoHandsComponent? GetPosition(this IEnumerable<CountTwoHandsComponent>? _source, CloudPosition _position)
    {
        ArgumentNullException.ThrowIfNull(_source);
        foreach (var component in _source)
            if (component?.Cloud is { } cloud && cloud.Position == _position) return component;
        return null;
    }
}
