/*
 * Sends four application values through typed events, one after the other, and then raises a
 * parameterless event that marks the end. Inject reads the values from Application anew at each
 * call and stores none of them. The events exist as soon as the component does, so code can reach
 * them through the properties before the first Inject.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Injectors.Components;

/// <summary>Publishes the application's facts, then the flow event, on every call.</summary>
public class ApplicationInjector : Behaviour
{
    [SerializeField] private StringEvent engineVersion = new();
    [SerializeField] private StringEvent productName = new();
    [SerializeField] private StringEvent version = new();
    [SerializeField] private SystemLanguageEvent systemLanguage = new();
    [SerializeField] private WiredEvent flowAfterInjection = new();

    public StringEvent EngineVersion => engineVersion;
    public StringEvent ProductName => productName;
    public StringEvent Version => version;
    public SystemLanguageEvent SystemLanguage => systemLanguage;
    public WiredEvent FlowAfterInjection => flowAfterInjection;

    public void Inject()
    {
        Log.Info($"[INJECTORS] '{Name}' => is injecting", this);
        engineVersion.Invoke(Application.EngineVersion);
        productName.Invoke(Application.ProductName);
        version.Invoke(Application.Version);
        systemLanguage.Invoke(Application.SystemLanguage);
        // Comes last, so whatever hangs on it runs after the four values were sent.
        flowAfterInjection.Invoke();
    }
}
