/*
 * Tests the typed events and the dispatcher components that raise them. Listeners join an event
 * either through AddStoredListener, which names a target and a method, or through AddListener,
 * which takes a delegate; Invoke runs the stored ones first. Dispatch on a component writes a log
 * line, read here through Infos, and raises the component's Event. The last two tests use
 * reflection to hold the whole family of dispatchers and events to one naming and typing pattern.
 */
using Engine;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;

namespace Korvanel.Tests.Framework;

public class EventsAndDispatchersTests : FrameworkTest
{
    [Fact]
    public void Stored_listeners_run_in_order_before_code_listeners_and_destroyed_targets_are_skipped()
    {
        var first = Make<Probe>("First");
        var gone = Make<Probe>("Gone");
        var second = Make<Probe>("Second");
        var order = new List<string>();
        var e = new StringEvent();
        e.AddStoredListener(first, nameof(Probe.TakeString));
        // The doomed target sits between two live ones, so skipping it must not end the run early.
        e.AddStoredListener(gone, nameof(Probe.TakeString));
        // Void mode calls the parameterless Ping, so the event's argument is dropped and the probe
        // records "ping" instead of "a".
        e.AddStoredListener(second, nameof(Probe.Ping), ListenerMode.Void);
        // The counts are read when the listener runs and are appended as text, so "11" means one
        // entry in each probe. That proves both stored listeners had finished by then.
        e.AddListener(v => order.Add("code:" + v + ":" + first.Received.Count + second.Received.Count));
        EngineObject.DestroyImmediate(gone.SceneObject);

        e.Invoke("a");

        Assert.Equal(["a"], first.Received);
        Assert.Empty(gone.Received);
        Assert.Equal(["ping"], second.Received);
        Assert.Equal(["code:a:11"], order);
    }

    [Fact]
    public void A_code_listener_whose_target_was_destroyed_is_skipped_and_the_others_still_run()
    {
        var gone = Make<Probe>("Gone");
        var kept = Make<Probe>("Kept");
        var e = new StringEvent();
        // A delegate made from an instance method carries its target, which lets the event see
        // that the probe was destroyed. The target of seen.Add below is an ordinary list, so that
        // listener must still run.
        e.AddListener(gone.TakeString);
        e.AddListener(kept.TakeString);
        var seen = new List<string?>();
        e.AddListener(seen.Add);
        var flow = new Engine.WiredEvent();
        flow.AddListener(gone.Ping);
        flow.AddListener(kept.Ping);
        EngineObject.DestroyImmediate(gone.SceneObject);

        e.Invoke("a");
        flow.Invoke();

        Assert.Empty(gone.Received);
        Assert.Equal(["a", "ping"], kept.Received);
        Assert.Equal(["a"], seen);
    }

    [Fact]
    public void A_code_listener_added_during_a_raise_joins_from_the_next_raise()
    {
        var e = new IntEvent();
        var late = new List<int>();
        var added = false;
        e.AddListener(_ =>
        {
            // The flag keeps the second raise from adding late.Add again.
            if (added) return;
            added = true;
            e.AddListener(late.Add);
        });

        e.Invoke(1);
        Assert.Empty(late);
        e.Invoke(2);
        // The value 1 is missing because a raise does not pick up listeners that are added while
        // it runs.
        Assert.Equal([2], late);
    }

    [Fact]
    public void Sequence_events_hand_over_the_very_sequence()
    {
        var e = new StringsEvent();
        IEnumerable<string?>? seen = null;
        e.AddListener(s => seen = s);
        var list = new List<string?> { "x", null };
        e.Invoke(list);
        // The listener gets the sender's own list, not a copy, so later changes to that list are
        // visible to it.
        Assert.Same(list, seen);
    }

    [Fact]
    public void String_dispatcher_relays_null_to_value_listeners_with_its_log_line()
    {
        var dispatcher = Make<StringDispatcher>("Relay");
        var probe = Make<Probe>();
        dispatcher.Event.AddStoredListener(probe, nameof(Probe.TakeString));
        // The earlier entry makes it clear that null arrives as a further entry and does not reset
        // what was received.
        probe.Received.Add("before");

        dispatcher.Dispatch(null);

        Assert.Equal(["before", null], probe.Received);
        Assert.Contains("[DISPATCHERS] 'Relay' => is dispatching", Infos);
    }

