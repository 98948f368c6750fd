/*
 * Checks scene changes that run through an intermediate scene, the holder assets that forward to a
 * changer, and an older changer with a minimum loading time. The constructor gives the host a
 * build list, a CodeScenes source and the scene Menu; helpers then make scene assets, templates
 * and a changer whose events go to the shared steps list. A typical test calls GoTo, steps frames
 * until the changer waits, calls Continue and runs until IsChanging is false. Without a usable
 * intermediate scene the change completes inside GoTo, and no frames are stepped.
 */
using Engine;
using Korvanel.Core.Registers;
using Korvanel.Core.SceneManagement;

using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Flow;

/// <summary>Scenes built in code: each scene gets one root object named after it.</summary>
internal sealed class CodeScenes(params string[] names) : ISceneSource
{
    public List<string> Populated { get; } = new();

    /// <summary>Scenes the source no longer holds, as when a scene's data has gone missing.</summary>
    public HashSet<string> Missing { get; } = new();

    /// <summary>
    /// Missing is consulted on every query, so a test can withdraw a scene after a change has begun
    /// although its name stays in the build list.
    /// </summary>
    public bool Contains(string name) => names.Contains(name) && !Missing.Contains(name);

    public void Populate(string name, Scene scene)
    {
        Populated.Add(name);
        _ = new SceneObject(name + " root");
    }
}

/// <summary>A changer whose intermediate scene can be refused, as a platform may refuse it.</summary>
public sealed class RefusingSceneChanger : SceneChanger
{
    public bool Refuse { get; set; }

    /// <summary>
    /// With Refuse set, the base method is not called, so the scene is not activated and the
    /// changer has to take its instant route.
    /// </summary>
    protected override bool ActivateScene(Scene scene) => !Refuse && base.ActivateScene(scene);
}

public class SceneChangerTests : FrameworkTest
{
    private readonly CodeScenes source = new("Menu", "Game", "Quiz");
    private readonly List<string> steps = new();

    public SceneChangerTests()
    {
        // Build list and source must be in place before LoadScene, which needs them to find and
        // fill Menu. xUnit makes a new instance for each test, so steps and source carry nothing
        // over.
        Host.Runtime.Scenes.SetBuildList(["Menu", "Game", "Quiz"]);
        Host.Runtime.Scenes.Source = source;
        SceneManager.LoadScene("Menu");
    }

    /// <summary>
    /// Makes a new asset on each call, so two results for one name are different objects that name
    /// the same scene. A template left out is null, which leaves the changer with its default
    /// template.
    /// </summary>
    private static GameScene Scene(string name, SceneObject? loading = null, SceneObject? unloading = null)
    {
        var scene = DataAsset.Create<GameScene>(name);
        scene.Configure(name);
        scene.LoadingTemplate = loading;
        scene.UnloadingTemplate = unloading;
        return scene;
    }

    /// <summary>
    /// Moves the template out of the active scene; otherwise it would be destroyed with Menu before
    /// a later step could copy it.
    /// </summary>
    private static SceneObject KeptTemplate(string name)
    {
        var template = new SceneObject(name);
        EngineObject.DontDestroyOnLoad(template);
        return template;
    }

    /// <summary>
    /// Sets the private fields by name and keeps the changer alive across the scenes it unloads.
    /// firstScene serves as the current scene until a change completes. Listeners are attached
    /// after loading, so an event raised during creation would not be recorded.
    /// </summary>
    private T Changer<T>(GameScene first, SceneObject? defaultTemplate) where T : SceneChanger, new()
    {
        var changer = Loaded<T>("Changer", ("firstScene", first), ("defaultLoadingTemplate", defaultTemplate));
        EngineObject.DontDestroyOnLoad(changer.SceneObject);
        changer.GoToCalled.AddListener(s => steps.Add("goToCalled " + s?.ToString()));
        changer.CurrentSceneUnloading.AddListener(s => steps.Add("currentSceneUnloading " + s?.ToString()));
        changer.CurrentSceneUnloaded.AddListener(s => steps.Add("currentSceneUnloaded " + s?.ToString()));
        changer.NextSceneLoading.AddListener(s => steps.Add("nextSceneLoading " + s?.ToString()));
        changer.NextSceneLoaded.AddListener(s => steps.Add("nextSceneLoaded " + s?.ToString()));
        return changer;
    }

    /// <summary>
    /// Instant and stepped changes share this order. The first four entries also describe a change
    /// whose next scene fails to load.
    /// </summary>
    private static readonly string[] StepsMenuToGame =
    [
        "goToCalled Game", "currentSceneUnloading Menu", "currentSceneUnloaded Menu", "nextSceneLoading Game", "nextSceneLoaded Game",
    ];

