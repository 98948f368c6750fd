namespace Engine.Tests.Platform;

/// <summary>Bodies move by their velocity in fixed steps of game time; trigger areas hear the colliders that enter them.</summary>
public sealed class Physics2DTests : IDisposable
{
    private readonly RecordingLogHandler _logs = new();

    public Physics2DTests() => Log.Handler = _logs;

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    private sealed class EntryRecorder : Behaviour, ITriggerEnter2DHandler
    {
        public List<Collider2D> Entered { get; } = new();
        public void OnTriggerEnter2D(Collider2D other) => Entered.Add(other);
    }

    private static Rigidbody2D Body(Vector2 position, float mass = 1f)
    {
        var obj = new SceneObject("Body");
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        return body;
    }

    private static T Shape<T>(SceneObject obj, string kind, float size) where T : Collider2D
    {
        Collider2D collider = kind == "box"
            ? obj.AddComponent<BoxCollider2D>().Also(b => b.Size = new Vector2(size, size))
            : obj.AddComponent<CircleCollider2D>().Also(c => c.Radius = size / 2f);
        return (T)collider;
    }

    private static (EntryRecorder Recorder, Collider2D Collider) Area(string kind, float size, Vector2 position, float angle = 0f, float scale = 1f,
        bool failingHandlerFirst = false)
    {
        var obj = new SceneObject("Area");
        if (failingHandlerFirst) obj.AddComponent<ThrowingHandler>();
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var collider = Shape<Collider2D>(obj, kind, size);
        collider.IsTrigger = true;
        return (obj.AddComponent<EntryRecorder>(), collider);
    }

