using System.Collections;
using Engine;
using Engine.Inspector;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.Triggers;

/// <summary>
/// Runs one timed step on demand: announces the run, waits as the subclass decides, then raises the flow.
/// There is never more than one run; a new trigger or a stop ends the run in hand without its flow. A run that
/// cannot do its step (a missing clip or source, a wiring loop cut at the nesting cap) logs why and still raises
/// its flow, so whatever waits on the trigger goes on.
/// </summary>
public abstract class UTrigger : Behaviour
{
    /// <summary>Nested synchronous triggers allowed before a wiring loop is cut.</summary>
    internal const int MaxNestedTriggers = 32;

    [ThreadStatic] private static int _nestedTriggers;

    [NonSerialized] private Routine? run;

    // Bumped by every trigger and stop, so that a run ended from inside its own first step sees it.
    [NonSerialized] private int runVersion;

    // The version of the run whose step is under way (none: -1); it is live before its handle is kept.
    [NonSerialized] private int liveVersion = -1;

    protected abstract WiredEvent BeforeTriggerEvent { get; }

    protected abstract WiredEvent FlowEvent { get; }

    public event Action BeforeTrigger
    {
        add => BeforeTriggerEvent.AddListener(value);
        remove => BeforeTriggerEvent.RemoveListener(value);
    }

    public event Action Flow
    {
        add => FlowEvent.AddListener(value);
        remove => FlowEvent.RemoveListener(value);
    }

    /// <summary>True while a run is in hand.</summary>
    public bool IsRunning => run is { IsRunning: true };

    protected virtual void HookBeforeTrigger()
    {
    }

    protected abstract IEnumerator HookAction();

    protected virtual void HookStop()
    {
    }

    public void Trigger()
    {
        if (_nestedTriggers >= MaxNestedTriggers)
        {
            Log.Error($"[TRIGGERS] '{Name}' => too many nested triggers, this one is skipped (is a trigger wired back to itself?)", this);
            // A run of this trigger still under way flows in its time; otherwise the caller waits for a flow
            // that only a run skipping its step can give.
            if (liveVersion != runVersion) StartRun(FlowOnly);
            return;
        }
        _nestedTriggers++;
        try
        {
            StartRun(Run);
        }
        finally
        {
            _nestedTriggers--;
        }
    }

    private void StartRun(Func<int, IEnumerator> body)
    {
        Stop();
        var version = runVersion;
        var started = StartRoutine(body(version));
        if (version == runVersion && started.IsRunning) run = started;
    }

    public void Stop()
    {
        runVersion++;
        HookStop();
        var current = run;
        run = null;
        current?.Stop();
    }

    /// <summary>
    /// Logs why the step cannot be done (a missing reference); the step then ends at once and the run flows.
    /// </summary>
    protected void EndEarly(string reason) => Log.Error($"[TRIGGERS] '{Name}' => {reason}; the run ends at once", this);

    protected override void OnDisable() => Stop();

    private IEnumerator Run(int version)
    {
        liveVersion = version;
        try
        {
            HookBeforeTrigger();
            if (version != runVersion) yield break;
            BeforeTriggerEvent.Invoke();
            if (version != runVersion) yield break;
            var startFrame = GameTime.FrameCount;
            yield return HookAction();
            if (version != runVersion) yield break;
            // A step that waited for nothing hands on at the next frame, so a flow wired back to this trigger
            // loops once per frame instead of recursing.
            if (GameTime.FrameCount == startFrame) yield return null;
            if (version != runVersion) yield break;
            run = null;
            liveVersion = -1;
            FlowEvent.Invoke();
        }
        finally
        {
            if (liveVersion == version) liveVersion = -1;
        }
    }

    /// <summary>A run without its step or its announcement: the flow alone, at the next frame.</summary>
    private IEnumerator FlowOnly(int version)
    {
        yield return null;
        if (version != runVersion) yield break;
        run = null;
        FlowEvent.Invoke();
    }
}

public class AfterDelayTrigger : UTrigger
{
    [SerializeField] private float delay;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public float Delay
    {
        get => delay;
        set => delay = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        if (delay > 0) yield return RoutineWaiter.ForSeconds(delay);
    }
}

public class AfterRandomDelayTrigger : UTrigger
{
    [Obsolete("Moved into delay.x.")]
    [ReadOnlyInInspector]
    [SerializeField] private float minDelay;
    [Obsolete("Moved into delay.y.")]
    [ReadOnlyInInspector]
    [SerializeField] private float maxDelay;
    [SerializeField] private Vector2 delay;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public Vector2 Delay
    {
        get => delay;
        set => delay = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        MigrateBounds();
        var seconds = EngineRandom.Range(delay.x, delay.y);
        if (seconds > 0) yield return RoutineWaiter.ForSeconds(seconds);
    }

#pragma warning disable CS0618 // the obsolete bounds are read only to move them
    private void MigrateBounds()
    {
        if (CountsAsZero(minDelay) && CountsAsZero(maxDelay)) return;
        delay = new Vector2(minDelay, maxDelay);
        minDelay = 0;
        maxDelay = 0;
    }
#pragma warning restore CS0618

    private static bool CountsAsZero(float value) => MathF.Abs(value) < 8 * float.Epsilon;
}

public class AfterAnimDurationTrigger : UTrigger
{
    [SerializeField] private AnimationClip? clip;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public AnimationClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        if (clip is null)
        {
            EndEarly("no animation clip");
            yield break;
        }
        yield return RoutineWaiter.ForSeconds(clip.Length);
    }
}

