using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Analytics.Models;

/// <summary>
/// One property of an analytics event: sent under "[category] name" with a value that comes from a holder, the
/// clock or a timer. An event goes out only when all of its properties are set.
/// </summary>
public abstract class UEventProperty : DataAsset
{
    [SerializeField] private bool isEditable = false;
    [SerializeField] private string propertyName = string.Empty;
    [SerializeField] private StringConfigurationHolder? category;

    public bool IsEditable => isEditable;

    public string PropertyName
    {
        get => propertyName;
        set => propertyName = value ?? string.Empty;
    }

    public StringConfigurationHolder? Category
    {
        get => category;
        set => category = value;
    }

    /// <summary>The name on the service: "[category] name".</summary>
    public new string Name => AnalyticsNames.Of(category, propertyName);

    public override string ToString() => Application.IsPlaying && IsSet ? $"{Name} -> {Value}" : Name;

    public abstract object? Value { get; }

    public abstract bool IsSet { get; }
}

/// <summary>Names of events and properties on the service.</summary>
internal static class AnalyticsNames
{
    public static string Of(StringConfigurationHolder? category, string name) => string.Format("[{0}] {1}", category?.ToString(), name);
}
