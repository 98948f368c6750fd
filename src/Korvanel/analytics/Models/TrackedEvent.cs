using System.Globalization;
using Engine;
using Engine.Analytics;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Analytics.Models;

/// <summary>
/// An analytics event made in the editor: sent under "[category] name" with its properties, on the service's
/// default client, when every property has a value.
/// </summary>
public class TrackedEvent : DataAsset
{
    internal const string NotSentWarning = "[ANALYTICS] 'ZembritEvent' not sent: one or more properties not set";

    [SerializeField] private bool isEditable = false;
    [SerializeField] private string eventName = string.Empty;
    [SerializeField] private StringConfigurationHolder? category;
    [SerializeField] private UEventProperty[] properties = [];

    /// <summary>Raised before each send of any event, with the event.</summary>
    public static event Action<TrackedEvent>? Sent;

    public bool IsEditable => isEditable;

    public string EventName
    {
        get => eventName;
        set => eventName = value ?? string.Empty;
    }

    public StringConfigurationHolder? Category
    {
        get => category;
        set => category = value;
    }

    /// <summary>The name on the service: "[category] name".</summary>
    public new string Name => AnalyticsNames.Of(category, eventName);

    public UEventProperty[] Properties
    {
        get => properties;
        set => properties = value ?? [];
    }

    public void Send()
    {
        if (!AllSet(properties))
        {
            Log.Warning(NotSentWarning, this);
            return;
        }
        SendEvent(Dictionary(properties));
    }

    /// <summary>Sends the given properties as they are, without testing this event's own.</summary>
    public void SendWithDictionary(Dictionary<string, object?> dictionary) => SendEvent(dictionary);

    internal static bool AllSet(UEventProperty[] properties) => properties.All(p => p.IsAlive() && p.IsSet);

    /// <summary>Property name to value, in property order; two properties of one name are the caller's fault.</summary>
    internal static Dictionary<string, object?> Dictionary(UEventProperty[] properties)
    {
        var dictionary = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var property in properties) dictionary.Add(property.Name, property.Value);
        return dictionary;
    }

    internal void SendEvent(Dictionary<string, object?> dictionary)
    {
        var handlers = Sent;
        handlers?.Invoke(this);
        var entries = string.Join(", ", dictionary.Select(e => "[" + e.Key + ", " + Convert.ToString(e.Value, CultureInfo.CurrentCulture) + "]"));
        Log.Info("[ANALYTICS] Send Event '" + Name + "' with Properties {" + entries + "}", this);
        AnalyticsService.Instance().LogEvent(Name, dictionary);
    }
}
