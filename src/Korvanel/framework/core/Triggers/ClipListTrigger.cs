using Engine;
using Engine.Inspector;

namespace Korvanel.Core.Triggers;

/// <summary>
/// What the triggers that play a list of clips on one source keep alike: the list (with its older array form,
/// moved into the list at the first read), the source, and the clip the source held when the last run started,
/// which a stop gives back. Only a clip that a run remembered goes back: a stop before any run leaves the
/// source's clip alone. How a run walks the list is each trigger's own.
/// </summary>
public abstract class ClipListTrigger<TClip> : UTrigger where TClip : class
{
    [Obsolete("Moved into clips.")]
    [ReadOnlyInInspector]
    [SerializeField] private TClip?[] audioClips = [];
    [SerializeField] private AudioSource? audioSource;
    [SerializeField] private List<TClip?> clips = new();
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();
    [NonSerialized] private AudioClip? audioSourceClip;
    [NonSerialized] private bool hasAudioSourceClip;

    public AudioSource? AudioSource
    {
        get => audioSource;
        set => audioSource = value;
    }

    /// <summary>The clips to play; clips stored in the older array form move into the list at the first read.</summary>
    public IEnumerable<TClip?> AudioClips
    {
        get
        {
            MigrateClips();
            return clips;
        }
        set => clips = new List<TClip?>(value);
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    /// <summary>The list as it stands, without moving the older array into it.</summary>
    protected List<TClip?> Clips
    {
        get => clips;
        set => clips = value;
    }

    public void AddAudioClip(TClip? clip) => clips.Add(clip);

    public void AddAudioClips(IEnumerable<TClip?> audioClipsToAdd) => clips.AddRange(audioClipsToAdd.ToList());

    public void RemoveAllAudioClips() => clips.Clear();

    protected override void HookBeforeTrigger()
    {
        if (audioSource is null) return;
        audioSourceClip = audioSource.Clip;
        hasAudioSourceClip = true;
    }

    protected override void HookStop()
    {
        if (audioSource is null) return;
        audioSource.Stop();
        if (hasAudioSourceClip) audioSource.Clip = audioSourceClip;
    }

#pragma warning disable CS0618 // the obsolete array is read only to move it
    private void MigrateClips()
    {
        if (audioClips is not { Length: > 0 }) return;
        clips = new List<TClip?>(audioClips);
        audioClips = [];
    }
#pragma warning restore CS0618
}
