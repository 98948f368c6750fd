using Engine;
using Korvanel.Core.Extensions;
using KorvanelTEMP;

/// <summary>A button that loads a scene; the menu of this app is the scene "Home".</summary>
public class KorvaChangeScene : Behaviour
{
    public string sceneChoose = string.Empty;

    public void changeScene() => SceneManager.LoadScene(sceneChoose);

    public void changeSceneInstant() => changeScene();

    public void changeFrameworkScene(KorvaScenes newScene)
    {
        sceneChoose = newScene.ToString();
        if (sceneChoose.EqualsIgnoreCase("menu")) sceneChoose = "Home";
        SceneManager.LoadScene(sceneChoose);
    }
}
