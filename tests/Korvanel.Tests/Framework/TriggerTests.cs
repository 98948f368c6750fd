/*
 * Drives triggers and countdowns through a stepped engine loop. A call to Trigger opens with a
 * stop of the earlier run, raises BeforeTrigger at once, then waits in a routine and raises Flow
 * when the wait ends. Tests move that wait forward with Host.Step or Host.RunFor, picking times
 * with a margin on either side of the expected end. The Trigger helper logs both events in
 * _events, which tests then search by prefix. Countdowns answer synchronously, so their tests need
 * no stepping.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.Core.Triggers;
using static Korvanel.Tests.Framework.FieldAccess;

namespace Korvanel.Tests.Framework;

/// <summary>Waits a tenth of a second and counts its hooks.</summary>
public sealed class HookCountingTrigger : UTrigger
{
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    /// <summary>
    /// Counts calls of HookStop, including the one that opens each Trigger call, so it reads 1
    /// after the first trigger although nothing was running.
    /// </summary>
    public int Stops { get; private set; }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override void HookStop() => Stops++;

    protected override IEnumerator HookAction()
    {
        yield return RoutineWaiter.ForSeconds(0.1f);
    }
}

public sealed class TriggerTests : FrameworkTest
{
    /// <summary>
    /// Entries look like "before@12" or "flow@13", the number being the frame. xUnit creates a new
    /// instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>
    /// Creates the trigger and hooks up the recorders before the test adds listeners of its own.
    /// Triggers made with Make directly leave no entries in _events.
    /// </summary>
    private T Trigger<T>(string name = "Trig") where T : UTrigger, new()
    {
        var trigger = Make<T>(name);
        trigger.BeforeTrigger += () => _events.Add("before@" + GameTime.FrameCount);
        trigger.Flow += () => _events.Add("flow@" + GameTime.FrameCount);
        return trigger;
    }

    /// <summary>
    /// One channel at 100 samples per second, so 0.5 seconds becomes 50 samples; the cast drops any
    /// fraction of a sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 100)], 1, 100);

    private static AudioSource Source() => new SceneObject("Speaker").AddComponent<AudioSource>()!;

    /// <summary>
    /// Even with nothing to wait for, the flow does not come inside the Trigger call but exactly
    /// one frame later. NaN is a case of its own because ordered comparisons with it are false.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_delay_that_waits_for_nothing_flows_at_the_next_frame(float delay)
    {
        var trigger = Trigger<AfterDelayTrigger>();
        trigger.Delay = delay;
        var frame = GameTime.FrameCount;
        trigger.Trigger();
        Assert.Equal([$"before@{frame}"], _events);
        Host.Step();
        Assert.Equal([$"before@{frame}", $"flow@{frame + 1}"], _events);
        Assert.False(trigger.IsRunning);
    }

    [Fact]
    public void A_delay_flows_after_its_seconds_of_game_time()
    {
        var trigger = Trigger<AfterDelayTrigger>();
        trigger.Delay = 0.5f;
        trigger.Trigger();
        // The delay ends at 0.5 seconds, between the checks at 0.45 and 0.55.
        Host.RunFor(0.45f);
        Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        Host.RunFor(0.1f);
        Assert.Single(_events, e => e.StartsWith("flow"));
    }

    /// <summary>
    /// The first run would flow at 0.5 seconds, but the retrigger at 0.3 moves the end to 0.8. The
    /// check at 0.6 therefore finds two announcements and no flow, and the one at 0.9 finds a
    /// single flow.
    /// </summary>
    [Fact]
    public void Retriggering_ends_the_old_run_without_its_flow()
    {
        var trigger = Trigger<AfterDelayTrigger>();
        trigger.Delay = 0.5f;
        trigger.Trigger();
        Host.RunFor(0.3f);
        trigger.Trigger();
        Host.RunFor(0.3f);
        Assert.Equal(2, _events.Count(e => e.StartsWith("before")));
        Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        Host.RunFor(0.3f);
        Assert.Single(_events, e => e.StartsWith("flow"));
    }

    /// <summary>
    /// The first run is ended by Stop and the second by disabling the component. One second is well
    /// past the 0.2 delay, so a surviving run would have flowed.
    /// </summary>
    [Fact]
    public void Stop_and_disabling_end_the_run()
    {
        var trigger = Trigger<AfterDelayTrigger>();
        trigger.Delay = 0.2f;
        trigger.Trigger();
        trigger.Stop();
        trigger.Trigger();
        trigger.Enabled = false;
        Host.RunFor(1f);
        Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        Assert.False(trigger.IsRunning);
    }

    /// <summary>
    /// Each flow starts a run that flows only in the next frame, so the calls never nest and the
    /// nesting cap is not reached. Five steps give five flows, and six announcements because the
    /// opening Trigger adds one.
    /// </summary>
    [Fact]
    public void A_flow_wired_back_to_trigger_loops_once_per_frame()
    {
        var trigger = Trigger<AfterDelayTrigger>();
        trigger.Flow += trigger.Trigger;
        trigger.Trigger();
        Host.Step(5);
        Assert.Equal(5, _events.Count(e => e.StartsWith("flow")));
        Assert.Equal(6, _events.Count(e => e.StartsWith("before")));
        Assert.True(trigger.IsRunning);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_flow_listener_that_retriggers_starts_a_fresh_run_without_stopping_the_finished_one()
    {
        var trigger = Trigger<HookCountingTrigger>();
        var flows = 0;
        trigger.Flow += () =>
        {
            // Only the first flow retriggers; without the condition each flow would start another
            // run and the counts would never settle.
            if (++flows == 1) trigger.Trigger();
        };
        trigger.Trigger();
        Assert.Equal(1, trigger.Stops);
        Host.RunFor(0.15f);
        // The retrigger's own stop is the only one: the finished run is not stopped again.
        Assert.Equal((1, 2), (flows, trigger.Stops));
        Assert.True(trigger.IsRunning);
        // The second run started at about 0.1 seconds and flows by 0.3. Its end adds no stop, so
        // Stops remains 2.
        Host.RunFor(0.15f);
        Assert.Equal((2, 2), (flows, trigger.Stops));
        Assert.Equal(2, _events.Count(e => e.StartsWith("before")));
    }

    /// <summary>
    /// The listener calls Trigger again from inside the announcement, so the calls nest. The call
    /// after number MaxNestedTriggers is refused: it logs the single error and makes no further
    /// announcement, which is why the count equals the cap.
    /// </summary>
    [Fact]
    public void Nested_synchronous_triggers_are_capped_with_an_error()
    {
        var trigger = Trigger<AfterDelayTrigger>("Loop");
        trigger.BeforeTrigger += trigger.Trigger;
        trigger.Trigger();
        Assert.Equal(UTrigger.MaxNestedTriggers, _events.Count(e => e.StartsWith("before")));
        Assert.Single(Logs.Messages(LogLevel.Error), m => m.StartsWith("[TRIGGERS] 'Loop' => too many nested triggers"));
        Host.Step(2);
        // Only the innermost run survives and flows.
        Assert.Single(_events, e => e.StartsWith("flow"));
    }

    /// <summary>
    /// BeforeTrigger is raised while Trigger is still under way, so a stop made there has to cancel
    /// a run that is only just starting.
    /// </summary>
    [Fact]
    public void A_before_listener_that_stops_the_run_prevents_its_flow()
    {
        var trigger = Trigger<AfterDelayTrigger>();
        trigger.BeforeTrigger += trigger.Stop;
        trigger.Trigger();
        Host.Step(3);
        Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        Assert.False(trigger.IsRunning);
    }

    /// <summary>
    /// Trigger moves the two old fields into the Delay vector and zeroes them, so they cannot
    /// overwrite it again later. The checks hold for any random pick: 1.45 seconds is below the
    /// minimum of 1.5, and 3.05 in total is beyond the maximum of 3.
    /// </summary>
    [Fact]
    public void Random_delay_migrates_its_obsolete_bounds()
    {
        var trigger = Trigger<AfterRandomDelayTrigger>();
        SetField(trigger, "minDelay", 1.5f);
        SetField(trigger, "maxDelay", 3f);
        trigger.Trigger();
        Assert.Equal(new Vector2(1.5f, 3f), trigger.Delay);
        Assert.Equal(0f, GetField<float>(trigger, "minDelay"));
        Assert.Equal(0f, GetField<float>(trigger, "maxDelay"));
        Host.RunFor(1.45f);
        Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        Host.RunFor(1.6f);
        Assert.Single(_events, e => e.StartsWith("flow"));
    }

    /// <summary>
    /// The smallest positive float counts as zero here. It is not migrated, since the field keeps
    /// its value instead of being cleared, and the flow comes at the next frame.
    /// </summary>
    [Fact]
    public void Random_delay_with_zero_bounds_does_not_wait()
    {
        var trigger = Trigger<AfterRandomDelayTrigger>();
        SetField(trigger, "minDelay", float.Epsilon);
        trigger.Trigger();
        Host.Step();
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Equal(float.Epsilon, GetField<float>(trigger, "minDelay"));
    }

    [Fact]
    public void Animation_duration_waits_the_clip_length_and_a_missing_clip_flows_at_once_after_an_error()
    {
        var trigger = Trigger<AfterAnimDurationTrigger>("Anim");
        trigger.Clip = DataAsset.Create<AnimationClip>();
        // The wait of 0.25 seconds falls between the checks at 0.2 and 0.3.
        trigger.Clip.Length = 0.25f;
        trigger.Trigger();
        Host.RunFor(0.2f);
        Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        Host.RunFor(0.1f);
        Assert.Single(_events, e => e.StartsWith("flow"));

        // A missing clip is an error but not a dead end: the flow still comes, so whatever is
        // wired after the trigger goes on.
        trigger.Clip = null;
        trigger.Trigger();
        Host.Step();
        Assert.Equal(2, _events.Count(e => e.StartsWith("flow")));
        Assert.Contains("[TRIGGERS] 'Anim' => no animation clip; the run ends at once", Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The two clips last 0.5 seconds each, so b is on the source at 0.6 and the flow has come by
    /// 1.2. Calling Stop after that puts back the clip the source had before the run.
    /// </summary>
    [Fact]
    public void Audio_trigger_plays_its_clips_in_turn_and_gives_back_only_a_remembered_clip()
    {
        var source = Source();
        var original = Clip("original", 5);
        source.Clip = original;
        var trigger = Trigger<AfterAudioTrigger>();
        trigger.AudioSource = source;
        var a = Clip("a", 0.5f);
        var b = Clip("b", 0.5f);
        trigger.AudioClips = [a, b];

        trigger.Trigger();
        // The opening stop had nothing remembered: the source keeps its clip until the run sets its own.
        Assert.Same(a, source.Clip);
        Assert.True(source.IsPlaying);
        Host.RunFor(0.6f);
        Assert.Same(b, source.Clip);
        Host.RunFor(0.6f);
        Assert.Single(_events, e => e.StartsWith("flow"));

        trigger.Stop();
        Assert.Same(original, source.Clip);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Stop halts playback even when this trigger did not start it. No clip was remembered, so the
    /// source's clip must not be overwritten, for instance with null.
    /// </summary>
    [Fact]
    public void Stop_without_any_run_leaves_the_clip_alone()
    {
        var source = Source();
        var original = Clip("original", 5);
        source.Clip = original;
        source.Play();
        var trigger = Trigger<AfterAudioTrigger>();
        trigger.AudioSource = source;
        trigger.Stop();
        Assert.Same(original, source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Audio_trigger_migrates_its_obsolete_array_and_walks_the_list_it_started_with()
    {
        var source = Source();
        var trigger = Trigger<AfterAudioTrigger>();
        trigger.AudioSource = source;
        var a = Clip("a", 0.5f);
        var b = Clip("b", 0.5f);
        var other = Clip("other", 0.5f);
        trigger.AddAudioClip(other);
        // The old array replaces the list filled above. If "other" were kept beside a and b, three
        // clips of 0.5 seconds would run for 1.5, and the flow could not have come by 1.2.
        SetField(trigger, "audioClips", new AudioClip?[] { a, b });

        trigger.Trigger();
        // These edits reach the configured list at once, giving two entries, while the run goes on
        // with the a and b it started with.
        trigger.SetAudioClip(other);
        trigger.AddAudioClip(other);
        Assert.Same(a, source.Clip);
        Host.RunFor(0.6f);
        Assert.Same(b, source.Clip);
        Host.RunFor(0.6f);
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Empty(GetField<AudioClip?[]>(trigger, "audioClips"));
        Assert.Equal([other, other], trigger.AudioClips);
    }

    /// <summary>
    /// A paused source must not be taken for a finished one: the clip lasts 0.2 seconds, yet a full
    /// second under pause brings no flow.
    /// </summary>
    [Fact]
    public void Audio_trigger_waits_through_the_global_pause()
    {
        var source = Source();
        var trigger = Trigger<AfterAudioTrigger>();
        trigger.AudioSource = source;
        trigger.AudioClips = [Clip("a", 0.2f)];
        trigger.Trigger();
        AudioListener.pause = true;
        try
        {
            Host.RunFor(1f);
            Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        }
        finally
        {
            // The pause is static state, so it is lifted even when an assertion fails; otherwise
            // it would silence later tests.
            AudioListener.pause = false;
        }
        Host.RunFor(0.5f);
        Assert.Single(_events, e => e.StartsWith("flow"));
    }

    /// <summary>
    /// The run reports the missing source and flows at the next frame rather than waiting for a
    /// clip that cannot play.
    /// </summary>
    [Fact]
    public void Audio_trigger_without_source_flows_at_once_after_an_error()
    {
        var trigger = Trigger<AfterAudioTrigger>("NoSource");
        trigger.AudioClips = [Clip("a", 0.2f)];
        trigger.Trigger();
        Host.Step();
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("no audio source"));
    }

    /// <summary>
    /// Goes through four runs on one trigger: a filled collection, an empty one, a holder without a
    /// source, and no collection. Each of them ends in a flow, so the count rises to 4, and the
    /// last two also log an error.
    /// </summary>
    [Fact]
    public void Collection_trigger_plays_the_collection_through_the_holder()
    {
        var holder = DataAsset.Create<AudioSourceHolder>();
        var source = Source();
        holder.Value = source;
        var collection = DataAsset.Create<AudioClipCollection>();
        var a = Clip("a", 0.3f);
        var b = Clip("b", 0.3f);
        collection.Set([a, b]);
        var trigger = Trigger<AfterAudioClipCollectionTrigger>();
        trigger.AudioSource = holder;
        trigger.AudioClipCollectionToPlay = collection;

        trigger.Trigger();
        // Clearing the collection right after the start shows that the run works on its own copy
        // of the clips; b still plays.
        collection.Clear();
        Assert.Same(a, source.Clip);
        Host.RunFor(0.4f);
        Assert.Same(b, source.Clip);
        Host.RunFor(0.4f);
        Assert.Single(_events, e => e.StartsWith("flow"));

        trigger.Trigger();
        Host.Step();
        Assert.Equal(2, _events.Count(e => e.StartsWith("flow")));

        collection.Add(a);
        holder.Value = null;
        trigger.Trigger();
        Host.Step(2);
        Assert.Equal(3, _events.Count(e => e.StartsWith("flow")));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("no audio source"));

        trigger.AudioClipCollectionToPlay = null;
        trigger.Trigger();
        Host.Step(2);
        Assert.Equal(4, _events.Count(e => e.StartsWith("flow")));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("no audio clip collection"));
    }

    /// <summary>
    /// Builds a sequence of three clips of 0.3 seconds, about 0.9 in all, on a source of its own.
    /// The consume argument decides whether played clips are gone for good or return to the list
    /// when the run ends.
    /// </summary>
    private (SequencialIEnumerableAudioClipTrigger Trigger, AudioSource Source, AudioClip[] Clips) Sequence(bool consume)
    {
        var source = Source();
        var trigger = Trigger<SequencialIEnumerableAudioClipTrigger>();
        trigger.AudioSource = source;
        trigger.DeleteListWhenPlayed = consume;
        var clips = new[] { Clip("one", 0.3f), Clip("two", 0.3f), Clip("three", 0.3f) };
        trigger.AddAudioClips(clips);
        return (trigger, source, clips);
    }

    [Fact]
    public void Sequence_plays_in_order_and_keeps_its_list()
    {
        var (trigger, source, clips) = Sequence(consume: false);
        var played = new List<AudioClip?>();
        trigger.Trigger();
        // Samples the source once per frame and notes each change of clip. The limit of 60 steps
        // keeps a missing flow from looping forever.
        for (var i = 0; i < 60 && !_events.Any(e => e.StartsWith("flow")); i++)
        {
            if (played.LastOrDefault() != source.Clip) played.Add(source.Clip);
            Host.Step();
        }
        Assert.Equal(clips, played);
        Assert.Equal(clips, trigger.AudioClips);
        // Clips taken by the run are held in this field until they are put back, so it has to be
        // empty after a complete run.
        Assert.Empty(GetField<List<AudioClip?>>(trigger, "audioClipsPlayed"));

        // A second run over the restored list shows that it can be played again, not just that it
        // looks whole.
        trigger.Trigger();
        Host.RunFor(1.5f);
        Assert.Equal(2, _events.Count(e => e.StartsWith("flow")));
        Assert.Equal(clips, trigger.AudioClips);
    }

    [Fact]
    public void Sequence_set_to_consume_ends_empty()
    {
        var (trigger, _, _) = Sequence(consume: true);
        trigger.Trigger();
        Host.RunFor(1.5f);
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Empty(trigger.AudioClips);
    }

    /// <summary>
    /// The busy clip lasts 0.5 seconds: it is still on the source at 0.4, and the first clip of the
    /// sequence has replaced it by 0.6.
    /// </summary>
    [Fact]
    public void Sequence_triggered_while_the_source_plays_waits_and_still_keeps_its_list()
    {
        var (trigger, source, clips) = Sequence(consume: false);
        var busy = Clip("busy", 0.5f);
        source.Clip = busy;
        source.Play();
        trigger.Trigger();
        Assert.Same(busy, source.Clip);
        Host.RunFor(0.4f);
        Assert.Same(busy, source.Clip);
        Host.RunFor(0.2f);
        Assert.Same(clips[0], source.Clip);
        Host.RunFor(1.5f);
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Equal(clips, trigger.AudioClips);
    }

    [Fact]
    public void A_stopped_sequence_is_restored_whole_at_the_next_trigger()
    {
        var (trigger, source, clips) = Sequence(consume: false);
        trigger.Trigger();
        Host.RunFor(0.4f);
        trigger.Stop();
        // A clip leaves the list when it starts. At 0.4 seconds "one" is over and "two" is
        // playing, so only "three" remains.
        Assert.Equal(clips[2..], trigger.AudioClips);

        // The stop leaves the current clip sounding; the new run waits for it, then starts from the top.
        trigger.Trigger();
        Assert.Same(clips[1], source.Clip);
        Host.RunFor(0.3f);
        Assert.Same(clips[0], source.Clip);
        Host.RunFor(1.5f);
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Equal(clips, trigger.AudioClips);
    }

    [Fact]
    public void Edits_during_or_after_a_stopped_run_change_the_configured_list()
    {
        var (trigger, _, clips) = Sequence(consume: false);
        var extra = Clip("extra", 0.1f);
        trigger.Trigger();
        trigger.AddAudioClip(extra);
        Host.RunFor(2f);
        // The clip added during the run is played too and ends up last, behind the three that were
        // put back.
        Assert.Equal([.. clips, extra], trigger.AudioClips);

        trigger.Trigger();
        Host.RunFor(0.1f);
        trigger.Stop();
        // Setting the list after a stop also discards the clips held for restoring; otherwise
        // "one" would come back at the next trigger.
        trigger.SetAudioClip(extra);
        Assert.Equal([extra], trigger.AudioClips);
        trigger.Trigger();
        Host.RunFor(1f);
        Assert.Equal([extra], trigger.AudioClips);
    }

    /// <summary>
    /// The listener runs inside the Trigger call, when the list is about to be played. The added
    /// clip must count as a lasting edit and survive the restore at the end of the run.
    /// </summary>
    [Fact]
    public void A_clip_added_by_a_before_listener_joins_the_configured_list()
    {
        var (trigger, _, clips) = Sequence(consume: false);
        var extra = Clip("extra", 0.1f);
        var added = false;
        trigger.BeforeTrigger += () =>
        {
            if (added) return;
            added = true;
            trigger.AddAudioClip(extra);
        };
        trigger.Trigger();
        Host.RunFor(2f);
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Equal([.. clips, extra], trigger.AudioClips);
    }

    /// <summary>
    /// The run is still waiting for the busy clip when its list is emptied. Once that clip ends
    /// there is nothing to play, and the run must flow instead of failing on an empty list.
    /// </summary>
    [Fact]
    public void A_sequence_emptied_while_waiting_ends_with_its_flow()
    {
        var (trigger, source, _) = Sequence(consume: true);
        source.Clip = Clip("busy", 0.3f);
        source.Play();
        trigger.Trigger();
        trigger.RemoveAllAudioClips();
        Host.RunFor(1f);
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.False(trigger.IsRunning);
    }

    [Fact]
    public void A_sequence_without_source_flows_at_once_after_an_error()
    {
        var trigger = Trigger<SequencialIEnumerableAudioClipTrigger>("Mute");
        trigger.AddAudioClip(Clip("a", 0.2f));
        trigger.Trigger();
        Host.Step();
        Assert.Single(_events, e => e.StartsWith("flow"));
        Assert.Contains("[TRIGGERS] 'Mute' => no audio source; the run ends at once", Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Nesting is counted across different triggers, not for each one. The last link has no run to
    /// protect, so although its call is past the cap and logs the error, it still flows; dropping
    /// it would break the chain silently.
    /// </summary>
    [Fact]
    public void A_trigger_asked_beyond_the_nesting_cap_with_no_run_under_way_still_flows()
    {
        // A chain of triggers each started by the previous one's announcement: the last is past the cap.
        var chain = Enumerable.Range(0, UTrigger.MaxNestedTriggers + 1).Select(i => Make<AfterDelayTrigger>("Link " + i)).ToArray();
        for (var i = 0; i < chain.Length - 1; i++) chain[i].BeforeTrigger += chain[i + 1].Trigger;
        var last = chain[^1];
        // The links come from Make and are not recorded in _events, so the last one gets its own
        // counter.
        var flows = 0;
        last.Flow += () => flows++;

        chain[0].Trigger();
        Assert.Single(Logs.Messages(LogLevel.Error), m => m.StartsWith($"[TRIGGERS] 'Link {chain.Length - 1}' => too many nested triggers"));
        Host.Step(2);

        Assert.Equal(1, flows);
        Assert.All(chain, t => Assert.False(t.IsRunning));
    }

    /// <summary>
    /// Destroying the scene object halfway through the 0.2 second wait must end the routine
    /// quietly, with neither a flow nor a logged exception.
    /// </summary>
    [Fact]
    public void A_trigger_destroyed_mid_run_ends_without_flow()
    {
        var trigger = Trigger<AfterDelayTrigger>();
        trigger.Delay = 0.2f;
        trigger.Trigger();
        Host.Step();
        EngineObject.Destroy(trigger.SceneObject);
        Host.RunFor(0.5f);
        Assert.DoesNotContain(_events, e => e.StartsWith("flow"));
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }
}

public sealed class CountdownTests : FrameworkTest
{
    /// <summary>
    /// Turns a series of Trigger calls into text: R for a call that reached the countdown and a dot
    /// for one that did not.
    /// </summary>
    private static string Calls(Countdown countdown, int calls)
    {
        var seen = new List<char>();
        countdown.CountdownReached.AddListener(() => seen.Add('R'));
        countdown.CountdownNotReached.AddListener(() => seen.Add('.'));
        for (var i = 0; i < calls; i++) countdown.Trigger();
        return new string(seen.ToArray());
    }

    /// <summary>
    /// The count drops by one on each call that does not find it at zero, so index 2 is reached on
    /// the third call. With multiple and reset it starts again from 2, giving an R every third
    /// call; without reset it stays at zero and gives an R each time. A start of -1 is already past
    /// zero and moves away from it.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, "..R......")]
    [InlineData(2, true, true, "..R..R..R")]
    [InlineData(2, true, false, "..RRRRRRR")]
    [InlineData(0, false, true, "R........")]
    [InlineData(-1, true, true, ".........")]
    public void Countdown_patterns(int index, bool multiple, bool reset, string expected)
    {
        var countdown = Make<Countdown>();
        countdown.ConfiguredIndex = index;
        countdown.TriggerMultipleTimes = multiple;
        countdown.ResetCountdownOnceTriggered = reset;
        Assert.Equal(expected, Calls(countdown, 9));
    }

    [Fact]
    public void Writing_the_counter_moves_only_the_run_time_count()
    {
        var countdown = Make<Countdown>();
        countdown.ConfiguredIndex = 2;
        countdown.TriggerMultipleTimes = true;
        // Overrides only the current count. Five calls pass and the sixth reaches zero; the reset
        // then goes back to the configured 2, so the next R is the ninth call.
        countdown.TriggerEventAtIndex = 5;
        Assert.Equal(".....R..R", Calls(countdown, 9));
        Assert.Equal(2, countdown.ConfiguredIndex);
    }

    /// <summary>
    /// The event is raised before the count moves, so the listener reads int.MinValue. The
    /// decrement after it wraps round to int.MaxValue instead of throwing.
    /// </summary>
    [Fact]
    public void Listeners_see_the_value_that_caused_the_event_and_the_counter_wraps()
    {
        var countdown = Make<Countdown>();
        var seen = new List<int>();
        countdown.CountdownNotReached.AddListener(() => seen.Add(countdown.TriggerEventAtIndex));
        countdown.TriggerEventAtIndex = int.MinValue;
        countdown.Trigger();
        Assert.Equal([int.MinValue], seen);
        Assert.Equal(int.MaxValue, countdown.TriggerEventAtIndex);
    }
}
