using Engine;

namespace SceneAuthoring;

/// <summary>
/// The animations of the activities' widgets, written as data assets under Animations/Activities: the digit card
/// (flashing while it waits, a shake, a half turn), the pearls (hidden, shown, pop, pulse) and the tutorial hand
/// that lays a piece. Clips first, then the controllers that play them. Paths inside a clip name children of the
/// animated object, as the scenes build them.
/// </summary>
public static class ActivityAnimations
{
    public const string Folder = "Animations/Activities/";
    public const string CardController = Folder + "Card";
    public const string PearlController = Folder + "Pearl";
    public const string TutorialHandController = Folder + "TutorialHand";

    /// <summary>The child of the card that shakes and turns: the face with its digit.</summary>
    public const string CardFace = "Face";

    /// <summary>The dashed frame round the card, and the digit on the face: both flash.</summary>
    public const string CardFrame = "Frame";
    public const string CardDigit = "Face/Digit";

    /// <summary>The coloured pearl inside a pearl's place.</summary>
    public const string PearlBall = "Ball";

    /// <summary>The hand of a tutorial figure, and the time in its clip at which the piece touches the card.</summary>
    public const string Hand = "Hand";
    public const float StampTime = 1.2f;

    public static readonly (string Path, Func<DataAsset> Build)[] Clips =
    [
        (Folder + "CardIdle", () => Clip("CardIdle", 1f, loop: true)
            .SetCurve(CardFrame, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 1f, 1f))
            .SetCurve(CardDigit, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 1f, 1f))
            .SetCurve(CardFace, AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, 1f, 0f))
            .SetCurve(CardFace, AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 0f))),
        // A slow glow, once a second: well under the three flashes a second a child may be shown. It glows a few
        // times as the card starts waiting and then holds still, so a card left waiting costs no drawing.
        (Folder + "CardFlash", () => Clip("CardFlash", FlashGlows * GlowLength, loop: false)
            .SetCurve(CardFrame, AnimatedProperty.ColorA, Glows(0.3f))
            .SetCurve(CardDigit, AnimatedProperty.ColorA, Glows(0.35f))
            .SetCurve(CardFace, AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, FlashGlows * GlowLength, 0f))
            .SetCurve(CardFace, AnimatedProperty.PositionX, AnimationCurve.Constant(0f, FlashGlows * GlowLength, 0f))),
        (Folder + "CardShake", () => Clip("CardShake", 0.5f, loop: false)
            .SetCurve(CardFace, AnimatedProperty.PositionX, Keys((0f, 0f), (0.08f, -36f), (0.18f, 32f), (0.28f, -24f), (0.38f, 14f), (0.5f, 0f)))
            .SetCurve(CardDigit, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.5f, 1f))),
        // The card shows the digit the way the piece lay, then turns it the right way up.
        (Folder + "CardRotate180", () => Clip("CardRotate180", 0.7f, loop: false)
            .SetCurve(CardFace, AnimatedProperty.RotationZ, Keys((0f, 180f), (0.15f, 180f), (0.7f, 0f)))
            .SetCurve(CardDigit, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.7f, 1f))),
        (Folder + "PearlHidden", () => Clip("PearlHidden", 1f, loop: true).SetCurve(PearlBall, AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 1f, 0f))
            .SetCurve(PearlBall, AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 1f, 0f))),
        (Folder + "PearlShown", () => Clip("PearlShown", 1f, loop: true).SetCurve(PearlBall, AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 1f, 1f))
            .SetCurve(PearlBall, AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 1f, 1f))),
        (Folder + "PearlPop", () => Scaled("PearlPop", Keys((0f, 0f), (0.2f, 1.25f), (0.35f, 1f)))),
        (Folder + "PearlPulse", () => Scaled("PearlPulse", Keys((0f, 1f), (0.2f, 1.3f), (0.4f, 1f)))),
        (Folder + "TutorialHandHidden", () => Clip("TutorialHandHidden", 1f, loop: true)
            .SetCurve(Hand, AnimatedProperty.Active, AnimationCurve.Constant(0f, 1f, 0f))),
        // The hand comes down onto the card, lays the piece, holds it there a moment and lifts it away.
        (Folder + "TutorialHandStamp", () => Clip("TutorialHandStamp", 3.4f, loop: false)
            .SetCurve(Hand, AnimatedProperty.Active, AnimationCurve.Constant(0f, 3.4f, 1f))
            .SetCurve(Hand, AnimatedProperty.PositionY, Keys((0f, 420f), (StampTime, 0f), (2.4f, 0f), (3.4f, 420f)))
            .SetCurve(Hand, AnimatedProperty.ColorA, Keys((0f, 0f), (0.5f, 1f), (2.9f, 1f), (3.4f, 0f)))
            .AddEvent(new AnimationEvent { time = StampTime, functionName = "stamp" })),
    ];

    public static readonly (string Path, Func<DataAsset> Build)[] Controllers =
    [
        (CardController, () => Controller("Card", "Idle",
            [Bool("isFlashing"), Trigger("triggerShake"), Trigger("triggerRotate180")],
            [
                State("Idle", Folder + "CardIdle", When("Flash", "isFlashing", true)),
                State("Flash", Folder + "CardFlash", When("Idle", "isFlashing", false)),
                State("Shake", Folder + "CardShake", AtEnd("Idle")),
                State("Rotate180", Folder + "CardRotate180", AtEnd("Idle")),
            ],
            [On("Shake", "triggerShake"), On("Rotate180", "triggerRotate180")])),
        (PearlController, () => Controller("Pearl", "Hidden",
            [Bool("isHidden", true), Trigger("triggerPop"), Trigger("triggerPulse")],
            [
                State("Hidden", Folder + "PearlHidden", When("Shown", "isHidden", false)),
                State("Shown", Folder + "PearlShown", When("Hidden", "isHidden", true)),
                State("Pop", Folder + "PearlPop", AtEnd("Shown")),
                State("Pulse", Folder + "PearlPulse", AtEnd("Shown")),
            ],
            [On("Pop", "triggerPop"), On("Pulse", "triggerPulse")])),
        (TutorialHandController, () => Controller("TutorialHand", "Hidden",
            [Bool("isStamping"), Bool("isTouching")],
            [
                State("Hidden", Folder + "TutorialHandHidden", When("Stamping", "isStamping", true), When("Stamping", "isTouching", true)),
                State("Stamping", Folder + "TutorialHandStamp", When("Hidden", "isStamping", false, "isTouching", false)),
            ],
            [])),
    ];

    /// <summary>How many times a waiting card glows, and how long one glow takes.</summary>
    public const int FlashGlows = 3;
    public const float GlowLength = 1.2f;

    // The glows of a waiting card: from full down to <paramref name="low"/> and back, each one in turn.
    private static AnimationCurve Glows(float low) =>
        Keys(Enumerable.Range(0, FlashGlows).SelectMany(i => new[] { (i * GlowLength, 1f), ((i + 0.5f) * GlowLength, low) })
            .Append((FlashGlows * GlowLength, 1f)).ToArray());

    internal static AnimationClip Clip(string name, float length, bool loop)
    {
        var clip = DataAsset.Create<AnimationClip>(name);
        clip.Length = length;
        clip.Loop = loop;
        return clip;
    }

    internal static AnimationClip Scaled(string name, AnimationCurve scale) =>
        Clip(name, scale.Keys[^1].time, loop: false)
            .SetCurve(PearlBall, AnimatedProperty.ScaleX, scale)
            .SetCurve(PearlBall, AnimatedProperty.ScaleY, scale);

    internal static AnimationCurve Keys(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray());

    internal static AnimatorControllerParameter Bool(string name, bool value = false) =>
        new() { name = name, type = AnimatorControllerParameterType.Bool, defaultBool = value };

    internal static AnimatorControllerParameter Trigger(string name) => new() { name = name, type = AnimatorControllerParameterType.Trigger };

    internal static AnimatorStateTransition When(string destination, params object[] conditions)
    {
        var transition = new AnimatorStateTransition { destinationState = destination };
        for (var i = 0; i < conditions.Length; i += 2)
            transition.conditions.Add(new AnimatorCondition
            {
                parameter = (string)conditions[i],
                mode = (bool)conditions[i + 1] ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot,
            });
        return transition;
    }

    internal static AnimatorStateTransition AtEnd(string destination) =>
        new() { destinationState = destination, hasExitTime = true, exitTime = 1f };

    // A trigger leaves whatever plays, the state it leads to included: a second shake starts the shake again.
    internal static AnimatorStateTransition On(string destination, string trigger) =>
        new()
        {
            destinationState = destination,
            conditions = { new AnimatorCondition { parameter = trigger, mode = AnimatorConditionMode.If } },
        };

    internal static AnimatorState State(string name, string clipPath, params AnimatorStateTransition[] transitions)
    {
        var state = new AnimatorState { name = name, motion = Load<AnimationClip>(clipPath) };
        state.transitions.AddRange(transitions);
        return state;
    }

    internal static AnimatorController Controller(string name, string defaultState, AnimatorControllerParameter[] parameters,
        AnimatorState[] states, AnimatorStateTransition[] anyState)
    {
        var controller = DataAsset.Create<AnimatorController>(name);
        controller.Parameters.AddRange(parameters);
        controller.States.AddRange(states);
        controller.AnyStateTransitions.AddRange(anyState);
        controller.DefaultState = defaultState;
        return controller;
    }

    internal static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing (run the authoring tool without --check first)");
}
