using System.Collections;
using Engine;

namespace KorvanelTEMP;

/// <summary>
/// The blinking guide arrow of the grown-ups' area: hidden for two seconds, shown for four, and again; moving
/// the scroll view it points along hides it and starts the count again.
/// </summary>
public class ArrowAppGuideManager : Behaviour
{
    public const float Hidden = 2f;
    public const float Shown = 4f;

    [NonSerialized] private KorvaImage? arrowImage;
    [NonSerialized] private Routine? cycle;

    protected override void Awake() => arrowImage = GetComponent<KorvaImage>();

    protected override void OnEnable() => restart();

    /// <summary>Wired to the scroll view's value changes; the position is not used.</summary>
    public void hideThings(Vector2 _) => restart();

    private void restart()
    {
        Show(false);
        StopRoutine(cycle);
        cycle = IsActiveAndEnabled ? StartRoutine(blink()) : null;
    }

    private IEnumerator blink()
    {
        while (true)
        {
            yield return new WaitForSeconds(Hidden);
            Show(true);
            yield return new WaitForSeconds(Shown);
            Show(false);
        }
    }

    private void Show(bool shown)
    {
        if (arrowImage.IsAlive()) arrowImage!.Enabled = shown;
    }
}
