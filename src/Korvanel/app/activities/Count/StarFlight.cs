using System.Collections;
using System.Globalization;
using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>A hand's stars and the bar they fly into at a good answer.</summary>
internal readonly record struct StarFlight(Func<Vector3, float, IEnumerator> MoveStar, ActivityPearlsBar Bar)
{
    /// <summary>
    /// Hand after hand, each star flies into the next pearl of its bar with one count over all bars: a flight lasts
    /// as long as the previous count's clip (the first as long as its own), the pearl lands, its count is spoken, and
    /// the next flight starts 0.1 s later; 0.2 s pass after each hand.
    /// </summary>
    public static IEnumerator countIntoPearls(IEnumerable<StarFlight> _flights, ActivityView _view, Action<ActivityPearl> _land,
        Action<AudioClip?> _say)
    {
        var count = 0;
        float? previousLength = null;
        foreach (var flight in _flights)
        {
            var pearls = flight.Bar.Pearls.ToList();
            var active = Math.Min(flight.Bar.NbPearlsActive, pearls.Count);
            for (var i = 0; i < active; i++)
            {
                count += 1;
                var clip = Numeracy.audioClip(count.ToString(CultureInfo.InvariantCulture));
                var duration = previousLength ?? Numeracy.clipLength(clip);
                yield return flight.MoveStar(pearls[i].Transform.Position, duration);
                _land(pearls[i]);
                _say(clip);
                previousLength = Numeracy.clipLength(clip);
                yield return _view.waitFor(0.1f);
            }
            yield return _view.waitFor(0.2f);
        }
    }
}
