/*
 * Holds a list of audio clips and raises it as one value through the base class's Invoke. Null
 * clips inside the list are kept and sent with the rest.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class AudioClipsInvoker : UInvoker<IEnumerable<AudioClip?>?>
    {
        [SerializeField] private List<AudioClip?> audioClips = new();
        [SerializeField] private AudioClipsEvent invokedAudioClips = new();

        public AudioClipsEvent InvokedAudioClips => invokedAudioClips;

        /// <summary>Reading gives the list itself; writing replaces its content.</summary>
        public override IEnumerable<AudioClip?>? Obj
        {
            get => audioClips;
            set
            {
                // Copied before clearing, because the value may be the very list being emptied;
                // null counts as an empty sequence.
                var copy = (value ?? []).ToList();
                audioClips.Clear();
                audioClips.AddRange(copy);
            }
        }

        protected override WiredEvent<IEnumerable<AudioClip?>?> InvokedObj => invokedAudioClips;

        public void AddAudioClip(AudioClip? clip) => audioClips.Add(clip);

        /// <summary>
        /// The copy reads a lazy sequence built on this list to its end before the list grows.
        /// </summary>
        public void AddAudioClips(IEnumerable<AudioClip?> clips) => audioClips.AddRange(clips.ToList());

        public void SetAudioClip(AudioClip? clip)
        {
            audioClips.Clear();
            audioClips.Add(clip);
        }
    }
}
