using Engine;
using Engine.UI;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>
/// One picture slot of the quantities activity: its picture when shown, a small dot when empty (if the layout shows
/// the constellation's places), a grey tint once the picture was counted by a tap. A pointer going down on it is
/// its tap.
/// </summary>
public class QuantitiesPearl : Behaviour, IPointerDownHandler
{
    public static readonly Color GreyFilter = new(160f / 255f, 160f / 255f, 160f / 255f, 1f);

    [SerializeField] private KorvaImage? imgPearlActive;
    [SerializeField] private KorvaImage? imgPearlXS;
    [NonSerialized] private Illustration illustration;
    [NonSerialized] private bool displayConstellation;
    [NonSerialized] private bool canRead = true;

    /// <summary>The slot's picture.</summary>
    public KorvaImage? ImgPearlActive { get => imgPearlActive; set => imgPearlActive = value; }

    /// <summary>The small dot that marks an empty slot.</summary>
    public KorvaImage? ImgPearlXS { get => imgPearlXS; set => imgPearlXS = value; }

    public Illustration Illustration => illustration;

    public bool DisplayConstellation => displayConstellation;

    /// <summary>Whether a tap may count the picture: false while it is greyed.</summary>
    public bool CanRead => canRead;

    /// <summary>Raised with the slot when a pointer goes down on it.</summary>
    public event Action<QuantitiesPearl>? onClick;

    /// <summary>The picture is shown.</summary>
    public bool isActive => imgPearlActive is not null && imgPearlActive.Enabled;

    public void init(Illustration _illustration, bool _displayConstellation)
    {
        illustration = _illustration;
        displayConstellation = _displayConstellation;
        reset();
    }

    /// <summary>Back to an empty slot: no grey, the idle picture hidden, the dot shown when the constellation shows.</summary>
    public void reset()
    {
        displayGreyFilter(false);
        if (imgPearlActive is not null)
        {
            imgPearlActive.Enabled = false;
            imgPearlActive.setSprite(illustration.idle);
        }
        if (imgPearlXS is not null) imgPearlXS.Enabled = displayConstellation;
    }

    /// <summary>Shows the picture; <paramref name="_animated"/> switches it to the animated one, else it keeps the one it has.</summary>
    public void display(bool _animated)
    {
        if (imgPearlXS is not null) imgPearlXS.Enabled = false;
        if (imgPearlActive is null) return;
        imgPearlActive.Enabled = true;
        if (_animated) imgPearlActive.setSprite(illustration.animated);
    }

    public void displayGreyFilter(bool _display)
    {
        canRead = !_display;
        if (imgPearlActive is not null) imgPearlActive.color = _display ? GreyFilter : Color.white;
    }

    public void OnPointerDown(PointerEventData eventData) => onClick?.Invoke(this);
}
