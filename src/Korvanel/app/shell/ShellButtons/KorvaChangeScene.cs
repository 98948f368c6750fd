using Engine;
using KorvanelTEMP;

/// <summary>A button that loads a scene; the menu of this app is the scene "Home".</summary>
public class KorvaChangeScene : Behaviour
{
    public string sceneChoose = string.Empty;

    public void changeScene() => SceneManager.LoadScene(sceneChoose);

    public void changeSceneInstant() => changeScene();

    /// <summary>
    /// Loads the shell scene <paramref name="newScene"/> stands for; a member with no scene in the build list (the
    /// sign-in and settings screens live in the grown-ups' area) loads nothing and says so.
    /// </summary>
    public void changeFrameworkScene(KorvaScenes newScene)
    {
        var scene = newScene.SceneName();
        if (!Runtime.Current.Scenes.BuildList.Contains(scene, StringComparer.Ordinal))
        {
            Log.Error($"[SCENE MANAGEMENT] '{Name}' => {newScene} has no scene in the build list ('{scene}' is none of {string.Join(", ", Runtime.Current.Scenes.BuildList)}); nothing is loaded", this);
            return;
        }
        sceneChoose = scene;
        SceneManager.LoadScene(sceneChoose);
    }
}
