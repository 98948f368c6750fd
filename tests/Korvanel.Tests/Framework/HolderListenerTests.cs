/*
 * Exercises the components that pass holder values on to scene events: listeners that follow a
 * holder, and injectors, an invoker and a dispatcher that act when called. Loaded sets the holder
 * field while activation is suspended, so a listener wakes with its holder in place, whereas
 * Inject swaps the holder afterwards. Tests watch the subscription through the holder's
 * OnValueChangedCount and the output through lists attached to the component's event. Enabling a
 * listener raises the current value at once, so a list attached after Loaded misses that first
 * raise.
 */
using Engine;
using Korvanel.Core.Enumerations.Injectors.Components;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.Holders.Dispatchers;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Invokers;
using Korvanel.Core.Holders.Listeners;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Holders.Serialization.Dictionaries;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.StringManagement.Holders.Injectors;
using Korvanel.Core.StringManagement.Holders.Models;

namespace Korvanel.Tests.Framework;

#pragma warning disable CS0618 // Enumeration is superseded but still supported

public class HolderListenerTests : FrameworkTest
{
    /// <summary>
    /// The list is attached after the listener has woken, so it does not contain the raise made on
    /// enabling. A null holder leaves the field empty.
    /// </summary>
    private (BoolHolderListener listener, List<bool> raised) BoolListener(BoolHolder? holder, string name = "Listener")
    {
        var listener = Loaded<BoolHolderListener>(name, ("holder", holder));
        var raised = new List<bool>();
        listener.ValueChangedEvent.AddListener(raised.Add);
        return (listener, raised);
    }

    [Fact]
    public void Enabling_raises_the_default_without_a_log_line_and_changes_are_followed()
    {
        var holder = DataAsset.Create<BoolHolder>();
        var raised = new List<bool>();
        BoolHolderListener listener;
        // Activation is held back until this block ends. Field and callback are both in place by
        // then, so the list catches the value raised on waking.
        using (Host.Runtime.SuspendActivation())
        {
            listener = new SceneObject("Listener").AddComponent<BoolHolderListener>();
            SetField(listener, "holder", holder);
            listener.ValueChangedEvent.AddListener(raised.Add);
        }
        Assert.Equal([false], raised);
        Assert.Empty(Infos);

        // Writing false over false is no change and raises nothing. The write of true is followed
        // and is the one that logs a line.
        holder.Value = false;
        holder.Value = true;
        Assert.Equal([false, true], raised);
        Assert.Equal(["[HOLDERS] 'Listener' => is listening => value changed"], Infos);
        Assert.Equal(1, holder.OnValueChangedCount);
    }

    /// <summary>
    /// Disabling unsubscribes, so the write of 5 goes unheard. Enabling subscribes again and raises
    /// the current value, which is why 5 appears once.
    /// </summary>
    [Fact]
    public void Disabling_leaves_the_holder_and_enabling_again_raises_the_current_value()
    {
        var holder = DataAsset.Create<IntHolder>();
        var listener = Loaded<IntHolderListener>("L", ("holder", holder));
        var raised = new List<int>();
        listener.ValueChangedEvent.AddListener(raised.Add);
        listener.Enabled = false;
        Assert.Equal(0, holder.OnValueChangedCount);
        holder.Value = 5;
        listener.Enabled = true;
        Assert.Equal([5], raised);
        Assert.Equal(1, holder.OnValueChangedCount);
    }

    [Fact]
    public void Two_listeners_raise_in_subscription_order()
    {
        var holder = DataAsset.Create<IntHolder>();
        var order = new List<string>();
        var first = Loaded<IntHolderListener>("First", ("holder", holder));
        var second = Loaded<IntHolderListener>("Second", ("holder", holder));
        first.ValueChangedEvent.AddListener(v => order.Add("first" + v));
        second.ValueChangedEvent.AddListener(v => order.Add("second" + v));
        holder.Value = 1;
        Assert.Equal(["first1", "second1"], order);
    }

