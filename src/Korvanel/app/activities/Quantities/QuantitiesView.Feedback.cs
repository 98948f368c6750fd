/*
 * Plays out what the controller has judged. A right answer counts the shown pictures aloud at
 * Rooster and Hen, while free play names the piece and starts a delayed clearing. A wrong one
 * shakes the card, then puts back what the level shows on it. The pending clearing is held in
 * animationChick, shared with the tap routine, so a new free-play action cancels it before
 * starting another.
 */
using System.Collections;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

// The reward, the wrong-answer feedback and the clearing of the free-play display.
public partial class QuantitiesView
{
    public const float PauseAfterCount = 0.5f;
    public const float PauseAfterExplosion = 1f;
    public const float PauseAfterWrongAnswer = 0.5f;
    public const float ChickClearingDelay = 5f;

    protected override IEnumerator hookOnModelUpdate()
    {
        stopChickAnimation();
        if (isStampedPieceUpsideDown) card?.playAnimation(NumberCardAnimation.Rotate180);
        switch (State)
        {
            case ActivityModelState.Rooster:
                card?.display(model!.foundNumber, true);
                // Pictures the child tapped stay where they are when their number is right. With 3
                // shown and a "7" laid as the answer, 3 differs from 7, so the constellation of 7
                // replaces them and the count ends on 7.
                if (!int.TryParse(model!.foundNumber, out var found) || shownCount() != found)
                    displayConstellation(model.foundNumber, false);
                yield return playAudioClip(clipGoodAnswer, 1f);
                yield return playPearlsAnimation();
                // The controller switches the button off when it accepts the tapped pictures; it
                // comes back only after the count has ended.
                btnOkUpdate.Invoke(true);
                break;
            case ActivityModelState.Hen:
                card?.display(model!.foundNumber, true);
                yield return playAudioClip(clipGoodAnswer, 1f);
                yield return playPearlsAnimation();
                break;
            default:
                var id = stampedPiece?.id ?? string.Empty;
                card?.display(id, true);
                displayConstellation(id, false);
                // Started before the clip, so the clearing delay also runs while the number is
                // spoken.
                animationChick = StartRoutine(playChickAnimation());
                yield return playAudioClip(Numeracy.audioClip(id), 1f);
                break;
        }
    }

    /// <summary>The shown pictures come alive one by one, counted aloud; then the card bursts into stars.</summary>
    protected virtual IEnumerator playPearlsAnimation()
    {
        foreach (var pearl in pearls) pearl?.displayGreyFilter(false);
        var count = 0;
        foreach (var pearl in pearls)
        {
            // Empty slots do not advance the count: three shown pictures are spoken "1", "2", "3"
            // in list order, and 3 goes to the star burst.
            if (pearl is null || !pearl.isActive) continue;
            count += 1;
            pearl.display(true);
            yield return playAudioClip(Numeracy.audioClip(spoken(count)), 1f);
        }
        yield return waitFor(PauseAfterCount);
        card?.burstStars(count);
        card?.hide();
        yield return playAudioClip(audioExplosion, 1f);
        yield return waitFor(PauseAfterExplosion);
    }

    protected override IEnumerator hookWrongAnswer()
    {
        // Grey marks and currentCount must be reset together, or a recount would start from the
        // old total.
        if (State == ActivityModelState.Hen)
        {
            foreach (var pearl in pearls)
                if (pearl is not null && !pearl.CanRead) pearl.displayGreyFilter(false);
            currentCount = 0;
        }
        card?.display(stampedPiece?.id ?? string.Empty, true);
        card?.playAnimation(NumberCardAnimation.Shake);
        yield return playAudioClip(clipWrongAnswer, 1f);
        yield return waitFor(PauseAfterWrongAnswer);
        // At Rooster the card holds the question, so the target returns.
        if (State == ActivityModelState.Rooster) card?.display(model!.numberToFind, true);
        else card?.hide();
    }

    /// <summary>The OK button was pressed with another number of pictures than the target: the card shakes.</summary>
    public void triggerValidatePearls() => StartRoutine(triggerWrongPearlsNumber());

    private IEnumerator triggerWrongPearlsNumber()
    {
        // Slots and currentCount stay untouched, so the child can correct the selection and press
        // OK again.
        card?.playAnimation(NumberCardAnimation.Shake);
        yield return playAudioClip(clipWrongAnswer, 1f);
        yield return waitFor(PauseAfterWrongAnswer);
    }

    /// <summary>Free play: the display clears by itself some seconds after the last action, unless a tutorial plays.</summary>
    protected virtual IEnumerator playChickAnimation()
    {
        yield return waitFor(ChickClearingDelay);
        if (IsPlayingTuto) yield break;
        playAudioClipPersistant(clipCleaner);
        card?.hide();
        initPearls();
    }

    protected override IEnumerator cleanDisplay()
    {
        stopChickAnimation();
        card?.hide();
        initPearls();
        yield break;
    }

    private void stopChickAnimation()
    {
        StopRoutine(animationChick);
        animationChick = null;
    }
}
