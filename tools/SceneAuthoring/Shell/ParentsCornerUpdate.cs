using Engine;
using Engine.UI;
using Korvanel.API.Components;
using Korvanel.API.Models;
using Korvanel.Core.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Checkers;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Holders.Injectors.Components;
using Korvanel.OnBoarding.Injectors.Components;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' area asks the account service for the running game's releases each time it opens; when one
/// that users must install is newer than the running version, a notice over the whole area says so, with that
/// release's version, and leaves only the way back to the menu. Any other answer, or none, leaves the area as it
/// is: an update that is not required, or a service out of reach, is no reason to keep a grown-up out.
/// </summary>
public static class ParentsCornerUpdate
{
    public const string CheckName = "Update Check";
    public const string NoticeName = "Update Notice";
    public const string VersionName = "Update Version";
    public const string BackName = "Update Back Button";

    public static void Build(Transform root)
    {
        var notice = Notice(root, out var version);

        var check = new SceneObject(CheckName);
        check.Transform.SetParent(root, worldPositionStays: false);
        var game = check.AddComponent<GameCodeHolderInjector>()!;
        game.ObjToInject = GameCodes.Holder;
        var code = check.AddComponent<GameCodeInjector>()!;
        game.GameCode.AddStoredListener(code, nameof(GameCodeInjector.Inject));
        // The endpoint's path names the game: its code is set before the request goes.
        var gameCode = Load<StringHolder>("Accounts/holder-game-code");
        code.Value.AddStoredListener(gameCode, nameof(gameCode.Value));
        var request = check.AddComponent<Request>()!;
        request.EndPoint = Load<EndPoint>("Accounts/EndPoints/endpoint-game-releases");
        code.GameCodeInjected.AddStoredListener(request, nameof(Request.Send), ListenerMode.Void);

        var releases = check.AddComponent<JsonToGameReleaseCollectionConverter>()!;
        request.ResponseSuccess.AddStoredListener(releases, nameof(JsonToGameReleaseCollectionConverter.Convert));
        var checker = check.AddComponent<GameUpdateAvailableChecker>()!;
        releases.GameReleaseCollectionConverted.AddStoredListener(checker, nameof(GameUpdateAvailableChecker.Check));
        var release = check.AddComponent<GameReleaseInjector>()!;
        checker.MandatoryUpdateAvailable.AddStoredListener(release, nameof(GameReleaseInjector.Inject));
        release.Version.AddStoredListener(AccountKit.Label(version), nameof(Korvanel.Localization.Showcase.ShowcaseLabel.SetText));
        checker.MandatoryUpdateAvailable.AddStoredListener(notice, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;

        // Added once its listeners' targets exist, so that the area's waking raises it with them in place.
        check.AddComponent<OnEnableComponent>()!.Enabling.AddStoredListener(game, nameof(GameCodeHolderInjector.Inject), ListenerMode.Void);
    }

    private static SceneObject Notice(Transform root, out KorvaText version)
    {
        var notice = HomeLanguagePanel.Overlay(root, NoticeName, out var window, new Vector2(1400, 820));
        var title = Localized("Update Title", window, new Rect(100, 600, 1200, 140), "account-update", 56, alignment: TextAnchor.MiddleCenter);
        AccountKit.Fit(title);
        version = Text(VersionName, window, new Rect(100, 500, 1200, 90), string.Empty, 52);
        var needed = Localized("Update Text", window, new Rect(100, 330, 1200, 150), "parents-update-needed", 44, alignment: TextAnchor.MiddleCenter);
        AccountKit.Fit(needed);
        var back = ShellLayout.LabelledButton(BackName, window, new Rect(400, 80, 600, 150), "menu-back", primary: true);
        back.avoidMultipleClick = true;
        SceneFlow.GoTo(back.customEvent, ShellAssets.Home);
        return notice;
    }
}
