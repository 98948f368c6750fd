using System.Collections;
using Engine;
using Engine.UI;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// One list of the range picker, beside its horizontal scroll view. While dragged it stays on its side of the other
/// list (the smallest number's list between the largest's place and 1, the largest's between 0 and the smallest's);
/// on release it reports where it stopped.
/// </summary>
public class SettingRangeScroll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SnapDuration = 0.125f;

    [SerializeField] private ScrollRect? scroll;
    [SerializeField] private SettingRange? settingRange;
    [SerializeField] private bool isMin;
    [NonSerialized] private Routine? snap;

    public ScrollRect? Scroll { get => scroll; set => scroll = value; }
    public SettingRange? SettingRange { get => settingRange; set => settingRange = value; }

    /// <summary>This is the list of the smallest number.</summary>
    public bool IsMin { get => isMin; set => isMin = value; }

    /// <summary>
    /// The list's place, 0 to 1, as the picker counts it: 1 shows its first number. The numbers read from left to
    /// right in the picker's order, so the first sits at the scroll view's left end, where its own position is 0.
    /// </summary>
    public float Position
    {
        get => scroll is null ? 0f : 1f - scroll.horizontalNormalizedPosition;
        private set
        {
            if (scroll is not null) scroll.horizontalNormalizedPosition = 1f - value;
        }
    }

    /// <summary>A drag ended: whether this is the smallest number's list, and where it stopped.</summary>
    public event Action<bool, float>? onEndDrag;

    public void OnBeginDrag(PointerEventData eventData)
    {
        StopRoutine(snap);
        snap = null;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (settingRange is null) return;
        var (low, high) = isMin ? (settingRange.max, 1f) : (0f, settingRange.min);
        var position = Position;
        if (position < low) Position = low;
        else if (position > high) Position = high;
    }

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(isMin, Position);

    /// <summary>Puts the list at <paramref name="_value"/>, at once or with a short glide.</summary>
    public void setScroll(float _value, bool _instant)
    {
        StopRoutine(snap);
        snap = null;
        if (_instant) Position = _value;
        else snap = StartRoutine(scrollTo(_value));
    }

    public IEnumerator scrollTo(float _destination)
    {
        var start = Position;
        var elapsed = 0f;
        while (elapsed < SnapDuration)
        {
            Position = Mathf.Lerp(start, _destination, elapsed / SnapDuration);
            yield return null;
            elapsed += GameTime.DeltaTime;
        }
        Position = _destination;
    }
}
