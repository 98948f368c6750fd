using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP;

/// <summary>The help button: it remembers the scene to come back to, across app restarts.</summary>
public class BtnHelpManager : Behaviour
{
    public const string HELP_BACK_SCENE = "help_back_scene";

    /// <summary>Stores the active scene as the way back; wired to the help button before the help scene opens.</summary>
    public void onBtnClickHelp() => PrefsUtility.set<string>(HELP_BACK_SCENE, SceneManager.GetActiveScene().Name);

    /// <summary>
    /// Loads the stored way back, "PreMenu" when none is stored. A stored name that is not a scene of the build
    /// list (the preferences are outside the app's hands) loads "PreMenu" too.
    /// </summary>
    public void onLeaveSceneHelp()
    {
        var fallback = nameof(KorvaScenes.PreMenu);
        var scene = PrefsUtility.get<string>(HELP_BACK_SCENE, fallback);
        if (!Runtime.Current.Scenes.BuildList.Contains(scene, StringComparer.Ordinal))
        {
            Log.Warning($"[SCENE MANAGEMENT] '{Name}' => the way back from help '{scene}' is not in the build list; {fallback} is loaded", this);
            scene = fallback;
        }
        SceneManager.LoadScene(scene);
    }
}
