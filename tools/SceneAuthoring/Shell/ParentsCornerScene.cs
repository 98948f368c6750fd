using Engine;
using Korvanel.Core.Openers;
using Korvanel.OnBoarding.Models;
using Korvanel.OnBoarding.Openers.Components;
using KorvanelTEMP;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>The grown-ups' area, reached through the gate: the maker's other games and the support e-mail.</summary>
public static class ParentsCornerScene
{
    public const string OtherGamesName = "Other Games Button";
    public const string ContactName = "Contact Button";

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        AppServices.Build(ShellAssets.ParentsCorner);
        SceneFlow.Opened(ShellAssets.ParentsCorner);
        var root = ShellLayout.Screen("Parents Canvas", startUp);
        Localized("Title", root, new Rect(280, 1320, 1500, 140), "parents-title", 72);
        SceneFlow.BackButton(root);

        var games = ShellLayout.LabelledButton(OtherGamesName, root, new Rect(424, 760, 1200, 200), "parents-other-games", grownUps: true);
        var store = games.SceneObject.AddComponent<AppStoreOpener>()!;
        store.GameCode = Load<GameCode>("Shell/GameCodes/Wesk");
        games.customEvent.AddStoredListener(store, nameof(AppStoreOpener.Open), ListenerMode.Void);

        var contact = ShellLayout.LabelledButton(ContactName, root, new Rect(424, 480, 1200, 200), "parents-contact", grownUps: true);
        var mail = contact.SceneObject.AddComponent<EmailOpener>()!;
        contact.customEvent.AddStoredListener(mail, nameof(EmailOpener.Open), ListenerMode.Void);
    }
}
