using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>One hand of a counting activity: the colour of its stars, its star cloud and its pearl bar.</summary>
[Serializable]
public class CountComponent
{
    [SerializeField] private Color starColor = Color.white;
    [SerializeField] private ActivityCloud? cloud;
    [SerializeField] private ActivityPearlsBar? bar;
    [NonSerialized] private int activeTouches;

    public CountComponent() { }

    public CountComponent(Color _starColor, ActivityCloud _cloud, ActivityPearlsBar _bar)
    {
        starColor = _starColor;
        cloud = _cloud;
        bar = _bar;
    }

    public Color StarColor => starColor;

    public ActivityCloud? Cloud => cloud;

    public ActivityPearlsBar? Bar => bar;

    /// <summary>The last finger count handled for this cloud.</summary>
    public int nbActiveTouch { get => activeTouches; set => activeTouches = value; }
}
