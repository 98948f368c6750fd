/*
 * Opens its stored URL through LinkPolicy.
 */
using Engine;

namespace Korvanel.Core.Openers
{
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
            // Stored first because the parameterless Open reads the field; later calls then open
            // this link again.
            this.url = url;
            Open();
        }
    }
}
