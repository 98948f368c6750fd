using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using static SceneAuthoring.ActivityAnimations;

namespace SceneAuthoring;

/// <summary>
/// The finger stars' animations, written beside the other activities' under Animations/Activities: hidden, shown
/// with a slow twinkle, and the flight into a pearl, which stands wherever the flight's progress puts it and lights
/// the star up as it shrinks and fades.
/// </summary>
public static class CloudAnimations
{
    public const string StarController = Folder + "Star";

    /// <summary>The picture inside a star's object.</summary>
    public const string StarPicture = "Picture";

    public static readonly (string Path, Func<DataAsset> Build)[] Clips =
    [
        (Folder + "StarHidden", () => Clip("StarHidden", 1f, loop: true)
            .SetCurve(StarPicture, AnimatedProperty.Active, AnimationCurve.Constant(0f, 1f, 0f))),
        // A twinkle every 1.6 s: far slower than anything that would flash.
        (Folder + "StarShown", () => Sprite(Clip("StarShown", 1.6f, loop: true), "Activities/Cloud/StarIdle")
            .SetCurve(StarPicture, AnimatedProperty.Active, AnimationCurve.Constant(0f, 1.6f, 1f))
            .SetCurve(StarPicture, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 1.6f, 1f))
            .SetCurve(StarPicture, AnimatedProperty.ScaleX, Keys((0f, 1f), (0.8f, 1.08f), (1.6f, 1f)))
            .SetCurve(StarPicture, AnimatedProperty.ScaleY, Keys((0f, 1f), (0.8f, 1.08f), (1.6f, 1f)))),
        (Folder + "StarFade", () => Sprite(Clip("StarFade", 1f, loop: false), "Activities/Cloud/StarLit")
            .SetCurve(StarPicture, AnimatedProperty.Active, AnimationCurve.Constant(0f, 1f, 1f))
            .SetCurve(StarPicture, AnimatedProperty.ColorA, Keys((0f, 1f), (0.6f, 1f), (1f, 0.35f)))
            .SetCurve(StarPicture, AnimatedProperty.ScaleX, Keys((0f, 1.15f), (1f, 0.6f)))
            .SetCurve(StarPicture, AnimatedProperty.ScaleY, Keys((0f, 1.15f), (1f, 0.6f)))),
    ];

    public static readonly (string Path, Func<DataAsset> Build)[] Controllers =
    [
        (StarController, () => FlightController()),
    ];

    private static AnimatorController FlightController()
    {
        var fade = State("Fade", Folder + "StarFade", When("Hidden", ActivityStar.BOOL_HIDDEN, true));
        fade.timeParameter = ActivityStar.FLOAT_TIME;
        return Controller("Star", "Hidden",
            [
                Bool(ActivityStar.BOOL_HIDDEN, true), Trigger(ActivityStar.TRIGGER_FADE),
                new AnimatorControllerParameter { name = ActivityStar.FLOAT_TIME, type = AnimatorControllerParameterType.Float },
            ],
            [
                State("Hidden", Folder + "StarHidden", When("Shown", ActivityStar.BOOL_HIDDEN, false)),
                State("Shown", Folder + "StarShown", When("Hidden", ActivityStar.BOOL_HIDDEN, true)),
                fade,
            ],
            [On("Fade", ActivityStar.TRIGGER_FADE)]);
    }

    private static AnimationClip Sprite(AnimationClip clip, string sprite)
    {
        clip.Sprites.Add(new SpriteBinding { path = StarPicture, keys = { new SpriteKeyframe { time = 0f, sprite = Load<Sprite>(sprite) } } });
        return clip;
    }
}
