namespace Engine.UI;

/// <summary>Clips its children to its rectangle (for drawing and for ray casts).</summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public class RectMask2D : Behaviour;
