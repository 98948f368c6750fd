using Engine;
using Korvanel.Detection.Models;
using Korvanel.Detection.Playground;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.Activities;

/// <summary>
/// A shipped activity scene under the manual clock: pieces laid by the touch simulator through the real detector
/// and bridge, taps and drags by scripted fingers. Each step names itself, so a failing scenario reads like the
/// story it tells.
/// </summary>
public abstract class ActivitySceneTest : ContentFixture
{
    private readonly SystemLanguage systemLanguage = Application.SystemLanguage;
    private readonly string systemCulture = Application.SystemCulture;

    protected ActivitySceneTest()
    {
        AppState.Reset();
        LocalizationManager.ForgetRun();
        // A desktop in the United Kingdom, whatever this machine's own settings.
        Application.SystemCulture = "en-GB";
        EngineSerialization.Install();
        Touches = ScriptedTouchSource.Install();
        Gestures = new ScriptedGestures(Touches, Host.Step);
    }

    public override void Dispose()
    {
        Application.SystemCulture = systemCulture;
        Application.SystemLanguage = systemLanguage;
        LocalizationManager.ForgetRun();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The finger that taps buttons: far from the low numbers that counting fingers use.</summary>
    protected const int TapFinger = 99;

    protected ScriptedTouchSource Touches { get; }

    protected ScriptedGestures Gestures { get; }

    /// <summary>The touch simulator with the number deck's pieces, as the desktop host has it.</summary>
    protected static TouchSimulator Simulator =>
        TouchSimulator.Current ?? TouchSimulator.Install(new DeckPieceGeometry([Resources.Load<Deck>("Detection/NumbersDeck")!]));

    /// <summary>Runs until <paramref name="condition"/> holds; a step that does not come says where the app was and what it last warned about.</summary>
    protected void Until(string step, Func<bool> condition, float seconds) =>
        Assert.True(Host.RunUntil(condition, seconds), $"within {seconds} s: {step} (in '{SceneManager.GetActiveScene().Name}'; warnings and errors:\n"
            + string.Join("\n", Logs.Messages(LogLevel.Warning).Concat(Logs.Messages(LogLevel.Error)).TakeLast(12)) + ")");

    /// <summary>Runs on for a while and checks that something stays so all along.</summary>
    protected void During(string step, float seconds, Func<bool> condition)
    {
        var end = GameTime.Time + seconds;
        while (GameTime.Time < end)
        {
            Assert.True(condition(), $"for {seconds} s: {step} (broken at {GameTime.Time:0.00} s)");
            Host.Step();
        }
    }

    protected static bool Shown(string name) => Find(name).ActiveInHierarchy;

    protected void Tap(string name) => Tap(Centre(name));

    protected void Tap(Vector2 at) => Gestures.Tap(at, TapFinger);

    /// <summary>Drags with one finger from the centre of one object to the centre of another, in small moves.</summary>
    protected void Drag(string from, string to) => Gestures.Drag(Centre(from), Centre(to));

    protected static SceneObject Find(string name) =>
        SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.SceneObject)
            .FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}' in the scene {SceneManager.GetActiveScene().Name}");

    protected static T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    protected static Vector2 Centre(string name) => Centre(Find(name));

    protected static Vector2 Centre(SceneObject obj) => Rect(obj).center;

    protected static Rect Rect(string name) => Rect(Find(name));

    protected static Rect Rect(SceneObject obj)
    {
        var corners = new Vector3[4];
        ((RectTransform)obj.Transform).GetWorldCorners(corners);
        return new Rect(corners[0].x, corners[0].y, corners[2].x - corners[0].x, corners[2].y - corners[0].y);
    }
}
