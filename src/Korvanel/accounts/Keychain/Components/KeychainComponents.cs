/*
 * Puts the shared key-value store within reach of scene events: one component reads, one writes,
 * one erases. The calls without arguments use the serialized key and value, and the overloads take
 * theirs from the caller without changing those fields. Reading and writing turn a blank key or an
 * exception into a log entry and the error event, so each call ends in one outcome.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Events;

namespace Korvanel.Keychain.Components;

/// <summary>Reads one key of the shared store and raises its value (the empty text when nothing is stored).</summary>
public class KeychainReader : Behaviour
{
    [RequiredGroup]
    [SerializeField] private string key = string.Empty;
    [SerializeField] private StringEvent value = new();
    [SerializeField] private WiredEvent error = new();

    public string Key
    {
        get => key;
        set => key = value;
    }

    public StringEvent Value => value;
    public WiredEvent Error => error;

    public void Read() => Read(key);

    public void Read(string key)
    {
        // A blank key never reaches the store; error is raised and value is not.
        if (string.IsNullOrWhiteSpace(key))
        {
            Log.Error("[KEYCHAIN] You must provide a key to get a keychain value.", this);
            error.Invoke();
            return;
        }
        string read;
        try
        {
            // The Models prefix is needed: inside this namespace a bare Keychain means the
            // namespace Korvanel.Keychain, not the class.
            read = Models.Keychain.Read(key);
        }
        catch (Exception e)
        {
            Log.Error(string.Format("[KEYCHAIN] Keychain access is not granted. Cannot read the value from key '{0}'. Exception: {1}", key, e.Message), this);
            error.Invoke();
            return;
        }
        // Outside the try, so that an exception from a listener is not reported as a refused
        // keychain access.
        value.Invoke(read);
    }
}

/// <summary>
/// Writes one key of the shared store: <c>done</c> once the value is saved, <c>error</c> when it was not (a blank
/// key, an unavailable store, a save that failed).
/// </summary>
public class KeychainWriter : Behaviour
{
    [RequiredGroup]
    [SerializeField] private string key = string.Empty;
    [RequiredGroup]
    [SerializeField] private string value = string.Empty;
    [SerializeField] private WiredEvent done = new();
    [SerializeField] private WiredEvent error = new();

    public string Key
    {
        get => key;
        set => key = value;
    }

    public string Value
    {
        get => value;
        // Here this. is required, because a bare value means the setter's own parameter.
        set => this.value = value;
    }

    public WiredEvent Done => done;
    public WiredEvent Error => error;

    public void Write() => Write(key, value);

    /// <summary>
    /// The parameter hides the field of the same name: the given key is used with the serialized
    /// value, and WriteWithValue does the reverse.
    /// </summary>
    public void WriteWithKey(string key) => Write(key, value);

    public void WriteWithValue(string value) => Write(key, value);

    public void Write(string key, string value)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            Log.Error("[KEYCHAIN] You must provide a key to get a keychain value.", this);
            error.Invoke();
            return;
        }
        bool saved;
        try
        {
            saved = Models.Keychain.Write(key, value);
        }
        catch (Exception)
        {
            Log.Error("[KEYCHAIN] Keychain access is not granted. Cannot write the value in key '" + key + "'.", this);
            error.Invoke();
            return;
        }
        // A false result means the store answered but did not save, unlike the exception above;
        // both end in error.
        if (saved)
        {
            done.Invoke();
            return;
        }
        Log.Error("[KEYCHAIN] The value of key '" + key + "' was not saved.", this);
        error.Invoke();
    }
}

/// <summary>Erases one key of the shared store; an absent key is no error.</summary>
public class KeychainEraser : Behaviour
{
    [RequiredGroup]
    [SerializeField] private string key = string.Empty;
    [SerializeField] private WiredEvent done = new();

    public string Key
    {
        get => key;
        set => key = value;
    }

    public WiredEvent Done => done;

    public void Erase() => Erase(key);

    public void Erase(string key)
    {
        // An exception from the store goes up to the caller, and done is then not raised.
        Models.Keychain.Erase(key);
        done.Invoke();
    }
}
