/*
 * Runs one endless routine per enabling, which lights the listed images in turn and then darkens
 * them together. Each enabling clears the images and replaces the earlier routine, so two never
 * drive the same beads.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace KorvanelTEMP;

/// <summary>The waiting spinner: four beads light up one after another, then all go out, and again.</summary>
public class SpinnerBehaviour : Behaviour
{
    public const float Step = 0.3f;

    public List<Image?> rowPerles = new();

    [NonSerialized] private Routine? spin;

    protected override void OnEnable()
    {
        HideAll();
        StopRoutine(spin);
        spin = StartRoutine(turn());
    }

    private IEnumerator turn()
    {
        do
        {
            // The dark pause: with four lit steps after it, a round takes 5 × 0.3 = 1.5 seconds.
            yield return new WaitForSeconds(Step);
            for (var bead = 0; bead < 4; bead++)
            {
                Show(bead, true);
                yield return new WaitForSeconds(Step);
            }
            HideAll();
        }
        while (SceneObject.ActiveInHierarchy);
    }

    private void HideAll()
    {
        for (var bead = 0; bead < rowPerles.Count; bead++) Show(bead, false);
    }

    private void Show(int bead, bool shown)
    {
        // Missing or destroyed beads are skipped, but their step still takes its time.
        if (bead < rowPerles.Count && rowPerles[bead].IsAlive()) rowPerles[bead]!.Enabled = shown;
    }
}
