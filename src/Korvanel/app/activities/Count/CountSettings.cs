using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>The counting activities' settings panel: the range, the tens' placeholder dots and the pearl taps.</summary>
public class CountSettings : ActivityRangeSettings
{
    [SerializeField] private ToggleSlideManager? toggleDisplayTens;
    [SerializeField] private ToggleSlideManager? toggleCountPearls;
    [NonSerialized] private CountModel? modelCount;

    public ToggleSlideManager? ToggleDisplayTens { get => toggleDisplayTens; set => toggleDisplayTens = value; }

    public ToggleSlideManager? ToggleCountPearls { get => toggleCountPearls; set => toggleCountPearls = value; }

    /// <exception cref="InvalidCastException">The panel was opened for a model that is no counting model.</exception>
    protected override void hookInitSettings()
    {
        base.hookInitSettings();
        modelCount = activityModel as CountModel
                     ?? throw new InvalidCastException($"The settings panel '{Name}' needs a counting model, not {activityModel?.GetType().Name ?? "none"}.");
        toggleDisplayTens?.InitializeSlide(modelCount.settingDisplayTens);
        toggleCountPearls?.InitializeSlide(modelCount.SettingCountPearls);
    }

    public void setDisplayTens(bool value)
    {
        if (Opened()) modelCount!.settingDisplayTens = value;
    }

    public void setCountPearls(bool value)
    {
        if (Opened()) modelCount!.SettingCountPearls = value;
    }
}
