/*
 * Checks how a reference asset loads and unloads a text asset by its path, and how an injector
 * passes the loaded asset on. The constructor writes two small text files into a temporary content
 * folder and points the application at it, and Dispose undoes both. Load and Unload hand back
 * routines, so a test starts them on a Runner component and steps the host until they finish. The
 * reference's Data is then the result to check.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.References;

namespace Korvanel.Tests.Framework;

public sealed class ReferenceTests : FrameworkTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the test replaced it.
    /// </summary>
    private readonly string _contentPath = Application.ContentPath;
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so one test's clean-up can't delete
    /// another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvanel-ref-" + Guid.NewGuid().ToString("N"));

    public sealed class TextReference : UReference<TextAsset>;

    public sealed class TextReferenceInjector : UReferenceInjector<TextReference, TextAsset>
    {
        public TextAssetEvent Text { get; } = new();

        /// <summary>
        /// Lets the injector raise its event with null when the reference has no data yet. A null
        /// reference is still refused, as the injector test shows.
        /// </summary>
        protected override bool AllowNullInjection => true;

        protected override WiredEvent<TextAsset?> Data => Text;
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives routines an owner to run on and be destroyed
    /// with.
    /// </summary>
    public sealed class Runner : Behaviour;

    public ReferenceTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Resources", "Texts"));
        File.WriteAllText(Path.Combine(_folder, "Resources", "Texts", "Hello.txt"), "hello");
        File.WriteAllText(Path.Combine(_folder, "Resources", "Texts", "Bye.txt"), "bye");
        Application.ContentPath = _folder;
    }

    public override void Dispose()
    {
        // The global path is put back before the folder goes, so it doesn't point at a deleted
        // directory.
        Application.ContentPath = _contentPath;
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    private static TextReference Reference(string path)
    {
        // The path is relative to Resources and has no extension: "Texts/Hello" finds
        // Resources/Texts/Hello.txt.
        var reference = DataAsset.Create<TextReference>("Ref");
        reference.InjectResourcesDataPath(path);
        return reference;
    }

    [Fact]
    public void Load_sets_the_asset_in_a_later_frame_then_calls_back_once()
    {
        var reference = Reference("Texts/Hello");
        var runner = Make<Runner>();
        var calls = new List<string?>();
        runner.StartRoutine(reference.Load(() => calls.Add(reference.Data?.Text)));
        // Starting the routine isn't enough to have the asset: data and callback both arrive in a
        // later frame.
        Assert.Null(reference.Data);
        Assert.Empty(calls);
        Assert.True(Host.RunUntil(() => calls.Count > 0, 1f));
        // Three more frames would expose a callback that is raised again after the load is done.
        Host.Step(3);
        Assert.Equal(["hello"], calls);
        Assert.True(reference.ShowResourcesPath);
    }

    [Fact]
    public void The_inspector_shows_the_source_under_settings()
    {
        // The private field is looked up by name on the generic base, because reflection doesn't
        // return a base class's private fields through a derived type. Renaming "source" makes
        // this lookup return null.
        var field = typeof(UReference<TextAsset>).GetField("source", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        var group = Assert.Single(field!.GetCustomAttributes(typeof(Engine.Inspector.PropertyGroupAttribute), true));
        Assert.Equal("Settings", ((Engine.Inspector.PropertyGroupAttribute)group).GroupPath);
    }

    /// <summary>
    /// The flag tells whether the path itself is refused with a logged error. A well-formed path
    /// with no file behind it ends without that error, yet the callback runs once in every case.
    /// </summary>
    [Theory]
    [InlineData("Texts/Missing", false)]
    [InlineData("../Texts/Hello", true)]
    [InlineData("", true)]
    public void A_path_without_asset_leaves_no_data_and_still_calls_back(string path, bool refused)
    {
        var reference = Reference(path);
        var runner = Make<Runner>();
        var calls = 0;
        runner.StartRoutine(reference.Load(() => calls++));
        Host.Step(3);
        Assert.Equal(1, calls);
        Assert.Null(reference.Data);
        Assert.Equal(refused, Logs.Messages(LogLevel.Error).Any(m => m.StartsWith("Resources: refused path")));
    }

    [Fact]
    public void A_load_that_is_not_run_changes_nothing_and_a_null_callback_is_fine()
    {
        var reference = Reference("Texts/Hello");
        // The routine is created but never started, so neither the load nor the throwing callback
        // may run.
        _ = reference.Load(() => throw new InvalidOperationException());
        Host.Step(3);
        Assert.Null(reference.Data);

        var runner = Make<Runner>();
        var routine = runner.StartRoutine(reference.Load(null));
        Host.Step(3);
        Assert.False(routine.IsRunning);
        Assert.Equal("hello", reference.Data!.Text);
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void Unload_drops_the_asset_at_once_and_calls_back_after_two_frame_ends()
    {
        var reference = Reference("Texts/Hello");
        var runner = Make<Runner>();
        runner.StartRoutine(reference.Load(null));
        Host.Step(3);
        Assert.NotNull(reference.Data);

        // A second runner counts frame ends on its own, which gives the unload something
        // independent to be measured against.
        var frameEnds = 0;
        var ender = Make<Runner>("Ender");
        ender.StartRoutine(CountFrameEnds());
        // Minus one means "not called yet"; the callback replaces it with the number of frame ends
        // counted so far.
        var called = -1;
        runner.StartRoutine(reference.Unload(() => called = frameEnds));
        // Data is already null without a step, so Unload clears it before its first wait.
        Assert.Null(reference.Data);
        Host.Step();
        Assert.Equal(-1, called);
        Assert.True(Host.RunUntil(() => called >= 0, 1f));
        Assert.True(called >= 2, $"called back after {called} frame ends");

        System.Collections.IEnumerator CountFrameEnds()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                frameEnds++;
            }
        }
    }

    [Fact]
    public void A_new_path_applies_at_the_next_load_only()
    {
        var reference = Reference("Texts/Hello");
        var runner = Make<Runner>();
        runner.StartRoutine(reference.Load(null));
        Host.Step(3);
        // Changing the path leaves the loaded "hello" in Data until another Load has run.
        reference.InjectResourcesDataPath("Texts/Bye");
        Assert.Equal("hello", reference.Data!.Text);
        Assert.Equal("Texts/Bye", reference.ResourcesDataPath);
        runner.StartRoutine(reference.Load(null));
        Host.Step(3);
        Assert.Equal("bye", reference.Data!.Text);
    }

    [Fact]
    public void Destroying_the_runner_stops_the_routine()
    {
        var reference = Reference("Texts/Hello");
        var runner = Make<Runner>();
        var calls = 0;
        runner.StartRoutine(reference.Load(() => calls++));
        // Destroyed before any frame has passed, so the pending load loses its owner and its
        // callback is never reached.
        EngineObject.Destroy(runner.SceneObject);
        Host.Step(3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Injector_raises_the_loaded_asset_without_loading()
    {
        var reference = Reference("Texts/Hello");
        var injector = Make<TextReferenceInjector>();
        var seen = new List<TextAsset?>();
        injector.Text.AddListener(seen.Add);
        // Injected before the load, so the first value seen is null: Inject passes on what Data
        // holds and starts no load itself.
        injector.Inject(reference);
        injector.StartRoutine(reference.Load(null));
        Host.Step(3);
        injector.Inject(reference);
        Assert.Null(seen[0]);
        Assert.Equal("hello", seen[1]!.Text);
        Assert.Throws<ArgumentNullException>(() => injector.Inject(null));
    }
}
