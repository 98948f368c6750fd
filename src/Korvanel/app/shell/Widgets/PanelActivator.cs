using System.Collections;
using Engine;

namespace KorvanelTEMP;

/// <summary>Shows a panel for a while.</summary>
public class PanelActivator : Behaviour
{
    /// <summary>A timed routine (run it on the component that owns the wait): the panel is shown, then hidden after <paramref name="time"/> seconds.</summary>
    public static IEnumerator ActivatePanelTemporaryRoutine(float time, SceneObject panel)
    {
        panel.SetActive(true);
        yield return new WaitForSeconds(time);
        panel.SetActive(false);
    }
}
