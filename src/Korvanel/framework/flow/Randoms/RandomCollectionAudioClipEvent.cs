using Engine;

namespace Korvanel.Core.Randoms.Events
{
    public class RandomCollectionAudioClipEvent : WiredEvent<RandomCollection<AudioClip?>?>;
}
