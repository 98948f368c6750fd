namespace Engine.UI;

/// <summary>
/// Base of the UI controls: an interactable flag (also switched off by canvas groups above), a state
/// (normal, highlighted while a finger is over it, pressed while one holds it, disabled) and a transition that
/// shows the state on its target graphic: a colour tint fading over game time, or a sprite swap.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool m_Interactable = true;

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;

    /// <summary>The graphic showing the state; by default the graphic on the same object.</summary>
    public Graphic? targetGraphic;

    [NonSerialized] private readonly HashSet<int> _pressedBy = new();
    [NonSerialized] private readonly HashSet<int> _inside = new();
    [NonSerialized] private SelectionState? _shown;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            if (!value)
            {
                _pressedBy.Clear();
            }
            RefreshState(instant: false);
        }
    }

    public RectTransform rectTransform => (RectTransform)Transform;

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => m_Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public bool IsPressed() => IsActiveAndEnabled && _pressedBy.Count > 0;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pressedBy.Count > 0) return _inside.Count > 0 ? SelectionState.Pressed : SelectionState.Highlighted;
            return _inside.Count > 0 ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => RefreshState(instant: true);

    protected internal override void OnDisable()
    {
        _pressedBy.Clear();
        _inside.Clear();
        _shown = null;
        ApplyTransition(SelectionState.Normal, instant: true);
    }

    /// <summary>Canvas groups can change the state without telling; a cheap check each frame catches that.</summary>
    protected internal override void Update() => RefreshState(instant: false);

    protected void RefreshState(bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var state = currentSelectionState;
        if (!instant && _shown == state) return;
        _shown = state;
        ApplyTransition(state, instant);
    }

    protected virtual void ApplyTransition(SelectionState state, bool instant)
    {
        switch (transition)
        {
            case Transition.ColorTint when targetGraphic.IsAlive():
                var tint = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Selected => colors.selectedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                } * colors.colorMultiplier;
                targetGraphic!.CrossFadeColor(tint, instant ? 0f : colors.fadeDuration, ignoreTimeScale: false);
                break;
            case Transition.SpriteSwap when targetGraphic is Image img && img.IsAlive():
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Selected => spriteState.selectedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressedBy.Add(eventData.pointerId);
        _inside.Add(eventData.pointerId);
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressedBy.Remove(eventData.pointerId);
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _inside.Add(eventData.pointerId);
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _inside.Remove(eventData.pointerId);
        RefreshState(instant: false);
    }
}
