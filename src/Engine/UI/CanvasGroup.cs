namespace Engine.UI;

/// <summary>
/// Fades and gates a subtree: its alpha multiplies every graphic below, and it can make selectables below
/// non-interactable or let ray casts pass through them.
/// </summary>
[DisallowMultipleComponent]
public class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Groups above this one stop counting.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups at and above an object let its selectables be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
