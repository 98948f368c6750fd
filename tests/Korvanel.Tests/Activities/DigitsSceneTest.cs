using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;
using SceneAuthoring;

namespace Korvanel.Tests.Activities;

/// <summary>The shipped Digits scene, with what it says written down by a sound journal.</summary>
public abstract class DigitsSceneTest : ActivitySceneTest<DigitsController, ActivityPearlsModel, DigitsView>
{
    protected NumberCard Card { get; private set; } = null!;
    protected ActivityPearlsBar Bar { get; private set; } = null!;
    protected SoundJournal Sounds { get; private set; } = null!;
    protected override List<string> Heard => Sounds.Heard;

    /// <summary>Opens the scene with these stored settings and runs until the first target is set up.</summary>
    protected void Open(int rangeMin = 0, int rangeMax = 9, SystemLanguage language = SystemLanguage.English)
    {
        Application.SystemLanguage = language;
        OpenActivity(ShellAssets.Digits, DigitsScene.ActivityName, "digits_", rangeMin, rangeMax);
        Card = Find(DigitsScene.CardName).GetComponent<NumberCard>()!;
    }

    /// <summary>The sound journal, which notes beside each clip how many pearls the row shows.</summary>
    protected override void Listen(SceneObject activity)
    {
        Bar = Find(DigitsScene.BarName).GetComponent<ActivityPearlsBar>()!;
        Sounds = activity.AddComponent<SoundJournal>()!;
        Sounds.Note = () => $"[{ShownPearls}]";
    }

    /// <summary>How many pearls of the row are shown.</summary>
    protected int ShownPearls => Bar.Pearls.Count(p => !p.Animator!.GetBool(ActivityPearl.BOOL_HIDDEN));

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
