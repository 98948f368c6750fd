using Engine;
using Engine.UI;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The quantities activity: ten picture slots laid out as two dice side by side, so that every quantity shows the
/// dice pattern of its number; the card on the right, wide enough for a "1" and a "0" laid side by side; the OK
/// button under the slots at the highest level; the level birds, statement, clean, tutorial and settings buttons; a hand that
/// lays the piece 3 and a finger that taps a slot; the settings panel with the range and the two layout switches.
/// Object names are what the Quantities tests look up.
/// </summary>
public static class QuantitiesScene
{
    public const string ActivityName = "Quantities Activity";
    public const string LauncherName = ActivityParts.LauncherName;
    public const string ValidateName = "Validate Button";
    public const string HandName = "Tutorial Hand";
    public const string FingerName = "Tutorial Finger";
    public const string FingerFigureId = "finger";

    /// <summary>The name of the place of the picture of a die's dot, counted over both dice.</summary>
    public static string SlotName(int slot) => "Slot " + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The slots, by index into the view's list, that show each number (the two dice: 0 to 4, then 5 to 9).</summary>
    public static readonly (string Number, int[] Slots)[] Constellations =
    [
        ("0", []), ("1", [2]), ("2", [0, 4]), ("3", [0, 2, 4]), ("4", [0, 1, 3, 4]), ("5", [0, 1, 2, 3, 4]),
        ("6", [0, 1, 3, 4, 5, 6]), ("7", [0, 1, 2, 3, 4, 5, 9]), ("8", [0, 1, 3, 4, 5, 6, 8, 9]),
        ("9", [0, 1, 2, 3, 4, 5, 6, 8, 9]), ("10", [0, 1, 2, 3, 4, 5, 6, 7, 8, 9]),
    ];

    // Where each slot sits on its die's 3 × 3 grid (column, row from the top). On the first die the corners and the
    // centre are the faces of 1 to 5; the second die holds 5 to 9 so that 6 reads as three columns of two, 7 as five
    // and a diagonal, 8 and 9 as four or five and four corners.
    private static readonly (int Die, int Column, int Row)[] Places =
    [
        (0, 0, 0), (0, 2, 0), (0, 1, 1), (0, 0, 2), (0, 2, 2),
        (1, 0, 0), (1, 0, 2), (1, 1, 1), (1, 2, 0), (1, 2, 2),
    ];

    private const float Cell = 184f;
    private const float SlotSize = 168f;
    private const float DieTop = 1040f;
    private static readonly float[] DieLeft = [96f, 720f];
    private static readonly Rect CardRect = new(1336, 300, 648, 880);
    private static readonly Rect ValidateRect = new(588, 232, 192, 192);

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        DetectionWiring.Build();
        AppServices.Build(ShellAssets.Quantities);

        var root = ActivityParts.Screen("Quantities Canvas");

        var slots = BuildSlots(root);
        var card = ActivityParts.Card(root, CardRect);

        var activity = ActivityParts.ActivityObject(ActivityName);
        var model = activity.AddComponent<QuantitiesModel>()!;
        Configure(model);
        var view = activity.AddComponent<QuantitiesView>()!;
        var controller = activity.AddComponent<QuantitiesController>()!;
        view.Card = card;
        view.Pearls = slots;
        view.Constellations = Constellations.Select(row => new QuantitiesConstellation(row.Number, row.Slots)).ToList();
        view.DefaultConstellation = Load<Sprite>("Activities/Quantities/DefaultConstellation");
        view.AudioExplosion = Load<AudioClip>("Audio/Effects/StarExplosion");
        view.Instruction = "quantities-instruction";

        BuildValidateButton(root, model, view, controller);
        view.BtnCleanDisplay = ActivityParts.TopBar(root, view, controller, clean: true).Clean!.SceneObject;

        view.TutoComponents.Add(ActivityParts.TutorialFigure(HandName, root, new Rect(CardRect.center.x - 30, CardRect.center.y - 170, 360, 420),
            "Activities/Tutorial/HandPiece", QuantitiesView.PieceFigureId));
        // The fingertip of the picture (x 69, y 19 from its top) comes down on slot 4, the slot that figure shows.
        var tapped = SlotCentre(4);
        view.TutoComponents.Add(ActivityParts.TutorialFigure(FingerName, root, new Rect(tapped.x - 69, tapped.y - 301, 240, 320),
            "Activities/Tutorial/Finger", FingerFigureId));

