using System.Collections;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

// Taps on the slots, and what the tutorial figures stamp.
public partial class QuantitiesView
{
    public const float PauseBeforeUngreying = 0.5f;
    public const string PieceFigureId = "piece";

    /// <summary>Starts the tap routine of a slot without asking the controller's gate.</summary>
    public void triggerClickPearl(QuantitiesPearl _slot) => StartRoutine(routineOnClickPearl(_slot));

    /// <summary>
    /// A tap on a slot: at <see cref="ActivityModelState.Rooster"/> it switches the slot; at <see cref="ActivityModelState.Hen"/>
    /// it counts a shown picture aloud and greys it; in free play it switches the slot and names how many are shown.
    /// </summary>
    public virtual IEnumerator routineOnClickPearl(QuantitiesPearl _slot)
    {
        ArgumentNullException.ThrowIfNull(_slot);
        isStampedPieceUpsideDown = false;
        switch (State)
        {
            case ActivityModelState.Rooster:
                if (_slot.isActive)
                {
                    _slot.reset();
                    currentCount -= 1;
                }
                else
                {
                    _slot.display(false);
                    currentCount += 1;
                }
                break;
            case ActivityModelState.Hen:
                if (!_slot.isActive || !_slot.CanRead) yield break;
                currentCount += 1;
                _slot.displayGreyFilter(true);
                playAudioClipPersistant(Numeracy.audioClip(spoken(currentCount)));
                if (currentCount != targetNumber()) yield break;
                currentCount = 0;
                yield return waitFor(PauseBeforeUngreying);
                foreach (var pearl in pearls)
                    if (pearl is not null && pearl.isActive) pearl.displayGreyFilter(false);
                break;
            default:
                stopChickAnimation();
                if (_slot.isActive) _slot.reset();
                else _slot.display(false);
                var shown = spoken(shownCount());
                card?.display(shown, true);
                playAudioClipPersistant(Numeracy.audioClip(shown));
                animationChick = StartRoutine(playChickAnimation());
                break;
        }
    }

    protected override void handleTutoOnStamp(TutoComponent _tuto)
    {
        if (_tuto.UniqueId == PieceFigureId)
        {
            card?.display("3", true);
            displayConstellation("3", false);
            playAudioClipPersistant(Numeracy.audioClip("3"));
            return;
        }
        if (pearls.Count > 4) pearls[4]?.display(false);
        card?.display("1", true);
        playAudioClipPersistant(Numeracy.audioClip("1"));
    }

    protected override void handleTutoOnEnd(TutoComponent _tuto)
    {
        card?.hide();
        displayConstellation("0", false);
    }
}
