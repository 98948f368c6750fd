using Engine;
using Engine.UI;
using Korvanel.Localization.Models;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>
/// The quantities activity built in code over the repository's content (pictures, feedback sounds and English
/// voices): ten slots in a row, the card, and a journal of every clip heard and every switch of the OK button.
/// Pieces are handed to the card as the detection bridge would; taps go to the slots as pointer downs.
/// </summary>
public abstract class QuantitiesRig : ContentFixture
{
    public static readonly (string Number, int[] Slots)[] Table =
    [
        ("0", []), ("1", [2]), ("2", [0, 4]), ("3", [0, 2, 4]), ("4", [0, 1, 3, 4]), ("5", [0, 1, 2, 3, 4]),
        ("6", [0, 1, 3, 4, 5, 6]), ("7", [0, 1, 2, 3, 4, 5, 9]), ("8", [0, 1, 3, 4, 5, 6, 8, 9]),
        ("9", [0, 1, 2, 3, 4, 5, 6, 8, 9]), ("10", [0, 1, 2, 3, 4, 5, 6, 7, 8, 9]),
    ];

    protected readonly QuantitiesModel model;
    protected readonly QuantitiesView view;
    protected readonly QuantitiesController controller;
    protected readonly NumberCard card;
    protected readonly List<QuantitiesPearl> slots = [];
    protected readonly List<string> heard = [];
    protected readonly List<bool> okButton = [];
    protected readonly ScriptedTouchSource touches;

    protected QuantitiesRig()
    {
        StartLanguage("en_GB");
        touches = ScriptedTouchSource.Install();
        var canvas = UiFactory.CreateCanvas("Quantities Canvas").Transform;

        var activity = UiFactory.CreateRect("Activity", canvas, new Rect(0, 0, 10, 10)).SceneObject;
        var source = activity.AddComponent<AudioSource>();
        source.ClipStarted += clip => heard.Add(clip.Name);
        model = activity.AddComponent<QuantitiesModel>();
        model.KeyRangeMin = "quantities_test_min";
        model.KeyRangeMax = "quantities_test_max";
        model.DefaultRangeMin = 1;
        model.DefaultRangeMax = 10;
        model.HighestNumber = 10;
        model.KeyUseConstellation = "quantities_test_constellation";
        model.DefaultUseConstellation = true;
        model.KeyUseDifferentItems = "quantities_test_different";
        model.SuffixAnimatedState = "_animated";
        model.NbWrongAnswerToGetHelp = 3;
        model.IsStateRooster.AddListener(rooster => RoosterFlags.Add(rooster));
        view = activity.AddComponent<QuantitiesView>();
        controller = activity.AddComponent<QuantitiesController>();

        var cardObject = UiFactory.CreateRect("Card", canvas, new Rect(1300, 400, 700, 700)).SceneObject;
        cardObject.AddComponent<KorvanelTEMP.DropArea>();
        card = cardObject.AddComponent<NumberCard>();
        card.TxtDigit = UiFactory.CreateRect("Digit", cardObject.Transform, new Rect(0, 0, 700, 700)).SceneObject.AddComponent<KorvaText>();
        card.Animator = cardObject.AddComponent<Animator>();
        card.Animator!.RuntimeAnimatorController = Resources.Load<RuntimeAnimatorController>("Activities/Animations/Card");

        for (var i = 0; i < 10; i++)
        {
            var slot = UiFactory.CreateRect($"Slot {i}", canvas, new Rect(100 + 120 * i, 800, 100, 100)).SceneObject.AddComponent<QuantitiesPearl>();
            slot.ImgPearlActive = UiFactory.CreateRect("Picture", slot.Transform, new Rect(0, 0, 100, 100)).SceneObject.AddComponent<KorvaImage>();
            slot.ImgPearlXS = UiFactory.CreateRect("Dot", slot.Transform, new Rect(30, 30, 40, 40)).SceneObject.AddComponent<KorvaImage>();
            slots.Add(slot);
        }
        view.Card = card;
        view.Pearls = slots;
        view.DefaultConstellation = Resources.Load<Sprite>("Activities/Quantities/DefaultConstellation");
        view.AudioExplosion = Resources.Load<AudioClip>("Audio/Effects/StarExplosion");
        view.Constellations = Table.Select(row => new QuantitiesConstellation(row.Number, row.Slots)).ToList();
        view.BtnOkUpdate.AddListener(okButton.Add);
    }

    protected List<bool> RoosterFlags { get; } = [];

    private void StartLanguage(string code)
    {
        var language = Resources.Load<Language>("Localization/Language")!;
        var done = false;
        language.Initialize(Resources.Load<Korvanel.Localization.Models.LanguageCode>("Localization/Codes/" + code), () => done = true);
        Assert.True(Host.RunUntil(() => done, 2f), "the language is ready");
    }

    /// <summary>Starts the activity at <paramref name="level"/> with the range <paramref name="min"/>..<paramref name="max"/>, up to its first target.</summary>
    protected void Start(ActivityModelState level, int min = 1, int max = 10)
    {
        model.settingRangeMin = min;
        model.settingRangeMax = max;
        controller.initController(level);
        Settle();
        heard.Clear();
    }

    /// <summary>Runs until answers are taken again.</summary>
    protected void Settle(float seconds = 30f) =>
        Assert.True(Host.RunUntil(() => controller.CanDetectInputs, seconds), "the activity takes answers again");

    /// <summary>A piece laid on the card; its feet give its barycentre.</summary>
    protected NumberPiece Lay(string id, float x = 1500f, bool upsideDown = false)
    {
        var piece = new NumberPiece { id = id, newIsUpsideDown = upsideDown };
        piece.setPieceTouches(Foot(x - 130f, 500f), Foot(x + 130f, 500f), Foot(x, 900f));
        card.handlePieceRead(piece);
        return piece;
    }

    private static Touch Foot(float x, float y) => new() { position = new Vector2(x, y) };

    /// <summary>Puts <paramref name="count"/> fingers on the screen, as lying pieces' feet would be.</summary>
    protected void HoldTouches(int count)
    {
        for (var i = 0; i < count; i++) touches.Press(i, new Vector2(40f + 10f * i, 40f));
        Host.Step();
    }

    protected void Tap(int slot) => slots[slot].OnPointerDown(new PointerEventData());

    protected int[] Shown() => slots.Select((s, i) => (s, i)).Where(p => p.s.isActive).Select(p => p.i).ToArray();

    protected string[] ShownPictures() => slots.Where(s => s.isActive).Select(s => s.ImgPearlActive!.sprite?.Name ?? "none").ToArray();

    protected bool Triggered(string trigger) => card.Animator!.IsTriggerSet(trigger);
}
