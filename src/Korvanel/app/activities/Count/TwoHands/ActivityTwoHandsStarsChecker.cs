using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// Checks both halves' stars together every frame: while on, when the stars shown differ from the fingers of the
/// last touch list, both clouds start over and the next touch reads bind their stars again.
/// </summary>
public class ActivityTwoHandsStarsChecker : Behaviour
{
    private static readonly SceneSwitch canDetectInput = new();
    private static int innerCount;

    static ActivityTwoHandsStarsChecker() => AppState.OnReset(() => innerCount = 0);

    [SerializeField] private ActivityTwoHandsCloud? cloudLeft;
    [SerializeField] private ActivityTwoHandsCloud? cloudRight;

    /// <summary>One switch for the whole program: the check runs.</summary>
    public static bool CanDetectInput { get => canDetectInput.Value; set => canDetectInput.Value = value; }

    /// <summary>The fingers of the last touch list on both halves, at most ten.</summary>
    public static int InnerCount { get => innerCount; set => innerCount = value; }

    public ActivityTwoHandsCloud? CloudLeft { get => cloudLeft; set => cloudLeft = value; }

    public ActivityTwoHandsCloud? CloudRight { get => cloudRight; set => cloudRight = value; }

    protected override void Update()
    {
        if (!CanDetectInput || cloudLeft is null || cloudRight is null) return;
        if (cloudLeft.ShownStars + cloudRight.ShownStars == innerCount) return;
        cloudLeft.reset();
        cloudRight.reset();
    }
}