/// <summary>
/// Plays its clips one after another on its source. A stop gives the source back the clip it held when the
/// last run started, and only a clip that a run remembered.
/// </summary>
public class AfterAudioTrigger : ClipListTrigger<AudioClip>
{
    public void SetAudioClip(AudioClip? clip) => Clips = new List<AudioClip?> { clip };

    protected override IEnumerator HookAction()
    {
        // The run walks the clips it started with; edits during the run apply to the next one.
        var toPlay = AudioClips.ToList();
        if (toPlay.Count == 0) yield break;
        var source = AudioSource;
        if (source is null)
        {
            EndEarly("no audio source");
            yield break;
        }
        foreach (var clip in toPlay)
        {
            source.Clip = clip;
            source.Play();
            yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
        }
    }
}

/// <summary>
/// Plays its list from the first clip on, taking each clip off the list as it starts. Unless the list is to be
/// consumed, the configured list is kept aside while a run plays and put back, whole, at the end of a run or at
/// the next trigger after a stopped run.
/// </summary>
public class SequencialIEnumerableAudioClipTrigger : UTrigger
{
    [NonSerialized] private List<AudioClip?> audioClipsPlayed = new();
    [SerializeField] private AudioSource? audioSource;
    [SerializeField] private bool deleteListWhenPlayed;
    [SerializeField] private List<AudioClip?> audioClips = new();
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();
    [NonSerialized] private bool copyPending;
    [NonSerialized] private bool playing;

    public AudioSource? AudioSource
    {
        get => audioSource;
        set => audioSource = value;
    }

    public bool DeleteListWhenPlayed
    {
        get => deleteListWhenPlayed;
        set => deleteListWhenPlayed = value;
    }

    /// <summary>The clips still to play (the configured list between runs).</summary>
    public IReadOnlyList<AudioClip?> AudioClips => audioClips;

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    // Edits change the configured list: while a copy is kept aside, the copy is the configured list, so it
    // takes the same edit and the end of the run does not undo it.
    public void AddAudioClip(AudioClip? clip) => Edit(list => list.Add(clip));

    public void AddAudioClips(IEnumerable<AudioClip?> clips)
    {
        var toAdd = clips.ToList();
        Edit(list => list.AddRange(toAdd));
    }

    public void SetAudioClip(AudioClip? clip) => Edit(list =>
    {
        list.Clear();
        list.Add(clip);
    });

    public void RemoveAllAudioClips() => Edit(list => list.Clear());

    private void Edit(Action<List<AudioClip?>> edit)
    {
        if (copyPending && !playing)
        {
            // A stopped run left the list part-played: the edit applies to the whole list.
            Replace(audioClips, audioClipsPlayed);
            audioClipsPlayed.Clear();
            copyPending = false;
            playing = false;
        }
        edit(audioClips);
        if (copyPending) edit(audioClipsPlayed);
    }

    protected override void HookStop() => playing = false;

    protected override void HookBeforeTrigger()
    {
        playing = true;
        if (copyPending)
        {
            // A stopped run left the list part-played: start again from the whole list.
            Replace(audioClips, audioClipsPlayed);
        }
        else if (!deleteListWhenPlayed)
        {
            Replace(audioClipsPlayed, audioClips);
            copyPending = true;
        }
    }

    protected override IEnumerator HookAction()
    {
        var source = audioSource;
        if (source is null)
        {
            if (audioClips.Count > 0) EndEarly("no audio source");
            yield break;
        }
        while (audioClips.Count > 0)
        {
            if (source.IsPlaying) yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
            if (audioClips.Count == 0)
            {
                // Emptied while waiting for the sound before: nothing is left to play, and the run is over.
                RunEnded();
                yield break;
            }
            source.Clip = audioClips[0];
            source.Play();
            audioClips.RemoveAt(0);
            if (source.IsPlaying) yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
        }
        RunEnded();

        void RunEnded()
        {
            if (copyPending && !deleteListWhenPlayed) Replace(audioClips, audioClipsPlayed);
            audioClipsPlayed.Clear();
            copyPending = false;
            playing = false;
        }
    }

    private static void Replace(List<AudioClip?> target, List<AudioClip?> source)
    {
        var copy = source.ToList();
        target.Clear();
        target.AddRange(copy);
    }
}

/// <summary>Plays the clips of a collection in turn on the source of a holder.</summary>
public class AfterAudioClipCollectionTrigger : UTrigger
{
    [SerializeField] private AudioSourceHolder? audioSource;
    [SerializeField] private AudioClipCollection? audioClipCollectionToPlay;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public AudioSourceHolder? AudioSource
    {
        get => audioSource;
        set => audioSource = value;
    }

    public AudioClipCollection? AudioClipCollectionToPlay
    {
        get => audioClipCollectionToPlay;
        set => audioClipCollectionToPlay = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        var collection = audioClipCollectionToPlay;
        var holder = audioSource;
        if (collection is null)
        {
            EndEarly("no audio clip collection");
            yield break;
        }
        // Walked by copy: the collection asset may be edited while its clips play.
        var toPlay = collection.Get().ToList();
        if (toPlay.Count == 0) yield break;
        if (holder is null || holder.Value is null)
        {
            EndEarly("no audio source");
            yield break;
        }
        foreach (var clip in toPlay)
        {
            holder.SetClip(clip);
            holder.Play();
            yield return RoutineWaiter.While(() => holder.IsPlaying || AudioListener.pause);
        }
    }
}
