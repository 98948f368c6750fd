namespace Engine;

/// <summary>Chained settings of tweens and sequences, set as they are made.</summary>
public static class TweenSettings
{
    /// <summary>Runs <paramref name="action"/> each time it reaches its end (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : TweenBase
    {
        tween.AddOnComplete(action);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : TweenBase
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>The object it belongs to: commands by that object reach it, and it ends when that object is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : TweenBase
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before it first plays (and again after a restart).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : TweenBase
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : TweenBase
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : TweenBase
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : TweenBase
    {
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : TweenBase
    {
        tween.UseUnscaledTime = unscaled;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : TweenBase
    {
        tween.AutoKill = autoKill;
        return tween;
    }
}
