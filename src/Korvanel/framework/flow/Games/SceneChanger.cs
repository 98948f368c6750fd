/*
 * Switches scenes by name, either at once or through a routine that shows a loading copy in
 * between. Both routes first pass Exists, which logs and refuses names that are not listed or not
 * readable. The routine keeps this object alive across scene loads and registers it for the
 * duration, because it must outlive the scene it started in. If no live template is given or the
 * loading scene cannot be activated, it unregisters and falls back to a direct load.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Registers;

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

        /// <summary>
        /// Membership in the build list is tested first, then readability, so the log tells the two
        /// causes apart.
        /// </summary>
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
            // The routine runs on this object, so it has to survive both the unload of the leaving
            // scene and the final Single load.
            DontDestroyOnLoad(SceneObject);
            Registry.Instance.Register<SceneChanger>(this);
            var start = GameTime.Time;

            // Must be read before the loading scene is activated; afterwards the active scene
            // would be the loading one and the wrong scene would be unloaded.
            var leaving = SceneManager.GetActiveScene();
            if (!loadingTemplate.IsAlive())
            {
                Log.Error(Scenes.Tag + "No loading template. Synchronized GoTo called.", this);
                Registry.Instance.Unregister<SceneChanger>(this);
                SceneManager.LoadScene(sceneName);
                yield break;
            }
            var loadingScene = SceneManager.CreateScene(loadingTemplate!.Name);
            // Switched off before copying so that the copy starts inactive; it is switched on only
            // once it sits in the loading scene.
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
            // The copy is already showing in the active loading scene here, so something remains
            // on screen while the old scene goes.
            if (leaving != loadingScene && leaving.IsLoaded) yield return SceneManager.UnloadSceneAsync(leaving);
            yield return Resources.UnloadUnusedAssets();

            var elapsed = GameTime.Time - start;
            // Only the rest of the minimum is waited, counting from the routine's start: with a
            // minimum of 1 and 0.3 elapsed it waits 0.7, with 1.4 elapsed not at all. The load of
            // the next scene comes on top.
            if (minimumTimeToWaitOnLoading >= elapsed) yield return RoutineWaiter.ForSeconds(minimumTimeToWaitOnLoading - elapsed);

            // Single mode also replaces the loading scene, which takes the copy with it.
            yield return SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
            Registry.Instance.Unregister<SceneChanger>(this);
            Destroy(SceneObject);
        }
    }
}
