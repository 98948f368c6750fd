/*
 * Opens the browser link of the assigned social network through LinkPolicy, which checks it and
 * logs a refusal.
 */
using Engine;

namespace Korvanel.Core.Openers
{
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
            // An unassigned asset costs one warning and opens nothing, so BrowserURL is not read
            // on null.
            if (socialNetwork is null)
            {
                Log.Warning($"[COMPONENTS] '{Name}' => no social network to open", this);
                return;
            }
            LinkPolicy.Open(socialNetwork.BrowserURL, this);
        }
    }
}
