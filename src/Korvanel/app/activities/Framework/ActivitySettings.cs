using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// A settings panel of an activity. It shows the stored settings when opened; they are stored as they change, and
/// its OK button restarts the level with them.
/// </summary>
public abstract class ActivitySettings : Behaviour
{
    [NonSerialized] private ActivityModel? model;

    /// <summary>The model the panel was opened for.</summary>
    public ActivityModel? activityModel { get => model; set => model = value; }

    public void initSettings(ActivityModel _model)
    {
        model = _model;
        hookInitSettings();
    }

    /// <summary>Shows the stored settings of <see cref="activityModel"/>.</summary>
    protected abstract void hookInitSettings();

    /// <summary>The OK button: hides the panel and starts the current level again.</summary>
    public void onClickBtnOk()
    {
        SceneObject.SetActive(false);
        if (model is null)
        {
            Log.Warning($"[NUMERACY] '{Name}' => the settings panel was closed before any activity opened it.", this);
            return;
        }
        model.initModel(model.State);
    }
}
