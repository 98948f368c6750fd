namespace Engine.UI;

/// <summary>Overrides the sizes a layout group reads from an object, or takes it out of the layout.</summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public class LayoutElement : Behaviour
{
    /// <summary>The object keeps its own placement; its parent's layout group passes over it.</summary>
    public bool ignoreLayout;

    /// <summary>Negative values mean "not set".</summary>
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}
