using Engine;

namespace Korvanel.Core.Openers
{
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
}