    /// <summary>
    /// Injecting the holder already in use neither raises nor subscribes a second time. A different
    /// holder is subscribed in place of the old one and its value is raised at once. Null just
    /// unsubscribes.
    /// </summary>
    [Fact]
    public void Inject_moves_between_holders_and_ignores_the_same_one()
    {
        var a = DataAsset.Create<BoolHolder>();
        var b = DataAsset.Create<BoolHolder>();
        b.Value = true;
        var (listener, raised) = BoolListener(a);
        raised.Clear();

        listener.Inject(a);
        Assert.Empty(raised);
        Assert.Equal(1, a.OnValueChangedCount);

        listener.Inject(b);
        Assert.Equal([true], raised);
        Assert.Equal(0, a.OnValueChangedCount);
        Assert.Equal(1, b.OnValueChangedCount);

        listener.Inject(null);
        Assert.Equal([true], raised);
        Assert.Equal(0, b.OnValueChangedCount);
    }

    /// <summary>
    /// Inject accepts these holders at compile time, so the refusal happens at run time: no
    /// subscription, no raise and no log entry of any level.
    /// </summary>
    [Fact]
    public void Holders_of_the_wrong_class_are_refused_silently()
    {
        var pref = DataAsset.Create<BoolPref>("Refused");
        var (listener, raised) = BoolListener(null);
        listener.Inject(pref);
        Assert.Empty(raised);
        Assert.Equal(0, pref.OnValueChangedCount);

        var strings = Loaded<StringHolderListener>("S");
        var seen = new List<string?>();
        strings.ValueChangedEvent.AddListener(seen.Add);
        var longText = DataAsset.Create<LongStringHolder>();
        strings.Inject(longText);
        longText.Value = "x";
        Assert.Empty(seen);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// Inject subscribes and raises the value even while the listener is disabled. Enabling then
    /// raises it again but must not subscribe twice, or the write of 2 would arrive two times. The
    /// list is therefore 0, 0, 2.
    /// </summary>
    [Fact]
    public void Inject_while_disabled_then_enabling_keeps_one_subscription_and_destroying_removes_it()
    {
        var holder = DataAsset.Create<IntHolder>();
        var listener = Loaded<IntHolderListener>("L");
        listener.Enabled = false;
        var raised = new List<int>();
        listener.ValueChangedEvent.AddListener(raised.Add);

        listener.Inject(holder);
        Assert.Equal([0], raised);
        Assert.Equal(1, holder.OnValueChangedCount);

        listener.Enabled = true;
        Assert.Equal(1, holder.OnValueChangedCount);
        holder.Value = 2;
        Assert.Equal([0, 0, 2], raised);

        EngineObject.DestroyImmediate(listener.SceneObject);
        Assert.Equal(0, holder.OnValueChangedCount);
    }

    /// <summary>
    /// The scene object is inactive before the component is added, so the listener never wakes, yet
    /// Inject still works on it. The count is read after the next change, the point by which the
    /// dead subscription has to be gone, and that change must not reach the event.
    /// </summary>
    [Fact]
    public void A_listener_destroyed_before_it_ever_woke_drops_out_at_the_next_change()
    {
        var holder = DataAsset.Create<IntHolder>();
        var inactive = new SceneObject("Sleeping");
        inactive.SetActive(false);
        var listener = inactive.AddComponent<IntHolderListener>();
        var raised = new List<int>();
        listener.ValueChangedEvent.AddListener(raised.Add);
        listener.Inject(holder);
        raised.Clear();
        EngineObject.DestroyImmediate(inactive);

        holder.Value = 3;
        Assert.Empty(raised);
        Assert.Equal(0, holder.OnValueChangedCount);
    }

    /// <summary>
    /// The destroyed holder is still a non-null reference, so a plain null test would subscribe to
    /// it. Its members can still be read, which lets the count be asserted.
    /// </summary>
    [Fact]
    public void A_destroyed_holder_is_not_followed()
    {
        var holder = DataAsset.Create<IntHolder>();
        EngineObject.DestroyImmediate(holder);
        var listener = Loaded<IntHolderListener>("L", ("holder", holder));
        Assert.Equal(0, holder.OnValueChangedCount);
        Assert.Null(listener.SubscribedHolder);
    }
}

public class HolderInjectorTests : FrameworkTest
{
    /// <summary>
    /// An injector does not follow its holder: writing 4 raises nothing until Inject is called
    /// again. The call without an argument uses the holder kept from the earlier call and reads its
    /// value afresh.
    /// </summary>
    [Fact]
    public void Int_holder_injector_reads_the_value_at_every_call()
    {
        var holder = DataAsset.Create<IntHolder>();
        holder.SetDefaultValue(3);
        var injector = Make<IntHolderInjector>("Injector");
        var seen = new List<int>();
        injector.Int.AddListener(seen.Add);
        injector.Inject(holder);
        holder.Value = 4;
        injector.Inject();
        Assert.Equal([3, 4], seen);
    }

