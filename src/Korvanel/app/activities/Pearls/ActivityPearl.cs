using System.Collections;
using Engine;
using Engine.UI;

namespace KorvanelTEMP.M_Numeracy.Activities;

public enum ActivityPearlAnimation
{
    Pop = 0,
    Pulse = 1,
}

/// <summary>
/// One pearl of a pearl row: a coloured pearl that its animation shows or hides, a small placeholder dot behind it,
/// and an invisible tap target that is on only while the pearl is shown and not greyed.
/// </summary>
public class ActivityPearl : Behaviour, IPointerDownHandler
{
    public const string BOOL_HIDDEN = "isHidden";
    public const string TRIGGER_POP = "triggerPop";
    public const string TRIGGER_PULSE = "triggerPulse";

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    [SerializeField] private KorvaImage? imgPearlActive;
    [SerializeField] private KorvaImage? imgPearlXS;
    [SerializeField] private KorvaImage? imgPearlRaycast;
    [SerializeField] private Animator? animator;
    [SerializeField] private LayoutElement? layoutElement;
    [NonSerialized] private bool canRead;
    [NonSerialized] private Color actualColor = Color.white;
    [NonSerialized] private Color greyFilter = new(0.7f, 0.7f, 0.7f, 1f);

    public KorvaImage? ImgPearlActive { get => imgPearlActive; set => imgPearlActive = value; }
    public KorvaImage? ImgPearlXS { get => imgPearlXS; set => imgPearlXS = value; }
    public KorvaImage? ImgPearlRaycast { get => imgPearlRaycast; set => imgPearlRaycast = value; }
    public Animator? Animator { get => animator; set => animator = value; }
    public LayoutElement? LayoutElement { get => layoutElement; set => layoutElement = value; }

    /// <summary>The pearl is shown and may be tapped.</summary>
    public bool CanRead => canRead;

    /// <summary>The pearl's colour without the grey filter.</summary>
    public Color ActualColor => actualColor;

    /// <summary>The coloured pearl takes part in its row.</summary>
    public bool IsActive => imgPearlActive is { Enabled: true };

    /// <summary>A finger went down on the pearl.</summary>
    public event Action<ActivityPearl>? onClick;

    public void init(Color _color, bool _displayPearlXS)
    {
        actualColor = _color;
        if (imgPearlActive is not null) imgPearlActive.color = _color;
        if (imgPearlXS is not null) imgPearlXS.Enabled = _displayPearlXS;
    }

    public void show(bool _isInstant)
    {
        if (!_isInstant) playAnimation(ActivityPearlAnimation.Pop);
        animator?.SetBool(BOOL_HIDDEN, false);
        if (imgPearlRaycast is null) return;
        canRead = true;
        displayGreyFilter(false);
    }

    public void hide()
    {
        animator?.SetBool(BOOL_HIDDEN, true);
        if (imgPearlRaycast is null) return;
        imgPearlRaycast.Enabled = false;
        canRead = false;
    }

    public void playAnimation(ActivityPearlAnimation _animation)
    {
        switch (_animation)
        {
            case ActivityPearlAnimation.Pulse: animator?.SetTrigger(TRIGGER_PULSE); break;
            case ActivityPearlAnimation.Pop: animator?.SetTrigger(TRIGGER_POP); break;
        }
    }

    /// <summary>Greys the pearl and takes its tap target away, or gives both back (the target only while it can be read).</summary>
    public void displayGreyFilter(bool _display)
    {
        if (_display)
        {
            if (imgPearlActive is not null)
            {
                var c = imgPearlActive.color;
                imgPearlActive.color = new Color(c.r * greyFilter.r, c.g * greyFilter.g, c.b * greyFilter.b, c.a * greyFilter.a);
            }
            if (imgPearlRaycast is not null) imgPearlRaycast.Enabled = false;
            return;
        }
        if (imgPearlActive is not null) imgPearlActive.color = actualColor;
        if (imgPearlRaycast is not null) imgPearlRaycast.Enabled = canRead;
    }

    /// <summary>An active pearl is part of its row; an inactive one leaves it, with its dot.</summary>
    public void setPearlActive(bool _isActive)
    {
        if (imgPearlActive is not null) imgPearlActive.Enabled = _isActive;
        ignoreLayout(!_isActive);
        if (!_isActive && imgPearlXS is not null) imgPearlXS.Enabled = false;
    }

    public void ignoreLayout(bool _ignore)
    {
        if (layoutElement is not null) layoutElement.ignoreLayout = _ignore;
    }

    /// <summary>Glides the pearl to a world position over <paramref name="_duration"/> seconds.</summary>
    public IEnumerator move(Vector3 _destination, float _duration)
    {
        var start = Transform.Position;
        var fraction = 0f;
        while (fraction < 1f)
        {
            fraction = _duration > 0f ? Math.Min(1f, fraction + GameTime.DeltaTime / _duration) : 1f;
            Transform.Position = Vector3.Lerp(start, _destination, fraction);
            yield return EndOfFrame;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => onClick?.Invoke(this);
}
