using System.Collections;
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Registers;

namespace Korvanel.Core.SceneManagement
{
    /// <summary>Scene facts shared by the changers.</summary>
    internal static class Scenes
    {
        public const string Tag = "[SCENE MANAGEMENT] ";

        /// <summary>The engine's name, as written in the changers' log lines.</summary>
        public const string EngineName = "Engine";

        public static string NameOf(GameScene? scene) => scene?.ToString() ?? string.Empty;

        public static bool Exists(string? name) =>
            !string.IsNullOrEmpty(name) && Runtime.Current.Scenes.Source?.Contains(name) == true;

        /// <summary>Whether the scene's file can be read; asked before a change leaves the current scene.</summary>
        public static bool Readable(string name, out string problem)
        {
            problem = string.Empty;
            return Runtime.Current.Scenes.Source?.TryPrepare(name, out problem) != false;
        }
    }

    /// <summary>
    /// Changes scenes through a temporary "IntermediateScene": a copy of the leaving scene's unloading template
    /// (or of the default template) is shown there while the current scene unloads, and the change waits for a
    /// <see cref="Continue"/> from the transition before it loads the next scene; a next scene with a loading
    /// template swaps the copy for one of it and waits for a second <see cref="Continue"/>. The changer's object
    /// must be kept across scene loads, since the change runs on it. One change runs at a time.
    /// </summary>
    public class SceneChanger : Behaviour
    {
        public const string IntermediateSceneName = "IntermediateScene";

        [SerializeField] private GameScene? firstScene;
        [SerializeField] private SceneObject? defaultLoadingTemplate;
        [SerializeField] private GameSceneEvent goToCalled = new();
        [SerializeField] private GameSceneEvent currentSceneUnloading = new();
        [SerializeField] private GameSceneEvent currentSceneUnloaded = new();
        [SerializeField] private GameSceneEvent nextSceneLoading = new();
        [SerializeField] private GameSceneEvent nextSceneLoaded = new();

        [NonSerialized] private bool wait;
        [NonSerialized] private GameScene? currentScene;
        [NonSerialized] private WaitForEndOfFrame? waitForEndOfFrame;
        [NonSerialized] private WaitWhile? waitWhileLoading;
        [NonSerialized] private Routine? changing;

        public SceneObject? DefaultLoadingTemplate
        {
            get => defaultLoadingTemplate;
            set => defaultLoadingTemplate = value;
        }

        public GameScene? FirstScene
        {
            get => firstScene;
            set => firstScene = value;
        }

        public GameScene? CurrentScene => currentScene;

        /// <summary>True while a change waits for <see cref="Continue"/>.</summary>
        public bool IsWaiting => wait;

        public bool IsChanging => changing is { IsRunning: true };

        public GameSceneEvent GoToCalled => goToCalled;
        public GameSceneEvent CurrentSceneUnloading => currentSceneUnloading;
        public GameSceneEvent CurrentSceneUnloaded => currentSceneUnloaded;
        public GameSceneEvent NextSceneLoading => nextSceneLoading;
        public GameSceneEvent NextSceneLoaded => nextSceneLoaded;

        protected override void Awake()
        {
            currentScene = firstScene;
            waitForEndOfFrame = RoutineWaiter.forEndOfFrame;
            waitWhileLoading = RoutineWaiter.While(() => wait);
        }

        public void GoTo(GameScene? scene) => StartChange(scene);

        public void ReloadCurrentScene() => StartChange(currentScene);

        /// <summary>Loads the scene at once; no event is raised and the current scene is not updated.</summary>
        public void GoToInstantly(GameScene? scene)
        {
            var name = Scenes.NameOf(scene);
            if (!Scenes.Exists(name))
            {
                Log.Error(Scenes.Tag + $"Scene '{name}' is not in the build list. Change refused.", this);
                return;
            }
            SceneManager.LoadScene(name);
        }

        public void Continue() => wait = false;

        /// <summary>Makes the intermediate scene active; false when the engine refuses.</summary>
        protected virtual bool ActivateScene(Scene scene) => SceneManager.SetActiveScene(scene);

        private void StartChange(GameScene? next)
        {
            var name = Scenes.NameOf(next);
            if (IsChanging)
            {
                Log.Warning(Scenes.Tag + $"A scene change is already running. Go to '{name}' refused.", this);
                return;
            }
            if (!Scenes.Exists(name))
            {
                Log.Error(Scenes.Tag + $"Scene '{name}' is not in the build list. Change refused.", this);
                return;
            }
            if (!IsActiveAndEnabled)
            {
                Log.Error(Scenes.Tag + $"The scene changer '{Name}' is inactive. Go to '{name}' refused.", this);
                return;
            }
            // Checked before the current scene is unloaded, so a scene that cannot be read leaves the child where they were.
            if (!Scenes.Readable(name, out var problem))
            {
                Log.Error(Scenes.Tag + $"Scene '{name}' cannot be loaded ({problem}). Change refused.", this);
                return;
            }
            changing = StartRoutine(ChangeScene(next!));
        }

