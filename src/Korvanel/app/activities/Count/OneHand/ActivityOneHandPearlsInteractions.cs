using Engine;
using KorvanelTEMP.M_Numeracy.Activities.Count;
using KorvanelTEMP.M_Numeracy.Activities.Count.OneHand;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// Taps on the target's pearls of the one-hand activity: each counts aloud while the count-pearls setting is on,
/// from the end of a round's set-up until its good answer.
/// </summary>
public class ActivityOneHandPearlsInteractions : Behaviour
{
    private static readonly SceneSwitch canDetectInput = new();

    [SerializeField] private CountOneHandView? view;
    [SerializeField] private ActivityPearlsBar? pearlsBar;

    /// <summary>One switch for the whole program: pearl taps are taken.</summary>
    public static bool CanDetectInput { get => canDetectInput.Value; set => canDetectInput.Value = value; }

    public CountOneHandView? View { get => view; set => view = value; }

    public ActivityPearlsBar? PearlsBar { get => pearlsBar; set => pearlsBar = value; }

    protected override void OnEnable()
    {
        if (pearlsBar is not null) pearlsBar.onClickPearl += OnClickPearl;
    }

    protected override void OnDisable()
    {
        if (pearlsBar is not null) pearlsBar.onClickPearl -= OnClickPearl;
    }

    public virtual void OnClickPearl(ActivityPearl _pearl)
    {
        if (!CanDetectInput || view?.ModelCount is not { SettingCountPearls: true }) return;
        view.triggerClickPearl(_pearl);
    }

    /// <summary>Every active pearl of the bar loses its grey filter, so the count can start again.</summary>
    public void ResetPearls() => PearlTaps.clearGreyFilters(pearlsBar);
}
