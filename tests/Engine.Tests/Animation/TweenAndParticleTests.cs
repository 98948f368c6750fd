/*
 * Steps a headless host at 0.1 s a frame and checks single tweens and a bare particle emitter
 * against the game time that has passed. Tweens are started through the static Tweens class, which
 * keeps the running ones, counts them and finds them again by id or by target. Expected values
 * follow from frames × 0.1 s, so changing the frame time changes the numbers in these tests.
 */
namespace Engine.Tests.Animation;

public sealed class TweenAndParticleTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    [Fact]
    public void A_move_follows_its_ease_over_game_time_and_completes_once()
    {
        var obj = new SceneObject("card");
        var completed = 0;
        Tweens.Move(obj.Transform, new Vector3(100, 0, 0), 1f, Ease.Linear).OnComplete(() => completed++);
        _host.Step(5);
        Assert.Equal(50f, obj.Transform.LocalPosition.x, 3);
        _host.Step(5);
        Assert.Equal(100f, obj.Transform.LocalPosition.x, 3);
        // Steps well beyond the end, so a callback that fired again on later frames would raise
        // the count above 1.
        _host.Step(5);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_taken_when_it_ends()
    {
        var obj = new SceneObject("card");
        var tween = Tweens.Scale(obj.Transform, 3f, 1f, Ease.Linear, delay: 0.5f);
        _host.Step(3);
        // Changed at 0.3 s, while the 0.5 s delay is still running. At 1 s the tween is half done,
        // so it reads 2 + (3 - 2) × 0.5 = 2.5, which needs the start value 2 set here.
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(0f, tween.Elapsed);
        _host.Step(7);
        Assert.Equal(2.5f, obj.Transform.LocalScale.x, 3);
    }

    [Fact]
    public void Killing_by_id_stops_without_completing_unless_asked()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var completed = new List<string>();
        Tweens.Move(a.Transform, new Vector3(10, 0, 0), 1f, id: "intro").OnComplete(() => completed.Add("a"));
        Tweens.Move(b.Transform, new Vector3(10, 0, 0), 1f, id: "outro").OnComplete(() => completed.Add("b"));
        _host.Step(2);
        Assert.True(Tweens.IsTweening("intro"));
        Assert.Equal(1, Tweens.Kill("intro"));
        // Read back rather than computed, since no ease is given for this move.
        var heldAt = a.Transform.LocalPosition.x;
        // Found by its target this time. Completing puts the object at its end value and runs the
        // callback, which is why "b" alone is in the list.
        Assert.Equal(1, Tweens.Kill(b.Transform, complete: true));
        _host.Step(10);
        Assert.Equal(heldAt, a.Transform.LocalPosition.x);
        Assert.Equal(10f, b.Transform.LocalPosition.x, 3);
        Assert.Equal(["b"], completed);
        Assert.False(Tweens.IsTweening("intro"));
    }

    [Fact]
    public void A_fade_changes_only_alpha_and_a_destroyed_target_ends_its_tween()
    {
        var graphic = new SceneObject("image").AddComponent<TestGraphic>();
        graphic.Color = new Color(1, 0.5f, 0.25f, 1);
        Tweens.Fade(graphic, 0f, 0.4f);
        _host.Step(2);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), graphic.Color);
        EngineObject.Destroy(graphic.SceneObject);
        _host.Step(3);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_calls_back_after_its_time()
    {
        var called = 0f;
        // Stores the time at which the callback runs, so the check is on the moment of the call
        // and not on the 0.5 s reached by stepping.
        Tweens.Delay(0.3f, () => called = GameTime.Time);
        _host.Step(5);
        Assert.Equal(0.3f, called, 3);
    }

    [Fact]
    public void Emitted_particles_carry_the_start_colour_and_die_after_their_lifetime()
    {
        var emitter = new SceneObject("sparkles").AddComponent<ParticleEmitter>();
        emitter.StartColor = Color.yellow;
        emitter.StartLifetime = 0.5f;
        emitter.MaxParticles = 8;
        emitter.Emit(5);
        // The second call asks for five but finds room for three under the limit of 8.
        emitter.Emit(5);
        Assert.Equal(8, emitter.ParticleCount);
        Assert.All(emitter.Particles, p => Assert.Equal(Color.yellow, p.color));
        _host.Step(4);
        Assert.Equal(8, emitter.ParticleCount);
        // Play was not called here: live particles are enough for the emitter to count as playing.
        Assert.True(emitter.IsPlaying);
        _host.Step();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Playing_emits_at_the_rate_for_the_duration_and_fades_by_the_alpha_curve()
    {
        var emitter = new SceneObject("rain").AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 10f;
        emitter.Duration = 1f;
        emitter.StartLifetime = 5f;
        emitter.AlphaOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        emitter.Play();
        _host.Step(20);
        // Ten a second for one second gives about 10, with one either way for how frames fall on
        // the emission times. The 5 s lifetime keeps any from dying during the 2 s stepped.
        Assert.InRange(emitter.ParticleCount, 9, 11);
        Assert.False(emitter.IsEmitting);
        Assert.All(emitter.Particles, p => Assert.True(p.color.a < 1f));
    }
}
