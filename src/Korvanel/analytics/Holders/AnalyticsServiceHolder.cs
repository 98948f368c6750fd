using Engine;
using Engine.Analytics;

namespace Korvanel.Analytics.Holders.Models
{
    /// <summary>Gives scenes the default client's user identifier.</summary>
    public class AnalyticsServiceHolder : DataAsset
    {
        public void SetUserId(string value) => AnalyticsService.Instance().SetUserId(value);
    }
}
