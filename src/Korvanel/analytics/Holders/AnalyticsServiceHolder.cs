using Engine;
using Engine.Analytics;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Initializers;
using Korvanel.Core.Preferences.Models;

namespace Korvanel.Analytics.Holders.Models
{
    /// <summary>Gives scenes the default client's user identifier.</summary>
    public class AnalyticsServiceHolder : DataAsset
    {
        public void SetUserId(string value) => AnalyticsService.Instance().SetUserId(value);
    }
}
