using Engine;
using KorvanelTEMP.M_Touch;

namespace KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;

/// <summary>
/// Two hands: while answers are taken the stars follow the fingers of each half, and a round is won when the left
/// half shows the target's left part and the right half its right part.
/// </summary>
public class CountTwoHandsController : ActivityController
{
    [NonSerialized] protected CountTwoHandsView? view;

    public CountTwoHandsView? View => view;

    private CountTwoHandsModel TwoHandsModel => view!.Model!;

    protected override void hookInitController()
    {
        view = (CountTwoHandsView)activityView!;
        view.onTouchRead += onTouchRead;
        view.onTouchLists += onTouchLists;
    }

    protected override void hookOnDestroy()
    {
        if (view is null) return;
        view.onTouchRead -= onTouchRead;
        view.onTouchLists -= onTouchLists;
    }

    /// <summary>A finger on a half: a finger that slid across the middle first leaves the star of the half it left.</summary>
    public void onTouchRead(ActivityTwoHandsCloud _cloud, Touch _touch, TouchHandlerPhase _phase)
    {
        if (!canDetectInputs) return;
        view!.stopTuto(false);
        view.handleTouch(_touch, _phase);
        _cloud.handleTouch(_touch, _phase);
    }

    public void onTouchLists(CountTwoHandsComponent _left, CountTwoHandsComponent _right)
    {
        if (!canDetectInputs) return;
        hookOnTouchLists(_left, _right);
    }

    public void hookOnTouchLists(CountTwoHandsComponent _left, CountTwoHandsComponent _right)
    {
        int a = _left.touches.Count, b = _right.touches.Count;
        var shown = view!.CurrentNumberDisplay;
        view.handleOnTouchLists(a, b);
        var state = TwoHandsModel.State;
        // Free play is the fingers' changes: a child who keeps counting is not idle, and hears no instruction over the counts.
        if (state == ActivityModelState.Chick && shown != a + b) lastActivity = GameTime.Time;
        // Each half keeps five fingers; six on one half are no five all the same.
        if (state == ActivityModelState.Chick || !isTarget(_left.FingerCount, _right.FingerCount)) return;
        if (state == ActivityModelState.Rooster) view.showHiddenPart(_right);
        handleGoodAnswer(_left, _right);
    }

    /// <summary>The fingers are the target's split: the stars stand still, the reward plays and the next round is set up.</summary>
    protected virtual void handleGoodAnswer(CountTwoHandsComponent _left, CountTwoHandsComponent _right)
    {
        canDetectInputs = false;
        view!.hookOnGoodAnswer();
        // An instruction replayed while the child was idle would reopen the gate when it ends, in the middle of the reward.
        view.stopStatement();
        _left.Cloud?.displayStars(_left.touches.Count);
        _right.Cloud?.displayStars(_right.touches.Count);
        Model!.updateModel();
        lastActivity = GameTime.Time;
    }

    private bool isTarget(int _left, int _right)
    {
        var split = TwoHandsModel.DecomposedNumberToFind;
        return split.Left == Count(_left) && split.Right == Count(_right);
    }

    private static string Count(int _count) => _count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
