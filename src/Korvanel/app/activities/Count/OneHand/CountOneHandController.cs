using System.Globalization;
using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Count.OneHand;

/// <summary>One hand: free play shows every count; the other levels win when the fingers are the target.</summary>
public class CountOneHandController : CountController
{
    protected override void hookOnTouchCount(ActivityCloud _cloud, int _count)
    {
        if (Model!.State == ActivityModelState.Chick)
        {
            var shown = viewCount!.Components.Find(c => c.Cloud == _cloud)?.nbActiveTouch;
            viewCount.handleOnTouchCount(_cloud, _count);
            // Free play is the fingers' changes: a child who keeps counting is not idle, and hears no instruction over the counts.
            if (shown != _count) lastActivity = GameTime.Time;
            return;
        }
        // The count stops at the number of stars; seven fingers are no five all the same.
        if (int.TryParse(ModelCount!.numberToFind, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target)
            && _count == target && _cloud.FingerCount == target)
            handleGoodAnswer(_cloud, _count);
    }
}
