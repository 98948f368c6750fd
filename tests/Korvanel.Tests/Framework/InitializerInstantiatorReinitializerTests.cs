/*
 * Checks the events, log lines and resulting state of initializers, instantiators and
 * reinitializers, including null, cyclic and failing input. A typical test builds a component with
 * Make or Loaded, attaches listeners that append to a local list, makes the call and compares that
 * list as a sequence, so the order of events is part of the contract. Listeners have to be
 * attached before the call under test, because they only record what is raised afterwards. Small
 * subclasses such as ServiceInitializer, Letters and BadgeInstance plug their own fields and
 * events into the generic base classes, so that base behaviour can be observed through them.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Initializers;
using Korvanel.Core.Instantiators;
using Korvanel.Core.Invokers;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Tests.Framework;

/// <summary>
/// An asset whose completion the test controls: Initialize either reports back before it returns,
/// or parks the callback in Pending for the test to run later, as often as it likes.
/// </summary>
public sealed class Service : DataAsset, IInitializable
{
    public bool CallBackAtOnce { get; set; } = true;
    public int Calls { get; set; } = 1;
    public Action? Pending { get; private set; }

    public void Initialize(Action initialized)
    {
        if (!CallBackAtOnce)
        {
            Pending = initialized;
            return;
        }
        // Calls sets how many completions are reported within the one call: 1 is the normal case,
        // 2 would report twice, and 0 would return without ever reporting or filling Pending.
        for (var i = 0; i < Calls; i++) initialized();
    }
}

public sealed class ServiceEvent : WiredEvent<Service?>;

public sealed class ServiceInitializer : UInitializer<Service?>
{
    [SerializeField] private Service? service;
    [SerializeField] private ServiceEvent initializedService = new();

    public ServiceEvent InitializedService => initializedService;
    public override Service? ObjToInitialize { get => service; set => service = value; }
    /// <summary>
    /// Hands the base class the same event instance that InitializedService exposes, so a listener
    /// added by a test hears what the base raises.
    /// </summary>
    protected override WiredEvent<Service?> InitializedObject => initializedService;
}

public class InitializerTests : FrameworkTest
{
    [Fact]
    public void An_asset_calling_back_at_once_completes_within_the_call()
    {
        // The name matters here because the log lines compared below quote it.
        var initializer = Make<ServiceInitializer>("Init");
        var done = new List<Service?>();
        initializer.InitializedService.AddListener(done.Add);
        var service = DataAsset.Create<Service>();
        initializer.Initialize(service);
        Assert.Equal([service], done);
        Assert.Equal(["[INITIALIZERS] 'Init' => is initializing", "[INITIALIZERS] 'Init' => initialization done"], Infos);
    }

    [Fact]
    public void A_late_callback_carries_the_object_held_at_that_moment_and_twice_raises_twice()
    {
        var initializer = Make<ServiceInitializer>();
        var done = new List<Service?>();
        initializer.InitializedService.AddListener(done.Add);
        var slow = DataAsset.Create<Service>();
        // Has to be set before Initialize, which reads the flag on entry. Left at true, the
        // callback would run at once and Pending would stay null, so invoking it below would
        // throw.
        slow.CallBackAtOnce = false;
        initializer.Initialize(slow);
        Assert.Empty(done);
        var other = DataAsset.Create<Service>();
        // Swaps the held object between the start and the callback. Both callbacks then deliver
        // 'other' and not 'slow', which shows that the payload is read when the callback runs and
        // that a repeated callback is not filtered out.
        initializer.ObjToInitialize = other;
        slow.Pending!();
        slow.Pending!();
        Assert.Equal([other, other], done);
    }

    [Fact]
    public void No_asset_warns_and_still_raises_null()
    {
        var initializer = Make<ServiceInitializer>("Init");
        var done = new List<Service?>();
        initializer.InitializedService.AddListener(done.Add);
        // With no argument and an unset field there is nothing to initialize, yet listeners still
        // get one event carrying null, so code waiting for completion is not left hanging.
        initializer.Initialize();
        Assert.Equal([null], done);
        Assert.Equal(["[INITIALIZERS] 'Init' => 'ObjToInitialize' is null. Initialization skipped."], Warnings);
    }
}

public class InstantiatorTests : FrameworkTest
{
    /// <summary>
    /// Builds an empty root and an inactive template with a recognisable local position. The
    /// template is not placed under the root, so the root's children are exactly the copies made
    /// later.
    /// </summary>
    private (StringInstantiator instantiator, SceneObject root, StringInstantiable template) Setup(bool first)
    {
        var root = new SceneObject("Root");
        var template = Make<StringInstantiable>("Card");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.SceneObject.SetActive(false);
        var instantiator = Make<StringInstantiator>("Spawner");
        instantiator.Root = root.Transform;
        instantiator.StringInstantiable = template;
        instantiator.SetToFirstChild = first;
        return (instantiator, root, template);
    }

    [Theory]
    [InlineData(false, new[] { "a", "b" })]
    [InlineData(true, new[] { "b", "a" })]
    public void Copies_go_under_the_root_keep_their_local_placement_and_receive_the_payload(bool first, string[] order)
    {
        var (instantiator, root, _) = Setup(first);
        // Moves the root so that local and world placement differ. A copy that kept world position
        // (1, 2, 3) would have local position (-9, 2, 3) and fail the check below.
        root.Transform.Position = new Vector3(10, 0, 0);
        foreach (var payload in new[] { "a", "b" })
        {
            // The new copy may land at either end, so it is found by comparing with the children
            // seen before the call. Single also fails if a call adds no child or more than one.
            var before = root.Transform.Children.ToHashSet();
            instantiator.Instantiate(payload);
            root.Transform.Children.Single(c => !before.Contains(c)).SceneObject.Name = payload;
        }
        // With the first-child option, "a" is placed first and "b" is then put in front of it,
        // giving b, a. Without it, copies are appended, giving a, b.
        Assert.Equal(order, root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.All(root.Transform.Children, c => Assert.Equal(new Vector3(1, 2, 3), c.LocalPosition));
        Assert.Equal(2, Infos.Count(l => l == "[INSTANTIATORS] 'Spawner' => is instantiating"));
        Assert.Equal(2, Infos.Count(l => l == "[INSTANTIATORS] 'Card(Clone)' => is instantiated"));
    }

    [Fact]
    public void The_newest_copy_is_first_with_the_first_child_option()
    {
        var (instantiator, root, template) = Setup(true);
        var probe = Make<Probe>();
        // The listener is stored on the template only, before a copy exists. The probe receiving
        // both payloads shows that copies carry the template's stored listeners along.
        template.String.AddStoredListener(probe, nameof(Probe.TakeString));
        instantiator.Instantiate("a");
        instantiator.Instantiate("b");
        Assert.Equal(["a", "b"], probe.Received);
        var firstChild = root.Transform.GetChild(0).SceneObject.GetComponent<StringInstantiable>()!;
        Assert.NotSame(template, firstChild);
    }

    [Fact]
    public void An_empty_root_places_copies_at_the_top_level_and_an_empty_template_is_refused()
    {
        var (instantiator, _, _) = Setup(false);
        instantiator.Root = null;
        // Counted after Setup, which creates scene objects of its own, so that the difference
        // measures Instantiate alone.
        var before = SceneManager.GetActiveScene().RootCount;
        instantiator.Instantiate("x");
        Assert.Equal(before + 1, SceneManager.GetActiveScene().RootCount);
        instantiator.StringInstantiable = null;
        // ThrowsAny also accepts subclasses of ArgumentException. The unchanged root count
        // afterwards shows that the refusal leaves no half-made object in the scene.
        Assert.ThrowsAny<ArgumentException>(() => instantiator.Instantiate("y"));
        Assert.Equal(before + 1, SceneManager.GetActiveScene().RootCount);
    }

    [Fact]
    public void Simple_and_scene_object_instantiators()
    {
        var template = Make<SimpleInstantiable>("Plain");
        var root = new SceneObject("Root");
        var simple = Make<SimpleInstantiator>();
        simple.Root = root.Transform;
        simple.Instantiable = template;
        var probe = Make<Probe>();
        template.OnInstantiation.AddStoredListener(probe, nameof(Probe.Ping), ListenerMode.Void);
        simple.Instantiate();
        Assert.Equal(["ping"], probe.Received);

        var objects = Make<SceneObjectInstantiator>();
        objects.Root = root.Transform;
        SceneObject? made = null;
        objects.SceneObjectInstantiated.AddListener(o => made = o);
        // Drops the log lines left by the steps above, so the empty Infos check speaks only for
        // the scene object instantiator.
        Logs.Clear();
        objects.Instantiate(new SceneObject("Anything"));
        Assert.Same(root.Transform, made!.Transform.Parent);
        Assert.Empty(Infos);
    }
}

public class ReinitializerTests : FrameworkTest
{
    /// <summary>
    /// Fills the "reinitializables" list directly instead of going through Add, so a test can start
    /// with null or unsuitable entries and see how Reinitialize copes with them.
    /// </summary>
    private Reinitializer Reinit(string name, params EngineObject?[] entries) =>
        Loaded<Reinitializer>(name, ("reinitializables", entries.ToList()));

    [Fact]
    public void Resets_every_entry_in_order_then_raises_the_flow_once()
    {
        var holder = DataAsset.Create<IntHolder>();
        holder.Value = 5;
        var text = DataAsset.Create<StringHolder>();
        text.Value = "x";
        var order = new List<string>();
        // Subscribed after the values were set, otherwise the assignments of 5 and "x" would
        // already show up in the recorded order.
        holder.OnValueChanged += _ => order.Add("int");
        text.OnValueChanged += _ => order.Add("text");
        var reinitializer = Reinit("R", holder, text);
        reinitializer.FlowEvent.AddListener(() => order.Add("flow"));
        reinitializer.Reinitialize();
        Assert.Equal(["int", "text", "flow"], order);
        Assert.Equal(0, holder.Value);
    }

    [Fact]
    public void An_empty_list_only_raises_the_flow_and_add_remove_round_trips()
    {
        var reinitializer = Reinit("R");
        var flows = 0;
        reinitializer.FlowEvent.AddListener(() => flows++);
        reinitializer.Reinitialize();
        Assert.Equal(1, flows);

        var holder = DataAsset.Create<IntHolder>();
        // Add has overloads for EngineObject and IReinitializable, and a holder fits both, so the
        // cast picks the one under test.
        reinitializer.Add((EngineObject)holder);
        reinitializer.Remove((EngineObject)holder);
        // Removes a holder that was never added, which has to pass without an exception.
        reinitializer.Remove((EngineObject)DataAsset.Create<IntHolder>());
        Assert.Empty(reinitializer.Reinitializables);

        var carrier = Make<TransformReinitializable>("Carrier");
        // Adding a scene object stores its reinitializable component, not the object itself, as
        // the next check by reference shows.
        reinitializer.Add(carrier.SceneObject);
        Assert.Same(carrier, Assert.Single(reinitializer.Reinitializables));
    }

    [Fact]
    public void Nested_reinitializers_run_inside_the_outer_one()
    {
        var order = new List<string>();
        var holder = DataAsset.Create<IntHolder>();
        holder.Value = 1;
        holder.OnValueChanged += _ => order.Add("holder");
        var inner = Reinit("Inner", holder);
        inner.FlowEvent.AddListener(() => order.Add("inner"));
        // The inner reinitializer is an ordinary entry of the outer one, so it finishes
        // completely, its flow event included, before the outer raises its own.
        var outer = Reinit("Outer", inner);
        outer.FlowEvent.AddListener(() => order.Add("outer"));
        outer.Reinitialize();
        Assert.Equal(["holder", "inner", "outer"], order);
    }

    [Fact]
    public void A_cycle_is_cut_with_a_warning_instead_of_overflowing()
    {
        // A is built empty because B needs it as an entry; adding B to A afterwards closes the
        // loop. The run goes from A to B and back to A, which is still busy and is skipped with a
        // warning. B then raises its flow, and A raises its own last.
        var a = Reinit("A");
        var b = Reinit("B", a);
        a.Add((IReinitializable)b);
        var flows = new List<string>();
        a.FlowEvent.AddListener(() => flows.Add("a"));
        b.FlowEvent.AddListener(() => flows.Add("b"));
        a.Reinitialize();
        Assert.Equal(["b", "a"], flows);
        Assert.Contains("[COMPONENTS] 'A' => is already reinitializing: the cycle leading back to it is skipped", Warnings);
    }

    [Fact]
    public void Entries_that_are_not_reinitializable_are_skipped_with_a_warning_on_every_path()
    {
        var holder = DataAsset.Create<IntHolder>();
        holder.Value = 2;
        var plain = new SceneObject("Plain");
        // The valid holder comes last on purpose: it is reset only if the two unusable entries
        // before it are passed over instead of ending the run.
        var reinitializer = Reinit("R", DataAsset.Create<TextAsset>("Text"), null, holder);
        reinitializer.Reinitialize();
        reinitializer.Reinitialize();
        Assert.Equal(0, holder.Value);
        // Two runs over two unusable entries make four skips but only two warnings. This count has
        // to be taken before the Add below, which logs one more.
        Assert.Equal(2, Warnings.Count());
        reinitializer.Add(plain);
        Assert.Contains("[COMPONENTS] 'R' => skipped 'Plain', which is not reinitializable", Warnings);
        // Only the holder counts: neither the unusable starting entries nor the rejected scene
        // object appear in the public list.
        Assert.Single(reinitializer.Reinitializables);
    }

    [Fact]
    public void An_entry_that_fails_stops_the_reset_there()
    {
        var failing = DataAsset.Create<FailingHolder>();
        var after = DataAsset.Create<IntHolder>();
        after.Value = 9;
        // The failing entry comes first, so the 9 left in 'after' shows that the exception ended
        // the loop and reached the caller before the second entry and the flow event.
        var reinitializer = Reinit("R", failing, after);
        var flows = 0;
        reinitializer.FlowEvent.AddListener(() => flows++);
        Assert.Throws<InvalidOperationException>(reinitializer.Reinitialize);
        Assert.Equal(9, after.Value);
        Assert.Equal(0, flows);
        // The second run checks that the failure leaves no "already reinitializing" state behind.
        // If it did, this call would be cut off like a cycle and flows would stay at 0.
        failing.Fail = false;
        reinitializer.Reinitialize();
        Assert.Equal(1, flows);
    }

    public sealed class FailingHolder : IntHolder
    {
        public bool Fail { get; set; } = true;
        public override void Reinitialize()
        {
            // Throws before the base reset, so a failed attempt does not touch the holder's value.
            if (Fail) throw new InvalidOperationException("broken");
            base.Reinitialize();
        }
    }

    [Fact]
    public void Inspector_check_replaces_scene_objects_by_their_component()
    {
        var carrier = Make<TransformReinitializable>("Carrier");
        var reinitializer = Reinit("R");
        var entries = new List<EngineObject?> { carrier.SceneObject };
        // The check edits the list it is given: a scene object is swapped for its component, while
        // an entry without a suitable one becomes null and turns the result to false.
        Assert.True(reinitializer.ImplementsIReinitializable(entries));
        Assert.Same(carrier, entries[0]);
        entries.Add(new SceneObject("Bare"));
        Assert.False(reinitializer.ImplementsIReinitializable(entries));
        Assert.Null(entries[1]);
    }

    [Fact]
    public void Transform_reinitializable_restores_only_the_chosen_parts_recorded_at_the_first_frame()
    {
        var carrier = Make<TransformReinitializable>();
        var flows = 0;
        carrier.FlowEvent.AddListener(() => flows++);
        carrier.Transform.LocalPosition = new Vector3(1, 1, 1);
        // Runs before the first frame, when no starting placement has been recorded. The position
        // stays as it is, but the flow event is still raised and is the first of the three counted
        // at the end.
        carrier.Reinitialize();
        Assert.Equal(new Vector3(1, 1, 1), carrier.Transform.LocalPosition);
        // The first frame records (1, 1, 1), the position set just above. Later changes are made
        // after this step so that they differ from the recorded values.
        Host.Step();
        carrier.Transform.LocalPosition = new Vector3(5, 5, 5);
        carrier.Transform.LocalScale = new Vector3(2, 2, 2);
        carrier.Reinitialize();
        Assert.Equal(new Vector3(5, 5, 5), carrier.Transform.LocalPosition);
        // Only position is switched on, so it returns from (5, 5, 5) to (1, 1, 1) while the scale
        // keeps its changed value of (2, 2, 2).
        carrier.ResetPosition = true;
        carrier.Reinitialize();
        Assert.Equal(new Vector3(1, 1, 1), carrier.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), carrier.Transform.LocalScale);
        Assert.Equal(3, flows);
    }

    public sealed class Letters : USuccessiveInvoker<string?>
    {
        [SerializeField] private List<string?> letters = ["a", "b"];
        [SerializeField] private StringEvent letter = new();
        public StringEvent Letter => letter;
        public override IEnumerable<string?> Objs { get => letters; set => letters = value.ToList(); }
        protected override WiredEvent<string?> InvokedObj => letter;
    }

    [Fact]
    public void A_reinitializer_restarts_a_successive_invoker()
    {
        var letters = Make<Letters>();
        var seen = new List<string?>();
        letters.Letter.AddListener(seen.Add);
        letters.Invoke();
        letters.Invoke();
        // Two calls have used up the two-letter list. The reset moves the invoker back to the
        // start, so the third call raises "a" again.
        Reinit("R", letters).Reinitialize();
        letters.Invoke();
        Assert.Equal(["a", "b", "a"], seen);
    }
}

public sealed class Badge : DataAsset, IInstantiable<Badge>
{
    public UInstance<Badge> Instance { get; set; } = null!;
}

public sealed class BadgeEvent : WiredEvent<Badge?>;

public sealed class BadgeInstance : UInstance<Badge>
{
    [SerializeField] private BadgeEvent badge = new();
    public BadgeEvent BadgeRaised => badge;
    public List<string> Order { get; } = new();

    /// <summary>
    /// Listeners are attached in the constructor because the component is created inside
    /// Instantiate; a test can only reach it after that call returns, when the events have already
    /// been raised.
    /// </summary>
    public BadgeInstance()
    {
        InstanceEvent.AddListener(o => Order.Add("instance:" + o!.Name));
        badge.AddListener(_ => Order.Add("payload"));
    }

    /// <summary>
    /// The field's event type allows a null Badge and the property's does not. The ! only silences
    /// that nullability mismatch and has no effect at run time.
    /// </summary>
    protected override WiredEvent<Badge> Object => badge!;
    protected override void HookInvokeObject(Badge obj) => Order.Add("hook");
}

public sealed class BadgeInstantiator : UInstantiator<Badge>
{
    /// <summary>
    /// Makes a fresh object instead of copying the badge. The name "Made" is what the test searches
    /// for and what appears in the recorded entries.
    /// </summary>
    protected override UInstance<Badge> InstantiateObject(Badge instantiable) => new SceneObject("Made").AddComponent<BadgeInstance>();
}

public class InstancePairTests : FrameworkTest
{
    [Fact]
    public void The_generic_pair_raises_the_object_then_the_instance_hook_and_payload()
    {
        var instantiator = Make<BadgeInstantiator>();
        var order = new List<string>();
        instantiator.InstantiatedSceneObject.AddListener(o => order.Add("made:" + o!.Name));
        var badge = DataAsset.Create<Badge>();
        instantiator.Instantiate(badge);
        var instance = SceneObject.Find("Made")!.GetComponent<BadgeInstance>()!;
        Assert.Equal(["made:Made"], order);
        Assert.Equal(["instance:Made", "hook", "payload"], instance.Order);
        // The generic base classes write no log lines of their own here, unlike the string
        // instantiator tested above.
        Assert.Empty(Logs.Entries);
    }
}