        private IEnumerator ChangeScene(GameScene next)
        {
            Log.Info(string.Format(Scenes.Tag + "Changing scene called => go to '{0}' from '{1}'", Scenes.NameOf(next), Scenes.NameOf(currentScene)), this);
            goToCalled.Invoke(next);
            currentSceneUnloading.Invoke(currentScene);

            var leaving = SceneManager.GetActiveScene();
            var intermediate = SceneManager.GetSceneByName(IntermediateSceneName) ?? SceneManager.CreateScene(IntermediateSceneName);
            wait = true;

            var template = currentScene?.UnloadingTemplate;
            if (!template.IsAlive()) template = defaultLoadingTemplate;
            if (!template.IsAlive())
            {
                Log.Error(Scenes.Tag + $"No unloading template for '{Scenes.NameOf(currentScene)}' and no default loading template. {Scenes.EngineName} instant system called.", this);
                InstantChange(next);
                yield break;
            }
            template!.SetActive(false);
            var unloadingCopy = EngineObject.Instantiate(template);

            Log.Info(Scenes.Tag + "Moving to intermediate scene", this);
            if (!ActivateScene(intermediate))
            {
                Log.Error(Scenes.Tag + "Cannot active the intermediate scene. " + Scenes.EngineName + " instant system called.", this);
                InstantChange(next);
                yield break;
            }

            SceneManager.MoveSceneObjectToScene(unloadingCopy, intermediate);
            unloadingCopy.SetActive(true);
            Log.Info(Scenes.Tag + "Unloading current scene", this);
            if (leaving != intermediate && leaving.IsLoaded) yield return SceneManager.UnloadSceneAsync(leaving);
            yield return Resources.UnloadUnusedAssets();
            yield return waitWhileLoading;

            currentSceneUnloaded.Invoke(currentScene);
            Log.Info(Scenes.Tag + "Current scene unloaded", this);
            Log.Info(Scenes.Tag + "Loading next scene", this);
            nextSceneLoading.Invoke(next);

            var loadingTemplate = next.LoadingTemplate;
            if (loadingTemplate.IsAlive())
            {
                wait = true;
                loadingTemplate!.SetActive(false);
                var loadingCopy = EngineObject.Instantiate(loadingTemplate);
                if (loadingCopy.Scene != intermediate && loadingCopy.Transform.Parent is null)
                    SceneManager.MoveSceneObjectToScene(loadingCopy, intermediate);
                unloadingCopy.SetActive(false);
                loadingCopy.SetActive(true);
                EngineObject.Destroy(unloadingCopy);
                yield return waitForEndOfFrame;
                yield return waitForEndOfFrame;
                yield return Resources.UnloadUnusedAssets();
                yield return waitWhileLoading;
            }

            Log.Info(Scenes.Tag + "Next scene loaded", this);
            Log.Info(Scenes.Tag + "Move to next scene", this);
            var load = SceneManager.LoadSceneAsync(Scenes.NameOf(next), LoadSceneMode.Single);
            yield return load;
            if (load.Failed)
            {
                // The engine has logged why; the transition stays on screen and the current scene is unchanged.
                Log.Error(Scenes.Tag + $"Loading '{Scenes.NameOf(next)}' failed. The change stops in the intermediate scene.", this);
                changing = null;
                yield break;
            }

            nextSceneLoaded.Invoke(next);
            currentScene = next;
            changing = null;
        }

        private void InstantChange(GameScene next)
        {
            currentSceneUnloaded.Invoke(currentScene);
            SceneManager.LoadScene(Scenes.NameOf(next));
            currentScene = next;
            nextSceneLoading.Invoke(next);
            nextSceneLoaded.Invoke(next);
            changing = null;
        }
    }

    /// <summary>Gives every scene access to the app's one changer; without a changer each call logs and is skipped.</summary>
    public class SceneChangerHolder : UClassHolder<SceneChanger>
    {
        public void GoTo(GameScene? scene) => Held("GoTo")?.GoTo(scene);

        public void GoToAsync(GameScene? scene) => Held("GoToAsync")?.GoTo(scene);

        public void GoToInstantly(GameScene? scene) => Held("GoToInstantly")?.GoToInstantly(scene);

