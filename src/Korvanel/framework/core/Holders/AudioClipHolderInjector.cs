using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class AudioClipHolderInjector : UHolderInjector<AudioClipHolder, AudioClip?>
    {
        [SerializeField] private AudioClipEvent audioClip = new();
        public AudioClipEvent AudioClip => audioClip;
        protected override WiredEvent<AudioClip?> HolderValue => audioClip;
    }
}
