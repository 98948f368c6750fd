using Engine;

/// <summary>
/// Makes the radio buttons that name it exclusive and reports the active one. Its buttons are those that exist
/// when it is created, active or not, keyed by their unique index.
/// </summary>
public class KorvaButtonGroup : Behaviour
{
    public KorvaButtonGroupEvent onRadioButtonClick = new();

    [NonSerialized] private readonly Dictionary<int, KorvaButton> buttonsByUniqueIndex = new();

    public IEnumerable<KorvaButton> buttons => buttonsByUniqueIndex.Values;

    protected override void Awake()
    {
        foreach (var button in FindObjectsOfType<KorvaButton>(includeInactive: true))
        {
            if (button.group != this) continue;
            if (!buttonsByUniqueIndex.TryAdd(button.uniqueIndex, button))
                Log.Warning(string.Format("ButtonGroup: index {0} is used multiple times. Only the first occurence is keeped.", button.uniqueIndex), this);
        }
    }

    public void setAllBtnOff()
    {
        foreach (var button in buttonsByUniqueIndex.Values) button.setIsOn(false);
    }

    /// <exception cref="InvalidOperationException">No button of the group is on.</exception>
    public KorvaButton getActiveButton() =>
        buttonsByUniqueIndex.Values.FirstOrDefault(b => b.isOn) ?? throw new InvalidOperationException("ButtonGroup: no button is active");

    public bool hasButtonActive() => buttonsByUniqueIndex.Values.Any(b => b.isOn);

    /// <exception cref="IndexOutOfRangeException">No button of the group has that index; nothing changes.</exception>
    public void setButtonActive(int index, bool triggerEvent)
    {
        if (!buttonsByUniqueIndex.TryGetValue(index, out var button)) throw new IndexOutOfRangeException("Index invalid");
        setAllBtnOff();
        button.setIsOn(true);
        if (triggerEvent) this.triggerEvent();
    }

    public void triggerEvent() => onRadioButtonClick.Invoke(getActiveButton());
}
