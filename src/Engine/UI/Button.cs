namespace Engine.UI;

/// <summary>A selectable that raises <see cref="onClick"/> when tapped.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public WiredEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
