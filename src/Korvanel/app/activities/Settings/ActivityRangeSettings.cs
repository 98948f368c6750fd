using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>The settings panel of an activity with a range of numbers: the range picker shows and stores the range.</summary>
public class ActivityRangeSettings : ActivitySettings
{
    [SerializeField] private SettingRange? settingRange;
    [NonSerialized] private ActivityNumberModel? model;

    public SettingRange? SettingRange { get => settingRange; set => settingRange = value; }

    /// <summary>The model the panel was opened for, as a number model.</summary>
    protected ActivityNumberModel? Model => model;

    /// <exception cref="InvalidCastException">The panel was opened for a model without a range.</exception>
    protected override void hookInitSettings()
    {
        model = activityModel as ActivityNumberModel
                ?? throw new InvalidCastException($"The settings panel '{Name}' needs a number model, not {activityModel?.GetType().Name ?? "none"}.");
        settingRange?.init(model.settingRangeMin, model.settingRangeMax);
    }

    public void setMinRange(int value)
    {
        if (Opened()) model!.settingRangeMin = value;
    }

    public void setMaxRange(int value)
    {
        if (Opened()) model!.settingRangeMax = value;
    }

    protected bool Opened()
    {
        if (model is not null) return true;
        Log.Warning($"[NUMERACY] '{Name}' => a setting changed before any activity opened the panel; it is not stored.", this);
        return false;
    }
}