        view.ActivitySettings = BuildSettingsPanel(root, controller);
        ButtonAnalytics.Activity(root, KorvanelTEMP.ApplicationScenes.Quantities);

        ActivityParts.Launcher(startUp, controller);
    }

    /// <summary>The scene values of the quantities activity: its own keys, the range 1 to 10, pictures in dice patterns.</summary>
    public static void Configure(QuantitiesModel model)
    {
        ActivityParts.Rounds(model, "quantities", 1, 10, 0, 10);
        model.KeyUseConstellation = "quantities_use_constellation";
        model.DefaultUseConstellation = true;
        model.KeyUseDifferentItems = "quantities_use_different_items";
        model.DefaultUseDifferentItems = false;
        model.SuffixAnimatedState = "_animated";
    }

    private static Vector2 SlotCentre(int index)
    {
        var (die, column, row) = Places[index];
        return new Vector2(DieLeft[die] + Cell * (column + 0.5f), DieTop - Cell * (row + 0.5f));
    }

    /// <summary>
    /// Each die on a cream board; each slot a tap target (its whole cell) with the dot of an empty place and the
    /// picture, both centred.
    /// </summary>
    private static List<QuantitiesPearl> BuildSlots(Transform root)
    {
        foreach (var (left, i) in DieLeft.Select((x, i) => (x, i)))
            Picture($"Die {i + 1}", root, new Rect(left - 24, DieTop - 3 * Cell - 24, 3 * Cell + 48, 3 * Cell + 48), "UI/Panels/PanelCream", sliced: true);
        var slots = new List<QuantitiesPearl>();
        for (var i = 0; i < Places.Length; i++)
        {
            var centre = SlotCentre(i);
            var target = UiFactory.CreateRect(SlotName(i), root, new Rect(centre.x - Cell / 2, centre.y - Cell / 2, Cell, Cell)).SceneObject.AddComponent<Image>()!;
            target.color = Clear;
            var dot = CentredPicture("Dot", target.Transform, new Vector2(40, 40), "Activities/Pearls/PearlDot");
            var picture = CentredPicture("Picture", target.Transform, new Vector2(SlotSize, SlotSize), "Activities/Quantities/DefaultConstellation");
            picture.preserveAspect = true;
            picture.Enabled = false;
            var slot = target.SceneObject.AddComponent<QuantitiesPearl>()!;
            slot.ImgPearlActive = picture;
            slot.ImgPearlXS = dot;
            slots.Add(slot);
        }
        return slots;
    }

    /// <summary>The OK button: there only at the highest level, and switched off while a validated quantity is rewarded.</summary>
    private static void BuildValidateButton(Transform root, QuantitiesModel model, QuantitiesView view, QuantitiesController controller)
    {
        var ok = Button(ValidateName, root, ValidateRect, "Activities/Quantities/OkIdle", "Activities/Quantities/OkPressed");
        ok.customEvent.AddStoredListener(controller, nameof(controller.onClickValidatePearls), ListenerMode.Void);
        view.BtnOkUpdate.AddStoredListener(ok, nameof(ok.interactable));
        model.IsStateRooster.AddStoredListener(ok.SceneObject, nameof(SceneObject.SetActive));
        ok.SceneObject.SetActive(false);
    }

    private static readonly ActivityParts.SettingSwitch<QuantitiesSettings>[] SettingSwitches =
    [
        new("Constellation", "settings-constellation", nameof(QuantitiesSettings.setUseConstellation), (panel, toggle) => panel.ToggleUseConstellation = toggle),
        new("Mixed Pictures", "settings-mixed-pictures", nameof(QuantitiesSettings.setUseDifferentObjects), (panel, toggle) => panel.ToggleUseDifferentObjects = toggle),
    ];

    private static QuantitiesSettings BuildSettingsPanel(Transform root, QuantitiesController controller) =>
        ActivityParts.SettingsPanel(root, controller, Numbers, SettingSwitches);

    /// <summary>The settings panel without its buttons: the range 0 to 10 and the two layout switches.</summary>
    public static QuantitiesSettings SettingsPanel(Transform root, out Transform window) =>
        ActivityParts.SettingsPanel(root, Numbers, out window, SettingSwitches);

    private static List<int> Numbers => Enumerable.Range(0, 11).ToList();
}
