/*
 * Supplies a controller, an answer source and a view with which framework tests can run an
 * activity without real scenes. A test calls Answer, the controller compares the piece with the
 * model's target, and the view's hooks write to the journal in the order they run. The model must
 * be an ActivityNumberModel, since controller and view both cast to it.
 */
using System.Collections;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>
/// A small activity on the framework: its view writes what it plays into a journal and takes as long as told,
/// its controller takes the answers a test hands it and finds them right when they name the target.
/// </summary>
public sealed class TestController : ActivityController
{
    public int Initialised { get; private set; }

    /// <summary>
    /// The piece carries only an id and goes straight to the answer handling, with no touches
    /// involved.
    /// </summary>
    public void Answer(string id) => handleAnswer(Source, new NumberPiece { id = id });

    /// <summary>
    /// The TestSource has to sit on the same object as the controller.
    /// </summary>
    public NumeracyComponent Source => GetComponent<TestSource>()!;

    protected override void hookInitController() => Initialised += 1;

    protected override bool isGoodAnswer(NumeracyComponent _source, NumberPiece _piece) =>
        _piece.id == ((ActivityNumberModel)Model!).numberToFind;
}

public sealed class TestSource : NumeracyComponent;

public sealed class TestView : ActivityView
{
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Durations are read when a hook is called, so a change counts from the next call on.
    /// </summary>
    public float SetUpSeconds { get; set; } = 1f;
    public float RewardSeconds { get; set; } = 2f;
    public float WrongSeconds { get; set; } = 1.5f;
    public float StatementSeconds { get; set; } = 1f;

    private ActivityNumberModel Model => (ActivityNumberModel)ActivityModel!;

    protected override void hookInitView() => Journal.Add("init view");

    protected override IEnumerator hookOnModelInit()
    {
        Journal.Add($"level {Model.State}");
        yield break;
    }

    protected override IEnumerator hookSetUp() => Timed("set up " + Model.numberToFind, SetUpSeconds);

    protected override IEnumerator hookOnModelUpdate() => Timed("reward " + Model.foundNumber, RewardSeconds);

    protected override IEnumerator hookWrongAnswer() => Timed("wrong", WrongSeconds);

    protected override IEnumerator hookHelp()
    {
        Journal.Add("help");
        yield return base.hookHelp();
    }

    protected override IEnumerator hookStatement() => Timed("statement", StatementSeconds);

    protected override IEnumerator cleanDisplay()
    {
        Journal.Add("clean");
        yield break;
    }

    protected override void handleTutoOnStamp(TutoComponent _tuto) => Journal.Add("stamp " + _tuto.UniqueId);

    protected override void handleTutoOnEnd(TutoComponent _tuto) => Journal.Add("end " + _tuto.UniqueId);

    /// <summary>
    /// As an iterator it writes nothing until the routine runs. With a target of 3 it gives "set up
    /// 3", then "set up 3 done" after the wait; a routine stopped in between leaves no "done"
    /// entry.
    /// </summary>
    private IEnumerator Timed(string what, float seconds)
    {
        Journal.Add(what);
        yield return waitFor(seconds);
        Journal.Add(what + " done");
    }
}
