using System.Collections;
using Engine;
using KorvanelTEMP.M_Touch;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// What both kinds of finger cloud do with their stars: bind them to fingers, show them for a good answer and
/// fly them into the pearls. List order decides which free star is taken first.
/// </summary>
internal static class StarFlock
{
    public static int shownCount(List<ActivityStar> _stars)
    {
        var count = 0;
        foreach (var star in _stars)
            if (star is not null && star.IsShown) count++;
        return count;
    }

    public static void hideAll(List<ActivityStar> _stars)
    {
        foreach (var star in _stars) star?.hide();
    }

    public static void updateColor(List<ActivityStar> _stars, Color _color)
    {
        foreach (var star in _stars) star?.updateColor(_color);
    }

    /// <summary>
    /// A finger that enters takes the first free star; a finger that stays or moves keeps its star, or takes a free
    /// one when it found none as it entered; a finger that leaves frees its star.
    /// </summary>
    public static void handleTouch(List<ActivityStar> _stars, Touch _touch, TouchHandlerPhase _phase)
    {
        var finger = _touch.fingerId;
        switch (_phase)
        {
            case TouchHandlerPhase.Enter:
                if (first(_stars, ActivityStar.FreeIndex) is { } free)
                {
                    free.updatePosition(fingerPoint(_touch));
                    free.show(finger);
                }
                break;
            case TouchHandlerPhase.Stationary or TouchHandlerPhase.Move:
                var star = first(_stars, finger);
                if (star is null && first(_stars, ActivityStar.FreeIndex) is { } unbound)
                {
                    unbound.show(finger);
                    star = unbound;
                }
                star?.updatePosition(fingerPoint(_touch));
                break;
            case TouchHandlerPhase.Exit:
                first(_stars, finger)?.hide();
                break;
        }
    }

    /// <summary>Whether a star follows this finger.</summary>
    public static bool holds(List<ActivityStar> _stars, int _fingerId) => _fingerId != ActivityStar.FreeIndex && first(_stars, _fingerId) is not null;

    /// <summary>Shows free stars where they last stood until <paramref name="_count"/> stars are shown (or none is free).</summary>
    public static void displayStars(List<ActivityStar> _stars, int _count)
    {
        var shown = shownCount(_stars);
        for (var k = 0; k < _count - shown; k++)
        {
            if (first(_stars, ActivityStar.FreeIndex) is not { } free) return;
            free.show(k);
        }
    }

    /// <summary>
    /// Flies the leftmost shown star to <paramref name="_destination"/> over <paramref name="_duration"/> seconds along
    /// the curve, then frees it and puts it back where it started. Without a shown star it only waits.
    /// </summary>
    public static IEnumerator moveStar(List<ActivityStar> _stars, AnimationCurve _curve, Vector3 _destination, float _duration)
    {
        var star = leftmost(_stars);
        if (star is null)
        {
            yield return new WaitForSeconds(Math.Max(0f, _duration));
            yield break;
        }

        var t = 0f;
        var start = star.Transform.Position;
        star.playAnimation(ActivityStarlAnimation.Fade);
        while (t < 1f)
        {
            // A spoken count without a clip has no length: the star then lands at once instead of dividing by zero.
            t = _duration > 0f ? t + GameTime.DeltaTime / _duration : 1f;
            var k = Mathf.Clamp01(_curve.Evaluate(t));
            star.updatePosition(start + (_destination - start) * k);
            star.updateNormalizedTime(t);
            yield return new WaitForEndOfFrame();
        }
        star.hide();
        star.Transform.Position = start;
    }

    private static ActivityStar? leftmost(List<ActivityStar> _stars)
    {
        ActivityStar? best = null;
        foreach (var star in _stars)
        {
            if (star is null || !star.IsShown) continue;
            if (best is null || star.Transform.Position.x < best.Transform.Position.x) best = star;
        }
        return best;
    }

    private static ActivityStar? first(List<ActivityStar> _stars, int _index)
    {
        foreach (var star in _stars)
            if (star is not null && star.index == _index) return star;
        return null;
    }

    /// <summary>The finger's point in the world, at depth 0 of the main camera.</summary>
    private static Vector3 fingerPoint(Touch _touch)
    {
        var screen = new Vector3(_touch.position.x, _touch.position.y, 0f);
        // Without a camera the surface is framed as by the default one: world units are surface pixels.
        return Camera.main is { } camera ? camera.ScreenToWorldPoint(screen) : screen;
    }
}
