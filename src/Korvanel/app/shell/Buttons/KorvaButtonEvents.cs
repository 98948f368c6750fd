using Engine;

/// <summary>A radio button's new state.</summary>
public class KorvaButtonRadioEvent : WiredEvent<bool>;

/// <summary>The radio button a group made active.</summary>
public class KorvaButtonGroupEvent : WiredEvent<KorvaButton?>;
