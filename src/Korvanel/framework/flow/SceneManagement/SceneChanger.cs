using System.Collections;
using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.SceneManagement
{
    /// <summary>
    /// Changes scenes through a temporary "IntermediateScene": a copy of the leaving scene's unloading template
    /// (or of the default template) is shown there while the current scene unloads, and the change waits for a
    /// <see cref="Continue"/> from the transition before it loads the next scene; a next scene with a loading
    /// template swaps the copy for one of it and waits for a second <see cref="Continue"/>. The changer's object
    /// must be kept across scene loads, since the change runs on it. One change runs at a time.
    /// </summary>
    public class SceneChanger : Behaviour
    {
        /// <summary>
        /// Doubles as the lookup key: ChangeScene reuses a scene found under this name before it
        /// creates one.
        /// </summary>
        public const string IntermediateSceneName = "IntermediateScene";

        [SerializeField] private GameScene? firstScene;
        /// <summary>
        /// Fallback for the unloading phase: it steps in when the scene being left has no live
        /// unloading template. The loading phase has no fallback; without a template on the next
        /// scene that phase is skipped.
        /// </summary>
        [SerializeField] private SceneObject? defaultLoadingTemplate;
        [SerializeField] private GameSceneEvent goToCalled = new();
        [SerializeField] private GameSceneEvent currentSceneUnloading = new();
        [SerializeField] private GameSceneEvent currentSceneUnloaded = new();
        [SerializeField] private GameSceneEvent nextSceneLoading = new();
        [SerializeField] private GameSceneEvent nextSceneLoaded = new();

        /// <summary>
        /// The gate between the transition and the routine: ChangeScene sets it before a pause,
        /// Continue clears it, and waitWhileLoading polls it.
        /// </summary>
        [NonSerialized] private bool wait;
        /// <summary>
        /// The changer's own record, not read from the engine. It starts as firstScene and moves on
        /// when a change completes, so it stays null until then if no first scene is set.
        /// </summary>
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

        /// <summary>
        /// Tests IsRunning as well as null, so a stored routine that has already ended does not
        /// block the next change.
        /// </summary>
        public bool IsChanging => changing is { IsRunning: true };

        public GameSceneEvent GoToCalled => goToCalled;
        public GameSceneEvent CurrentSceneUnloading => currentSceneUnloading;
        public GameSceneEvent CurrentSceneUnloaded => currentSceneUnloaded;
        public GameSceneEvent NextSceneLoading => nextSceneLoading;
        public GameSceneEvent NextSceneLoaded => nextSceneLoaded;

        /// <summary>
        /// Must run before the first change, which yields the wait objects made here. The lambda
        /// reads the field at each test, so one WaitWhile serves both pauses of a change and all
        /// later changes.
        /// </summary>
        protected override void Awake()
        {
            currentScene = firstScene;
            waitForEndOfFrame = RoutineWaiter.forEndOfFrame;
            waitWhileLoading = RoutineWaiter.While(() => wait);
        }

        public void GoTo(GameScene? scene) => StartChange(scene);

        /// <summary>
        /// Runs the full change with the same scene on both sides, so its unloading template and
        /// then its loading template are shown. With no current scene the name is empty and the
        /// request is refused with an error.
        /// </summary>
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

        /// <summary>
        /// Not queued: ChangeScene sets the flag again before it shows a copy, so a call made
        /// earlier than that is lost. A call made while the old scene is still unloading does
        /// count, and the later pause then passes at once.
        /// </summary>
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

        /// <summary>
        /// Going from A to B raises goToCalled(B), currentSceneUnloading(A),
        /// currentSceneUnloaded(A), nextSceneLoading(B) and nextSceneLoaded(B), in that order. The
        /// first pause falls before currentSceneUnloaded; the second, present when B has a loading
        /// template, falls after nextSceneLoading.
        /// </summary>
        private IEnumerator ChangeScene(GameScene next)
        {
            Log.Info(string.Format(Scenes.Tag + "Changing scene called => go to '{0}' from '{1}'", Scenes.NameOf(next), Scenes.NameOf(currentScene)), this);
            goToCalled.Invoke(next);
            currentSceneUnloading.Invoke(currentScene);

            var leaving = SceneManager.GetActiveScene();
            // The intermediate scene can already exist, for example after a failed load stopped
            // the previous change there. In that case leaving and intermediate are the same scene,
            // and the test before the unload keeps it from being unloaded under the transition.
            var intermediate = SceneManager.GetSceneByName(IntermediateSceneName) ?? SceneManager.CreateScene(IntermediateSceneName);
            // Set before the copy is activated, so that a Continue from the copy's own start-up is
            // kept. A Continue from a listener of the two events above comes too early and is
            // overwritten here.
            wait = true;

            var template = currentScene?.UnloadingTemplate;
            if (!template.IsAlive()) template = defaultLoadingTemplate;
            if (!template.IsAlive())
            {
                Log.Error(Scenes.Tag + $"No unloading template for '{Scenes.NameOf(currentScene)}' and no default loading template. {Scenes.EngineName} instant system called.", this);
                InstantChange(next);
                yield break;
            }
            // The template itself is switched off so that its copy starts inactive and is not
            // shown until it sits in the intermediate scene. The template is left inactive
            // afterwards.
            template!.SetActive(false);
            var unloadingCopy = EngineObject.Instantiate(template);

            Log.Info(Scenes.Tag + "Moving to intermediate scene", this);
            if (!ActivateScene(intermediate))
            {
                Log.Error(Scenes.Tag + "Cannot active the intermediate scene. " + Scenes.EngineName + " instant system called.", this);
                InstantChange(next);
                yield break;
            }

            // The move comes before the unload below, so that the copy does not depend on the
            // scene that is about to go.
            SceneManager.MoveSceneObjectToScene(unloadingCopy, intermediate);
            unloadingCopy.SetActive(true);
            Log.Info(Scenes.Tag + "Unloading current scene", this);
            if (leaving != intermediate && leaving.IsLoaded) yield return SceneManager.UnloadSceneAsync(leaving);
            yield return Resources.UnloadUnusedAssets();
            yield return waitWhileLoading;

            // Raised after the pause, not at the moment the unload ends, so listeners hear of it
            // once the transition has called Continue. The current scene is still the one that was
            // left.
            currentSceneUnloaded.Invoke(currentScene);
            Log.Info(Scenes.Tag + "Current scene unloaded", this);
            Log.Info(Scenes.Tag + "Loading next scene", this);
            nextSceneLoading.Invoke(next);

            var loadingTemplate = next.LoadingTemplate;
            if (loadingTemplate.IsAlive())
            {
                // Closes the gate again for the second pause, before the loading copy is
                // activated. A Continue from a nextSceneLoading listener is therefore overwritten
                // when the next scene has a loading template.
                wait = true;
                loadingTemplate!.SetActive(false);
                var loadingCopy = EngineObject.Instantiate(loadingTemplate);
                // Skips the move when the copy is already in the intermediate scene or has a
                // parent; a parented copy stays under its parent.
                if (loadingCopy.Scene != intermediate && loadingCopy.Transform.Parent is null)
                    SceneManager.MoveSceneObjectToScene(loadingCopy, intermediate);
                // The old copy is hidden before the new one is shown, so the two are not active
                // together, and is destroyed once its replacement is up.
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
                // Clearing the routine lets a new GoTo be accepted after the failure. Since the
                // current scene was not updated, ReloadCurrentScene would then go back to the
                // scene that was left.
                changing = null;
                yield break;
            }

            // Raised before the record is updated, so a listener that reads CurrentScene still
            // sees the scene that was left and must take the new one from the argument. The change
            // still counts as running here, so a GoTo from a listener is refused.
            nextSceneLoaded.Invoke(next);
            currentScene = next;
            changing = null;
        }

        /// <summary>
        /// Fallback when no transition can be shown. It raises the remaining three events in the
        /// usual order but without pauses, and both next-scene events come after the LoadScene
        /// call. Unlike in the normal path, CurrentScene already names the next scene when they are
        /// raised.
        /// </summary>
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
}
