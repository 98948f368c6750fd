using Engine;
using Engine.UI;
using Korvanel.API.Components;
using Korvanel.API.Models;
using Korvanel.Core.Holders.Models;
using Korvanel.Localization.Showcase;
using Korvanel.OnBoarding.Checkers;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Holders.Injectors.Components;
using Korvanel.OnBoarding.Injectors.Components;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The account panel asks the service for the running game's releases each time it opens; when one that users
/// must install is newer than the running version, a notice with that release's version covers the screens (the
/// account is not to be used from an app the service no longer serves), and the panel's close button stays free.
/// The question goes in the background, with no spinner and no line under the fields: any other answer, or none,
/// leaves the screens as they are, since an update that is not required, or a service out of reach, is no reason
/// to keep a grown-up out.
/// </summary>
public static class AccountUpdate
{
    public const string CheckName = "Update Check";
    public const string NoticeName = "Update Notice";
    public const string VersionName = "Update Version";
    public const string TitleName = "Update Title";
    public const string TextName = "Update Text";

    public static void Build(AccountKit kit, WiredEventBase opening)
    {
        var notice = Notice(kit.Window, out var version);

        var game = kit.Part<GameCodeHolderInjector>("Running Game");
        game.ObjToInject = GameCodes.Holder;
        opening.AddStoredListener(game, nameof(GameCodeHolderInjector.Inject), ListenerMode.Void);
        var code = kit.Part<GameCodeInjector>("Running Game Fields");
        game.GameCode.AddStoredListener(code, nameof(GameCodeInjector.Inject));
        // The endpoint's path names the game: its code is set before the request goes.
        var gameCode = Load<StringHolder>("Accounts/holder-game-code");
        code.Value.AddStoredListener(gameCode, nameof(gameCode.Value));
        var request = kit.Part<Request>(CheckName);
        request.EndPoint = Load<EndPoint>("Accounts/EndPoints/endpoint-game-releases");
        code.GameCodeInjected.AddStoredListener(request, nameof(Request.Send), ListenerMode.Void);

        var releases = kit.Part<JsonToGameReleaseCollectionConverter>("Releases Reader");
        request.ResponseSuccess.AddStoredListener(releases, nameof(JsonToGameReleaseCollectionConverter.Convert));
        var checker = kit.Part<GameUpdateAvailableChecker>("Update Available Check");
        releases.GameReleaseCollectionConverted.AddStoredListener(checker, nameof(GameUpdateAvailableChecker.Check));
        var release = kit.Part<GameReleaseInjector>("Required Release");
        checker.MandatoryUpdateAvailable.AddStoredListener(release, nameof(GameReleaseInjector.Inject));
        release.Version.AddStoredListener(AccountKit.Label(version), nameof(ShowcaseLabel.SetText));
        checker.MandatoryUpdateAvailable.AddStoredListener(notice, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
    }

    private static SceneObject Notice(Transform window, out KorvaText version)
    {
        // Where the screens are, within the window's rounded edge; it takes their taps.
        var area = new Rect(40, 40, AccountKit.WindowSize.x - 80, 1040);
        var notice = Picture(NoticeName, window, area, "UI/Panels/PanelCream", sliced: true, raycast: true);
        var title = Localized(TitleName, notice.Transform, new Rect(60, 700, area.width - 120, 160), "account-update", 60,
            alignment: TextAnchor.MiddleCenter);
        AccountKit.Fit(title);
        version = Text(VersionName, notice.Transform, new Rect(60, 560, area.width - 120, 110), string.Empty, 60);
        var needed = Localized(TextName, notice.Transform, new Rect(60, 300, area.width - 120, 220), "account-update-needed", 48,
            alignment: TextAnchor.MiddleCenter);
        AccountKit.Fit(needed);
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }
}
