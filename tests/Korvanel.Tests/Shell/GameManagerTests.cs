/*
 * Checks how the game manager turns the held game code into the app name, and how it behaves as a
 * single instance when parented, duplicated or badly set up. Manager builds one from a holder and
 * seven code fields; the tests then read the static members of GameManager. The last tests cover
 * the environment, the widgets that hide themselves by build or platform, and the scene logger's
 * tag.
 */
using Engine;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Framework;
using KorvanelTEMP;
using KorvanelTEMP.UI;

namespace Korvanel.Tests.Shell;

public sealed class GameManagerTests : FrameworkTest
{
    /// <summary>
    /// Application's settings are static, so the values found at the start are kept here and put
    /// back in Dispose; otherwise later tests would run with a changed build or platform.
    /// </summary>
    private readonly bool debugBuild = Application.IsDebugBuild;
    private readonly RuntimePlatform platform = Application.Platform;

    // In the order of the manager's fields: obrin, simo, krell, zudeve, rusk, wesk, zur.
    private readonly GameCode[] codes =
        new[] { "obrin", "simo", "krell", "zudeve", "rusk", "wesk", "zur" }.Select(Code).ToArray();

    public override void Dispose()
    {
        Application.IsDebugBuild = debugBuild;
        Application.Platform = platform;
        base.Dispose();
    }

    private static GameCode Code(string name)
    {
        var code = DataAsset.Create<GameCode>(name);
        code.Configure(name, name, string.Empty);
        return code;
    }

    /// <summary>
    /// The held code goes into the holder, while fields fills the manager's seven code slots by
    /// position; null means the standard set. A test breaks a set-up by passing a changed copy.
    /// </summary>
    private GameManager Manager(GameCode? held, GameCode?[]? fields = null, string name = "Game Manager")
    {
        var holder = DataAsset.Create<GameCodeHolder>("Running Game");
        holder.Value = held;
        fields ??= codes;
        return Loaded<GameManager>(name,
            ("gameCodeHolder", holder), ("obrin", fields[0]), ("simo", fields[1]), ("krell", fields[2]),
            ("zudeve", fields[3]), ("rusk", fields[4]), ("wesk", fields[5]), ("zur", fields[6]));
    }

    /// <summary>
    /// The number is a position in codes: 4 picks "rusk", which must give RUSK.
    /// </summary>
    public static TheoryData<int, KorvaAppString> HeldCodes => new()
    {
        { 0, KorvaAppString.OBRIN }, { 1, KorvaAppString.SIMO }, { 2, KorvaAppString.KRELL }, { 3, KorvaAppString.ZUDEVE },
        { 4, KorvaAppString.RUSK }, { 5, KorvaAppString.WESK }, { 6, KorvaAppString.ZUR },
    };

    [Theory]
    [MemberData(nameof(HeldCodes))]
    public void The_held_game_code_names_the_app(int held, KorvaAppString expected)
    {
        var manager = Manager(codes[held]);

        Assert.Same(manager, GameManager.Instance);
        Assert.Equal(expected, GameManager.appName);
        Assert.Same(Host.Runtime.Scenes.KeptScene, manager.SceneObject.Scene);
    }

    [Fact]
    public void The_manager_leaves_its_parent_for_the_scene_root()
    {
        var shell = new SceneObject("Shell");
        GameManager manager;
        // The manager must already be a child when it wakes, since waking is what moves it to the
        // root; without the suspension it would wake before SetParent.
        using (Host.Runtime.SuspendActivation())
        {
            manager = Manager(codes[6]);
            manager.Transform.SetParent(shell.Transform);
        }

        Assert.Null(manager.Transform.Parent);
        Assert.Same(Host.Runtime.Scenes.KeptScene, manager.SceneObject.Scene);
    }

    [Fact]
    public void A_later_manager_removes_its_own_object_and_the_first_name_stays()
    {
        Manager(codes[6]);
        var later = Manager(codes[0], name: "Later Manager");
        // A frame passes before the later object is checked for removal. The later manager holds
        // "obrin", so a name still reading ZUR shows that it did not overwrite the first.
        Host.Step();

        Assert.False(later.SceneObject.IsAlive());
        Assert.Equal(KorvaAppString.ZUR, GameManager.appName);
    }

    public static TheoryData<string> BrokenSetUps => new() { "unknown code", "no code", "same asset twice", "empty field" };

    [Theory]
    [MemberData(nameof(BrokenSetUps))]
    public void A_broken_set_up_is_logged_and_leaves_the_name_unknown(string setUp)
    {
        var fields = codes.Cast<GameCode?>().ToArray();
        // This code stays valid in the last two cases, so there the failure comes from the fields
        // alone: a repeated or empty slot spoils the set-up even if the held code is found
        // elsewhere.
        GameCode? held = codes[6];
        switch (setUp)
        {
            case "unknown code": held = Code("numbers"); break;
            case "no code": held = null; break;
            case "same asset twice": fields[1] = fields[0]; break;
            case "empty field": fields[2] = null; break;
        }

        var manager = Manager(held, fields);

        Assert.Same(manager, GameManager.Instance);
        // A failed set-up still leaves an instance, and the name reads Framework instead of
        // throwing as it does when no manager exists.
        Assert.Equal(KorvaAppString.Framework, GameManager.appName);
        Assert.NotEmpty(Logs.Messages(LogLevel.Exception).Concat(Logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Reading_the_name_before_any_manager_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => GameManager.appName);
    }

    [Theory]
    [InlineData(true, EnvironmentType.Release, true)]
    [InlineData(false, EnvironmentType.Production, false)]
    public void The_environment_follows_the_build_and_hides_debug_widgets_in_production(bool debug, EnvironmentType expected, bool visible)
    {
        // Set before the widget is made, so that its first frame already sees the build under
        // test: debug gives Release and a visible widget, non-debug gives Production and a hidden
        // one.
        Application.IsDebugBuild = debug;
        var widget = Make<DisableIfProduction>("Debug Panel");
        Host.Step();

        Assert.Equal(expected, GameManager.environment);
        Assert.Equal(visible, widget.SceneObject.ActiveSelf);
        Assert.Equal(KorvaProductType.Number, GameManager.productType);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, true)]
    public void Android_hides_its_widgets_at_the_first_frame(RuntimePlatform on, bool visible)
    {
        Application.Platform = on;
        var widget = Make<DisableIfAndroid>("Store Badge");
        // Still active right after creation, even on Android; the hiding comes only with the first
        // frame.
        Assert.True(widget.SceneObject.ActiveSelf);
        Host.Step();
        Assert.Equal(visible, widget.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_scene_logger_tags_its_lines()
    {
        var say = Make<Say>();
        say.SayIt("level up");
        say.SayItValue("7");
        // Comparing the whole list also shows that nothing else was logged at info level.
        Assert.Equal(["[MATH] - level up", "[MATH] - Value is 7"], Infos.ToArray());
    }
}
