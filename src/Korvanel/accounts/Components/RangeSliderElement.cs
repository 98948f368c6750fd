using System.Collections;
using Engine;
using Engine.UI;
using Korvanel.Core.Attributes;
using Korvanel.Core.Helpers;

namespace Korvanel.OnBoarding.Components;

/// <summary>
/// One handle of a <see cref="RangeSlider"/>: a horizontal scroll view whose normalized position is the handle's.
/// While dragged it cannot pass the other handle's snapped position; released, it tells its slider where it
/// stands, and glides to the step it is given. It sits after the scroll view on the same object, so that it hears
/// each drag after the view has moved.
/// </summary>
public class RangeSliderElement : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float GlideSeconds = 0.125f;

    [RequiredGroup]
    [SerializeField] private ScrollRect? scrollRect;
    [RequiredGroup]
    [SerializeField] private bool isMinimumRange;

    /// <summary>Raised at the end of a drag with whether this is the minimum handle, and the position reached.</summary>
    public event Action<bool, float>? OnEndSlide;

    public ScrollRect? ScrollRect { get => scrollRect; set => scrollRect = value; }
    public bool IsMinimumRange { get => isMinimumRange; set => isMinimumRange = value; }
    public RangeSlider? RangeSlider { get; set; }

    private float Position
    {
        get => scrollRect!.horizontalNormalizedPosition;
        set => scrollRect!.horizontalNormalizedPosition = value;
    }

    public void SetValue(float value, bool instant)
    {
        if (instant) Position = value;
        else StartRoutine(ScrollTo(value));
    }

    public void OnBeginDrag(PointerEventData eventData) => StopAllRoutines();

    public void OnDrag(PointerEventData eventData)
    {
        if (RangeSlider is not { } slider) return;
        Position = isMinimumRange ? Mathf.Clamp(Position, slider.Maximum, 1f) : Mathf.Clamp(Position, 0f, slider.Minimum);
    }

    public void OnEndDrag(PointerEventData eventData) => OnEndSlide?.Invoke(isMinimumRange, Position);

    public IEnumerator ScrollTo(float destination)
    {
        scrollRect!.StopMovement();
        var start = Position;
        var clock = 0f;
        while (true)
        {
            clock += GameTime.DeltaTime;
            if (clock >= GlideSeconds)
            {
                Position = destination;
                yield break;
            }
            Position = start + (destination - start) * clock / GlideSeconds;
            yield return RoutineWaiter.forEndOfFrame;
        }
    }
}
