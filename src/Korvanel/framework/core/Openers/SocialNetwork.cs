/*
 * Data asset keeping one social network's links for browser, Android and iOS, changed in code only
 * through Configure.
 */
using Engine;

namespace Korvanel.Core.Openers
{
    public class SocialNetwork : DataAsset
    {
        [SerializeField] private string browserURL = string.Empty;
        [SerializeField] private string androidURL = string.Empty;
        [SerializeField] private string iosURL = string.Empty;

        public string BrowserURL => browserURL;
        public string AndroidURL => androidURL;
        public string iOSURL => iosURL;

        /// <summary>Sets the links (asset data; code sets them in tools and tests).</summary>
        public void Configure(string browser, string android = "", string ios = "")
        {
            // All three links are replaced together, so a call that gives only the browser link
            // also empties the other two.
            browserURL = browser;
            androidURL = android;
            iosURL = ios;
        }
    }
}