    [Fact]
    public void A_change_passes_one_hand_shake_without_a_loading_template_and_two_with_one()
    {
        var menu = Scene("Menu");
        var loadingQuiz = KeptTemplate("Quiz loading");
        var game = Scene("Game");
        var quiz = Scene("Quiz", loading: loadingQuiz);
        var changer = Changer<SceneChanger>(menu, KeptTemplate("Curtain"));

        // Menu to Game: one hand-shake, through the intermediate scene.
        changer.GoTo(game);
        Host.Step(5);
        // The changer is now held in the intermediate scene: Menu is already gone, but its
        // unloaded event is kept back until Continue.
        Assert.True(changer.IsWaiting);
        Assert.Equal(SceneChanger.IntermediateSceneName, SceneManager.GetActiveScene().Name);
        Assert.Null(SceneManager.GetSceneByName("Menu"));
        Assert.Equal(["goToCalled Game", "currentSceneUnloading Menu"], steps);
        // Menu has no unloading template, so the default one is copied. The copy lives in the
        // intermediate scene and must be gone once the change is over.
        var curtainCopy = SceneManager.GetActiveScene().GetRootObjects().Single();
        Assert.True(curtainCopy.ActiveSelf);

        changer.Continue();
        Assert.True(Host.RunUntil(() => !changer.IsChanging, 2f));
        Assert.Equal(StepsMenuToGame, steps);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Same(game, changer.CurrentScene);
        Assert.Null(SceneManager.GetSceneByName(SceneChanger.IntermediateSceneName));
        Assert.True(curtainCopy.IsDestroyed);
        Assert.True(changer.IsAlive());

        // Game to Quiz: the loading template asks for a second hand-shake after the next scene's loading event.
        steps.Clear();
        changer.GoTo(quiz);
        Host.Step(5);
        changer.Continue();
        // The first Continue ends the unloading wait; the changer then shows the loading template
        // of Quiz and waits again before it reports the scene as loaded.
        Host.Step(5);
        Assert.Equal(["goToCalled Quiz", "currentSceneUnloading Game", "currentSceneUnloaded Game", "nextSceneLoading Quiz"], steps);
        Assert.True(changer.IsWaiting);
        var shown = SceneManager.GetActiveScene().GetRootObjects().Where(o => o.ActiveSelf).Select(o => o.Name);
        Assert.Equal(["Quiz loading(Clone)"], shown);

        changer.Continue();
        Assert.True(Host.RunUntil(() => !changer.IsChanging, 2f));
        Assert.Equal("nextSceneLoaded Quiz", steps[^1]);
        Assert.Equal(5, steps.Count);
        Assert.Equal("Quiz", SceneManager.GetActiveScene().Name);
        Assert.Equal(["Menu", "Game", "Quiz"], source.Populated);
    }

    [Fact]
    public void A_continue_that_comes_before_the_wait_lets_the_change_pass()
    {
        var changer = Changer<SceneChanger>(Scene("Menu"), KeptTemplate("Curtain"));
        // This Continue runs inside the unloading event, before the changer waits. The later one,
        // after three frames, must then bring the change to its end.
        changer.CurrentSceneUnloading.AddListener(_ => changer.Continue());
        // The unloading step sets the wait after its event; a continue from the unloaded event is what counts.
        changer.GoTo(Scene("Game"));
        Host.Step(3);
        changer.Continue();
        Assert.True(Host.RunUntil(() => !changer.IsChanging, 1f));
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void When_the_intermediate_scene_cannot_be_activated_the_change_is_instant()
    {
        var changer = Changer<RefusingSceneChanger>(Scene("Menu"), KeptTemplate("Curtain"));
        changer.Refuse = true;
        var game = Scene("Game");

        // The refused activation makes GoTo do the whole change before it returns, with the five
        // events in their usual order.
        changer.GoTo(game);

        Assert.Equal(StepsMenuToGame, steps);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Same(game, changer.CurrentScene);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m == "[SCENE MANAGEMENT] Cannot active the intermediate scene. Engine instant system called.");
        Assert.Null(SceneManager.GetSceneByName(SceneChanger.IntermediateSceneName));
    }

