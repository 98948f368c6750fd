using Engine;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using KorvanelTEMP;

namespace SceneAuthoring.Widgets;

/// <summary>
/// Who the widgets scene runs as, so that its links carry an app: the seven game codes the game manager knows,
/// each opening under the scheme its link setting gives, and the holder of the running game's code. Written under
/// <see cref="Folder"/>.
/// </summary>
public static class WidgetsIdentity
{
    public const string Folder = "Widgets/Games";

    /// <summary>The app the scene runs as.</summary>
    public const KorvaAppString RunningApp = KorvaAppString.RUSK;

    // In the order of the game manager's fields.
    private static readonly KorvaAppString[] Apps =
    [
        KorvaAppString.OBRIN, KorvaAppString.SIMO, KorvaAppString.KRELL, KorvaAppString.ZUDEVE,
        KorvaAppString.RUSK, KorvaAppString.WESK, KorvaAppString.ZUR,
    ];

    public static (GameCode[] Codes, GameCode Running, GameCodeHolder Holder) Write()
    {
        var codes = Apps.Select(app =>
        {
            var code = DataAsset.Create<GameCode>(app.ToString());
            code.Configure(app.ToString().ToLowerInvariant(), "example-" + app.ToString().ToLowerInvariant(), string.Empty);
            return AuthoredAssets.Save($"{Folder}/{app}", code);
        }).ToArray();
        var holder = AuthoredAssets.Save($"{Folder}/RunningGame", DataAsset.Create<GameCodeHolder>("Running Game"));
        return (codes, codes[Array.IndexOf(Apps, RunningApp)], holder);
    }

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