        public void ReloadCurrentScene() => Held("ReloadCurrentScene")?.ReloadCurrentScene();

        public void Continue() => Held("Continue")?.Continue();

        /// <summary>Continues the change whatever the value (kept for scenes wired to it).</summary>
        public void SetWaitOnLoading(bool value) => Held("SetWaitOnLoading")?.Continue();

        public void SetDefaultLoadingTemplate(SceneObject? template)
        {
            var changer = Held("SetDefaultLoadingTemplate");
            if (changer is not null) changer.DefaultLoadingTemplate = template;
        }

        public void SetLoadingTemplate(SceneObject? template)
        {
            var changer = Held("SetLoadingTemplate");
            if (changer is not null) changer.DefaultLoadingTemplate = template;
        }

        private SceneChanger? Held(string operation)
        {
            var changer = Value;
            if (changer.IsAlive()) return changer;
            Log.Warning(Scenes.Tag + $"'{Name}' holds no scene changer. {operation} skipped.", this);
            return null;
        }
    }

    public class GameSceneEvent : WiredEvent<GameScene?>;
    public class GameScenesEvent : WiredEvent<IEnumerable<GameScene?>?>;
    public class SceneChangerEvent : WiredEvent<SceneChanger?>;
    public class SceneChangersEvent : WiredEvent<IEnumerable<SceneChanger?>?>;

    public enum InitializationMoment
    {
        Creation = 0,
        Enabling = 1,
    }

    /// <summary>Announces that a scene's initialization may start, on creation or on every enabling.</summary>
    public class InitializationSceneHandler : Behaviour
    {
        [SerializeField] private InitializationMoment moment;
        [SerializeField] private GameScene? initializationScene;
        [SerializeField] private WiredEvent onInitializationDone = new();

        public InitializationMoment Moment { get => moment; set => moment = value; }
        public GameScene? InitializationScene { get => initializationScene; set => initializationScene = value; }
        public WiredEvent OnInitializationDone => onInitializationDone;

        protected override void Awake()
        {
            if (moment == InitializationMoment.Creation) onInitializationDone.Invoke();
        }

        protected override void OnEnable()
        {
            if (moment == InitializationMoment.Enabling) onInitializationDone.Invoke();
        }
    }

    /// <summary>Forwards a scene's go-ahead to its normal flow.</summary>
    public class InitializationForwarder : Behaviour
    {
        [SerializeField] private WiredEvent normalFlow = new();

        public WiredEvent NormalFlow => normalFlow;

        public void Continue() => normalFlow.Invoke();
    }
}

namespace Korvanel.Core.Games
{
    using Korvanel.Core.SceneManagement;

    /// <summary>
    /// The older one-shot changer: shows its template in a temporary scene for at least a minimum time while the
    /// current scene unloads, loads the next scene, then unregisters and destroys itself.
    /// </summary>
    public class SceneChanger : Behaviour
    {
        [SerializeField] private float minimumTimeToWaitOnLoading = 1f;
        [SerializeField] private SceneObject? loadingTemplate;

        public float MinimumTimeToWaitOnLoading
        {
            get => minimumTimeToWaitOnLoading;
            set => minimumTimeToWaitOnLoading = value;
        }

        public SceneObject? LoadingTemplate
        {
            get => loadingTemplate;
            set => loadingTemplate = value;
        }

        public void GoTo(string sceneName)
        {
            if (!Exists(sceneName)) return;
            SceneManager.LoadScene(sceneName);
        }

        public void GoToAsync(string sceneName)
        {
            if (!Exists(sceneName)) return;
            StartRoutine(AsyncLoad(sceneName));
        }

        /// <summary>Loads the scene's configured name, as <see cref="GoTo(string)"/>.</summary>
        public void GoTo(GameScene? scene) => GoTo(Scenes.NameOf(scene));

        /// <summary>Loads the scene's configured name, as <see cref="GoToAsync(string)"/>.</summary>
        public void GoToAsync(GameScene? scene) => GoToAsync(Scenes.NameOf(scene));

        /// <summary>Makes the loading scene active; false when the engine refuses.</summary>
        protected virtual bool ActivateScene(Scene scene) => SceneManager.SetActiveScene(scene);

        private bool Exists(string sceneName)
        {
            if (!Scenes.Exists(sceneName))
            {
                Log.Error(Scenes.Tag + $"Scene '{sceneName}' is not in the build list. Loading refused.", this);
                return false;
            }
            if (Scenes.Readable(sceneName, out var problem)) return true;
            Log.Error(Scenes.Tag + $"Scene '{sceneName}' cannot be loaded ({problem}). Loading refused.", this);
            return false;
        }

