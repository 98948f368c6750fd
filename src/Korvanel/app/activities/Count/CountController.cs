using Engine;
using KorvanelTEMP.M_Touch;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>
/// The counting activities' controller: while answers are taken, the clouds' stars follow the fingers and each
/// finger count goes to the level's rule. There are no wrong answers, only counts that do not win yet.
/// </summary>
public abstract class CountController : ActivityController
{
    [NonSerialized] protected CountView? viewCount;

    public CountView? ViewCount => viewCount;

    protected CountModel? ModelCount => viewCount?.ModelCount;

    protected override void hookInitController()
    {
        viewCount = (CountView)activityView!;
        viewCount.onTouchRead += onTouchRead;
        viewCount.onTouchCount += onTouchCount;
        viewCount.onClickPearl += onClickPearl;
    }

    protected override void hookOnDestroy()
    {
        if (viewCount is null) return;
        viewCount.onTouchRead -= onTouchRead;
        viewCount.onTouchCount -= onTouchCount;
        viewCount.onClickPearl -= onClickPearl;
    }

    protected virtual void onTouchRead(ActivityCloud _cloud, Touch _touch, TouchHandlerPhase _phase)
    {
        if (!canDetectInputs) return;
        viewCount!.stopTuto(false);
        _cloud.handleTouch(_touch, _phase);
    }

    /// <summary>A finger count of a cloud, already clamped to its number of stars.</summary>
    protected virtual void onTouchCount(ActivityCloud _cloud, int _count)
    {
        if (!canDetectInputs) return;
        hookOnTouchCount(_cloud, _count);
    }

    protected abstract void hookOnTouchCount(ActivityCloud _cloud, int _count);

    /// <summary>The count is the target: the stars stand still, the reward plays and the next round is set up.</summary>
    protected virtual void handleGoodAnswer(ActivityCloud _cloud, int _count)
    {
        canDetectInputs = false;
        _cloud.CanDetectInput = false;
        _cloud.displayStars(_count);
        // An instruction replayed while the child was idle would reopen the gate when it ends, in the middle of the reward.
        viewCount!.stopStatement();
        Model!.updateModel();
        lastActivity = GameTime.Time;
        ActivityOneHandPearlsInteractions.CanDetectInput = false;
    }

    private void onClickPearl(ActivityPearl _pearl)
    {
        if (!canDetectInputs) return;
        viewCount!.triggerClickPearl(_pearl);
    }
}
