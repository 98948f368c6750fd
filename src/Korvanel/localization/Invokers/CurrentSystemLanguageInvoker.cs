/*
 * Supplies Application.SystemLanguage to the UInvoker base as the value to raise, and
 * currentSystemLanguage as the event to raise it on.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Invokers;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Invokers;

/// <summary>Raises the device's system language, read afresh at every call.</summary>
public class CurrentSystemLanguageInvoker : UInvoker<SystemLanguage>
{
    [SerializeField] private SystemLanguageEvent currentSystemLanguage = new();

    public SystemLanguageEvent CurrentSystemLanguage => currentSystemLanguage;

    public override SystemLanguage Obj
    {
        get => Application.SystemLanguage;
        // The base property has a setter, so one can be overridden here; it only logs, and the
        // assigned value is dropped.
        set => Log.Error(Language.Tag + "This invoker (CurrentSystemLanguageInvoker) is read-only.", this);
    }

    protected override WiredEvent<SystemLanguage> InvokedObj => currentSystemLanguage;
}