    [Fact]
    public void An_empty_holder_field_warns_and_raises_nothing()
    {
        var injector = Make<IntHolderInjector>("Empty");
        var raised = 0;
        injector.Int.AddListener(_ => raised++);
        injector.Inject();
        Assert.Equal(0, raised);
        Assert.Equal(["[INJECTORS] 'Empty' => injection skipped"], Warnings);
    }

    [Fact]
    public void Generic_holder_injectors_raise_the_holder_value()
    {
        var colors = DataAsset.Create<ColorHolder>();
        colors.Value = Color.red;
        var injector = Make<ColorHolderInjector>();
        // Nullable, so an event that never fired cannot be mistaken for one that delivered a
        // default colour.
        Color? seen = null;
        injector.Color.AddListener(c => seen = c);
        injector.Inject(colors);
        Assert.Equal(Color.red, seen);

        var text = DataAsset.Create<LongStringHolder>();
        text.Append("long");
        var longInjector = Make<LongStringHolderInjector>();
        string? longSeen = null;
        longInjector.String.AddListener(s => longSeen = s);
        longInjector.Inject(text);
        Assert.Equal("long", longSeen);
    }

    /// <summary>
    /// The injector delivers the configured text, while the invoker and the dispatcher hand over
    /// the holder asset itself, hence Same and not Equal.
    /// </summary>
    [Fact]
    public void Configuration_holders_inject_their_text_and_the_invoker_and_dispatcher_pass_the_holder()
    {
        var holder = DataAsset.Create<StringConfigurationHolder>();
        holder.Configure("Menu");
        var injector = Make<StringConfigurationHolderInjector>();
        string? text = null;
        injector.String.AddListener(s => text = s);
        injector.Inject(holder);
        Assert.Equal("Menu", text);

        var invoker = Make<StringConfigurationHolderInvoker>();
        StringConfigurationHolder? passed = null;
        invoker.InvokedStringConfigurationHolder.AddListener(h => passed = h);
        invoker.Invoke();
        Assert.Null(passed);
        invoker.Invoke(holder);
        Assert.Same(holder, passed);

        var dispatcher = Make<StringConfigurationHolderDispatcher>();
        StringConfigurationHolder? relayed = null;
        dispatcher.Event.AddListener(h => relayed = h);
        dispatcher.Dispatch(holder);
        Assert.Same(holder, relayed);
    }

    /// <summary>
    /// Both events write to one list, which makes their order visible. The enumeration was never
    /// configured, so its text is the asset name "Blue".
    /// </summary>
    [Fact]
    public void Enumeration_injector_raises_the_text_then_the_enumeration()
    {
        var enumeration = DataAsset.Create<Enumeration>("Blue");
        var injector = Make<EnumerationInjector>();
        var order = new List<object?>();
        injector.Value.AddListener(order.Add);
        injector.EnumerationInjected.AddListener(order.Add);
        injector.Inject(enumeration);
        Assert.Equal(["Blue", enumeration], order);
    }

    /// <summary>
    /// OnBeforeSerialize copies the entries into two parallel lists, and OnAfterDeserialize
    /// rebuilds the dictionary by pairing them by position. Copying the lists by hand plays the
    /// part of the serializer. The holder has to come back as the same reference and not as a copy.
    /// </summary>
    [Fact]
    public void String_holder_dictionary_survives_a_store_and_load()
    {
        var d = new StringStringHolderDictionary { ["user"] = DataAsset.Create<StringHolder>() };
        d.OnBeforeSerialize();
        var loaded = new StringStringHolderDictionary();
        loaded.StoredKeys.AddRange(d.StoredKeys);
        loaded.StoredValues.AddRange(d.StoredValues);
        loaded.OnAfterDeserialize();
        Assert.Same(d["user"], loaded["user"]);
    }
}
