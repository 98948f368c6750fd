namespace Engine.UI;

/// <summary>
/// Layout runs for every canvas each frame (before the event system and before drawing); these ask for it
/// at once, for code that reads positions right after changing a layout.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => UiSystem.Current.UpdateLayout();

    /// <summary>Nothing to do: the next frame lays everything out.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }
}
