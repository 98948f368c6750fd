using System.Collections;
using Engine;
using Engine.UI;
using Korvanel.Core.Events;

namespace KorvanelTEMP;

/// <summary>
/// Turns the scroll view beside it into a stepped selector: the position stays within [<see cref="min"/>,
/// <see cref="max"/>], a click sounds once per <see cref="step"/> of travel, and on release the view glides to
/// the nearest step and reports where it came to rest. The position is the vertical normalized position for a
/// view that scrolls vertically, else the horizontal one. A step of zero or less (or none at all) has no steps to
/// click or snap to: the view then only keeps within its bounds and reports where it was let go, with a warning.
/// </summary>
public class ScrollConstraint : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private ScrollRect? scrollRect;
    [NonSerialized] private PersistentAudioSource? sound;

    public float min;
    public float max = 1f;
    public float step = 0.1f;
    public float transitionDuration = 0.125f;
    public FloatEvent onScrollEnd = new();

    [NonSerialized] private float offset;
    [NonSerialized] private float previousNormalizedPosition;
    [NonSerialized] private Routine? glide;
    [NonSerialized] private int dragPointer = NoPointer;
    [NonSerialized] private bool warnedStep;

    private const int NoPointer = int.MinValue;

    protected override void Awake()
    {
        scrollRect = GetComponent<ScrollRect>();
        sound = GetComponent<PersistentAudioSource>();
        if (scrollRect is null) Log.Warning($"ScrollConstraint '{Name}' has no scroll view beside it", this);
    }

    public void SetMin(float v) => min = v;

    public void SetMax(float v) => max = v;

    public void SetScroll(float scroll)
    {
        scrollRect ??= GetComponent<ScrollRect>();
        Position = scroll;
    }

    private float Position
    {
        get => scrollRect is null ? 0f : scrollRect.vertical ? scrollRect.verticalNormalizedPosition : scrollRect.horizontalNormalizedPosition;
        set
        {
            if (scrollRect is null) return;
            if (scrollRect.vertical) scrollRect.verticalNormalizedPosition = value;
            else scrollRect.horizontalNormalizedPosition = value;
        }
    }

    // The view follows one finger at a time; so do its clicks and its snap.
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (dragPointer != NoPointer) return;
        dragPointer = eventData.pointerId;
        StopGlide();
        previousNormalizedPosition = Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != dragPointer) return;
        var position = Mathf.Clamp(Position, min, max);
        Position = position;
        if (sound is null || !HasSteps()) return;
        offset += MathF.Abs(previousNormalizedPosition - position);
        if (offset > step)
        {
            sound.Play();
            offset -= step;
        }
        previousNormalizedPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != dragPointer) return;
        dragPointer = NoPointer;
        var position = Position;
        if (!HasSteps())
        {
            // Nothing to snap to (dividing by the step would make the position NaN): it stays where it was let go.
            onScrollEnd.Invoke(Mathf.Clamp01(position));
            return;
        }
        if (position > 0f && position < 1f)
        {
            glide = StartRoutine(Glide(position, MathF.Round(position / step, MidpointRounding.ToEven) * step));
            return;
        }
        onScrollEnd.Invoke(Mathf.Clamp01(position));
    }

    // Said once per component; a usable step set later makes the view stepped again.
    private bool HasSteps()
    {
        if (step > 0f && float.IsFinite(step)) return true;
        if (!warnedStep) Log.Warning($"ScrollConstraint '{Name}' has the step {step}; it neither clicks nor snaps, and only keeps within its bounds", this);
        warnedStep = true;
        return false;
    }

    private IEnumerator Glide(float from, float target)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += GameTime.DeltaTime;
            if (elapsed >= transitionDuration) break;
            Position = Mathf.Lerp(from, target, elapsed / transitionDuration);
            yield return null;
        }
        Position = target;
        glide = null;
        onScrollEnd.Invoke(target);
    }

    private void StopGlide()
    {
        StopRoutine(glide);
        glide = null;
    }

    protected override void OnDisable()
    {
        dragPointer = NoPointer;
        glide = null;
    }
}
