/*
 * Checks what injectors and invokers raise, in which order, what they log, and how they treat
 * absent values. Both kinds keep a value in a field: calling with an argument stores it there, and
 * calling without one uses what is stored. The tests attach listeners that fill local variables or
 * lists, make the call and compare the results, often together with the captured log lines.
 * Multiple invokers raise a whole list at once, while successive ones raise one element per call
 * and keep their position between calls.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;
using Korvanel.Core.Invokers.Components;
using Korvanel.Core.Invokers.Multiples;

namespace Korvanel.Tests.Framework;

public class InjectorTests : FrameworkTest
{
    [Fact]
    public void Absent_text_is_skipped_with_a_warning_and_still_reaches_the_object_injected_event()
    {
        var injector = Make<StringInjector>("Texts");
        var lengths = new List<int>();
        var injected = new List<string?>();
        injector.Length.AddListener(lengths.Add);
        injector.StringInjected.AddListener(injected.Add);

        // A null text suppresses the length event and logs a warning, but StringInjected is still
        // raised with null, so its listeners have to accept null.
        injector.Inject(null);

        Assert.Empty(lengths);
        Assert.Equal([null], injected);
        Assert.Equal(["[INJECTORS] 'Texts' => is injecting"], Infos);
        Assert.Equal(["[INJECTORS] 'Texts' => injection skipped"], Warnings);
    }

    /// <summary>
    /// An empty string is not an absent one: it gives length 0 and no warning. The last case is a
    /// single character outside the basic plane, stored as a surrogate pair, so its length is 2 and
    /// not 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 3)]
    [InlineData("\U0001F600", 2)]
    public void String_injector_raises_the_length_in_utf16_units_then_the_text(string text, int expected)
    {
        var injector = Make<StringInjector>();
        var order = new List<string>();
        injector.Length.AddListener(n => order.Add("length:" + n));
        injector.StringInjected.AddListener(s => order.Add("text:" + s));
        injector.Inject(text);
        Assert.Equal(["length:" + expected, "text:" + text], order);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Vector2_injector_is_never_skipped()
    {
        var injector = Make<Vector2Injector>();
        var order = new List<string>();
        injector.X.AddListener(v => order.Add("x" + v));
        injector.Y.AddListener(v => order.Add("y" + v));
        injector.Vector2Injected.AddListener(_ => order.Add("v"));
        // Without an argument the field's default vector (0, 0) is injected. A Vector2 is a value
        // type and cannot be null, so there is no absent case to skip.
        injector.Inject();
        injector.Inject(new Vector2(1, 2));
        Assert.Equal(["x0", "y0", "v", "x1", "y2", "v"], order);
    }

    [Fact]
    public void Scene_object_and_text_asset_injectors_publish_their_parts()
    {
        var target = new SceneObject("Target");
        var injector = Make<SceneObjectInjector>();
        Transform? transform = null;
        injector.TransformObject.AddListener(t => transform = t);
        injector.Inject(target);
        Assert.Same(target.Transform, transform);

        var assetInjector = Make<TextAssetInjector>();
        string? text = null;
        assetInjector.Text.AddListener(t => text = t);
        assetInjector.Inject(new TextAsset("hello"));
        Assert.Equal("hello", text);
    }

    [Fact]
    public void A_destroyed_but_referenced_object_is_injected_like_a_live_one()
    {
        var target = new SceneObject("Gone");
        // Destroying the object leaves the C# reference non-null. The single event without a
        // warning shows that the injector does not treat a destroyed object as absent.
        EngineObject.DestroyImmediate(target);
        var injector = Make<SceneObjectInjector>();
        var raised = 0;
        injector.TransformObject.AddListener(_ => raised++);
        injector.Inject(target);
        Assert.Equal(1, raised);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Data_asset_injector_keeps_the_asset_in_its_own_field()
    {
        var injector = Make<DataAssetInjector>();
        var names = new List<string?>();
        injector.ScriptableName.AddListener(names.Add);
        injector.Inject(DataAsset.Create<TextAsset>("Config"));
        // Repeats the injection without an argument; the second "Config" can only come from the
        // asset stored by the first call.
        injector.Inject();
        Assert.Equal(["Config", "Config"], names);
        Assert.Equal("Config", injector.ObjToInject!.Name);
    }

    [Fact]
    public void Application_injector_raises_four_facts_then_the_flow()
    {
        var injector = Make<ApplicationInjector>();
        var order = new List<string>();
        injector.EngineVersion.AddListener(v => order.Add("engine:" + v));
        injector.ProductName.AddListener(v => order.Add("product:" + v));
        injector.Version.AddListener(v => order.Add("version:" + v));
        injector.SystemLanguage.AddListener(v => order.Add("language:" + v));
        injector.FlowAfterInjection.AddListener(() => order.Add("flow"));
        injector.Inject();
        injector.Inject();
        // Two runs of five entries each (engine, product, version, language, flow) make 10, so
        // indexes 0 to 4 below belong to the first run.
        Assert.Equal(10, order.Count);
        Assert.Equal($"engine:{Application.EngineVersion}", order[0]);
        Assert.Equal($"product:{Application.ProductName}", order[1]);
        Assert.Equal($"language:{Application.SystemLanguage}", order[3]);
        Assert.Equal("flow", order[4]);
    }
}

public class InvokerTests : FrameworkTest
{
    [Fact]
    public void Absent_text_is_silent_but_a_nullable_clip_is_raised()
    {
        var strings = Make<StringInvoker>();
        var raised = 0;
        strings.InvokedString.AddListener(_ => raised++);
        // A null string ends the call before both the event and the log line, whereas the nullable
        // clip invoker below logs and raises null.
        strings.Invoke();
        Assert.Equal(0, raised);
        Assert.Empty(Logs.Entries);

        var clips = Make<NullableAnimationClipInvoker>("Clips");
        // Starts with a real clip so that the null check passes only if the listener was called
        // and handed null.
        AnimationClip? seen = DataAsset.Create<AnimationClip>();
        clips.InvokedAnimationClip.AddListener(c => seen = c);
        clips.Invoke();
        Assert.Null(seen);
        Assert.Equal(["[INVOKERS] 'Clips' => is invoking"], Infos);
    }

    [Fact]
    public void Invoke_with_an_argument_stores_it_in_the_value_field()
    {
        var invoker = Make<StringInvoker>();
        var seen = new List<string?>();
        invoker.InvokedString.AddListener(seen.Add);
        invoker.Invoke("a");
        // Invokes without an argument, so the second "a" has to come from the stored value.
        invoker.Invoke();
        Assert.Equal(["a", "a"], seen);
    }

    [Fact]
    public void Audio_clips_invoker_raises_its_list_even_empty()
    {
        var invoker = Make<AudioClipsInvoker>("Audio");
        // Starts as null, which lets the checks tell an event raised with an empty list from no
        // event at all.
        IEnumerable<AudioClip?>? seen = null;
        invoker.InvokedAudioClips.AddListener(c => seen = c);
        invoker.Invoke();
        Assert.NotNull(seen);
        Assert.Empty(seen!);
        Assert.Contains("[INVOKERS] 'Audio' => is invoking", Infos);

        var a = DataAsset.Create<AudioClip>();
        var b = DataAsset.Create<AudioClip>();
        invoker.AddAudioClips([a, b]);
        // Assigns the invoker's own list back to it. A setter that cleared its list before reading
        // the incoming sequence would lose both clips here.
        invoker.Obj = invoker.Obj;
        Assert.Equal([a, b], invoker.Obj!);
        // Replaces the whole list with one clip, in contrast to AddAudioClips, which extends it.
        invoker.SetAudioClip(b);
        Assert.Equal([b], invoker.Obj!);
    }

    [Fact]
    public void Int_invoker_steps_wrap_and_raise_nothing()
    {
        var invoker = Make<IntInvoker>();
        var raised = 0;
        invoker.InvokedInt.AddListener(_ => raised++);
        invoker.Obj = int.MaxValue;
        // Stepping past int.MaxValue has to wrap to int.MinValue; checked arithmetic would throw
        // an OverflowException instead. The steps change the stored value without raising the
        // event.
        invoker.Increment();
        Assert.Equal(int.MinValue, invoker.Obj);
        invoker.Decrement();
        Assert.Equal(int.MaxValue, invoker.Obj);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Multiple_invoker_raises_the_live_list_or_an_empty_sequence()
    {
        var invoker = Make<StringsInvoker>();
        IEnumerable<string?>? kept = null;
        invoker.InvokedStrings.AddListener(s => kept = s);
        // Nothing has been added yet, so listeners get an empty sequence and not null.
        invoker.Invoke();
        Assert.Empty(kept!);

        invoker.Add("a");
        invoker.Add("b");
        // Replaces the stored "a" and "b" with this single element before raising.
        invoker.Invoke("only");
        Assert.Equal(["only"], kept!);
        // The listener kept the sequence it was given, and a later Add shows up in it. A listener
        // that needs a fixed snapshot therefore has to copy what it receives.
        invoker.Add("later");
        Assert.Equal(["only", "later"], kept!);
    }

    [Fact]
    public void Multiple_invoker_list_operations()
    {
        var invoker = Make<IntsInvoker>();
        invoker.AddRange([1, 2, 1, 3]);
        // Only the first match goes: [1, 2, 1, 3] becomes [2, 1, 3].
        invoker.Remove(1);
        Assert.Equal([2, 1, 3], invoker.Objects);
        // The 9 is not in the list and is ignored, while the 3 is still removed.
        invoker.RemoveRange([3, 9]);
        Assert.Equal([2, 1], invoker.Objects);
        // Passes the invoker's own contents back in. Set must not empty the list before reading
        // its argument, and the AddRange below must not extend a list while enumerating it; the
        // expected result there is the contents doubled.
        invoker.Set(invoker.Objects);
        Assert.Equal([2, 1], invoker.Objects);
        invoker.AddRange(invoker.Objects);
        Assert.Equal([2, 1, 2, 1], invoker.Objects);
        invoker.ClearList();
        Assert.Empty(invoker.Objects);
        IInvoker untyped = invoker;
        var raised = 0;
        invoker.InvokedInts.AddListener(_ => raised++);
        // Called through the interface on a cleared list, the invoker still raises its event once.
        untyped.Invoke();
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Scene_objects_invoker_compares_by_identity()
    {
        var invoker = Make<SceneObjectsInvoker>();
        // Both objects share a name, so a comparison by name would remove the first one and leave
        // b instead of a.
        var a = new SceneObject("Same");
        var b = new SceneObject("Same");
        invoker.Set([a, b]);
        invoker.Remove(b);
        Assert.Equal([a], invoker.Objects);
    }

    public sealed class Letters : USuccessiveInvoker<string?>
    {
        [SerializeField] private List<string?> letters = new();
        [SerializeField] private StringEvent letter = new();

        public StringEvent Letter => letter;
        /// <summary>
        /// The setter copies into a new List and the getter returns that same List, which is what
        /// lets a test cast Objs and change the sequence between calls.
        /// </summary>
        public override IEnumerable<string?> Objs { get => letters; set => letters = value.ToList(); }
        protected override WiredEvent<string?> InvokedObj => letter;
    }

    /// <summary>
    /// Five calls over three letters, with "-" standing for a call that raised nothing: without
    /// restart the last two are silent, with it they begin again at "a".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a", "b", "c", "-", "-" })]
    [InlineData(true, new[] { "a", "b", "c", "a", "b" })]
    public void Successive_invoker_raises_one_element_per_call(bool restart, string[] expected)
    {
        var invoker = Make<Letters>("Letters");
        invoker.RestartAfterEnd = restart;
        invoker.Objs = ["a", "b", "c"];
        var seen = new List<string>();
        invoker.Letter.AddListener(s => seen.Add(s!));
        for (var i = 0; i < 5; i++)
        {
            var before = seen.Count;
            invoker.Invoke();
            if (seen.Count == before) seen.Add("-");
        }
        Assert.Equal(expected, seen);
        // The log line appears for all five calls, including those past the end that raise
        // nothing.
        Assert.Equal(5, Infos.Count(l => l == "[INVOKERS] 'Letters' => is invoking"));
        // With restart on, the next letter would have been "c", so getting "a" shows that the
        // position was really reset. Without restart, the reset also revives an exhausted invoker.
        invoker.Reinitialize();
        invoker.Invoke();
        Assert.Equal("a", seen[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Successive_invoker_over_nothing_raises_nothing(bool restart)
    {
        var invoker = Make<Letters>();
        // With restart on, going back to the start of an empty sequence still finds no element, so
        // the call has to end quietly instead of searching on.
        invoker.RestartAfterEnd = restart;
        var raised = 0;
        invoker.Letter.AddListener(_ => raised++);
        invoker.Invoke();
        invoker.Invoke();
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Successive_invoker_skips_absent_elements_silently_and_survives_a_changed_sequence()
    {
        var invoker = Make<Letters>();
        invoker.Objs = ["a", null, "c"];
        var seen = new List<string?>();
        invoker.Letter.AddListener(seen.Add);
        invoker.Invoke();
        ((List<string?>)invoker.Objs).Add("d");
        // The list has just grown by "d". An enumerator kept from the first call would throw
        // InvalidOperationException here, so the position has to survive without one. This call
        // lands on the null element, uses it up and raises nothing, which leaves "c" for the
        // third.
        invoker.Invoke();
        invoker.Invoke();
        Assert.Equal(["a", "c"], seen);
    }

    [Fact]
    public void Successive_event_invoker_raises_events_in_turn()
    {
        var invoker = Make<SuccessiveEventInvoker>();
        var order = new List<int>();
        var first = new WiredEvent();
        first.AddListener(() => order.Add(1));
        var second = new WiredEvent();
        second.AddListener(() => order.Add(2));
        invoker.Objs = [first, second];
        invoker.RestartAfterEnd = true;
        invoker.Invoke();
        invoker.Invoke();
        // The third call passes the end of the two events and wraps, so the first is raised again.
        invoker.Invoke();
        Assert.Equal([1, 2, 1], order);
        Assert.Empty(Infos);
    }

    /// <summary>
    /// The upper bound is exclusive: (1, 7) yields 1 to 6 and (0, 1) only 0. The equal pair (5, 5)
    /// and the reversed pair (5, 2) both fall back to the minimum, 5.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Random_int_invoker_stays_in_range_and_gives_the_minimum_for_an_empty_range(int min, int max)
    {
        var invoker = Make<RandomIntInvoker>();
        invoker.IncludeMinimumRandom = min;
        invoker.ExcludeMaximumRandom = max;
        var seen = new HashSet<int>();
        invoker.RandomIntEvent.AddListener(n => seen.Add(n));
        // Enough draws to expect the full range: with six equally likely values, the chance of
        // missing one in 200 draws is about 1 in 10 to the 15th.
        for (var i = 0; i < 200; i++) invoker.Invoke();
        var expected = max <= min ? [min] : Enumerable.Range(min, max - min).ToHashSet();
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Fact]
    public void Current_scene_name_and_bool_invokers()
    {
        var names = Make<CurrentSceneNameInvoker>();
        string? name = null;
        names.SceneName.AddListener(n => name = n);
        names.Invoke();
        Assert.Equal(SceneManager.GetActiveScene().Name, name);

        var bools = Make<BoolInvoker>();
        var seen = new List<bool>();
        bools.InvokedBool.AddListener(seen.Add);
        bools.Invoke(true);
        // Raises true again because the argument of the previous call was stored.
        bools.Invoke();
        Assert.Equal([true, true], seen);
    }

    [Fact]
    public void One_invoker_of_a_class_per_object()
    {
        var obj = new SceneObject();
        Assert.NotNull(obj.AddComponent<IntInvoker>());
        // A second invoker of the same class on one object is refused by returning null, not by an
        // exception, so callers have to check the result.
        Assert.Null(obj.AddComponent(typeof(IntInvoker)));
    }
}
