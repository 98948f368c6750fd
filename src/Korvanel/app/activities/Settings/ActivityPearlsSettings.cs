using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>The settings panel of a pearls activity: the range, and two switches for the tens dots and the piece colours.</summary>
public class ActivityPearlsSettings : ActivityRangeSettings
{
    [SerializeField] private ToggleSlideManager? toggleDisplayTens;
    [SerializeField] private ToggleSlideManager? toggleUseColors;
    [NonSerialized] private ActivityPearlsModel? modelPearls;

    public ToggleSlideManager? ToggleDisplayTens { get => toggleDisplayTens; set => toggleDisplayTens = value; }
    public ToggleSlideManager? ToggleUseColors { get => toggleUseColors; set => toggleUseColors = value; }

    /// <exception cref="InvalidCastException">The panel was opened for a model without pearl options.</exception>
    protected override void hookInitSettings()
    {
        base.hookInitSettings();
        modelPearls = activityModel as ActivityPearlsModel
                      ?? throw new InvalidCastException($"The settings panel '{Name}' needs a pearls model, not {activityModel?.GetType().Name}.");
        toggleDisplayTens?.InitializeSlide(modelPearls.settingDisplayTens);
        toggleUseColors?.InitializeSlide(modelPearls.settingUseColors);
    }

    public void setDisplayTens(bool value)
    {
        if (Opened()) modelPearls!.settingDisplayTens = value;
    }

    public void setUseColors(bool value)
    {
        if (Opened()) modelPearls!.settingUseColors = value;
    }
}
