/*
 * Publishes the length of a string, then the string itself.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Injectors.Components;

public class StringInjector : UInjector<string?>
{
    [SerializeField] private IntEvent length = new();
    [SerializeField] private StringEvent stringInjected = new();

    public IntEvent Length => length;
    public StringEvent StringInjected => stringInjected;

    protected override WiredEvent<string?> ObjectInjected => stringInjected;

    /// <summary>
    /// Relies on the base class having skipped an absent string, since Length cannot be read from
    /// null.
    /// </summary>
    protected override void InjectObject(string? obj) => length.Invoke(obj!.Length);
}
