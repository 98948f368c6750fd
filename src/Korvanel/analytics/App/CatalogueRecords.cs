using KorvanelTEMP;

/// <summary>One catalogue file: the events it defines.</summary>
public class KorvaAnalyticsEventList : KorvaBaseClass
{
    public List<KorvaAnalyticsEvent> events = new();
}

/// <summary>An event the app can send: its name on the service and its properties.</summary>
public class KorvaAnalyticsEvent : KorvaBaseClass
{
    public string eventName = string.Empty;
    public List<KorvaAnalyticsEventProperty> eventProperties = new();

    /// <summary>The property picked in the editor; nothing that is sent depends on it.</summary>
    public string propertyChoice = string.Empty;
}

/// <summary>
/// A property of a catalogue event. Its name also picks its automatic value; an editable property keeps the
/// value chosen in the editor.
/// </summary>
public class KorvaAnalyticsEventProperty : KorvaBaseClass
{
    public string propertyName = string.Empty;
    public bool isEditable;
    public List<string> propertyValues = new();
    public string propertyValueChoice = string.Empty;
}

/// <summary>The texts a tracker gives some automatic properties; only <see cref="data1"/> is read.</summary>
public struct AnalyticsDataForNotEditableEvent
{
    public string? data1;
    public string? data2;
    public string? data3;
}
