using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>A number chosen on the range picker.</summary>
public class SettingRangeEvent : WiredEvent<int>;
