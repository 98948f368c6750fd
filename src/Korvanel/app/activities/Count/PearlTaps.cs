using System.Collections;
using System.Globalization;
using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>
/// The counting aid of the middle level, shared by both counting views: each tap on a shown pearl of the target
/// counts it aloud and greys it; when the count reaches the target, the pearls are cleared 0.5 s later for a new count.
/// </summary>
internal sealed class PearlTaps
{
    /// <summary>Pearls counted by taps in the current round.</summary>
    public int Count { get; set; }

    public IEnumerator tap(ActivityPearl _pearl, string _target, ActivityView _view, Action<AudioClip?> _say, Action _resetPearls)
    {
        if (!_pearl.CanRead || !_pearl.IsActive) yield break;
        Count += 1;
        _pearl.displayGreyFilter(true);
        var count = Count.ToString(CultureInfo.InvariantCulture);
        _say(Numeracy.audioClip(count));
        if (!count.isEqual(_target, false)) yield break;
        Count = 0;
        yield return _view.waitFor(0.5f);
        _resetPearls();
    }

    public static void clearGreyFilters(ActivityPearlsBar? _bar)
    {
        if (_bar is null) return;
        foreach (var pearl in _bar.Pearls)
            if (pearl is not null && pearl.IsActive) pearl.displayGreyFilter(false);
    }
}
