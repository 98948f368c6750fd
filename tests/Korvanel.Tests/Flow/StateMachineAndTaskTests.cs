using System.Collections;
using Engine;
using Korvanel.Core.Loaders;
using Korvanel.Core.StateMachines;
using Korvanel.Core.StateMachines.Components;
using Korvanel.Core.TodoLists;
using Korvanel.Core.TodoLists.Components;
using Korvanel.Core.TodoLists.Models;
using Korvanel.Core.TodoLists.States;
using Korvanel.Core.TodoLists.Triggers;
using Korvanel.Core.Triggers;
using Korvanel.Tests.Framework;
using PlainTodoList = Korvanel.Core.TodoLists.TodoList;

namespace Korvanel.Tests.Flow;

/// <summary>A state that records its calls and may finish inside its own start.</summary>
public sealed class RecordingState : UState
{
    /// <summary>
    /// Settable so that several states can write to one list and their entries show the order
    /// between states; a state made by Make alone keeps a list of its own.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public bool FinishAtOnce { get; set; }
    public int Starts { get; private set; }

    /// <summary>
    /// Writes one entry before the optional Finish and one after it, so whatever Finish sets off in
    /// a machine lands between the two and nested calls become visible.
    /// </summary>
    public override void StartState()
    {
        Starts++;
        Journal.Add("start " + Name);
        if (FinishAtOnce) Finish();
        Journal.Add("started " + Name);
    }

    public override void StopState() => Journal.Add("stop " + Name);

    public void Done() => Finish();
}

