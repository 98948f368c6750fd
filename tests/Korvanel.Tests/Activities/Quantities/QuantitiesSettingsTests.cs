/*
 * Checks the settings panel against a live quantities activity. The constructor builds a panel
 * with two switches on separate objects and hands it to the view, so the rig's controller can open
 * it. The first test follows a value from model to switch, then from panel to model and
 * preferences; the second gives the panel a model of another type.
 */
using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>The settings panel shows and stores the two layout settings beside the range.</summary>
public sealed class QuantitiesSettingsTests : QuantitiesRig
{
    private readonly QuantitiesSettings panel;

    public QuantitiesSettingsTests()
    {
        panel = new SceneObject("Settings").AddComponent<QuantitiesSettings>();
        panel.ToggleUseConstellation = Switch("Constellation");
        panel.ToggleUseDifferentObjects = Switch("Different");
        view.ActivitySettings = panel;
    }

    private static ToggleSlideManager Switch(string name)
    {
        var obj = UiFactory.CreateRect(name, UiFactory.CreateCanvas().Transform, new Rect(0, 0, 200, 100)).SceneObject;
        obj.AddComponent<ScrollRect>();
        return obj.AddComponent<ToggleSlideManager>();
    }

    [Fact]
    public void Opened_it_shows_the_stored_settings_and_its_switches_store_them()
    {
        model.settingUseConstellation = false;
        model.settingUseDifferentItems = true;
        // The two flags are set to opposite values before the start, so a panel that swapped the
        // switches would fail.
        Start(ActivityModelState.Hen);

        controller.onClickBtnSettings();
        Assert.False(panel.ToggleUseConstellation!.IsEnable);
        Assert.True(panel.ToggleUseDifferentObjects!.IsEnable);

        panel.setUseConstellation(true);
        panel.setUseDifferentObjects(false);
        Assert.True(model.settingUseConstellation);
        Assert.False(model.settingUseDifferentItems);
        // A true setting is stored as the integer 1.
        Assert.Equal(1, Preferences.GetInt("quantities_test_constellation"));
    }

    [Fact]
    public void Opened_for_another_activity_s_model_it_fails()
    {
        var other = new SceneObject("Other").AddComponent<ActivityNumberModel>();
        Assert.Throws<InvalidCastException>(() => panel.initSettings(other));
    }
}
