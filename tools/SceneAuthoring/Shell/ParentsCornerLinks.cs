/*
 * Builds two hidden pages under the given pages transform and returns them; the caller wires what
 * shows them. Both start from ParentsCornerLayout.Page, which gives the frame, the title and the
 * window that takes the content. The games page walks the two tables, making a button per entry
 * through LinkButton and then telling it which kind of target to open and which one. The contact
 * page instead puts a mail component on each button's own object and calls it through a stored
 * click listener.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Openers;
using Korvanel.MyGame;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The pages of the grown-ups' area that leave the app: the maker's other games (each opens the game, or its store
/// page when it is not there) with the maker's social networks, and the contact page with the support e-mail and
/// the log mail.
/// </summary>
public static class ParentsCornerLinks
{
    public const string SupportMailName = "Support Mail Button";
    public const string LogMailName = "Log Mail Button";

    /// <summary>The maker's other games, by the name they go by.</summary>
    public static readonly (KorvaAppString App, string Name)[] Games =
    [
        (KorvaAppString.RUSK, "Rusk"), (KorvaAppString.WESK, "Wesk"), (KorvaAppString.SIMO, "Simo"),
        (KorvaAppString.KRELL, "Krell"), (KorvaAppString.OBRIN, "Obrin"), (KorvaAppString.ZUDEVE, "Zudeve"),
    ];

    public static readonly (KorvaButtonSimpleApplication Network, string Name)[] Networks =
    [
        (KorvaButtonSimpleApplication.Facebook, "Facebook"), (KorvaButtonSimpleApplication.Instagram, "Instagram"),
        (KorvaButtonSimpleApplication.Twitter, "Twitter"), (KorvaButtonSimpleApplication.Youtube, "YouTube"),
    ];

    /// <summary>
    /// Built from the enum value's own text, not the shown title: RUSK gives "RUSK Game", while its
    /// label reads "Rusk".
    /// </summary>
    public static string GameName(KorvaAppString app) => app + " Game";

    public static string NetworkName(KorvaButtonSimpleApplication network) => network + " Button";

    /// <summary>
    /// Left margin and content width: 96 + 1088 leaves the same 96 free at the right of the
    /// 1280-wide page.
    /// </summary>
    private const float Left = 96;
    private const float Width = 1088;
    private const float Gap = 16;

    public static SceneObject GamesPage(Transform pages, string name)
    {
        var page = ParentsCornerLayout.Page(pages, name, "parents-other-games", out var window);
        ParentsCornerLayout.Paragraph("Games Text", window, new Rect(Left, 900, Width, 120), "parents-games-text");
        // Three columns with two gaps between them: (1088 - 32) / 3 = 352.
        const float gameWidth = (Width - 2 * Gap) / 3;
        for (var i = 0; i < Games.Length; i++)
        {
            var (app, title) = Games[i];
            // Filled row by row, three to a row; the integer division must come before the
            // multiplication. Entry 4 lands in column 1, row 1, at x = 96 + 368 = 464 and y = 740
            // - 152 = 588. A third row would start at 436 and run into the heading below, which
            // reaches up to 490.
            var game = LinkButton(GameName(app), window, new Rect(Left + i % 3 * (gameWidth + Gap), 740 - i / 3 * 152, gameWidth, 136), title, "Secondary");
            // The kind and the target go together: this value goes with korvanelApplication, the
            // networks' with simpleApplication.
            game.thingToOpen = KorvaButtonOpenEvent.KorvanelApplication;
            game.korvanelApplication = app;
            ButtonAnalytics.OnClick(game, ButtonAnalytics.LinkOpened, (ButtonAnalytics.LinkProperty, title));
        }

        Localized("Follow Us", window, new Rect(Left, 400, Width, 90), "parents-follow-us", 52, FontKey.Secondary);
        // Four in a single row: (1088 - 48) / 4 = 260. A fifth entry would start at 1200 and run
        // past the page's edge, so the divisor and gap count must follow the table.
        const float networkWidth = (Width - 3 * Gap) / 4;
        for (var i = 0; i < Networks.Length; i++)
        {
            var (network, title) = Networks[i];
            var button = LinkButton(NetworkName(network), window, new Rect(Left + i * (networkWidth + Gap), 240, networkWidth, 136), title, "GrownUps");
            button.thingToOpen = KorvaButtonOpenEvent.SimpleApplication;
            button.simpleApplication = network;
            ButtonAnalytics.OnClick(button, ButtonAnalytics.LinkOpened, (ButtonAnalytics.LinkProperty, title));
        }
        return page;
    }

    public static SceneObject ContactPage(Transform pages, string name)
    {
        var page = ParentsCornerLayout.Page(pages, name, "parents-contact", out var window);
        ParentsCornerLayout.Paragraph("Contact Text", window, new Rect(Left, 860, Width, 160), "parents-contact-text");
        var support = ShellLayout.LabelledButton(SupportMailName, window, new Rect(Left, 680, 720, 150), "parents-support-mail", primary: true);
        support.avoidMultipleClick = true;
        // The opener sits on the button's own object, and the listener finds its method by name,
        // hence nameof.
        var mail = support.SceneObject.AddComponent<EmailOpener>()!;
        support.customEvent.AddStoredListener(mail, nameof(EmailOpener.Open), ListenerMode.Void);

        ParentsCornerLayout.Paragraph("Logs Text", window, new Rect(Left, 400, Width, 160), "parents-logs-text");
        var logs = ShellLayout.LabelledButton(LogMailName, window, new Rect(Left, 220, 720, 150), "parents-send-logs", grownUps: true);
        logs.avoidMultipleClick = true;
        var sender = logs.SceneObject.AddComponent<SendLogsByEmail>()!;
        logs.customEvent.AddStoredListener(sender, nameof(SendLogsByEmail.Send), ListenerMode.Void);
        return page;
    }

    /// <summary>A button named by a brand's own name, the same in every language, that opens its link after a moment.</summary>
    private static KorvaButton LinkButton(string name, Transform window, Rect rect, string title, string look)
    {
        // The look completes both picture names, so a new one needs an Idle and a Pressed picture.
        var button = Button(name, window, rect, $"UI/Buttons/Rect{look}Idle", $"UI/Buttons/Rect{look}Pressed");
        ((KorvaImage)button.targetGraphic!).type = ImageType.Sliced;
        button.avoidMultipleClick = true;
        // Only switches opening on; the caller must still set thingToOpen and its target.
        button.shouldOpenSomething = true;
        button.delayInSeconds = 0.2f;
        var label = Text(SceneKit.LabelName, button.Transform, new Rect(12, 18, rect.width - 24, rect.height - 28), title, 44);
        label.color = Color.white;
        return button;
    }
}