public class StateMachineTests : FrameworkTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal begins empty every
    /// time.
    /// </summary>
    private readonly List<string> journal = new();

    /// <summary>
    /// Hands the shared journal to the new state; this must happen before a machine starts it, or
    /// its first entries go to the state's own list.
    /// </summary>
    private RecordingState State(string name, bool atOnce = false)
    {
        var state = Make<RecordingState>(name);
        state.Journal = journal;
        state.FinishAtOnce = atOnce;
        return state;
    }

    [Fact]
    public void A_state_machine_runs_its_states_in_order_then_switches_itself_off()
    {
        var (a, b, c) = (State("A"), State("B"), State("C"));
        // B is given as its scene object and the others as components, which shows that the stored
        // list takes both forms.
        var machine = Loaded<StateMachine>("Machine", ("states", new EngineObject?[] { a, b.SceneObject, c }));
        machine.StartedEvent.AddListener(() => journal.Add("started"));
        machine.StoppedEvent.AddListener(() => journal.Add("stopped"));
        // Loading has already started a run, before the two listeners existed. Switching off and
        // clearing the journal throws that run's entries away, so the next enable is recorded from
        // its very beginning.
        machine.Enabled = false;
        journal.Clear();

        machine.Enabled = true;
        a.Done();
        b.Done();
        c.Done();

        // The started event comes before the first state's start, a finished state is stopped
        // before its follower starts, and the stopped event comes last.
        Assert.Equal(["started", "start A", "started A", "stop A", "start B", "started B", "stop B", "start C", "started C", "stop C", "stopped"], journal);
        Assert.False(machine.Enabled);
    }

    [Fact]
    public void A_state_finishing_in_its_start_is_stopped_and_followed_before_its_start_returns()
    {
        var (a, b) = (State("A", atOnce: true), State("B"));
        var machine = new Machine([a, b]);
        // A writes "start A" and finishes; inside that call the machine stops A and starts B
        // completely, and only then does A's own StartState go on to write "started A".
        machine.Start();
        Assert.Equal(["start A", "stop A", "start B", "started B", "started A"], journal);
        Assert.Same(b, machine.Current);
    }

    [Fact]
    public void An_empty_machine_starts_but_never_stops_and_a_listed_twice_state_is_not_restarted()
    {
        var empty = new Machine([]);
        var events = new List<string>();
        empty.Started += () => events.Add("started");
        empty.Stopped += () => events.Add("stopped");
        // With no state to finish, nothing leads to Stopped, so a listener that waits for the end
        // of an empty machine is not called by Start.
        empty.Start();
        Assert.Equal(["started"], events);

        var a = State("A");
        var twice = new Machine([a, a]);
        twice.Start();
        // The first Done moves from entry one to entry two, which is the same state, and
        // StartState is not called again, so Starts stays 1. The second Done then leaves the last
        // entry and ends the run.
        a.Done();
        Assert.Equal(1, a.Starts);
        Assert.True(twice.IsStarted);
        a.Done();
        Assert.False(twice.IsStarted);
    }

    [Fact]
    public void A_scene_object_without_a_state_ends_the_run_there()
    {
        var a = State("A");
        var machine = Loaded<StateMachine>("Machine", ("states", new EngineObject?[] { a, new SceneObject("Empty"), State("B") }));
        // The next entry is a scene object that carries no state. The run ends on reaching it
        // instead of skipping to B, and the machine switches itself off as after a normal end.
        a.Done();
        Assert.False(machine.Enabled);
        Assert.DoesNotContain("start B", journal);
    }

    [Fact]
    public void A_looping_machine_of_instant_states_loops_once_per_frame_instead_of_recursing()
    {
        // Both states finish inside their own start, so a whole pass is over before the call that
        // began it returns. Restarting on the spot would nest each pass in the previous one until
        // the stack ran out.
        var (a, b) = (State("A", atOnce: true), State("B", atOnce: true));
        var looping = Loaded<LoopingStateMachine>("Loop", ("states", new EngineObject?[] { a, b }));
        var passes = 0;
        looping.StartedEvent.AddListener(() => passes++);
        Host.Step(5);
        // Five frames should give about five passes; the range allows one more or less at the
        // edges. The pass made while loading came before the listener and is not counted.
        Assert.InRange(passes, 4, 6);
        Assert.True(looping.Enabled);

        var stopped = 0;
        looping.StoppedEvent.AddListener(() => stopped++);
        // The instant pass is already over at this point and just the next one is pending.
        // Disabling therefore has no run to stop, raises no StoppedEvent, and drops the pending
        // pass.
        looping.Enabled = false;
        var before = passes;
        Host.Step(3);
        Assert.Equal(0, stopped);
        Assert.Equal(before, passes);
    }

    [Fact]
    public void A_looping_machine_restarts_at_once_after_a_later_end_and_stops_once_when_disabled()
    {
        var a = State("A");
        var looping = Loaded<LoopingStateMachine>("Loop", ("states", new EngineObject?[] { a }));
        var stopped = 0;
        looping.StoppedEvent.AddListener(() => stopped++);
        // This end comes after the state's start has returned, so the loop restarts within the
        // same call, with no frame in between: Starts goes from 1 to 2 and stopped from 0 to 1.
        a.Done();
        Assert.Equal(2, a.Starts);
        // Disabling stops the second run, which brings stopped to 2, and that stop must not be
        // taken for an end that calls for another pass.
        looping.Enabled = false;
        Assert.Equal(2, stopped);
        Assert.Equal(2, a.Starts);
    }

    [Fact]
    public void Replacing_the_states_of_a_running_looping_machine_stops_the_old_run_without_restarting_it()
    {
        var (a, b) = (State("A"), State("B"));
        var looping = Loaded<LoopingStateMachine>("Loop", ("states", new EngineObject?[] { a }));
        var stopped = 0;
        looping.StoppedEvent.AddListener(() => stopped++);
        // Assigning States during a run stops that run once. Neither the old nor the new states
        // are started by it, so the inner Machine is left idle.
        looping.States = [b];
        Assert.Equal(1, stopped);
        Assert.Equal(1, a.Starts);
        Assert.Equal(0, b.Starts);
        Assert.False(looping.Machine.IsStarted);
        // The old state is no longer followed: finishing it late must not wake the loop with
        // either set of states.
        a.Done();
        Assert.Equal(1, a.Starts);
        Assert.Equal(0, b.Starts);
    }

    [Fact]
    public void A_looping_machine_state_loops_instant_inner_states_per_frame_until_it_is_told_to_finish()
    {
        var inner = State("Inner", atOnce: true);
        var looping = Loaded<LoopingStateMachineState>("Looping", ("states", new EngineObject?[] { inner }));
        var finished = 0;
        looping.Finished += () => finished++;
        // StartState begins the loop by hand, as a surrounding machine would. The end of an inner
        // pass leads to another pass and does not raise Finished.
        looping.StartState();
        Host.Step(4);
        Assert.InRange(inner.Starts, 4, 6);
        looping.StopState();
        // Read after StopState, so that the comparison below covers just the frames that follow
        // the stop.
        var starts = inner.Starts;
        Host.Step(3);
        Assert.Equal(starts, inner.Starts);
        Assert.Equal(0, finished);
        // Neither the passes nor the stop counted as an end; NotifyFinished is what raises
        // Finished, and it does so here even though the state was stopped.
        looping.NotifyFinished();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_timer_state_finishes_after_its_time_unless_stopped()
    {
        var timer = Loaded<TimerState>("Timer", ("timeToWait", 2f));
        var finished = 0;
        timer.Finished += () => finished++;
        timer.StartState();
        // The wait is 2 seconds: 1.9 falls short of it, and the further 0.2 brings the total to
        // 2.1, past it. The margins keep the test clear of frame rounding.
        Host.RunFor(1.9f);
        Assert.Equal(0, finished);
        Host.RunFor(0.2f);
        Assert.Equal(1, finished);

        // The same timer is started again and stopped after 1 second. The following 2 seconds
        // would take it past its wait, so an unchanged count shows that the stop cancelled it.
        timer.StartState();
        Host.RunFor(1f);
        timer.StopState();
        Host.RunFor(2f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Stopping_a_machine_on_a_nested_machine_state_leaves_the_inner_run_going()
    {
        var inner = State("Inner");
        var nested = Loaded<StateMachineState>("Nested", ("states", new EngineObject?[] { inner }));
        var outer = new Machine([nested]);
        var finished = 0;
        nested.Finished += () => finished++;
        outer.Start();
        // Stopping the outer machine does not reach the inner one, so Inner gets no stop entry
        // here. It gets one when it finishes by itself, which shows that the inner run was still
        // being followed.
        outer.Stop();
        Assert.DoesNotContain("stop Inner", journal);
        inner.Done();
        Assert.Contains("stop Inner", journal);
    }
}

/// <summary>A loadable whose load takes a given number of frames.</summary>
public sealed class FrameLoadable : DataAsset, ILoadable
{
    /// <summary>
    /// The number of frames Load yields before it reports; at zero it would report on its first
    /// advance.
    /// </summary>
    public int Frames { get; set; } = 3;
    public int Loads { get; private set; }

    public IEnumerator Load(Action? onComplete)
    {
        // The method is an iterator, so nothing in it runs when Load is called. Loads goes up when
        // the coroutine is first advanced, and therefore counts loads that really began, not
        // requests.
        Loads++;
        for (var i = 0; i < Frames; i++) yield return null;
        onComplete?.Invoke();
    }

    public int Unloads { get; private set; }

    public IEnumerator Unload(Action? onComplete)
    {
        Unloads++;
        // Unloading takes one yield whatever Frames says.
        yield return null;
        onComplete?.Invoke();
    }
}

/// <summary>
/// Closes the generic loader over FrameLoadable and supplies the two events its base asks for, each
/// loader instance owning its own pair.
/// </summary>
public sealed class FrameLoader : ULoader<FrameLoadable>
{
    private readonly WiredEvent<FrameLoadable?> loaded = new();
    private readonly WiredEvent<FrameLoadable?> unloaded = new();
    protected override WiredEvent<FrameLoadable?> ObjectLoadedEvent => loaded;
    protected override WiredEvent<FrameLoadable?> ObjectUnloadedEvent => unloaded;
}

public class TaskAndLoaderTests : FrameworkTest
{
    private static Korvanel.Core.TodoLists.Components.Task Task(string name = "Task") => Make<Korvanel.Core.TodoLists.Components.Task>(name);

    [Fact]
    public void A_todo_list_reports_when_every_tracked_task_is_done()
    {
        var (a, b) = (Task("A"), Task("B"));
        var list = new PlainTodoList([a, b]);
        var done = 0;
        list.Done += () => done++;
        list.CheckCompletion();
        a.Do();
        Assert.Equal(0, done);
        // Removing B leaves only the finished A, yet Done is not raised: a removal by itself does
        // not report completion. B has to come back and be done before the count reaches 1.
        list.RemoveTask(b);
        Assert.Equal(0, done);
        list.AddTask(b);
        b.Do();
        Assert.Equal(1, done);

        var empty = Make<Korvanel.Core.TodoLists.Components.TodoList>("Empty");
        Assert.Equal(0, empty.DoneEvent.CodeListenerCount);
        var raised = 0;
        empty.Done += () => raised++;
        // A list without tasks counts as complete, so resetting it raises Done at once.
        empty.ResetTodoList();
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_todo_list_state_finishes_after_its_last_task_and_refuses_edits_while_running()
    {
        var (a, b) = (Task("A"), Task("B"));
        var state = Make<TodoListState>("Todo");
        state.AddTask(a);
        state.AddTask(b);
        var finished = 0;
        state.Finished += () => finished++;
        state.StartState();
        // An edit during the run logs an error and changes nothing. C stays out of the list, so A
        // and B alone decide when the state finishes.
        state.AddTask(Task("C"));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m == "[TodoListState] Trying to add task failed ! You cannot edit tasks if the state is already started.");
        Assert.Equal(2, state.Tasks.Count());
        a.Do();
        Assert.Equal(0, finished);
        b.Do();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_plain_task_reports_done_at_every_request_and_a_reset_makes_it_not_done()
    {
        var task = Task();
        var reports = 0;
        // Done is raised by both requests, although the task was already done at the second.
        // ResetTask raises nothing: the count goes from 2 to 3 through the third Do.
        task.Done += t => { Assert.Same(task, t); reports++; };
        task.Do();
        task.Do();
        Assert.Equal(2, reports);
        task.ResetTask();
        Assert.False(task.IsDone);
        task.Do();
        Assert.True(task.IsDone);
        Assert.Equal(3, reports);
    }

    [Fact]
    public void A_task_state_over_an_instant_task_finishes_inside_its_start()
    {
        var task = Task();
        var state = Make<TaskState>("State");
        state.TaskObject = task;
        var next = Make<RecordingState>("Next");
        var machine = new Machine([state, next]);
        // The task is done within its Do, so the state finishes inside its own StartState and the
        // machine has already moved on when Start returns.
        machine.Start();
        Assert.Same(next, machine.Current);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void A_priority_runner_runs_groups_in_first_appearance_order_then_switches_off()
    {
        // Groups follow the first appearance of their number, not its size: 5 is listed first and
        // runs before 1. The third entry joins the first group although it is listed after the 1.
        var (five, one, alsoFive) = (Make<ManualTask>("five"), Make<ManualTask>("one"), Make<ManualTask>("five bis"));
        var runner = Loaded<PriorityTasksRunner>("Runner", ("priorityTasks", new[]
        {
            new PriorityTodoTask(five, 5), new PriorityTodoTask(one, 1), new PriorityTodoTask(alsoFive, 5),
        }));
        Assert.True(five.Asked && alsoFive.Asked);
        Assert.False(one.Asked);
        // One finished member is not enough; the next group is asked when every task of the
        // current one is done.
        five.Finish();
        Assert.False(one.Asked);
        alsoFive.Finish();
        Assert.True(one.Asked);
        one.Finish();
        Assert.False(runner.Enabled);
    }

    [Fact]
    public void A_priority_runner_ignores_a_task_that_finishes_after_it_was_switched_off()
    {
        var (first, second) = (Make<ManualTask>("first"), Make<ManualTask>("second"));
        var runner = Loaded<PriorityTasksRunner>("Runner", ("priorityTasks", new[] { new PriorityTodoTask(first, 0), new PriorityTodoTask(second, 1) }));
        // The first task has been asked and is still open. Its late finish must neither ask the
        // second task nor switch the runner on again.
        runner.Enabled = false;
        first.Finish();
        Assert.False(second.Asked);
        Assert.False(runner.Enabled);

        var done = Make<ManualTask>("done");
        done.Finish();
        // When nothing is left to do at loading, the runner switches itself off straight away.
        var all = Loaded<PriorityTasksRunner>("All done", ("priorityTasks", new[] { new PriorityTodoTask(done, 3) }));
        Assert.False(all.Enabled);
    }

    [Fact]
    public void A_loader_runs_one_load_at_a_time_and_reports_its_end()
    {
        var loadable = DataAsset.Create<FrameLoadable>("Bundle");
        var loader = Loaded<FrameLoader>("Loader", ("objectLoadable", loadable));
        var task = Loaded<Korvanel.Core.TodoLists.Loaders.LoaderTask>("Load task", ("loader", loader));
        var completions = 0;
        loader.LoadComplete += () => completions++;

        // The four calls must come before any Host.Step, while the first load is in flight. The
        // second attempt is the one made by the task; the unload and the change of loadable are
        // refused too.
        loader.Load();
        task.Do();
        loader.Unload();
        loader.ObjectLoadable = null;
        Assert.Contains(Warnings, m => m == "[LOADERS] 'Loader' => loading already started. Second attempt ignored.");
        Assert.Contains(Warnings, m => m == "[LOADERS] 'Loader' => loading already started. Unloading ignored.");
        Assert.Contains(Warnings, m => m == "[LOADERS] 'Loader' => you cannot change the current ObjectLoadable while it is already loading.");
        Host.Step(5);
        Assert.Equal(1, loadable.Loads);
        Assert.Equal(1, completions);
        // The task's own request was ignored, but it still becomes done, because it is the end of
        // the running load that completes it.
        Assert.True(task.IsDone);
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void A_loader_switched_off_while_busy_abandons_the_load_and_an_inactive_one_refuses()
    {
        var loadable = DataAsset.Create<FrameLoadable>("Bundle");
        var loader = Loaded<FrameLoader>("Loader", ("objectLoadable", loadable));
        var completions = 0;
        loader.LoadComplete += () => completions++;
        loader.Load();
        // Deactivating the object drops the load: IsLoading goes back to false at once and
        // LoadComplete is not raised for it.
        loader.SceneObject.SetActive(false);
        Assert.False(loader.IsLoading);
        Assert.Contains(Warnings, m => m == "[LOADERS] 'Loader' => switched off while loading. The work is abandoned.");

        loader.Load();
        Assert.False(loader.IsLoading);
        Assert.Contains(Warnings, m => m == "[LOADERS] 'Loader' => is inactive. Loading refused.");

        loader.SceneObject.SetActive(true);
        loader.Load();
        Host.Step(5);
        // The single completion belongs to the load begun after reactivation; neither the
        // abandoned nor the refused one adds to it.
        Assert.Equal(1, completions);
    }
}

/// <summary>The task family's common contract: what a request while done does, and what a reset gives back.</summary>
public class TaskFamilyTests : FrameworkTest
{
    /// <summary>A task of one kind, how many times its work ran, and its reset.</summary>
    private (ITask Task, Func<int> Runs, Action Reset) Build(string kind)
    {
        // Each kind counts its work where it can be seen: Done reports for a plain task, starts of
        // an instant state, loads or unloads of the loadable, or BeforeTrigger calls. An unlisted
        // name falls to the trigger case, so a new kind needs its own branch here.
        switch (kind)
        {
            case "Task":
            {
                var task = Make<Korvanel.Core.TodoLists.Components.Task>(kind);
                var reports = 0;
                task.Done += _ => reports++;
                return (task, () => reports, task.ResetTask);
            }
            case "StateMachineTask":
            {
                var state = Make<RecordingState>("Instant");
                state.FinishAtOnce = true;
                var task = Loaded<StateMachineTask>(kind, ("states", new EngineObject?[] { state }));
                return (task, () => state.Starts, task.ResetTask);
            }
            case "LoaderTask":
            case "UnloadTask":
            {
                var loadable = DataAsset.Create<FrameLoadable>("Bundle");
                // One frame of loading lets the work end within the three steps the theory allows
                // per request.
                loadable.Frames = 1;
                var loader = Loaded<FrameLoader>("Loader", ("objectLoadable", loadable));
                Korvanel.Core.TodoLists.Loaders.ULoaderTask task = kind == "LoaderTask"
                    ? Loaded<Korvanel.Core.TodoLists.Loaders.LoaderTask>(kind, ("loader", loader))
                    : Loaded<Korvanel.Core.TodoLists.Loaders.UnloadTask>(kind, ("loader", loader));
                return (task, () => kind == "LoaderTask" ? loadable.Loads : loadable.Unloads, task.ResetTask);
            }
            default:
            {
                var trigger = Make<AfterDelayTrigger>("Trigger");
                var runs = 0;
                trigger.BeforeTrigger += () => runs++;
                var task = Make<TriggerTask>(kind);
                task.Trigger = trigger;
                return (task, () => runs, task.ResetTask);
            }
        }
    }

    [Theory]
    [InlineData("Task", true)]
    [InlineData("StateMachineTask", true)]
    [InlineData("LoaderTask", false)]
    [InlineData("UnloadTask", false)]
    [InlineData("TriggerTask", false)]
    public void A_request_while_done_runs_again_only_where_the_kind_says_and_a_reset_makes_the_task_not_done(string kind, bool runsWhileDone)
    {
        // Runs and reports must move together. Kinds that run while done go (1, 1), (2, 2), (3, 3)
        // over the three requests; the others go (1, 1), (1, 1), (2, 2), as just the reset makes
        // them work again.
        var (task, runs, reset) = Build(kind);
        var dones = 0;
        task.Done += t =>
        {
            Assert.Same(task, t);
            dones++;
        };

        task.Do();
        Host.Step(3);
        Assert.True(task.IsDone);
        Assert.Equal((1, 1), (runs(), dones));

        task.Do();
        Host.Step(3);
        var afterSecond = runsWhileDone ? 2 : 1;
        Assert.Equal((afterSecond, afterSecond), (runs(), dones));
        Assert.True(task.IsDone);

        reset();
        Assert.False(task.IsDone);
        task.Do();
        Host.Step(3);
        Assert.True(task.IsDone);
        Assert.Equal((afterSecond + 1, afterSecond + 1), (runs(), dones));
    }

    [Fact]
    public void The_runner_asks_every_task_not_done_in_list_order_and_keeps_done_tasks_out_of_its_list()
    {
        var (first, later, extra, lateDone) = (Make<ManualTask>("first"), Make<ManualTask>("later"), Make<ManualTask>("extra"), Make<ManualTask>("late done"));
        var done = Make<ManualTask>("done");
        done.Finish();
        lateDone.Finish();
        var instant = Make<Korvanel.Core.TodoLists.Components.Task>("instant");
        // A task that becomes done before its turn comes is passed over.
        instant.Done += _ => later.Finish();
        var runner = Loaded<UTasksRunner>("Runner", ("tasks", new List<EngineObject?> { first, done, instant, later }));

        runner.AddTask(extra);
        // AddTask judges the task at the moment of the call: this one is done, so it is left out,
        // and the reset on the next line does not bring it in.
        runner.AddTask(lateDone);
        lateDone.ResetTask();
        runner.RemoveTask(first);
        // The remaining order is instant, later, extra. Doing the instant task finishes the later
        // one before its turn, so that is skipped and extra is asked.
        runner.DoTasks();

        Assert.False(first.Asked);
        Assert.True(instant.IsDone);
        Assert.True(extra.Asked);
        Assert.False(later.Asked);
        Assert.False(done.Asked);
        Assert.False(lateDone.Asked);
    }

    [Fact]
    public void A_runner_entry_that_is_no_task_fails_when_the_list_is_first_resolved()
    {
        var runner = Loaded<UTasksRunner>("Runner", ("tasks", new List<EngineObject?> { new SceneObject("Not a task") }));
        // Loading accepts the entry; the cast to a task happens when DoTasks first needs the list,
        // and that is where the failure shows.
        Assert.Throws<InvalidCastException>(runner.DoTasks);
    }

    [Fact]
    public void The_loader_unloads_once_reports_its_end_and_refuses_a_load_meanwhile()
    {
        var loadable = DataAsset.Create<FrameLoadable>("Bundle");
        var loader = Loaded<FrameLoader>("Loader", ("objectLoadable", loadable));
        var unloaded = new List<FrameLoadable?>();
        var completions = 0;
        loader.ObjectUnloaded += unloaded.Add;
        loader.UnloadComplete += () => completions++;

        // IsLoading covers unloading as well, so the two calls that follow are refused in the same
        // way as during a load, each with its own warning.
        loader.Unload();
        loader.Load();
        loader.Unload();
        Assert.True(loader.IsLoading);
        Host.Step(3);

        Assert.Equal(1, loadable.Unloads);
        Assert.Equal(0, loadable.Loads);
        Assert.Equal([loadable], unloaded);
        Assert.Equal(1, completions);
        Assert.False(loader.IsLoading);
        Assert.Equal(["[LOADERS] 'Loader' => is unloading", "[LOADERS] 'Loader' => is unloaded"], Infos.Where(m => m.StartsWith("[LOADERS]")));
        Assert.Equal(["[LOADERS] 'Loader' => loading already started. Second attempt ignored.", "[LOADERS] 'Loader' => loading already started. Unloading ignored."], Warnings);

        // The loader is idle again, so the change is accepted here. Unloading with nothing set
        // gives a warning and starts no work.
        loader.ObjectLoadable = null;
        loader.Unload();
        Assert.Contains("[LOADERS] 'Loader' => ObjectLoadable is empty. Unloading skipped.", Warnings);
    }
}

/// <summary>States that wait on a trigger: they finish at the trigger's flow, also when its step cannot be done.</summary>
public class TriggerStateTests : FrameworkTest
{
    /// <summary>
    /// Mono at 100 samples a second, so 0.2 seconds becomes 20 samples; the cast cuts off anything
    /// finer than a hundredth of a second.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 100)], 1, 100);

    [Fact]
    public void Playing_audio_clips_finishes_when_the_last_clip_has_played_and_not_after_a_stop()
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        var trigger = Make<AfterAudioTrigger>("Voice");
        trigger.AudioSource = source;
        trigger.AudioClips = [Clip("one", 0.2f), Clip("two", 0.2f)];
        var state = Make<PlayAudioClipsState>("Say");
        state.Trigger = trigger;
        var finished = 0;
        state.Finished += () => finished++;

        state.StartState();
        Assert.True(source.IsPlaying);
        // The two clips last 0.4 seconds together: at 0.3 the second is still playing, and at 0.5
        // both are over.
        Host.RunFor(0.3f);
        Assert.Equal(0, finished);
        Host.RunFor(0.2f);
        Assert.Equal(1, finished);

        state.StartState();
        state.StopState();
        // Longer than both clips together, so a finish that survived the stop would show up in the
        // count.
        Host.RunFor(0.6f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_machine_and_a_todo_list_waiting_on_a_trigger_with_a_missing_clip_go_on()
    {
        var trigger = Make<AfterAnimDurationTrigger>("Anim");
        var triggerState = Make<TriggerState>("Wait anim");
        triggerState.Trigger = trigger;
        var next = Make<RecordingState>("Next");
        var machine = new Machine([triggerState, next]);
        // No clip is set on the trigger. It logs an error but still lets its flow go on; otherwise
        // the machine and the list would wait forever.
        machine.Start();

        var task = Make<TriggerTask>("Anim task");
        task.Trigger = Make<AfterAnimDurationTrigger>("Other anim");
        var list = new Korvanel.Core.TodoLists.TodoList([task]);
        var done = 0;
        list.Done += () => done++;
        task.Do();

        Host.Step(2);
        Assert.Same(next, machine.Current);
        Assert.True(task.IsDone);
        Assert.Equal(1, done);
        // One error for the state's trigger and one for the task's.
        Assert.Equal(2, Logs.Messages(LogLevel.Error).Count(m => m.Contains("no animation clip")));
    }
}

/// <summary>A task finished by the test.</summary>
public sealed class ManualTask : UTask
{
    /// <summary>
    /// Set by Do and not cleared by anything in this class, so it still reads true after a reset.
    /// </summary>
    public bool Asked { get; private set; }

    public override void Do() => Asked = true;

    /// <summary>
    /// Independent of Do, so a test can have a task done without it ever being asked.
    /// </summary>
    public void Finish() => NotifyDone();
}
