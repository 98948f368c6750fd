using Engine;
using Korvanel.Core.SceneManagement;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.App;

/// <summary>
/// A run of the app's own scenes under the manual clock: a user data folder of its own, the desktop in English,
/// scripted taps on objects found by name in the active scene, and steps that say what they waited for.
/// </summary>
public abstract class AppRunFixture : ContentFixture
{
    private readonly SystemLanguage systemLanguage = Application.SystemLanguage;
    private readonly string previousData = Application.PersistentDataPath;
    private readonly ScriptedTouchSource touches;

    protected AppRunFixture()
    {
        AppState.Reset();
        LocalizationManager.ForgetRun();
        Application.SystemLanguage = SystemLanguage.English;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "korvanel-run-" + Guid.NewGuid().ToString("N"));
        EngineSerialization.Install();
        touches = ScriptedTouchSource.Install();
    }

    public override void Dispose()
    {
        Application.SystemLanguage = systemLanguage;
        LocalizationManager.ForgetRun();
        base.Dispose();
        if (Directory.Exists(Application.PersistentDataPath)) Directory.Delete(Application.PersistentDataPath, recursive: true);
        Application.PersistentDataPath = previousData;
    }

    protected static string Active => SceneManager.GetActiveScene().Name;

    protected static SceneChangerHolder ChangerHolder => Resources.Load<SceneChangerHolder>("Shell/SceneChanger")!;

    protected static bool Changing => ChangerHolder.Value is { IsChanging: true };

    /// <summary>The scene is the active one, no change is under way, and <paramref name="shown"/> is on screen.</summary>
    protected static bool Settled(string scene, string shown) => Active == scene && !Changing && Find(shown).ActiveInHierarchy;

    protected void Until(string step, Func<bool> condition, float seconds) =>
        Assert.True(Host.RunUntil(condition, seconds), $"within {seconds} s: {step} (in '{Active}'; warnings and errors:\n"
            + string.Join("\n", Logs.Messages(LogLevel.Warning).Concat(Logs.Messages(LogLevel.Error)).TakeLast(12)) + ")");

    protected void Tap(string name) => TapAt(Centre(name));

    protected void TapAt(Vector2 at)
    {
        touches.Press(0, at);
        Host.Step();
        touches.Release(0, at);
        Host.Step();
    }

    protected static SceneObject Find(string name) =>
        SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.SceneObject)
            .FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}' in the scene '{Active}'");

    private static Vector2 Centre(string name)
    {
        var corners = new Vector3[4];
        ((RectTransform)Find(name).Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }
}