    public static TheoryData<int, Vector2, float, ForceMode2D, Vector2> Pushes => new()
    {
        // Frames per second, push, mass, mode: where the body stands one second later.
        // A force acts over one 0.02 s step: 500 / 1 × 0.02 = 10 units a second.
        { 60, V(500, 0), 1f, ForceMode2D.Force, V(10, 0) },
        { 30, V(500, 0), 1f, ForceMode2D.Force, V(10, 0) },
        { 144, V(500, 0), 1f, ForceMode2D.Force, V(10, 0) },
        { 60, V(0, -500), 4f, ForceMode2D.Force, V(0, -2.5f) },
        // An impulse changes the velocity at once: 6 / 2 = 3 units a second.
        { 60, V(6, 8), 2f, ForceMode2D.Impulse, V(3, 4) },
        { 25, V(6, 8), 2f, ForceMode2D.Impulse, V(3, 4) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_pushed_body_moves_the_same_whatever_the_frame_rate(int fps, Vector2 push, float mass, ForceMode2D mode, Vector2 after)
    {
        var host = new HeadlessHost(1f / fps);
        var body = Body(V(0, 0), mass);
        body.AddForce(push, mode);
        host.Step(fps);
        Assert.Equal(50, host.Runtime.Physics2D.StepCount);
        Assert.Equal(after.x, body.Transform.Position.x, 3);
        Assert.Equal(after.y, body.Transform.Position.y, 3);
        // The force went into the velocity once and is not applied again.
        Assert.Equal(Vector2.zero, body.AccumulatedForce);
        host.Step(fps);
        Assert.Equal(100, host.Runtime.Physics2D.StepCount);
        Assert.Equal(2 * after.x, body.Transform.Position.x, 3);
        Assert.Equal(2 * after.y, body.Transform.Position.y, 3);
    }

    [Fact]
    public void Frozen_time_and_a_disabled_body_stand_still()
    {
        var host = new HeadlessHost();
        var moving = Body(V(0, 0));
        var disabled = Body(V(0, 0));
        moving.Velocity = V(1, 0);
        disabled.Velocity = V(1, 0);
        disabled.Enabled = false;
        GameTime.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0f, moving.Transform.Position.x);
        GameTime.TimeScale = 1f;
        host.RunFor(1f);
        Assert.Equal(1f, moving.Transform.Position.x, 3);
        Assert.Equal(0f, disabled.Transform.Position.x);
    }

    public static TheoryData<string, float, float, string, Vector2, bool> Overlaps => new()
    {
        // Area (shape of size 2, angle, scale) at the origin; a body's shape of size 0.5 at a position.
        { "box", 0f, 1f, "circle", V(1.2f, 0), true },
        { "box", 0f, 1f, "circle", V(1.3f, 0), false },
        { "box", 0f, 1f, "box", V(1.2f, 1.2f), true },
        { "box", 0f, 1f, "box", V(1.3f, 0), false },
        // Turned by 45° the box is a diamond whose corners reach 1.414 along the axes and whose sides pass
        // between the body and the box's unturned outline.
        { "box", 45f, 1f, "box", V(1.2f, 0), true },
        { "box", 45f, 1f, "box", V(1f, 1f), false },
        { "box", 45f, 1f, "circle", V(1.1f, 1.1f), false },
        // Scaled by 3 the box reaches 3 along the axes, the disc too.
        { "box", 0f, 3f, "circle", V(3.2f, 0), true },
        { "box", 0f, 3f, "circle", V(3.3f, 0), false },
        { "circle", 0f, 3f, "box", V(3.2f, 0), true },
        // A disc of radius 1 against the corner of a box: the box's corner is 1.06 away.
        { "circle", 0f, 1f, "box", V(1.2f, 0), true },
        { "circle", 0f, 1f, "box", V(1f, 1f), false },
        { "circle", 0f, 1f, "circle", V(1.2f, 0), true },
        { "circle", 0f, 1f, "circle", V(1.3f, 0), false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_body_placed_in_an_area_enters_it_in_the_next_step(string area, float angle, float scale, string shape, Vector2 at, bool enters)
    {
        var host = new HeadlessHost();
        var (recorder, _) = Area(area, 2f, V(0, 0), angle, scale);
        var body = Body(at);
        var collider = Shape<Collider2D>(body.SceneObject, shape, 0.5f);
        host.RunFor(0.1f);
        Assert.Equal(enters ? [collider] : [], recorder.Entered);
    }

    [Fact]
    public void An_entry_is_heard_once_while_inside_and_again_after_leaving()
    {
        var host = new HeadlessHost();
        var (recorder, _) = Area("box", 2f, V(5, 0));
        var body = Body(V(0, 0));
        var collider = Shape<Collider2D>(body.SceneObject, "circle", 1f);
        body.Velocity = V(10, 0);

        // The body's edge reaches the area at 0.35 s and leaves it at 0.65 s.
        host.RunFor(0.3f);
        Assert.Empty(recorder.Entered);
        host.RunFor(0.1f);
        Assert.Equal([collider], recorder.Entered);
        host.RunFor(0.2f);
        Assert.Single(recorder.Entered);
        host.RunFor(0.2f);
        body.Velocity = V(-10, 0);
        host.RunFor(0.2f);
        Assert.Equal([collider, collider], recorder.Entered);
    }

    [Fact]
    public void Shapes_without_a_body_and_pairs_without_a_trigger_never_enter()
    {
        var host = new HeadlessHost();
        var (recorder, _) = Area("box", 2f, V(0, 0));
        var still = new SceneObject("Still").AddComponent<CircleCollider2D>();
        var plain = new SceneObject("Plain");
        plain.AddComponent<EntryRecorder>();
        plain.AddComponent<BoxCollider2D>();
        var body = Body(V(0, 0));
        body.SceneObject.AddComponent<CircleCollider2D>();
        host.RunFor(0.1f);
        // The area hears only the body; the plain box, not a trigger, hears no one.
        Assert.Equal([body.GetComponent<CircleCollider2D>()!], recorder.Entered);
        Assert.Empty(plain.GetComponent<EntryRecorder>()!.Entered);
        Assert.DoesNotContain(still, recorder.Entered);
    }

    [Fact]
    public void A_collider_enabled_again_inside_an_area_enters_again_and_a_failing_handler_stops_no_one()
    {
        var host = new HeadlessHost();
        var (recorder, _) = Area("box", 2f, V(0, 0), failingHandlerFirst: true);
        var body = Body(V(0, 0));
        var collider = Shape<Collider2D>(body.SceneObject, "box", 0.5f);
        host.RunFor(0.1f);
        collider.Enabled = false;
        host.RunFor(0.1f);
        collider.Enabled = true;
        host.RunFor(0.1f);
        Assert.Equal([collider, collider], recorder.Entered);
        Assert.Equal(2, _logs.Entries.Count(e => e.Level == LogLevel.Exception));
    }

    private sealed class ThrowingHandler : Behaviour, ITriggerEnter2DHandler
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("handler failed");
    }

    private static Vector2 V(float x, float y) => new(x, y);
}

internal static class ComponentSetup
{
    public static T Also<T>(this T component, Action<T> setup)
    {
        setup(component);
        return component;
    }
}
