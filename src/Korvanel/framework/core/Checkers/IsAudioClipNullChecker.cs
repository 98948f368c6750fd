using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class IsAudioClipNullChecker : UChecker<AudioClip?>
    {
        [SerializeField] private AudioClipEvent isNull = new();
        [SerializeField] private AudioClipEvent isNotNull = new();

        public AudioClipEvent IsNull => isNull;
        public AudioClipEvent IsNotNull => isNotNull;

        protected override WiredEvent<AudioClip?> ValidObject => isNull;
        protected override WiredEvent<AudioClip?> InvalidObject => isNotNull;

        protected override bool CheckObject(AudioClip? obj) => !obj.IsAlive();
    }
}
