using Engine;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using KorvanelTEMP;

namespace SceneAuthoring.Widgets;

/// <summary>
/// Who the widgets scene runs as, so that its links carry an app: the app itself, over the app's own game codes
/// and the one holder of the running game's code.
/// </summary>
public static class WidgetsIdentity
{
    /// <summary>The app the scene runs as: this one.</summary>
    public const KorvaAppString RunningApp = KorvaAppString.ZUR;

    public static (GameCode[] Codes, GameCode Running, GameCodeHolder Holder) Write() =>
        (GameCodes.LoadAll(), GameCodes.Load(RunningApp), GameCodes.Holder);

    /// <summary>An inactive game manager over the codes; it wakes once the running code is held.</summary>
    public static SceneObject Manager(GameCode[] codes, GameCodeHolder holder)
    {
        var obj = new SceneObject("Game Manager");
        obj.SetActive(false);
        var manager = obj.AddComponent<GameManager>()!;
        manager.GameCodeHolder = holder;
        manager.SetGameCodes(codes[0], codes[1], codes[2], codes[3], codes[4], codes[5], codes[6]);
        return obj;
    }
}
