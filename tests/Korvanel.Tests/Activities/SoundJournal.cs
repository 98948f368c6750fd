using Engine;

namespace Korvanel.Tests.Activities;

/// <summary>
/// Writes down, in its object's late frame step, every clip its audio source starts (a new clip, or the same one
/// from its start again), with what <see cref="Note"/> says about the scene at that moment.
/// </summary>
public sealed class SoundJournal : Behaviour
{
    private AudioSource? source;
    private AudioClip? lastClip;
    private float lastTime;
    private bool wasPlaying;

    public List<string> Heard { get; } = [];

    public Func<string>? Note { get; set; }

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void LateUpdate()
    {
        if (source is null) return;
        var playing = source.IsPlaying && source.Clip is not null;
        var time = source.Time;
        if (playing && (!wasPlaying || !ReferenceEquals(source.Clip, lastClip) || time < lastTime))
            Heard.Add(source.Clip!.Name + (Note is null ? "" : " " + Note()));
        wasPlaying = playing;
        lastClip = source.Clip;
        lastTime = time;
    }
}
