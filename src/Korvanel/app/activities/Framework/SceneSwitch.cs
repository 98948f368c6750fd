using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// One on/off switch for the whole program, such as the static input switch of an answer source. It is off at
/// start and goes off again at every scene load, so an activity left with its switch on does not hand the next
/// scene an open input before that scene's first target is set up.
/// </summary>
public sealed class SceneSwitch
{
    private static readonly List<SceneSwitch> Switches = [];
    private static Runtime? watched;

    private bool value;

    public SceneSwitch()
    {
        Switches.Add(this);
    }

    public bool Value
    {
        get
        {
            Watch();
            return value;
        }
        set
        {
            Watch();
            this.value = value;
        }
    }

    public static implicit operator bool(SceneSwitch sceneSwitch)
    {
        ArgumentNullException.ThrowIfNull(sceneSwitch);
        return sceneSwitch.Value;
    }

    // The scenes belong to the runtime, so a fresh runtime (a new host, a test) is watched afresh and starts off.
    private static void Watch()
    {
        var runtime = Runtime.Current;
        if (ReferenceEquals(runtime, watched)) return;
        watched = runtime;
        TurnAllOff();
        SceneManager.SceneLoaded += (_, mode) =>
        {
            if (mode == LoadSceneMode.Single && ReferenceEquals(Runtime.Current, runtime)) TurnAllOff();
        };
    }

    private static void TurnAllOff()
    {
        foreach (var s in Switches) s.value = false;
    }
}
