/*
 * Loads the two saved layout settings of the quantities model into the panel's toggles, and writes
 * a toggle's change back while the panel is open. hookInitSettings has to run first, because it
 * stores the model that both setters write to. A new value shows when the view next picks or lays
 * out the pictures of a target.
 */
using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>The quantities activity's settings panel: the range, and the two switches of how a target is laid out.</summary>
public class QuantitiesSettings : ActivityRangeSettings
{
    [SerializeField] private ToggleSlideManager? toggleUseConstellation;
    [SerializeField] private ToggleSlideManager? toggleUseDifferentObjects;
    [NonSerialized] private QuantitiesModel? modelQuantities;

    public ToggleSlideManager? ToggleUseConstellation { get => toggleUseConstellation; set => toggleUseConstellation = value; }
    public ToggleSlideManager? ToggleUseDifferentObjects { get => toggleUseDifferentObjects; set => toggleUseDifferentObjects = value; }

    /// <exception cref="InvalidCastException">The panel was opened for another activity's model.</exception>
    protected override void hookInitSettings()
    {
        base.hookInitSettings();
        modelQuantities = activityModel as QuantitiesModel
                          ?? throw new InvalidCastException($"The settings panel '{Name}' needs a quantities model, not {activityModel?.GetType().Name ?? "none"}.");
        toggleUseConstellation?.InitializeSlide(modelQuantities.settingUseConstellation);
        toggleUseDifferentObjects?.InitializeSlide(modelQuantities.settingUseDifferentItems);
    }

    public void setUseConstellation(bool value)
    {
        // The change is dropped while the panel is not open or no model is stored, so the saved
        // preference stays as it was.
        if (Opened() && modelQuantities is not null) modelQuantities.settingUseConstellation = value;
    }

    public void setUseDifferentObjects(bool value)
    {
        // Makes a difference only for Hen targets above 3: a target of 4 can mix two pictures, a
        // target of 3 uses one.
        if (Opened() && modelQuantities is not null) modelQuantities.settingUseDifferentItems = value;
    }
}
