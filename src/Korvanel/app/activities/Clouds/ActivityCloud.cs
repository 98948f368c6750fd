using System.Collections;
using Engine;
using KorvanelTEMP.M_Touch;

namespace KorvanelTEMP.M_Numeracy.Activities;

public delegate void ActivityCloudTouchAction(ActivityCloud _cloud, Touch _touch, TouchHandlerPhase _phase);

public delegate void ActivityCloudTouchCountAction(ActivityCloud _cloud, int _count);

/// <summary>
/// The star cloud of the one-hand activity. It relays its area's touches and finger counts to the controller, which
/// decides whether the stars follow the fingers, and at every count it starts over when the shown stars no longer
/// match the fingers (a star may be left behind by a finger that slid away between two reads).
/// </summary>
public class ActivityCloud : NumeracyComponent
{
    [SerializeField] private SimpleTouchHandler? touchHandler;
    [SerializeField] private List<ActivityStar> stars = new();
    [SerializeField] private AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [NonSerialized] private bool canDetectInput;
    [NonSerialized] private int fingerCount;

    public SimpleTouchHandler? TouchHandler { get => touchHandler; set => touchHandler = value; }

    /// <summary>The cloud's stars; their number is the largest finger count it reports.</summary>
    public List<ActivityStar> Stars => stars;

    /// <summary>The share of the way a flying star has covered at each point of its flight.</summary>
    public AnimationCurve Curve { get => curve; set => curve = value ?? AnimationCurve.Linear(0f, 0f, 1f, 1f); }

    /// <summary>Whether the cloud's own check of its stars against the finger count is on.</summary>
    public bool CanDetectInput { get => canDetectInput; set => canDetectInput = value; }

    public int ShownStars => StarFlock.shownCount(stars);

    /// <summary>
    /// The fingers on the area at the last count, all of them: the relayed count stops at the number of stars, but
    /// an answer is judged on the fingers really down.
    /// </summary>
    public int FingerCount => fingerCount;

    public event ActivityCloudTouchAction? onTouchRead;

    public event ActivityCloudTouchCountAction? onTouchCount;

    public virtual void init()
    {
        if (touchHandler is null) Log.Warning(Numeracy.Tag + $"'{Name}' => the cloud has no touch area: no finger reaches it.", this);
        else
        {
            // Set up once per view, but a second set-up must not relay every touch twice.
            touchHandler.onTouchRead -= relayTouchRead;
            touchHandler.onTouchCount -= relayTouchCount;
            touchHandler.onTouchRead += relayTouchRead;
            touchHandler.onTouchCount += relayTouchCount;
        }
        reset();
    }

    public virtual void reset()
    {
        StarFlock.hideAll(stars);
        canDetectInput = true;
    }

    public virtual void handleTouch(Touch _touch, TouchHandlerPhase _phase) => StarFlock.handleTouch(stars, _touch, _phase);

    public virtual void updateStarColor(Color _color) => StarFlock.updateColor(stars, _color);

    /// <summary>Shows stars where they last stood until <paramref name="_count"/> are shown; the fingers' stars stay.</summary>
    public void displayStars(int _count) => StarFlock.displayStars(stars, _count);

    /// <summary>Flies the leftmost shown star to a pearl; the caller runs it inside its own routine.</summary>
    public IEnumerator moveStar(Vector3 _destination, float _duration) => StarFlock.moveStar(stars, curve, _destination, _duration);

    /// <summary>Whether one of the cloud's stars follows this finger.</summary>
    public bool holdsFinger(int _fingerId) => StarFlock.holds(stars, _fingerId);

    private void relayTouchRead(Touch _touch, TouchHandlerPhase _phase) => onTouchRead?.Invoke(this, _touch, _phase);

    private void relayTouchCount(int _count)
    {
        fingerCount = Math.Max(_count, 0);
        var shown = Math.Clamp(_count, 0, stars.Count);
        // The event comes first: a good answer taken on this count switches the check off before it runs.
        onTouchCount?.Invoke(this, shown);
        // Against the stars there can be: with more fingers than stars, every star is rightly bound, and starting
        // over at each count would only make them all blink.
        if (canDetectInput && StarFlock.shownCount(stars) != shown) reset();
    }
}
