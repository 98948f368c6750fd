/*
 * Runs a whole chain of event-wired components and checks the values and log lines that come out
 * at its end. WordTicker raises words, their lengths are added to a score holder, and a listener
 * passes each score through a dispatcher to a history list. The history goes to EvenFilter, whose
 * newly seen even numbers reach a Probe. Everything is wired while activation is suspended, then
 * the host is stepped far enough for three words.
 */
using Engine;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Filters;
using Korvanel.Core.Holders.Listeners;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;

namespace Korvanel.Tests.Framework.Scenario;

/// <summary>Raises one word of its list every few frames, as a scene's input would.</summary>
public sealed class WordTicker : Behaviour
{
    /// <summary>
    /// The scene file test sets this field and tick by these exact names, so renaming them breaks
    /// that scene text too.
    /// </summary>
    [SerializeField] private List<string> words = new();
    /// <summary>
    /// Must not be zero, since Update takes a remainder by it.
    /// </summary>
    [SerializeField] private int everyFrames = 10;
    [SerializeField] private StringEvent tick = new();
    private int _frames;
    private int _next;

    public List<string> Words => words;
    public StringEvent Tick => tick;

    protected override void Update()
    {
        // With the default of 10, words go out on frames 10, 20 and 30. After the last word the
        // index equals the count and the ticker stays silent.
        if (++_frames % everyFrames != 0 || _next >= words.Count) return;
        // The index moves on before the listeners run, so a listener that throws doesn't get the
        // same word again.
        tick.Invoke(words[_next++]);
    }
}

public sealed class EvenFilter : UFilter<int>
{
    [SerializeField] private IntsEvent filtered = new();
    [SerializeField] private IntsEvent added = new();
    [SerializeField] private IntsEvent lost = new();

    public IntsEvent Added => added;
    protected override WiredEvent<IEnumerable<int>?> FitlteredObjects => filtered;
    protected override WiredEvent<IEnumerable<int>?> NewObjects => added;
    protected override WiredEvent<IEnumerable<int>?> LostObjects => lost;
    /// <summary>
    /// Zero and negative even numbers pass as well: -4 % 2 is 0, while -3 % 2 is -1.
    /// </summary>
    protected override bool FilterObject(int obj) => obj % 2 == 0;
}

public class WiringScenarioTests : FrameworkTest
{
    [Fact]
    public void Values_flow_from_an_injector_through_an_invoker_a_holder_a_listener_a_dispatcher_and_a_filter()
    {
        var score = DataAsset.Create<IntHolder>("Score");
        WordTicker ticker;
        IntHolderListener label;
        Probe board;

        // Wired as the scene loader would: every field and stored listener is in place before anything wakes.
        using (Host.Runtime.SuspendActivation())
        {
            ticker = new SceneObject("Ticker").AddComponent<WordTicker>();
            ticker.Words.AddRange(["ab", "abc", "abcd"]);
            var measure = new SceneObject("Measure").AddComponent<StringInjector>();
            var add = new SceneObject("Add").AddComponent<IntInvoker>();
            // The filter forgets what it saw whenever it is enabled, so it sits before the listener that feeds it.
            var evens = new SceneObject("Evens").AddComponent<EvenFilter>();
            var history = new SceneObject("History").AddComponent<IntsInvoker>();
            var relay = new SceneObject("Relay").AddComponent<IntDispatcher>();
            label = new SceneObject("ScoreLabel").AddComponent<IntHolderListener>();
            // The holder is a field that is set by name, and it has to be there before the
            // listener wakes and reads it.
            SetField(label, "holder", score);
            board = new SceneObject("Board").AddComponent<Probe>();

            ticker.Tick.AddStoredListener(measure, nameof(StringInjector.Inject));
            measure.Length.AddStoredListener(add, nameof(IntInvoker.Invoke));
            add.InvokedInt.AddStoredListener(score, nameof(IntHolder.Increment));
            label.ValueChangedEvent.AddStoredListener(relay, nameof(IntDispatcher.Dispatch));
            // Add must come before Invoke, so that the list sent on already contains the value
            // just dispatched. Void mode calls Invoke without passing it the integer.
            relay.Event.AddStoredListener(history, nameof(IntsInvoker.Add));
            relay.Event.AddStoredListener(history, nameof(IntsInvoker.Invoke), ListenerMode.Void);
            history.InvokedInts.AddStoredListener(evens, nameof(EvenFilter.Filter));
            evens.Added.AddStoredListener(board, nameof(Probe.Take));
            // All seven events that were given listeners are bound here, still before activation,
            // and each must return an empty result.
            foreach (var wired in new WiredEventBase[] { ticker.Tick, measure.Length, add.InvokedInt, label.ValueChangedEvent, relay.Event, history.InvokedInts, evens.Added })
                Assert.Empty(wired.BindStoredListeners());
        }

        // 35 frames cover the ticks at 10, 20 and 30 and stop before a fourth could fall due.
        Host.Step(35);

        // The words have lengths 2, 3 and 4, so the score goes 0, 2, 5, 9.
        Assert.Equal(9, score.Value);
        // The history grows from [0] to [0, 2], [0, 2, 5] and [0, 2, 5, 9]. Only 0 and 2 are even,
        // so the last two passes bring nothing new.
        Assert.Equal([[0], [2]], board.Received.Select(r => ((IEnumerable<int>)r!).ToArray()));
        Assert.Equal(3, Infos.Count(l => l == "[INJECTORS] 'Measure' => is injecting"));
        Assert.Equal(3, Infos.Count(l => l == "[INVOKERS] 'Add' => is invoking"));
        Assert.Equal(3, Infos.Count(l => l == "[HOLDERS] 'ScoreLabel' => is listening => value changed"));
        // One more than the three value changes: the listener also relays the starting 0, without
        // logging a change for it.
        Assert.Equal(4, Infos.Count(l => l == "[DISPATCHERS] 'Relay' => is dispatching"));
        Assert.Equal(4, Infos.Count(l => l == "[INVOKERS] 'History' => is invoking"));
        Assert.Equal(4, Infos.Count(l => l == "[FILTERS] 'Evens' => is filtering"));
        Assert.Equal(2, Infos.Count(l => l == "[FILTERS] 'Evens' => is filtering => new objects"));
        Assert.Empty(Warnings);
        Assert.Empty(Logs.Messages(LogLevel.Exception));

        // Leaving the scene's listener unsubscribes it from the long-lived holder.
        EngineObject.Destroy(label.SceneObject);
        // The step lets the requested destruction take effect before the subscriptions are
        // counted.
        Host.Step();
        Assert.Equal(0, score.OnValueChangedCount);
    }
}
