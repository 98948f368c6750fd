using Engine;
using Engine.UI;

namespace Korvanel.Core.Components;

/// <summary>
/// Drags a rectangle with the pointer, keeping the grab point under the pointer and the pointer clamped to the
/// corners of an area. The UI layer draws canvases straight onto the surface, so no press camera is involved.
/// </summary>
[DisallowMultipleComponent]
public class DraggableComponent : Behaviour, IPointerDownHandler, IDragHandler
{
    [SerializeField] private RectTransform? canvas;
    [SerializeField] private RectTransform? transformToMove;
    [NonSerialized] private Vector2 offset;

    public RectTransform? Canvas
    {
        get => canvas;
        set => canvas = value;
    }

    public RectTransform? TransformToMove
    {
        get => transformToMove;
        set => transformToMove = value;
    }

    public Vector2 Offset => offset;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (transformToMove is null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(transformToMove, eventData.position, out var local)) offset = local;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (canvas is null || transformToMove is null) return;
        canvas.GetWorldCorners(out var bottomLeft, out _, out var topRight, out _);
        var pointer = eventData.position;
        var clamped = new Vector2(Mathf.Clamp(pointer.x, bottomLeft.x, topRight.x), Mathf.Clamp(pointer.y, bottomLeft.y, topRight.y));
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, clamped, out var local)) return;
        transformToMove.LocalPosition = new Vector3(local.x - offset.x, local.y - offset.y, 0f);
    }
}

/// <summary>
/// Raises its event when a press on the object is released over the same object. Presses reach it through the
/// UI layer's pointer events, which hit the object's 2D collider (or its UI graphic).
/// </summary>
[DisallowMultipleComponent]
public class OnMouseClickComponent : Behaviour, IPointerClickHandler
{
    [SerializeField] private WiredEvent onClick = new();

    public WiredEvent Click => onClick;

    public void OnPointerClick(PointerEventData eventData) => onClick.Invoke();
}
