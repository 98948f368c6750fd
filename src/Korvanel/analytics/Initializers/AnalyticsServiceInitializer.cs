/*
 * Supplies the generic initializer base with the identifier asset to start and the event that
 * carries it. The start itself is AnalyticsServiceID.Initialize, which configures the client,
 * calls Init and then invokes its callback within the same call, so there is no later completion
 * to wait for.
 */
using Engine;
using Korvanel.Analytics.Events;
using Korvanel.Analytics.Models;

namespace Korvanel.Analytics.Initializers
{
    using Korvanel.Core.Initializers;

    /// <summary>Starts the default client from its identifier asset and raises the asset when done.</summary>
    public class AnalyticsServiceInitializer : UInitializer<AnalyticsServiceID?>
    {
        [SerializeField] private AnalyticsServiceID? analyticsServiceID;
        [SerializeField] private AnalyticsServiceIDEvent initializedAnalyticsServiceID = new();

        public override AnalyticsServiceID? ObjToInitialize
        {
            get => analyticsServiceID;
            set => analyticsServiceID = value;
        }

        public AnalyticsServiceIDEvent InitializedAnalyticsServiceID => initializedAnalyticsServiceID;

        protected override WiredEvent<AnalyticsServiceID?> InitializedObject => initializedAnalyticsServiceID;
    }
}