    [Fact]
    public void Dispatchers_without_listeners_still_log()
    {
        Make<IntDispatcher>("Lonely").Dispatch(3);
        Make<Dispatcher>("Flow").Dispatch();
        // The name in the log line is that of the scene object. Comparing the whole list also
        // demands one line per dispatch, in call order.
        Assert.Equal(["[DISPATCHERS] 'Lonely' => is dispatching", "[DISPATCHERS] 'Flow' => is dispatching"], Infos);
    }

    [Fact]
    public void Parameterless_dispatcher_raises_its_event()
    {
        var dispatcher = Make<Dispatcher>();
        var count = 0;
        dispatcher.Event.AddListener(() => count++);
        dispatcher.Dispatch();
        Assert.Equal(1, count);
    }

    [Fact]
    public void Every_typed_dispatcher_exposes_its_own_serialized_event_field()
    {
        // Only direct subclasses of a closed UDispatcher<> match, so a class derived from one of
        // those would escape this check.
        var types = typeof(Dispatcher).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(UDispatcher<>))
            .ToList();
        // Without a lower bound, a filter that matched nothing would let the loop below pass
        // without checking a single type.
        Assert.True(types.Count >= 19);
        foreach (var type in types)
        {
            // The lookup needs a non-public instance field with this exact name. Reflection does
            // not return a base class's private fields, so a private one must be declared in the
            // concrete dispatcher.
            var field = type.GetField("event", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
            Assert.NotNull(field);
            Assert.True(field!.IsDefined(typeof(SerializeFieldAttribute), false), type.Name);
            var component = new SceneObject().AddComponent(type)!;
            // Property and field must give the same instance, so that listeners added in code and
            // stored ones meet on one event.
            Assert.Same(field.GetValue(component), type.GetProperty("Event")!.GetValue(component));
        }
    }

    [Theory]
    [InlineData("Bool", typeof(bool))]
    [InlineData("Int", typeof(int))]
    [InlineData("Float", typeof(float))]
    [InlineData("String", typeof(string))]
    [InlineData("Vector2", typeof(Vector2))]
    [InlineData("Vector3", typeof(Vector3))]
    [InlineData("Vector4", typeof(Vector4))]
    [InlineData("Rect", typeof(Rect))]
    [InlineData("Quaternion", typeof(Quaternion))]
    [InlineData("Color", typeof(Color))]
    [InlineData("Transform", typeof(Transform))]
    [InlineData("SceneObject", typeof(SceneObject))]
    [InlineData("Component", typeof(Component))]
    [InlineData("Font", typeof(Font))]
    [InlineData("Sprite", typeof(Sprite))]
    [InlineData("Texture", typeof(Texture))]
    [InlineData("Texture2D", typeof(Texture2D))]
    [InlineData("AudioClip", typeof(AudioClip))]
    [InlineData("AnimationClip", typeof(AnimationClip))]
    [InlineData("AnimatorOverrideController", typeof(AnimatorOverrideController))]
    [InlineData("AssetBundle", typeof(AssetBundle))]
    [InlineData("Collider2D", typeof(Collider2D))]
    [InlineData("TextAsset", typeof(TextAsset))]
    [InlineData("DateTime", typeof(DateTime))]
    [InlineData("SystemLanguage", typeof(SystemLanguage))]
    public void Each_payload_has_a_one_value_and_a_sequence_event(string kind, Type payload)
    {
        // Type names are built from the kind: "Int" leads to IntEvent and IntsEvent, "Texture2D"
        // to Texture2DEvent and Texture2DsEvent. A missing type comes back as null, and the ?.
        // below turns that into a failed comparison instead of an exception.
        var one = typeof(StringEvent).Assembly.GetType($"Korvanel.Core.Events.{kind}Event");
        var many = typeof(StringEvent).Assembly.GetType($"Korvanel.Core.Events.{kind}sEvent");
        Assert.Equal(typeof(WiredEvent<>).MakeGenericType(payload), one?.BaseType);
        Assert.Equal(typeof(WiredEvent<>).MakeGenericType(typeof(IEnumerable<>).MakeGenericType(payload)), many?.BaseType);
    }
}
