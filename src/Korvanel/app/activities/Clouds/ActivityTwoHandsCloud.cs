using System.Collections;
using Engine;
using KorvanelTEMP.M_Touch;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// The star cloud of one half of the screen in the two-hand activity. It has no touch area of its own: the two-hand
/// controller hands it the touches of its half, and the two clouds' stars are checked together by
/// <see cref="ActivityTwoHandsStarsChecker"/>.
/// </summary>
public class ActivityTwoHandsCloud : NumeracyComponent
{
    [SerializeField] private List<ActivityStar> stars = new();
    [SerializeField] private AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [SerializeField] private CloudPosition position;

    public List<ActivityStar> Stars => stars;

    public AnimationCurve Curve { get => curve; set => curve = value ?? AnimationCurve.Linear(0f, 0f, 1f, 1f); }

    /// <summary>The half of the screen the cloud serves.</summary>
    public CloudPosition Position { get => position; set => position = value; }

    public int ShownStars => StarFlock.shownCount(stars);

    public virtual void init() => reset();

    public virtual void reset() => StarFlock.hideAll(stars);

    public virtual void handleTouch(Touch _touch, TouchHandlerPhase _phase) => StarFlock.handleTouch(stars, _touch, _phase);

    public virtual void updateStarColor(Color _color) => StarFlock.updateColor(stars, _color);

    public void displayStars(int _count) => StarFlock.displayStars(stars, _count);

    public IEnumerator moveStar(Vector3 _destination, float _duration) => StarFlock.moveStar(stars, curve, _destination, _duration);

    /// <summary>Whether one of the cloud's stars follows this finger.</summary>
    public bool holdsFinger(int _fingerId) => StarFlock.holds(stars, _fingerId);
}
