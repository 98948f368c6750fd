using Engine;
using Korvanel.Core.Helpers;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace KorvanelTEMP;

/// <summary>
/// The app's identity for the whole run: which of the maker's apps this is (from the game code its holder
/// holds when the manager is created), the build's environment and the product kind. The first manager keeps
/// itself across scene loads; a later copy removes its own object.
/// </summary>
[DisallowMultipleComponent]
public class GameManager : Behaviour
{
    private static readonly AppLifetimeInstance<GameManager> instance = new();

    [SerializeField] private GameCodeHolder? gameCodeHolder;
    [SerializeField] private GameCode? obrin;
    [SerializeField] private GameCode? simo;
    [SerializeField] private GameCode? krell;
    [SerializeField] private GameCode? zudeve;
    [SerializeField] private GameCode? rusk;
    [SerializeField] private GameCode? wesk;
    [SerializeField] private GameCode? zur;
    // Stored apart from the static `appName` below: a field and a property cannot share one name.
    [NonSerialized] private KorvaAppString currentAppName = KorvaAppString.Framework;

    /// <summary>The live manager, or null (a manager of an earlier runtime counts as gone).</summary>
    public static GameManager? Instance => instance.Current;

    /// <summary>The running app; a manager must have been created first.</summary>
    /// <exception cref="InvalidOperationException">No manager lives.</exception>
    public static KorvaAppString appName =>
        Instance?.currentAppName ?? throw new InvalidOperationException("No GameManager has been created: the app's name is unknown");

    public static EnvironmentType environment => Application.IsDebugBuild ? EnvironmentType.Release : EnvironmentType.Production;

    /// <summary>This app serves the number pieces.</summary>
    public static KorvaProductType productType => KorvaProductType.Number;

    public GameCodeHolder? GameCodeHolder
    {
        get => gameCodeHolder;
        set => gameCodeHolder = value;
    }

    /// <summary>Sets the seven game codes (editor data; tools and tests set them in code).</summary>
    public void SetGameCodes(GameCode? obrinCode, GameCode? simoCode, GameCode? krellCode, GameCode? zudeveCode,
        GameCode? ruskCode, GameCode? weskCode, GameCode? zurCode)
    {
        (obrin, simo, krell, zudeve) = (obrinCode, simoCode, krellCode, zudeveCode);
        (rusk, wesk, zur) = (ruskCode, weskCode, zurCode);
    }

    protected override void Awake()
    {
        if (!instance.Claim(this))
        {
            Destroy(SceneObject);
            return;
        }

        // Filled by adding: two fields naming one asset, or an empty field, fail here and the name stays unknown.
        var apps = new Dictionary<GameCode, KorvaAppString>
        {
            { obrin!, KorvaAppString.OBRIN },
            { simo!, KorvaAppString.SIMO },
            { krell!, KorvaAppString.KRELL },
            { zudeve!, KorvaAppString.ZUDEVE },
            { rusk!, KorvaAppString.RUSK },
            { wesk!, KorvaAppString.WESK },
            { zur!, KorvaAppString.ZUR },
        };
        currentAppName = apps[gameCodeHolder!.Value!];
    }

    protected override void OnDestroy()
    {
        instance.Release(this);
    }
}
