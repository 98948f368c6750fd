using Engine;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using KorvanelTEMP;

namespace SceneAuthoring;

/// <summary>
/// The code asset of each of the seven games the game manager knows, one asset a game, and the one holder of the
/// running game's code, which every scene that opens first sets. This app is the numbers game, known to the game
/// manager as <see cref="KorvaAppString.ZUR"/>: its asset, under <see cref="NumeracyPath"/>, carries the piece
/// family its detection recognises. Each game opens under the scheme its link setting ships with, and its store
/// identifier is a placeholder that makes a well-formed store address after the shipped store-page prefix; a
/// release puts the real identifiers in.
/// </summary>
public static class GameCodes
{
    public const string Folder = "Shell/GameCodes/";
    public const string NumeracyPath = "Detection/Codes/NumeracyGame";
    public const string RunningGamePath = "Shell/RunningGame";

    /// <summary>The game manager's games, in the order of its fields; the last is this app.</summary>
    public static readonly KorvaAppString[] Apps =
    [
        KorvaAppString.OBRIN, KorvaAppString.SIMO, KorvaAppString.KRELL, KorvaAppString.ZUDEVE,
        KorvaAppString.RUSK, KorvaAppString.WESK, KorvaAppString.ZUR,
    ];

    public static readonly (string Path, Func<DataAsset> Build)[] Assets =
        Apps.Select(app => (PathOf(app), (Func<DataAsset>)(() => Code(app)))).ToArray();

    public static readonly (string Path, Func<DataAsset> Build) RunningGame =
        (RunningGamePath, () => DataAsset.Create<GameCodeHolder>("RunningGame"));

    /// <summary>Where the game's code asset is.</summary>
    public static string PathOf(KorvaAppString app) =>
        app == KorvaAppString.ZUR ? NumeracyPath : Folder + Capitalized(app);

    public static GameCode Load(KorvaAppString app) => SceneKit.Load<GameCode>(PathOf(app));

    /// <summary>The seven codes in the order <see cref="GameManager.SetGameCodes"/> takes them.</summary>
    public static GameCode[] LoadAll() => Apps.Select(Load).ToArray();

    public static GameCodeHolder Holder => SceneKit.Load<GameCodeHolder>(RunningGamePath);

    private static GameCode Code(KorvaAppString app)
    {
        var code = DataAsset.Create<GameCode>(app == KorvaAppString.ZUR ? "NumeracyGame" : Capitalized(app));
        var name = app.ToString().ToLowerInvariant();
        // The shipped settings' placeholder scheme of the app (links.appScheme.<APP>), and a store number of its own.
        var storeId = "10000000" + ((int)app).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        if (app == KorvaAppString.ZUR)
            code.Configure("numeracy", "example-" + name, storeId, SceneKit.Load<PieceCode>("Detection/Codes/NumbersPieces"));
        else
            code.Configure(name, "example-" + name, storeId);
        return code;
    }

    private static string Capitalized(KorvaAppString app) => app.ToString()[..1] + app.ToString()[1..].ToLowerInvariant();
}
