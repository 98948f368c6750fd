using Engine;
using KorvanelTEMP;

namespace SceneAuthoring.Widgets;

/// <summary>
/// The animator of the grown-ups' gate: from rest, the panel's shake trigger rocks it for half a second, and the
/// shake's end calls the panel to clear the entry. Written under <see cref="Folder"/>.
/// </summary>
public static class GateShake
{
    public const string Folder = "Widgets/Gate";
    public const float Duration = 0.5f;

    public static AnimatorController Write()
    {
        var clip = DataAsset.Create<AnimationClip>("Shake");
        clip.Length = Duration;
        clip.SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.1f, -4f), new Keyframe(0.2f, 4f), new Keyframe(0.3f, -3f), new Keyframe(0.4f, 3f), new Keyframe(Duration, 0f)));
        clip.AddEvent(new AnimationEvent { time = Duration, functionName = nameof(KorvaLockPanel.endWrongAnswerAnim) });

        var controller = DataAsset.Create<AnimatorController>("LockPanel");
        controller.AddState("Rest");
        controller.DefaultState = "Rest";
        controller.AddParameter(KorvaLockPanel.TRIGGER_SHAKE, AnimatorControllerParameterType.Trigger);
        var shake = controller.AddState("Shake", AuthoredAssets.Save($"{Folder}/Shake", clip));
        shake.transitions.Add(new AnimatorStateTransition { destinationState = "Rest", hasExitTime = true, exitTime = 1f });
        controller.AnyStateTransitions.Add(new AnimatorStateTransition
        {
            destinationState = "Shake",
            conditions = [new AnimatorCondition { mode = AnimatorConditionMode.If, parameter = KorvaLockPanel.TRIGGER_SHAKE }],
        });
        return AuthoredAssets.Save($"{Folder}/LockPanel", controller);
    }
}
