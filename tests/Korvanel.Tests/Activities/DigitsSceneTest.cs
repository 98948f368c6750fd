using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;
using SceneAuthoring;

namespace Korvanel.Tests.Activities;

/// <summary>The shipped Digits scene, with what it says written down by a sound journal.</summary>
public abstract class DigitsSceneTest : ActivitySceneTest
{
    protected DigitsController Controller { get; private set; } = null!;
    protected DigitsView View { get; private set; } = null!;
    protected ActivityPearlsModel Model { get; private set; } = null!;
    protected NumberCard Card { get; private set; } = null!;
    protected ActivityPearlsBar Bar { get; private set; } = null!;
    protected SoundJournal Sounds { get; private set; } = null!;
    protected List<string> Heard => Sounds.Heard;

    /// <summary>Opens the scene with these stored settings and runs until the first target is set up.</summary>
    protected void Open(int rangeMin = 0, int rangeMax = 9, SystemLanguage language = SystemLanguage.English)
    {
        Application.SystemLanguage = language;
        Preferences.SetInt("digits_range_min", rangeMin);
        Preferences.SetInt("digits_range_max", rangeMax);
        Assert.NotNull(SceneManager.LoadScene(ShellAssets.Digits));
        var activity = Find(DigitsScene.ActivityName);
        Controller = activity.GetComponent<DigitsController>()!;
        View = activity.GetComponent<DigitsView>()!;
        Model = activity.GetComponent<ActivityPearlsModel>()!;
        Card = Find(DigitsScene.CardName).GetComponent<NumberCard>()!;
        Bar = Find(DigitsScene.BarName).GetComponent<ActivityPearlsBar>()!;
        Sounds = activity.AddComponent<SoundJournal>()!;
        Sounds.Note = () => $"[{ShownPearls}]";
        Until("the activity has started and takes answers", () => Controller.CanDetectInputs, 5f);
    }

    /// <summary>How many pearls of the row are shown.</summary>
    protected int ShownPearls => Bar.Pearls.Count(p => !p.Animator!.GetBool(ActivityPearl.BOOL_HIDDEN));

    protected void ChooseLevel(ActivityModelState level)
    {
        Tap(level.ToString());
        Until($"the {level} level has started", () => Model.State == level && Controller.CanDetectInputs, 5f);
    }

    /// <summary>Lays a piece on the card, waits for it to be read, and lifts it.</summary>
    protected void Lay(string id, float rotation = 0f)
    {
        var piece = Simulator.LayPiece(Centre(DigitsScene.CardName) + new Vector2(0, 60), rotation, id);
        Assert.NotNull(piece);
        Host.Step(3);
        Simulator.LiftPiece(piece!);
        Host.Step();
    }
}
