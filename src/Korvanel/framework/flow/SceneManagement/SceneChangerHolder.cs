using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.SceneManagement
{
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
}
