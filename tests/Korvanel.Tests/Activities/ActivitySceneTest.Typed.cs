using Engine;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>
/// A shipped activity scene whose activity object carries a controller, a model and a view of these types: it
/// opens the scene with a stored range, writes down every clip the activity is asked to play, and chooses levels
/// with the real level birds.
/// </summary>
public abstract class ActivitySceneTest<TController, TModel, TView> : ActivitySceneTest
    where TController : ActivityController where TModel : ActivityModel where TView : ActivityView
{
    protected TController Controller { get; private set; } = null!;

    protected TModel Model { get; private set; } = null!;

    protected TView View { get; private set; } = null!;

    /// <summary>The clips the activity was asked to play, by name, in order.</summary>
    protected virtual List<string> Heard { get; } = [];

    /// <summary>
    /// Stores the range under "<paramref name="prefix"/>range_min" and "range_max" where a prefix is given (the
    /// other settings as they are), opens the scene, takes the activity's parts, listens to it and runs until
    /// answers are taken.
    /// </summary>
    protected SceneObject OpenActivity(string scene, string activity, string? prefix = null, int rangeMin = 0, int rangeMax = 0)
    {
        if (prefix is not null)
        {
            Preferences.SetInt(prefix + "range_min", rangeMin);
            Preferences.SetInt(prefix + "range_max", rangeMax);
        }
        Assert.NotNull(SceneManager.LoadScene(scene));
        var obj = Find(activity);
        Controller = obj.GetComponent<TController>()!;
        Model = obj.GetComponent<TModel>()!;
        View = obj.GetComponent<TView>()!;
        Listen(obj);
        Until("the activity has started and takes answers", () => Controller.CanDetectInputs, 8f);
        return obj;
    }

    /// <summary>Writes down what the activity says from before it starts: by default each clip its source starts into <see cref="Heard"/>.</summary>
    protected virtual void Listen(SceneObject activity) => activity.GetComponent<AudioSource>()!.ClipStarted += clip => Heard.Add(clip.Name);

    protected void ChooseLevel(ActivityModelState level)
    {
        Tap(level.ToString());
        Until($"the {level} level has started", () => Model.State == level && Controller.CanDetectInputs, 8f);
    }
}
