using Engine;
using Engine.UI;

namespace KorvanelTEMP;

/// <summary>
/// The slide switch of the settings panels: a horizontal scroll view whose knob slides between on (position 0)
/// and off (position 1). A tap flips it; a drag that ends near where it began counts as a tap; a drag towards
/// on is settled on the nearer end by <see cref="SetScroll"/>, wired to <see cref="onScrollEnd"/>; a drag
/// towards off ends off. The knob and the track always show the side the knob is on.
/// </summary>
public class ToggleSlideManager : Behaviour, IBeginDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>How far a drag may move and still count as a tap.</summary>
    public const float ClickTolerance = 0.05f;

    public class FloatEvent : WiredEvent<float>;

    public class BoolEvent : WiredEvent<bool>;

    public SceneObject? OeilImage;
    [NonSerialized] private ScrollRect? scrollRect;
    [NonSerialized] private bool isSliding;
    [NonSerialized] private bool isEnable;
    public Sprite? imgToggleOn;
    public Sprite? imgToggleOff;
    public Sprite? imgToggleBackgroundOn;
    public Sprite? imgToggleBackgroundOff;
    [NonSerialized] private float previousNormalizedPosition;
    public FloatEvent onScrollEnd = new();
    public BoolEvent onScrollEndSettings = new();
    [NonSerialized] private float initialNormalizedPosition;

    /// <summary>The switch is on.</summary>
    public bool IsEnable => isEnable;

    public bool IsSliding => isSliding;

    /// <summary>Where the knob stands: 0 on, 1 off.</summary>
    public float Position
    {
        get => scrollRect?.horizontalNormalizedPosition ?? 0f;
        private set
        {
            if (scrollRect is not null) scrollRect.horizontalNormalizedPosition = value;
        }
    }

    protected override void Awake() => scrollRect = GetComponent<ScrollRect>();

    /// <summary>Puts the switch on or off at once, with its pictures; the activities call it with their settings.</summary>
    public void InitializeSlide(bool status)
    {
        scrollRect ??= GetComponent<ScrollRect>();
        ShowSide(status);
        isEnable = status;
        Position = status ? 0f : 1f;
    }

    /// <summary>Settles the knob on the nearer end and reports the setting.</summary>
    public void SetScroll(float scroll)
    {
        Position = scroll < 0.5f ? 0f : 1f;
        var enabled = EnableOrDisableSetting();
        ShowSide(enabled);
        onScrollEndSettings.Invoke(enabled);
    }

    /// <summary>The switch is on while the knob is on the on half (the middle counts as on).</summary>
    public bool EnableOrDisableSetting()
    {
        isEnable = Position <= 0.5f;
        return isEnable;
    }

    /// <summary>While a drag runs, shows the side the knob has crossed to. Wired to the scroll view's value changes.</summary>
    public void ManageBackground()
    {
        if (!isSliding) return;
        var position = Position;
        var crossed = (previousNormalizedPosition < 0.5f && position > 0.5f) || (previousNormalizedPosition > 0.5f && position < 0.5f);
        if (!crossed) return;
        previousNormalizedPosition = position;
        ShowSide(position < 0.5f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isSliding = true;
        initialNormalizedPosition = previousNormalizedPosition = Position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isSliding = false;
        var position = Position;
        var towardsOn = initialNormalizedPosition - position;
        if (towardsOn < -ClickTolerance)
        {
            InitializeSlide(false);
            onScrollEndSettings.Invoke(EnableOrDisableSetting());
        }
        else if (towardsOn <= ClickTolerance)
        {
            ClickDragged();
        }
        else
        {
            onScrollEnd.Invoke(position);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isSliding) return;
        ClickDragged();
    }

    /// <summary>Flips the switch and reports the setting.</summary>
    public void ClickDragged()
    {
        InitializeSlide(!isEnable);
        onScrollEndSettings.Invoke(EnableOrDisableSetting());
    }

    private void ShowSide(bool on)
    {
        GetComponent<KorvaImage>()?.setSprite(on ? imgToggleBackgroundOn : imgToggleBackgroundOff);
        if (OeilImage.IsAlive()) OeilImage!.GetComponent<KorvaImage>()?.setSprite(on ? imgToggleOn : imgToggleOff);
    }
}
