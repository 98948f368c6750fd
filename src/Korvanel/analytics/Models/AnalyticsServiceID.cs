using Engine;
using Engine.Analytics;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Initializers;
using Korvanel.Core.Preferences.Models;

namespace Korvanel.Analytics.Models
{
    /// <summary>
    /// Starts the service's default client. The configured text names the app setting that holds the API key,
    /// so the key belongs to the deployment rather than to the content; the user identifier is the install's
    /// own random identifier, never one of the device.
    /// </summary>
    public class AnalyticsServiceID : StringConfigurationHolder, IInitializable
    {
        [SerializeField] private bool logging;
        [SerializeField] private StringPref? optionalUserID = null;

        public bool Logging
        {
            get => logging;
            set => logging = value;
        }

        public StringPref? OptionalUserID => optionalUserID;

        /// <summary>The key in the setting the configured text names; null when either is missing.</summary>
        public string? ApiKey => string.IsNullOrWhiteSpace(Value) ? null : AppSettings.Get(Value);

        public void Initialize(Action initialized)
        {
            var client = AnalyticsService.Instance();
            client.SetLogging(logging);
            client.SetTrackingOptions(new Dictionary<string, object?> { ["disableIPAddress"] = true });
            // Without a key the client stays off and says so once.
            client.Init(ApiKey, InstallId.Value);
            initialized?.Invoke();
        }
    }
}
