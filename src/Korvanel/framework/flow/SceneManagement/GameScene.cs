using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.SceneManagement;

/// <summary>
/// Names a scene by the text the engine loads it under, with the optional templates shown while the app
/// leaves this scene or enters the next one. The scene changer that uses the templates lives elsewhere.
/// </summary>
public class GameScene : StringConfigurationHolder
{
    [SerializeField] private SceneObject? loadingTemplate;
    [SerializeField] private SceneObject? unloadingTemplate;

    public SceneObject? LoadingTemplate
    {
        get => loadingTemplate;
        set => loadingTemplate = value;
    }

    public SceneObject? UnloadingTemplate
    {
        get => unloadingTemplate;
        set => unloadingTemplate = value;
    }
}
