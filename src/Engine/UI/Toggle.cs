/*
 * Implements on/off switching and mutual exclusion between toggles. Clicks, isOn writes and silent
 * writes all go through Toggle.Set, which checks the group's rule, stores the state, has the group
 * switch the others off, then updates the graphic and raises the event. The group does not record
 * which toggle is on; it reads isOn from its registered list. Toggles join that list when enabled
 * and leave it when disabled.
 */
namespace Engine.UI;

/// <summary>
/// An on/off selectable: a tap flips <see cref="isOn"/>, which raises <see cref="onValueChanged"/> on every real
/// change. Its <see cref="graphic"/> (the check mark) shows while on. In a <see cref="ToggleGroup"/> at most one
/// toggle is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }

    [SerializeField] private bool m_IsOn;
    [SerializeField] private ToggleGroup? m_Group;

    public ToggleTransition toggleTransition = ToggleTransition.Fade;

    /// <summary>Shown while on.</summary>
    public Graphic? graphic;

    public WiredEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => m_Group;
        set
        {
            if (m_Group == value) return;
            m_Group?.UnregisterToggle(this);
            m_Group = value;
            // A disabled toggle only stores the group; OnEnable registers it later. One that joins
            // while on wins, and those already on go off.
            if (value is not null && IsActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (m_IsOn) value.NotifyToggleOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Switched off by its group because another toggle came on.</summary>
    internal void ForceOff(bool notify)
    {
        if (!m_IsOn) return;
        m_IsOn = false;
        ShowGraphic(instant: toggleTransition == ToggleTransition.None);
        if (notify) onValueChanged.Invoke(false);
    }

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        // Refuses only an enabled, registered toggle that is the only one on. With A on and B off,
        // setting A off returns here without an event, while setting B on turns A off.
        if (!value && m_Group is not null && IsActiveAndEnabled && !m_Group.allowSwitchOff && !m_Group.AnyOtherToggleOn(this) && m_Group.Contains(this))
            return; // the last toggle on in a group that needs one stays on
        m_IsOn = value;
        // m_IsOn is already true, so listeners of the toggles going off still find one on. If B
        // replaces A, A raises false before B raises true.
        if (value && m_Group is not null && IsActiveAndEnabled) m_Group.NotifyToggleOn(this, notify);
        ShowGraphic(instant: toggleTransition == ToggleTransition.None);
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (m_Group is not null)
        {
            m_Group.RegisterToggle(this);
            if (m_IsOn) m_Group.NotifyToggleOn(this);
        }
        ShowGraphic(instant: true);
    }

    protected internal override void OnDisable()
    {
        // m_IsOn is kept, so a toggle re-enabled while on claims the group again in OnEnable.
        m_Group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void ShowGraphic(bool instant)
    {
        if (!graphic.IsAlive()) return;
        graphic!.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
[DisallowMultipleComponent]
public class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    [NonSerialized] private readonly List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal bool Contains(Toggle toggle) => _toggles.Contains(toggle);

    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches every other toggle off (they notify their listeners).</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Loops over a copy because listeners run inside the loop and may register or unregister
        // toggles.
        foreach (var other in _toggles.ToArray())
        {
            if (other == toggle || !other.isOn) continue;
            if (sendCallback) other.ForceOff(notify: true);
            else other.ForceOff(notify: false);
        }
    }

    internal bool AnyOtherToggleOn(Toggle toggle)
    {
        foreach (var t in _toggles)
            if (t != toggle && t.isOn) return true;
        return false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }

    /// <summary>
    /// Evaluated lazily against the live list: registering a toggle while enumerating throws, so
    /// copy the result first if that can happen.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        // Set would refuse to switch off the last toggle on, so the rule is lifted during the loop
        // and the previous value restored afterwards.
        var allow = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = allow;
    }
}
