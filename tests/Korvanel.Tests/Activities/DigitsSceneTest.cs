using Engine;
using Engine.UI;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Localization;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;

namespace Korvanel.Tests.Activities;

/// <summary>
/// The shipped Digits scene under the manual clock: pieces laid on its card by the touch simulator through the real
/// detector and bridge, taps and drags by scripted fingers, what it says written down by a sound journal. Each
/// step names itself, so a failing scenario reads like the story it tells.
/// </summary>
public abstract class DigitsSceneTest : ContentFixture
{
    private readonly SystemLanguage systemLanguage = Application.SystemLanguage;

    protected DigitsSceneTest()
    {
        AppState.Reset();
        LocalizationManager.ForgetRun();
        Application.SystemLanguage = SystemLanguage.English;
        EngineSerialization.Install();
        Touches = ScriptedTouchSource.Install();
    }

    public override void Dispose()
    {
        Application.SystemLanguage = systemLanguage;
        LocalizationManager.ForgetRun();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected ScriptedTouchSource Touches { get; }
    protected DigitsController Controller { get; private set; } = null!;
    protected DigitsView View { get; private set; } = null!;
    protected ActivityPearlsModel Model { get; private set; } = null!;
    protected NumberCard Card { get; private set; } = null!;
    protected ActivityPearlsBar Bar { get; private set; } = null!;
    protected SoundJournal Sounds { get; private set; } = null!;
    protected List<string> Heard => Sounds.Heard;
    protected TouchSimulator Simulator => TouchSimulator.Current!;

    /// <summary>Opens the scene with these stored settings and runs until the first target is set up.</summary>
    protected void Open(int rangeMin = 0, int rangeMax = 9, SystemLanguage language = SystemLanguage.English)
    {
        Application.SystemLanguage = language;
        Preferences.SetInt("digits_range_min", rangeMin);
        Preferences.SetInt("digits_range_max", rangeMax);
        Assert.NotNull(SceneManager.LoadScene("Digits"));
        var activity = Find("Digits Activity");
        Controller = activity.GetComponent<DigitsController>()!;
        View = activity.GetComponent<DigitsView>()!;
        Model = activity.GetComponent<ActivityPearlsModel>()!;
        Card = Find("Card").GetComponent<NumberCard>()!;
        Bar = Find("Pearl Bar").GetComponent<ActivityPearlsBar>()!;
        Sounds = activity.AddComponent<SoundJournal>()!;
        Sounds.Note = () => $"[{ShownPearls}]";
        Until("the activity has started and takes answers", () => Controller.CanDetectInputs, 5f);
    }

    /// <summary>How many pearls of the row are shown.</summary>
    protected int ShownPearls => Bar.Pearls.Count(p => !p.Animator!.GetBool(ActivityPearl.BOOL_HIDDEN));

    protected void Until(string step, Func<bool> condition, float seconds) =>
        Assert.True(Host.RunUntil(condition, seconds), $"within {seconds} s: {step}");

    protected void ChooseLevel(ActivityModelState level)
    {
        Tap(level.ToString());
        Until($"the {level} level has started", () => Model.State == level && Controller.CanDetectInputs, 5f);
    }

    /// <summary>Lays a piece on the card, waits for it to be read, and lifts it.</summary>
    protected void Lay(string id, float rotation = 0f)
    {
        var piece = Simulator.LayPiece(Centre("Card") + new Vector2(0, 60), rotation, id);
        Assert.NotNull(piece);
        Host.Step(3);
        Simulator.LiftPiece(piece!);
        Host.Step();
    }

    protected void Tap(string name)
    {
        var at = Centre(name);
        Touches.Press(0, at);
        Host.Step();
        Touches.Release(0, at);
        Host.Step();
    }

    /// <summary>Drags with one finger from the centre of one object to the centre of another, in small moves.</summary>
    protected void Drag(string from, string to)
    {
        var (start, end) = (Centre(from), Centre(to));
        Touches.Press(1, start);
        Host.Step();
        for (var i = 1; i <= 12; i++)
        {
            Touches.Move(1, Vector2.Lerp(start, end, i / 12f));
            Host.Step();
        }
        Touches.Release(1, end);
        Host.Step();
    }

    protected static SceneObject Find(string name) =>
        SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.SceneObject)
            .FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}' in the Digits scene");

    protected static Vector2 Centre(string name)
    {
        var corners = new Vector3[4];
        ((RectTransform)Find(name).Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }
}
