using Engine;
using Korvanel.Core.SceneManagement;
using Korvanel.Tests.Activities;
using KorvanelTEMP;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// The whole app from its splash under the manual clock, with a user data folder of its own: the steps sessions
/// share (to the menu, through the grown-ups' gate) and what they look at. Every step names itself, and a step
/// that does not come says where the app was and what it last warned about.
/// </summary>
public abstract class AppSessionTest : ActivitySceneTest
{
    protected const string LanguageKey = "current_language";

    private readonly string previousData = Application.PersistentDataPath;

    protected AppSessionTest() =>
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "korvanel-session-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(Application.PersistentDataPath)) Directory.Delete(Application.PersistentDataPath, recursive: true);
        Application.PersistentDataPath = previousData;
        GC.SuppressFinalize(this);
    }

    protected static string Active => SceneManager.GetActiveScene().Name;

    protected static SceneChangerHolder ChangerHolder => Resources.Load<SceneChangerHolder>("Shell/SceneChanger")!;

    protected static bool Changing => ChangerHolder.Value is { IsChanging: true };

    /// <summary>The scene is the active one, no change is under way, and <paramref name="shown"/> is on screen.</summary>
    protected static bool Settled(string scene, string shown) => Active == scene && !Changing && Shown(shown);

    /// <summary>From the splash to the menu, through the pre-menu's Play button.</summary>
    protected void OpenMenu()
    {
        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the splash has gone on to the pre-menu", () => Active == ShellAssets.PreMenu && !Changing && Shown(PreMenuScene.PlayName), 10f);
        Tap(PreMenuScene.PlayName);
        Until("the menu is shown", () => Active == ShellAssets.Home && !Changing && Shown(HomeScene.GrownUpsName), 10f);
    }

    /// <summary>From the menu, through the sum of the grown-ups' gate.</summary>
    protected void OpenGrownUpsArea()
    {
        Tap(HomeScene.GrownUpsName);
        Until("the gate is shown", () => Find(HomeGate.OverlayName).ActiveSelf, 1f);
        Answer(Find(LockPanelBuilder.GateName).GetComponent<KorvaLockPanel>()!.expectedResult);
        Until("the right sum opens the grown-ups' area", () => Active == ShellAssets.ParentsCorner && !Changing && Shown(SceneFlow.BackName), 10f);
    }

    /// <summary>Enters a number on the menu gate's keypad.</summary>
    protected void Answer(int sum)
    {
        foreach (var digit in sum.ToString(System.Globalization.CultureInfo.InvariantCulture)) Tap(LockPanelBuilder.KeyName(digit - '0'));
    }

    /// <summary>Lays a number piece on the activity's card, lets it be read, and lifts it.</summary>
    protected void Lay(string id)
    {
        var piece = Simulator.LayPiece(Centre(ActivityParts.CardName) + new Vector2(0, 60), 0f, id);
        Assert.NotNull(piece);
        Host.Step(3);
        Simulator.LiftPiece(piece!);
        Host.Step();
    }

    /// <summary>The object named <paramref name="name"/> under the one named <paramref name="under"/>.</summary>
    protected static SceneObject Find(string name, string under) =>
        Find(under).GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"no '{name}' under '{under}' in the scene '{Active}'");

    protected static string Text(string name, string? under = null) =>
        (under is null ? Find(name) : Find(name, under)).GetComponent<KorvaText>()?.text ?? string.Empty;
}
