using Engine;
using KorvanelTEMP.M_Numeracy.Activities.Count;
using KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// Taps on the pearls of both bars of the two-hand activity: each counts aloud while the count-pearls setting is
/// on, from the end of a round's set-up until its good answer, whether the controller takes answers or not.
/// </summary>
public class ActivityTwoHandsPearlsInteractions : Behaviour
{
    private static readonly SceneSwitch canDetectInput = new();

    [SerializeField] private CountTwoHandsView? view;
    [SerializeField] private ActivityPearlsBar? pearlsBarLeft;
    [SerializeField] private ActivityPearlsBar? pearlsBarRight;

    public static bool CanDetectInput { get => canDetectInput.Value; set => canDetectInput.Value = value; }

    public CountTwoHandsView? View { get => view; set => view = value; }

    public ActivityPearlsBar? PearlsBarLeft { get => pearlsBarLeft; set => pearlsBarLeft = value; }

    public ActivityPearlsBar? PearlsBarRight { get => pearlsBarRight; set => pearlsBarRight = value; }

    protected override void OnEnable()
    {
        if (pearlsBarLeft is not null) pearlsBarLeft.onClickPearl += OnClickPearl;
        if (pearlsBarRight is not null) pearlsBarRight.onClickPearl += OnClickPearl;
    }

    protected override void OnDisable()
    {
        if (pearlsBarLeft is not null) pearlsBarLeft.onClickPearl -= OnClickPearl;
        if (pearlsBarRight is not null) pearlsBarRight.onClickPearl -= OnClickPearl;
    }

    public virtual void OnClickPearl(ActivityPearl _pearl)
    {
        if (!CanDetectInput || view?.Model is not { SettingCountPearls: true }) return;
        view.triggerClickPearl(_pearl);
    }

    /// <summary>The active pearls of the left bar, then of the right bar, lose their grey filter.</summary>
    public void ResetPearls()
    {
        PearlTaps.clearGreyFilters(pearlsBarLeft);
        PearlTaps.clearGreyFilters(pearlsBarRight);
    }
}
