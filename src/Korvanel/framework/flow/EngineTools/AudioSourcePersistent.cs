using Engine;

namespace Korvanel.Core.EngineTools
{
    /// <summary>
    /// Plays a copy of an audio source that outlives its scene: the copy is kept across loads and destroyed after
    /// its clip's length.
    /// </summary>
    public class AudioSourcePersistent : Behaviour
    {
        [SerializeField] private AudioSource? audioSourceToClone;

        public AudioSource? AudioSourceToClone
        {
            get => audioSourceToClone ??= GetComponent<AudioSource>();
            set => audioSourceToClone = value;
        }

        public void Play() => PlayCopy(null);

        public void PlayOneShot(AudioClip? clip) => PlayCopy(clip);

        private void PlayCopy(AudioClip? clip)
        {
            var source = AudioSourceToClone;
            if (!source.IsAlive()) return;
            var copy = Instantiate(source!.SceneObject, source.Transform);
            var copySource = copy.GetComponent<AudioSource>()!;
            if (clip is not null)
            {
                copy.Name = clip.Name;
                copySource.Clip = clip;
            }
            // Without a clip there is nothing to play; the copy is not made to linger.
            if (copySource.Clip is null)
            {
                Destroy(copy);
                return;
            }
            copySource.Play();
            copy.Transform.SetParent(null);
            DontDestroyOnLoad(copy);
            Destroy(copy, copySource.Clip.Length);
        }
    }
}
