/*
 * Builds tween sequences and steps them under a fixed clock, comparing object positions and the
 * order of named callbacks with a known timeline. Most tests share the timeline made by Build,
 * which moves the card and the star and appends names to one list through Call. A sequence takes
 * over the tweens put into it, so it is played, paused, rewound or killed as one unit, directly or
 * through Tweens by id or target. Log output is captured as well, because refused operations show
 * up as warnings.
 */
namespace Engine.Tests.Animation;

/// <summary>Sequences of tweens and callbacks under the manual clock, at 0.1 s a frame.</summary>
public sealed class TweenSequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly RecordingLogHandler _log = new();
    private readonly List<string> _calls = new();
    private readonly SceneObject _card = new("card");
    private readonly SceneObject _star = new("star");

    /// <summary>
    /// Log.Handler is static and outlives the instance, so Dispose has to put the default back or
    /// later tests would log into this recorder.
    /// </summary>
    public TweenSequenceTests() => Log.Handler = _log;

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    private float CardX => _card.Transform.LocalPosition.x;
    private float StarX => _star.Transform.LocalPosition.x;

    /// <summary>
    /// Returns an action that adds the name when it runs, so building a sequence leaves the list
    /// empty.
    /// </summary>
    private Action Call(string name) => () => _calls.Add(name);

    /// <summary>
    /// 0 "start"; 0–1 card to x 10, joined by the star to x 5; 0.5 "inserted"; 1 "between"; 1–1.5 a pause;
    /// 1.5–2.5 card to x 20; 2.5 "end".
    /// </summary>
    private TweenSequence Build(object? id = null) =>
        Tweens.Sequence(id)
            .AppendCallback(Call("start"))
            .Append(Tweens.Move(_card.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear))
            .Join(Tweens.Move(_star.Transform, new Vector3(5, 0, 0), 1f, Ease.Linear))
            .AppendCallback(Call("between"))
            .AppendInterval(0.5f)
            .Append(Tweens.Move(_card.Transform, new Vector3(20, 0, 0), 1f, Ease.Linear))
            .AppendCallback(Call("end"))
            .InsertCallback(0.5f, Call("inserted"))
            .OnComplete(Call("complete"));

    [Fact]
    public void Callbacks_and_tweens_follow_the_timeline_in_order()
    {
        var sequence = Build();
        // 1 s of joined moves + 0.5 s pause + 1 s move. The joined star and the callbacks add no
        // time.
        Assert.Equal(2.5f, sequence.Duration, 4);
        // The three moves were created through Tweens as well, but once placed they are counted as
        // part of their sequence.
        Assert.Equal(1, Tweens.ActiveCount);

        _host.Step(5);
        Assert.Equal(["start", "inserted"], _calls);
        Assert.Equal(5f, CardX, 3);
        Assert.Equal(2.5f, StarX, 3);

        _host.Step(5);
        Assert.Equal(["start", "inserted", "between"], _calls);
        _host.Step(5);
        Assert.Equal(10f, CardX, 3);

        // The second move of the card starts from where the first one left it.
        _host.Step(5);
        Assert.Equal(15f, CardX, 3);
        _host.Step(10);
        Assert.Equal(["start", "inserted", "between", "end", "complete"], _calls);
        Assert.Equal(20f, CardX, 3);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Played_backwards_it_undoes_the_tweens_and_passes_the_callbacks_in_reverse()
    {
        // Without this the sequence would end on completion, as the forward test shows, and could
        // not be played back.
        var sequence = Build().SetAutoKill(false);
        _host.Step(25);
        Assert.True(sequence.IsComplete);
        _calls.Clear();

        sequence.PlayBackwards();
        // Runs from 2.5 s back to 1.5 s, undoing the second move: the card goes from 20 to 10.
        _host.Step(10);
        Assert.Empty(_calls);
        Assert.Equal(10f, CardX, 3);
        // Now at 0.5 s, halfway into the joined moves, so the card is at 5 and the star at 2.5.
        _host.Step(10);
        Assert.Equal(5f, CardX, 3);
        Assert.Equal(2.5f, StarX, 3);
        _host.Step(10);
        Assert.Equal(0f, CardX, 3);
        Assert.Equal(0f, StarX, 3);
        // The end callback was passed on the way out, not on the way back; everything else is passed again.
        Assert.Equal(["between", "inserted", "start"], _calls);
        Assert.False(sequence.IsPlaying);
        Assert.False(sequence.IsComplete);

        sequence.Play();
        _host.Step(30);
        // "start" is not called a second time on the way out, because the playhead was already
        // resting on it at 0 after the backward run.
        Assert.Equal(["between", "inserted", "start", "inserted", "between", "end", "complete"], _calls);
        Assert.Equal(20f, CardX, 3);
    }

    [Fact]
    public void Killing_holds_the_values_and_calls_nothing_more_unless_it_completes()
    {
        var held = Build();
        _host.Step(7);
        held.Kill();
        _host.Step(30);
        Assert.Equal(7f, CardX, 3);
        Assert.Equal(["start", "inserted"], _calls);
        Assert.False(held.IsActive);

        _calls.Clear();
        // A move starts from where its object stands, so the card is put back to 0 after being
        // held at 7.
        _card.Transform.LocalPosition = Vector3.zero;
        var completed = Build("intro");
        _host.Step(3);
        // Completes within the call, with no further step: the remaining callbacks run in timeline
        // order and both objects land on their end values.
        Assert.Equal(1, Tweens.Kill("intro", complete: true));
        Assert.Equal(20f, CardX, 3);
        Assert.Equal(5f, StarX, 3);
        Assert.Equal(["start", "inserted", "between", "end", "complete"], _calls);
        Assert.False(completed.IsActive);
    }

    [Fact]
    public void Pause_resume_rewind_and_restart_reach_sequences_by_id_and_by_target()
    {
        // Gives the sequence two handles, the id and the card, and keeps it alive so that it can
        // be rewound and restarted.
        var sequence = Build("intro").SetTarget(_card).SetAutoKill(false);
        _host.Step(5);
        Assert.Equal(1, Tweens.Pause("intro"));
        _host.Step(10);
        Assert.Equal(5f, CardX, 3);
        Assert.False(sequence.IsPlaying);

        Assert.Equal(1, Tweens.Resume(_card));
        // The ten paused frames did not count, so five more lead from 0.5 s to 1 s.
        _host.Step(5);
        Assert.Equal(10f, CardX, 3);

        // Rewinding puts every tween back and calls nothing; it waits there until played.
        _calls.Clear();
        Assert.Equal(1, Tweens.Rewind(_card));
        Assert.Equal(0f, CardX, 3);
        Assert.Equal(0f, StarX, 3);
        _host.Step(5);
        Assert.Equal(0f, CardX, 3);
        Assert.Empty(_calls);

        // Unlike Rewind, this also plays: "start" is called again and the card moves on.
        Assert.Equal(1, Tweens.Restart("intro"));
        _host.Step(5);
        Assert.Equal(["start", "inserted"], _calls);
        Assert.Equal(5f, CardX, 3);
        // The commands return how many they reached, and no sequence has this id.
        Assert.Equal(0, Tweens.Play("outro"));
    }

    /// <summary>
    /// On a loop boundary the value is that of the loop just ended, so Restart reads 10 at 1 s and
    /// not the 0 of the next loop. Yoyo runs its second loop backwards and reads 0 at 2 s.
    /// </summary>
    public static TheoryData<LoopType, float[]> LoopCases => new()
    {
        // Card x at 0.5 s steps over three loops of a 1 s move to 10.
        { LoopType.Restart, [5f, 10f, 5f, 10f, 5f, 10f] },
        { LoopType.Yoyo, [5f, 10f, 5f, 0f, 5f, 10f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_go_back_and_forth_and_call_their_callbacks_each_time(LoopType type, float[] expected)
    {
        Tweens.Sequence()
            .AppendCallback(Call("start"))
            .Append(Tweens.Move(_card.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear))
            .AppendCallback(Call("end"))
            .SetLoops(3, type)
            .OnComplete(Call("complete"));
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            _host.Step(5);
            seen.Add(MathF.Round(CardX, 3));
        }
        Assert.Equal(expected, seen);
        // A yoyo passes its ends once at each turn, a restart lands on both ends every loop.
        string[] calls = type == LoopType.Restart
            ? ["start", "end", "start", "end", "start", "end", "complete"]
            : ["start", "end", "start", "end", "complete"];
        Assert.Equal(calls, _calls);
    }

    [Fact]
    public void A_delayed_start_waits_and_the_sequence_ease_bends_its_own_time()
    {
        var sequence = Tweens.Sequence()
            .Append(Tweens.Move(_card.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear))
            .SetDelay(0.5f)
            .SetEase(Ease.InQuad);
        _host.Step(5);
        Assert.Equal(0f, CardX);
        // Elapsed leaves the delay out and stays at 0 until it is over.
        Assert.Equal(0f, sequence.Elapsed);
        _host.Step(5);
        // Half the sequence's time eased by InQuad is 0.5 × 0.5 = 0.25, and the linear move inside
        // turns that into x 2.5.
        Assert.Equal(2.5f, CardX, 3);
        _host.Step(5);
        Assert.Equal(10f, CardX, 3);
    }

    [Fact]
    public void A_tween_placed_with_a_delay_starts_that_much_later_and_nested_sequences_play_inside()
    {
        var inner = Tweens.Sequence()
            .AppendCallback(Call("inner start"))
            .Append(Tweens.Move(_star.Transform, new Vector3(4, 0, 0), 0.4f, Ease.Linear))
            .AppendCallback(Call("inner end"));
        Tweens.Sequence()
            .Append(Tweens.Move(_card.Transform, new Vector3(10, 0, 0), 0.5f, Ease.Linear, delay: 0.5f))
            .Append(inner)
            .AppendCallback(Call("outer end"));
        Assert.Equal(1, Tweens.ActiveCount);
        // The delay takes up room in the outer timeline: 0–0.5 s waiting, 0.5–1 s moving. The
        // inner sequence therefore starts at 1 s.
        _host.Step(5);
        Assert.Equal(0f, CardX, 3);
        _host.Step(5);
        Assert.Equal(10f, CardX, 3);
        Assert.Equal(["inner start"], _calls);
        // 0.2 s into the inner 0.4 s move to 4, hence 2.
        _host.Step(2);
        Assert.Equal(2f, StarX, 3);
        _host.Step(3);
        Assert.Equal(["inner start", "inner end", "outer end"], _calls);
    }

    [Fact]
    public void Its_target_being_destroyed_ends_it_and_late_changes_are_refused_with_a_warning()
    {
        var sequence = Build().SetTarget(_card);
        _host.Step(2);
        var late = Tweens.Move(_star.Transform, new Vector3(1, 0, 0), 0.2f, Ease.Linear);
        // The sequence has been running for 0.2 s, so its timeline is closed. The refused tween
        // gets no owner and goes on as a tween of its own.
        sequence.Append(late);
        Assert.True(_log.Contains(LogLevel.Warning, "already started"));
        Assert.Null(late.Sequence);

        EngineObject.Destroy(_card);
        _host.Step(5);
        Assert.False(sequence.IsActive);
        Assert.Equal(1f, StarX, 3);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_inside_a_sequence_takes_no_commands_of_its_own()
    {
        var move = Tweens.Move(_card.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear);
        Tweens.Sequence().Append(move);
        // Ignored apart from the warning: the card still reaches 5 after 0.5 s, since its sequence
        // controls the time.
        move.Pause();
        _host.Step(5);
        Assert.Equal(5f, CardX, 3);
        Assert.True(_log.Contains(LogLevel.Warning, "part of a sequence"));
    }
}
