using Engine;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities.Count;

/// <summary>
/// A shipped counting scene under the manual clock: fingers put down, moved and lifted by a script (or laid by the
/// touch simulator) reach the activity through the scene's touch router; what it says is written down as each clip
/// is asked for. Each step names itself, so a failing scenario reads like the story it tells.
/// </summary>
public abstract class CountSceneTest : ActivitySceneTest<ActivityController, ActivityModel, ActivityView>
{
    /// <summary>Opens the scene with a stored range (its other settings at their defaults) and runs until answers are taken.</summary>
    protected void Open(string scene, string activity, string prefix, int rangeMin, int rangeMax) =>
        OpenActivity(scene, activity, prefix, rangeMin, rangeMax);

    /// <summary>Puts fingers down at points of the touch area (its bottom-left corner is 0, 0) in one frame.</summary>
    protected void Down(params (int Finger, Vector2 At)[] fingers)
    {
        var area = Rect(CountSceneNames.TouchArea);
        foreach (var (finger, at) in fingers) Touches.Press(finger, area.position + at);
        Host.Step();
    }

    protected void Up(params int[] fingers)
    {
        foreach (var finger in fingers) Touches.Release(finger);
        Host.Step();
    }

    /// <summary>Fingers 0 to count-1, side by side across the touch area from <paramref name="x"/>.</summary>
    protected static (int, Vector2)[] Hand(int count, float x = 200f, int first = 0) =>
        Enumerable.Range(0, count).Select(i => (first + i, new Vector2(x + 150f * i, 400f))).ToArray();

    /// <summary>How many pearls of a bar are shown.</summary>
    protected static int ShownPearls(ActivityPearlsBar bar) => bar.Pearls.Count(p => !p.Animator!.GetBool(ActivityPearl.BOOL_HIDDEN));

    /// <summary>The stars shown, as their animators have them.</summary>
    protected static int ShownStars(IEnumerable<ActivityStar> stars) => stars.Count(s => !s.Animator!.GetBool(ActivityStar.BOOL_HIDDEN));
}

/// <summary>Names of the counting scenes' objects, as the authoring tool writes them.</summary>
public static class CountSceneNames
{
    public const string OneHand = SceneAuthoring.ShellAssets.CountOneHand;
    public const string TwoHands = SceneAuthoring.ShellAssets.CountTwoHands;
    public const string OneHandActivity = SceneAuthoring.CountScenes.OneHandActivityName;
    public const string TwoHandsActivity = SceneAuthoring.CountScenes.TwoHandsActivityName;
    public const string TouchArea = SceneAuthoring.CountScenes.TouchAreaName;
    public const string Cloud = SceneAuthoring.CountScenes.CloudName;
    public const string LeftCloud = SceneAuthoring.CountScenes.LeftCloudName;
    public const string RightCloud = SceneAuthoring.CountScenes.RightCloudName;
    public const string Digit = SceneAuthoring.CountScenes.DigitName;
    public const string Bar = SceneAuthoring.CountScenes.BarName;
    public const string LeftBar = SceneAuthoring.CountScenes.LeftBarName;
    public const string RightBar = SceneAuthoring.CountScenes.RightBarName;
    public const string MergeBar = SceneAuthoring.CountScenes.MergeBarName;
    public const string Cover = SceneAuthoring.CountScenes.CoverName;
    public const string Burst = SceneAuthoring.CountScenes.BurstName;
}
