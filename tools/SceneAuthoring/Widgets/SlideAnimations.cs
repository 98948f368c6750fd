using Engine;

namespace SceneAuthoring.Widgets;

/// <summary>
/// The animator of a slideshow panel: from rest, each of the slideshow's four triggers slides the panel in
/// from one side, or out to the other, over the slideshow's half second. Written under <see cref="Folder"/>.
/// </summary>
public static class SlideAnimations
{
    public const string Folder = "Widgets/Slideshow";

    /// <summary>The controller for panels <paramref name="width"/> wide.</summary>
    public static AnimatorController Write(float width) => Write(width, Folder, appearEvent: null);

    /// <summary>
    /// The controller for panels <paramref name="width"/> wide, written under <paramref name="folder"/>; with
    /// <paramref name="appearEvent"/>, a panel sliding in calls that method of its own components as it starts.
    /// </summary>
    public static AnimatorController Write(float width, string folder, string? appearEvent)
    {
        var controller = DataAsset.Create<AnimatorController>("SlidePanel");
        controller.AddState("Rest");
        controller.DefaultState = "Rest";
        Slide(controller, folder, KorvaSlideshow.TRIGGER_ANIMATOR_APPEAR_RIGHT, width, 0f, appearEvent);
        Slide(controller, folder, KorvaSlideshow.TRIGGER_ANIMATOR_APPEAR_LEFT, -width, 0f, appearEvent);
        Slide(controller, folder, KorvaSlideshow.TRIGGER_ANIMATOR_DISAPPEAR_LEFT, 0f, -width, null);
        Slide(controller, folder, KorvaSlideshow.TRIGGER_ANIMATOR_DISAPPEAR_RIGHT, 0f, width, null);
        return AuthoredAssets.Save($"{folder}/SlidePanel", controller);
    }

    private static void Slide(AnimatorController controller, string folder, string trigger, float from, float to, string? call)
    {
        var clip = DataAsset.Create<AnimationClip>(trigger);
        if (call is not null) clip.AddEvent(new AnimationEvent { time = 0f, functionName = call });
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, from, KorvaSlideshow.SlideDuration, to));
        // The slideshow puts a panel it leaves at a world position of its own; the slide puts it back in its row.
        clip.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, KorvaSlideshow.SlideDuration, 0f));
        clip.SetCurve("", AnimatedProperty.PositionZ, AnimationCurve.Constant(0f, KorvaSlideshow.SlideDuration, 0f));
        controller.AddState(trigger, AuthoredAssets.Save($"{folder}/{trigger}", clip));
        controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        controller.AnyStateTransitions.Add(new AnimatorStateTransition
        {
            destinationState = trigger,
            conditions = [new AnimatorCondition { mode = AnimatorConditionMode.If, parameter = trigger }],
        });
    }
}