        private IEnumerator AsyncLoad(string sceneName)
        {
            Transform.SetParent(null);
            DontDestroyOnLoad(SceneObject);
            Registry.Instance.Register<SceneChanger>(this);
            var start = GameTime.Time;

            var leaving = SceneManager.GetActiveScene();
            if (!loadingTemplate.IsAlive())
            {
                Log.Error(Scenes.Tag + "No loading template. Synchronized GoTo called.", this);
                Registry.Instance.Unregister<SceneChanger>(this);
                SceneManager.LoadScene(sceneName);
                yield break;
            }
            var loadingScene = SceneManager.CreateScene(loadingTemplate!.Name);
            loadingTemplate.SetActive(false);
            var copy = Instantiate(loadingTemplate);

            if (!ActivateScene(loadingScene))
            {
                Log.Error(Scenes.Tag + "Cannot active the loading scene. Synchronized GoTo called.", this);
                // Unregistered here too, so that a later change can register again.
                Registry.Instance.Unregister<SceneChanger>(this);
                SceneManager.LoadScene(sceneName);
                yield break;
            }

            SceneManager.MoveSceneObjectToScene(copy, loadingScene);
            copy.SetActive(true);
            if (leaving != loadingScene && leaving.IsLoaded) yield return SceneManager.UnloadSceneAsync(leaving);
            yield return Resources.UnloadUnusedAssets();

            var elapsed = GameTime.Time - start;
            if (minimumTimeToWaitOnLoading >= elapsed) yield return RoutineWaiter.ForSeconds(minimumTimeToWaitOnLoading - elapsed);

            yield return SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
            Registry.Instance.Unregister<SceneChanger>(this);
            Destroy(SceneObject);
        }
    }

    /// <summary>Gives scenes access to an older changer.</summary>
    public class SceneChangerHolder : UClassHolder<SceneChanger>
    {
        public SceneObject? LoadingTemplate
        {
            set
            {
                if (Value.IsAlive()) Value!.LoadingTemplate = value;
                else Log.Warning(Scenes.Tag + $"'{Name}' holds no scene changer. LoadingTemplate skipped.", this);
            }
        }

        public void GoTo(string sceneName)
        {
            if (!Scenes.Exists(sceneName))
            {
                Log.Error(Scenes.Tag + $"Scene '{sceneName}' is not in the build list. Loading refused.", this);
                return;
            }
            SceneManager.LoadScene(sceneName);
        }

        public void GoToAsync(string sceneName)
        {
            if (Value.IsAlive()) Value!.GoToAsync(sceneName);
            else Log.Warning(Scenes.Tag + $"'{Name}' holds no scene changer. GoToAsync skipped.", this);
        }

        public void GoTo(GameScene? scene) => GoTo(Scenes.NameOf(scene));

        public void GoToAsync(GameScene? scene) => GoToAsync(Scenes.NameOf(scene));
    }
}

namespace Korvanel.Core.SceneManagement
{
    using Korvanel.Core.Holders.Injectors.Components;

    /// <summary>Holds a scene so that any scene's events can go to it.</summary>
    public class GameSceneHolder : UClassHolder<GameScene>;

    /// <summary>Raises the scene its holder holds.</summary>
    public class GameSceneHolderInjector : UHolderInjector<GameSceneHolder, GameScene?>
    {
        [SerializeField] private GameSceneEvent gameScene = new();
        public GameSceneEvent GameScene => gameScene;
        protected override WiredEvent<GameScene?> HolderValue => gameScene;
    }

    /// <summary>Valid when the referent names the same scene as the checked one (ordinal comparison).</summary>
    public class GameSceneChecker : UChecker<GameScene?>
    {
        [SerializeField] private GameScene? gameSceneReferent;
        [SerializeField] private GameSceneEvent validGameScene = new();
        [SerializeField] private GameSceneEvent invalidGameScene = new();

        public GameScene? GameSceneReferent
        {
            get => gameSceneReferent;
            set => gameSceneReferent = value;
        }

        public GameSceneEvent ValidGameScene => validGameScene;
        public GameSceneEvent InvalidGameScene => invalidGameScene;

        protected override WiredEvent<GameScene?> ValidObject => validGameScene;
        protected override WiredEvent<GameScene?> InvalidObject => invalidGameScene;

        protected override bool CheckObject(GameScene? obj) =>
            gameSceneReferent is not null && obj is not null &&
            string.Equals(gameSceneReferent.ToString(), obj.ToString(), StringComparison.Ordinal);
    }
}
