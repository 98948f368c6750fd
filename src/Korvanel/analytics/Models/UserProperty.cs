/*
 * Forwards changes of a single user property to the analytics client. The asset keeps just the
 * property's name, so a value passes straight through and cannot be read back here. The overloads
 * of an operation differ only in the value's type and share one path: fetch the client, then hand
 * it the current name and the value. Unlike an event's properties, nothing is tested for being set
 * before a call goes out.
 */
using Engine;
using Engine.Analytics;

namespace Korvanel.Analytics.Models;

/// <summary>
/// A property of the user on the service, named directly by <see cref="PropertyName"/> (no category). Every
/// operation goes to the default client at once; sequences travel as arrays.
/// </summary>
public class UserProperty : DataAsset
{
    /// <summary>
    /// Reported through IsEditable only; neither the name's setter nor the operations consult it.
    /// </summary>
    [SerializeField] private bool isEditable = false;
    [SerializeField] private string propertyName = string.Empty;

    public bool IsEditable => isEditable;

    public string PropertyName
    {
        get => propertyName;
        // Null becomes an empty name. Renaming makes no client call, so whatever was sent under
        // the old name has to be unset before the name changes.
        set => propertyName = value ?? string.Empty;
    }

    /// <summary>
    /// Looked up again on every use, so the asset holds no client reference of its own.
    /// </summary>
    private static AnalyticsClient Client => AnalyticsService.Instance();

    /// <summary>
    /// Uses the name as it is now, not the one that was current when a value was set.
    /// </summary>
    public void Unset() => Client.UnsetUserProperty(propertyName);

    public void SetOnce(bool value) => Client.SetOnceUserProperty(propertyName, value);
    public void SetOnce(double value) => Client.SetOnceUserProperty(propertyName, value);
    public void SetOnce(float value) => Client.SetOnceUserProperty(propertyName, value);
    public void SetOnce(int value) => Client.SetOnceUserProperty(propertyName, value);
    public void SetOnce(long value) => Client.SetOnceUserProperty(propertyName, value);
    /// <summary>
    /// Text binds here rather than to a sequence overload, because a string is a sequence of char.
    /// A null string is passed on as it is.
    /// </summary>
    public void SetOnce(string value) => Client.SetOnceUserProperty(propertyName, value);
    /// <summary>
    /// ToArray runs through the sequence once and copies it, so later changes to a caller's list do
    /// not alter what was passed. An empty sequence gives an empty array; a null one throws before
    /// the client's method is reached.
    /// </summary>
    public void SetOnce(IEnumerable<bool> value) => Client.SetOnceUserProperty(propertyName, value.ToArray());
    public void SetOnce(IEnumerable<double> value) => Client.SetOnceUserProperty(propertyName, value.ToArray());
    public void SetOnce(IEnumerable<float> value) => Client.SetOnceUserProperty(propertyName, value.ToArray());
    /// <summary>
    /// Sequences of value types do not convert to one another: a List&lt;int&gt; fits only this
    /// overload, not the double one, hence one overload per element type.
    /// </summary>
    public void SetOnce(IEnumerable<int> value) => Client.SetOnceUserProperty(propertyName, value.ToArray());
    public void SetOnce(IEnumerable<long> value) => Client.SetOnceUserProperty(propertyName, value.ToArray());
    public void SetOnce(IEnumerable<string> value) => Client.SetOnceUserProperty(propertyName, value.ToArray());

    public void Set(bool value) => Client.SetUserProperty(propertyName, value);
    public void Set(double value) => Client.SetUserProperty(propertyName, value);
    public void Set(float value) => Client.SetUserProperty(propertyName, value);
    public void Set(int value) => Client.SetUserProperty(propertyName, value);
    public void Set(long value) => Client.SetUserProperty(propertyName, value);
    public void Set(string value) => Client.SetUserProperty(propertyName, value);
    public void Set(IEnumerable<bool> value) => Client.SetUserProperty(propertyName, value.ToArray());
    public void Set(IEnumerable<double> value) => Client.SetUserProperty(propertyName, value.ToArray());
    public void Set(IEnumerable<float> value) => Client.SetUserProperty(propertyName, value.ToArray());
    public void Set(IEnumerable<int> value) => Client.SetUserProperty(propertyName, value.ToArray());
    public void Set(IEnumerable<long> value) => Client.SetUserProperty(propertyName, value.ToArray());
    public void Set(IEnumerable<string> value) => Client.SetUserProperty(propertyName, value.ToArray());

    public void Append(bool value) => Client.AppendUserProperty(propertyName, value);
    public void Append(double value) => Client.AppendUserProperty(propertyName, value);
    public void Append(float value) => Client.AppendUserProperty(propertyName, value);
    public void Append(int value) => Client.AppendUserProperty(propertyName, value);
    public void Append(long value) => Client.AppendUserProperty(propertyName, value);
    public void Append(string value) => Client.AppendUserProperty(propertyName, value);
    /// <summary>
    /// The whole sequence goes out as one array in a single call, not one call per element.
    /// </summary>
    public void Append(IEnumerable<bool> value) => Client.AppendUserProperty(propertyName, value.ToArray());
    public void Append(IEnumerable<double> value) => Client.AppendUserProperty(propertyName, value.ToArray());
    public void Append(IEnumerable<float> value) => Client.AppendUserProperty(propertyName, value.ToArray());
    public void Append(IEnumerable<int> value) => Client.AppendUserProperty(propertyName, value.ToArray());
    public void Append(IEnumerable<long> value) => Client.AppendUserProperty(propertyName, value.ToArray());
    public void Append(IEnumerable<string> value) => Client.AppendUserProperty(propertyName, value.ToArray());

    public void Add(double value) => Client.AddUserProperty(propertyName, value);
    public void Add(float value) => Client.AddUserProperty(propertyName, value);
    public void Add(int value) => Client.AddUserProperty(propertyName, value);
    public void Add(long value) => Client.AddUserProperty(propertyName, value);
    /// <summary>
    /// The text is handed over unparsed; no check here that it holds a number.
    /// </summary>
    public void Add(string value) => Client.AddUserProperty(propertyName, value);
}
