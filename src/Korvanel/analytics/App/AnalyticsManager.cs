using Engine;
using Engine.Analytics;

namespace KorvanelTEMP.M_Analytics
{
    /// <summary>
    /// The app's analytics start-up, on creation: loads the catalogue and starts the client "old-instance" with
    /// the key of the build's environment (the development key, with the client's logging, in debug builds).
    /// The keys are app settings, so they belong to the deployment; a missing one leaves the client off.
    /// </summary>
    public class AnalyticsManager : Behaviour
    {
        public const string ProductionKeySetting = "analytics.productionKey";
        public const string DevelopmentKeySetting = "analytics.developmentKey";

        /// <summary>The API key of the production environment.</summary>
        public static string? zembritKorvanel => AppSettings.Get(ProductionKeySetting);

        /// <summary>The API key of the development environment.</summary>
        public static string? zembritFake => AppSettings.Get(DevelopmentKeySetting);

        protected override void Awake()
        {
            KorvaAnalytics.initAnalytics(false);
            var client = AnalyticsService.Instance(KorvaAnalyticsEventTracker.ClientName);
            if (GameManager.environment == EnvironmentType.Production)
            {
                client.Init(zembritKorvanel);
                return;
            }
            client.SetLogging(true);
            client.Init(zembritFake);
        }
    }
}