    [Fact]
    public void A_next_scene_that_fails_to_load_stops_the_change_in_the_intermediate_scene_and_a_later_change_still_runs()
    {
        var menu = Scene("Menu");
        var changer = Changer<SceneChanger>(menu, KeptTemplate("Curtain"));
        changer.GoTo(Scene("Game"));
        Host.Step(3);
        // Game is withdrawn during the wait, after GoTo has accepted it, so the failure comes from
        // the load itself and not from the build list check.
        source.Missing.Add("Game");
        changer.Continue();

        Assert.True(Host.RunUntil(() => !changer.IsChanging, 2f));
        // The loading event has been raised but the loaded event has not. CurrentScene stays Menu,
        // although Menu is unloaded, because it moves on after a successful load.
        Assert.Equal(StepsMenuToGame[..4], steps);
        Assert.Contains("[SCENE MANAGEMENT] Loading 'Game' failed. The change stops in the intermediate scene.", Logs.Messages(LogLevel.Error));
        Assert.Equal(SceneChanger.IntermediateSceneName, SceneManager.GetActiveScene().Name);
        Assert.Same(menu, changer.CurrentScene);

        steps.Clear();
        changer.GoTo(Scene("Quiz"));
        Host.Step(3);
        changer.Continue();
        Assert.True(Host.RunUntil(() => !changer.IsChanging, 2f));
        Assert.Equal("nextSceneLoaded Quiz", steps[^1]);
        Assert.Equal("Quiz", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void A_change_without_any_template_logs_an_error_and_is_instant()
    {
        // With neither an unloading template on Menu nor a default there is nothing to show, so
        // the five steps run inside GoTo.
        var changer = Changer<SceneChanger>(Scene("Menu"), null);
        changer.GoTo(Scene("Game"));
        Assert.Equal(StepsMenuToGame, steps);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[SCENE MANAGEMENT] No unloading template for 'Menu'"));
    }

    [Fact]
    public void A_second_go_to_during_a_change_is_refused_and_a_missing_scene_changes_nothing()
    {
        var changer = Changer<SceneChanger>(Scene("Menu"), KeptTemplate("Curtain"));
        changer.GoTo(Scene("Nowhere"));
        Assert.Empty(steps);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m == "[SCENE MANAGEMENT] Scene 'Nowhere' is not in the build list. Change refused.");
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);

        changer.GoTo(Scene("Game"));
        Host.Step();
        changer.GoTo(Scene("Quiz"));
        Assert.Contains(Warnings, m => m == "[SCENE MANAGEMENT] A scene change is already running. Go to 'Quiz' refused.");
        changer.Continue();
        Assert.True(Host.RunUntil(() => !changer.IsChanging, 1f));
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        // A sixth step would mean that the refused change to Quiz had still raised its event.
        Assert.Equal(5, steps.Count);
    }

    [Fact]
    public void The_current_scene_follows_changes_but_not_instant_loads()
    {
        var menu = Scene("Menu");
        var changer = Changer<SceneChanger>(menu, KeptTemplate("Curtain"));
        // The instant load raises no events and leaves the changer's current scene at Menu.
        // Reloading therefore goes to Menu while Game is the active scene.
        changer.GoToInstantly(Scene("Game"));
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Empty(steps);

        changer.ReloadCurrentScene();
        Host.Step(2);
        changer.Continue();
        Assert.True(Host.RunUntil(() => !changer.IsChanging, 1f));
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.Equal("goToCalled Menu", steps[0]);
    }

    [Fact]
    public void The_holder_forwards_to_its_changer_and_skips_without_one()
    {
        var holder = DataAsset.Create<SceneChangerHolder>("Changer holder");
        holder.GoTo(Scene("Game"));
        holder.Continue();
        Assert.Contains(Warnings, m => m == "[SCENE MANAGEMENT] 'Changer holder' holds no scene changer. GoTo skipped.");

        var changer = Changer<SceneChanger>(Scene("Menu"), KeptTemplate("Curtain"));
        holder.Value = changer;
        holder.GoToAsync(Scene("Game"));
        Host.Step(2);
        // Passing true ends the wait: no Continue follows, and the change still has to finish.
        holder.SetWaitOnLoading(true);
        Assert.True(Host.RunUntil(() => !changer.IsChanging, 1f));
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);

