using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>Starts the activity at <see cref="ActivityModelState.Chick"/> in the scene's first frame and tears it down with the scene.</summary>
public class ActivityLauncher : Behaviour
{
    [SerializeField] private ActivityController? controller;

    public ActivityController? Controller { get => controller; set => controller = value; }

    protected override void Start()
    {
        if (controller is null)
        {
            Log.Error($"[NUMERACY] '{Name}' => no activity controller to start.", this);
            return;
        }
        controller.initController(ActivityModelState.Chick);
    }

    protected override void OnDestroy() => controller?.triggerDestroy();
}
