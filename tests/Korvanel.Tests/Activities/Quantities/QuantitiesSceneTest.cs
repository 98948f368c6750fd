using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;
using SceneAuthoring;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>The shipped Quantities scene, with every clip its activity starts written down.</summary>
public abstract class QuantitiesSceneTest : ActivitySceneTest<QuantitiesController, QuantitiesModel, QuantitiesView>
{
    protected NumberCard Card { get; private set; } = null!;

    /// <summary>Opens the scene with this stored range and layout and runs until the first target is set up.</summary>
    protected void Open(int rangeMin = 1, int rangeMax = 10, bool constellation = true, bool differentItems = false)
    {
        Preferences.SetInt("quantities_use_constellation", constellation ? 1 : 0);
        Preferences.SetInt("quantities_use_different_items", differentItems ? 1 : 0);
        OpenActivity("Quantities", QuantitiesScene.ActivityName, "quantities_", rangeMin, rangeMax);
        Card = Find(ActivityParts.CardName).GetComponent<NumberCard>()!;
    }

    /// <summary>Lays a piece on the card, <paramref name="dx"/> pixels right of its centre, and leaves it lying once read.</summary>
    protected SimulatedPiece Lay(string id, float dx = 0f)
    {
        var piece = Simulator.LayPiece(Centre(ActivityParts.CardName) + new Vector2(dx, 0), 0f, id);
        Assert.NotNull(piece);
        Host.Step(3);
        return piece!;
    }

    protected void LiftAll()
    {
        Simulator.LiftAll();
        Host.Step();
    }

    protected void TapSlot(int slot) => Tap(QuantitiesScene.SlotName(slot));

    protected int[] Shown() => View.Pearls.Select((s, i) => (s, i)).Where(p => p.s.isActive).Select(p => p.i).ToArray();
}
