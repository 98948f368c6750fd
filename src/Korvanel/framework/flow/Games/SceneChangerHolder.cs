/*
 * Lets wired scene events reach a scene changer through the held Value. The asynchronous change
 * and the loading template need a live held changer and otherwise log a warning and do nothing,
 * while the direct change works without one.
 */
using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.Games
{
    using Korvanel.Core.SceneManagement;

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

        /// <summary>
        /// Goes to the scene manager itself instead of the held changer, so an empty holder can
        /// still change scenes.
        /// </summary>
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
            // The name is not checked here; the changer's own GoToAsync does that and logs a
            // refusal.
            if (Value.IsAlive()) Value!.GoToAsync(sceneName);
            else Log.Warning(Scenes.Tag + $"'{Name}' holds no scene changer. GoToAsync skipped.", this);
        }

        public void GoTo(GameScene? scene) => GoTo(Scenes.NameOf(scene));

        public void GoToAsync(GameScene? scene) => GoToAsync(Scenes.NameOf(scene));
    }
}
