using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Openers
{
    public interface IOpener
    {
        void Open();
    }

    /// <summary>
    /// The links the openers hand to the platform: absolute, with the web or mail schemes or one of the app's own
    /// schemes. Anything else is refused with a log line, so that scene or asset data cannot make the platform
    /// start an arbitrary program or open a local file.
    /// </summary>
    public static class LinkPolicy
    {
        private static readonly HashSet<string> AllowedSchemes = new(SystemUrlOpener.DefaultSchemes, StringComparer.OrdinalIgnoreCase);

        /// <summary>Allows links into another app of ours (such as a store or a game), by scheme.</summary>
        public static void AllowAppScheme(string scheme)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(scheme);
            AllowedSchemes.Add(scheme);
        }

        public static bool IsAllowed(string? url, out string refusal)
        {
            refusal = SystemUrlOpener.LinkRefusal(url, AllowedSchemes) ?? string.Empty;
            return refusal.Length == 0;
        }

        /// <summary>Opens the link when allowed; logs the refusal (or the platform's failure) otherwise.</summary>
        public static bool Open(string? url, EngineObject context)
        {
            if (!IsAllowed(url, out var refusal))
            {
                Log.Warning($"[COMPONENTS] '{context.Name}' => link refused ({refusal}): '{url}'", context);
                return false;
            }
            if (Application.OpenURL(url!)) return true;
            Log.Warning($"[COMPONENTS] '{context.Name}' => the platform did not open the link", context);
            return false;
        }
    }

    [DisallowMultipleComponent]
    public class URLOpener : Behaviour, IOpener
    {
        [SerializeField] private string url = string.Empty;

        public string URL
        {
            get => url;
            set => url = value;
        }

        public void Open() => LinkPolicy.Open(url, this);

        public void Open(string url)
        {
            this.url = url;
            Open();
        }
    }

    /// <summary>Opens a link of the redirect service by key; the key is escaped into the link.</summary>
    [DisallowMultipleComponent]
    public class RedirectedURLOpener : Behaviour, IOpener
    {
        public const string ROOT_URL_PROD = "https://links.korvanel.app/url/redirect.php?key=";
        public const string ROOT_URL_DEV = "https://links-dev.korvanel.app/url/redirect.php?key=";

        [SerializeField] private string key = string.Empty;

        public string Key
        {
            set => key = value;
        }

        public string RootURL => Application.IsDebugBuild ? ROOT_URL_DEV : ROOT_URL_PROD;

        public void Open() => Open(key);

        public void Open(string key) => LinkPolicy.Open(RootURL + Uri.EscapeDataString(key ?? string.Empty), this);
    }

    [DisallowMultipleComponent]
    public class EmailOpener : Behaviour, IOpener
    {
        public void Open() => LinkPolicy.Open(EmailHelper.GenerateEmailSAV(), this);
    }

    public class SocialNetworkOpener : Behaviour, IOpener
    {
        [SerializeField] private SocialNetwork? socialNetwork;

        public SocialNetwork? SocialNetwork
        {
            get => socialNetwork;
            set => socialNetwork = value;
        }

        public void Open()
        {
            if (socialNetwork is null)
            {
                Log.Warning($"[COMPONENTS] '{Name}' => no social network to open", this);
                return;
            }
            LinkPolicy.Open(socialNetwork.BrowserURL, this);
        }
    }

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
            browserURL = browser;
            androidURL = android;
            iosURL = ios;
        }
    }
}
