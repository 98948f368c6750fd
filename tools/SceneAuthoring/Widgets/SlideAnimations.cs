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
    public static AnimatorController Write(float width)
    {
        var controller = DataAsset.Create<AnimatorController>("SlidePanel");
        controller.AddState("Rest");
        controller.DefaultState = "Rest";
        Slide(controller, KorvaSlideshow.TRIGGER_ANIMATOR_APPEAR_RIGHT, width, 0f);
        Slide(controller, KorvaSlideshow.TRIGGER_ANIMATOR_APPEAR_LEFT, -width, 0f);
        Slide(controller, KorvaSlideshow.TRIGGER_ANIMATOR_DISAPPEAR_LEFT, 0f, -width);
        Slide(controller, KorvaSlideshow.TRIGGER_ANIMATOR_DISAPPEAR_RIGHT, 0f, width);
        return AuthoredAssets.Save($"{Folder}/SlidePanel", controller);
    }

    private static void Slide(AnimatorController controller, string trigger, float from, float to)
    {
        var clip = DataAsset.Create<AnimationClip>(trigger);
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, from, KorvaSlideshow.SlideDuration, to));
        // The slideshow puts a panel it leaves at a world position of its own; the slide puts it back in its row.
        clip.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, KorvaSlideshow.SlideDuration, 0f));
        clip.SetCurve("", AnimatedProperty.PositionZ, AnimationCurve.Constant(0f, KorvaSlideshow.SlideDuration, 0f));
        controller.AddState(trigger, AuthoredAssets.Save($"{Folder}/{trigger}", clip));
        controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        controller.AnyStateTransitions.Add(new AnimatorStateTransition
        {
            destinationState = trigger,
            conditions = [new AnimatorCondition { mode = AnimatorConditionMode.If, parameter = trigger }],
        });
    }
}
