/*
 * Runs as a coroutine paced by the view's waits, and hands each stopped figure to the caller's
 * callback before the button returns.
 */
using System.Collections;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>The counting views' tutorial: every figure touches at once, then all stop together.</summary>
internal static class CountTutorial
{
    public const float TouchSeconds = 3.5f;
    public const float RestSeconds = 1f;

    public static IEnumerator play(ActivityView _view, Action<TutoComponent> _onEnd)
    {
        // The copied list ensures that the figures stopped after the wait are exactly those
        // started before it.
        var figures = _view.TutoComponents.Where(f => f is not null).ToList();
        foreach (var figure in figures) figure.play(true);
        yield return _view.waitFor(TouchSeconds);
        foreach (var figure in figures) figure.stop();
        // A separate loop, so no callback runs before every figure was told to stop.
        foreach (var figure in figures) _onEnd(figure);
        yield return _view.waitFor(RestSeconds);
        if (_view.BtnTuto is { } button)
        {
            button.SceneObject.SetActive(true);
            button.interactable = true;
        }
    }
}