        var template = new SceneObject("Other");
        holder.SetLoadingTemplate(template);
        Assert.Same(template, changer.DefaultLoadingTemplate);
    }

    [Fact]
    public void The_scene_checker_compares_scene_names_not_assets()
    {
        var checker = Loaded<GameSceneChecker>("Checker", ("gameSceneReferent", Scene("Game")));
        var valid = new List<GameScene?>();
        checker.ValidGameScene.AddListener(valid.Add);
        // This asset is a different object from the checker's own; sharing the scene name Game is
        // what makes it valid.
        checker.Check(Scene("Game"));
        checker.Check(Scene("Menu"));
        Assert.Single(valid);
    }

    /// <summary>
    /// Derives from the changer in Korvanel.Core.Games, a separate class from the SceneChanger used
    /// above. Refusing the activation drives it to its synchronous fallback.
    /// </summary>
    public sealed class OldChanger : Korvanel.Core.Games.SceneChanger
    {
        public bool Refuse { get; set; }

        protected override bool ActivateScene(Scene scene) => !Refuse && base.ActivateScene(scene);
    }

    [Fact]
    public void The_older_changer_waits_its_minimum_time_then_unregisters_and_destroys_itself()
    {
        var changer = Loaded<OldChanger>("Old changer", ("loadingTemplate", KeptTemplate("Splash")));
        changer.GoToAsync("Game");
        Assert.True(Registry.Instance.Has<Korvanel.Core.Games.SceneChanger>());
        // Half a second is within the minimum time, so the loading scene must still be active. The
        // changer's own destruction marks the end, by which time the clock must have reached 1 s.
        Host.RunFor(0.5f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        Assert.True(Host.RunUntil(() => changer.IsDestroyed, 2f));
        Assert.True(GameTime.Time >= 1f);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.False(Registry.Instance.Has<Korvanel.Core.Games.SceneChanger>());
    }

    [Fact]
    public void The_older_changer_unregisters_on_its_synchronous_fallback()
    {
        var changer = Loaded<OldChanger>("Old changer", ("loadingTemplate", KeptTemplate("Splash")));
        changer.Refuse = true;
        changer.GoToAsync("Game");
        // The fallback completes inside GoToAsync, so the registration must be gone without a
        // frame being stepped.
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m == "[SCENE MANAGEMENT] Cannot active the loading scene. Synchronized GoTo called.");
        Assert.False(Registry.Instance.Has<Korvanel.Core.Games.SceneChanger>());
    }

    [Fact]
    public void The_older_changer_loads_a_scene_assets_name_and_refuses_a_missing_scene()
    {
        var changer = Loaded<OldChanger>("Old changer", ("loadingTemplate", KeptTemplate("Splash")));
        // A refused scene leaves the changer alive and unregistered, which is why it can be used
        // again below.
        changer.GoToAsync("Nowhere");
        Assert.False(Registry.Instance.Has<Korvanel.Core.Games.SceneChanger>());
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m == "[SCENE MANAGEMENT] Scene 'Nowhere' is not in the build list. Loading refused.");
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);

        var holder = DataAsset.Create<Korvanel.Core.Games.SceneChangerHolder>("Old holder");
        holder.Value = changer;
        holder.GoToAsync(Scene("Game"));
        Assert.True(Host.RunUntil(() => changer.IsDestroyed, 3f));
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        // The changer has destroyed itself, and the holder treats it as absent. GoTo with a scene
        // asset still loads directly, while GoToAsync needs a changer and is skipped with a
        // warning.
        holder.GoTo(Scene("Quiz"));
        Assert.Equal("Quiz", SceneManager.GetActiveScene().Name);
        holder.GoToAsync("Menu");
        Assert.Contains(Warnings, m => m == "[SCENE MANAGEMENT] 'Old holder' holds no scene changer. GoToAsync skipped.");
    }

    [Fact]
    public void Initialization_handlers_announce_on_creation_or_on_every_enabling()
    {
        var onCreation = 0;
        var onEnabling = 0;
        InitializationSceneHandler creation;
        InitializationSceneHandler enabling;
        // Activation is put off until the block ends, so that the listeners are attached and
        // Moment is set before the handlers announce.
        using (Host.Runtime.SuspendActivation())
        {
            creation = new SceneObject("A").AddComponent<InitializationSceneHandler>();
            creation.OnInitializationDone.AddListener(() => onCreation++);
            enabling = new SceneObject("B").AddComponent<InitializationSceneHandler>();
            enabling.Moment = InitializationMoment.Enabling;
            enabling.OnInitializationDone.AddListener(() => onEnabling++);
        }
        enabling.Enabled = false;
        enabling.Enabled = true;
        creation.Enabled = false;
        creation.Enabled = true;
        Assert.Equal(1, onCreation);
        // The Enabling handler announces at activation and again when re-enabled, which gives 2.
        // The other, left at its default moment, announces at activation alone.
        Assert.Equal(2, onEnabling);
    }
}
