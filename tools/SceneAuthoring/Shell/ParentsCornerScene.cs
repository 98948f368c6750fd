using Engine;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' area, reached through the menu's gate: a column of sections on the left and the chosen
/// section's page on the right. The four activities' pages hold the same settings as each activity's own panel;
/// the account, the maker's other games with the social links, and the contact page (support and log mail) lie
/// behind the birth-year gate, since they talk to the outside or leave the app. The maker's values close the
/// column.
/// </summary>
public static class ParentsCornerScene
{
    public const string AccountSection = "Account";
    public const string GamesSection = "Other Games";
    public const string ContactSection = "Contact";
    public const string ValuesSection = "Values";

    /// <summary>The activities in menu order: scene (their page's and section's name) and the key of their name.</summary>
    public static readonly (string Scene, string Key)[] Activities = HomeScene.Activities;

    public static string SectionName(string section) => section + " Section";

    public static string PageName(string section) => section + " Page";

    public static string GateName(string section) => section + " Gate";

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        AppServices.Build(ShellAssets.ParentsCorner);
        SceneFlow.Opened(ShellAssets.ParentsCorner);
        var root = ShellLayout.Screen("Parents Canvas", startUp);
        Localized(SceneKit.TitleName, root, new Rect(280, 1320, 1500, 140), "parents-title", 72);
        SceneFlow.BackButton(root);

        var pages = ParentsCornerLayout.PageArea(root);
        var column = ParentsCornerLayout.Column(root);

        column.Heading("Activities Heading", "settings-title");
        foreach (var (scene, key) in Activities)
        {
            var page = ParentsCornerSettings.Page(pages, PageName(scene), scene, key);
            var section = column.Section(SectionName(scene), key, "UI/Menu/" + scene);
            section.onValueChanged.AddStoredListener(page, nameof(SceneObject.SetActive));
            page.SetActive(section.isOn);
        }

        column.Heading("More Heading", "parents-more");
        var accountButton = column.Button(SectionName(AccountSection), "parents-account", "UI/Icons/GrownUps");
        var games = column.Section(SectionName(GamesSection), "parents-other-games", "UI/Icons/Store");
        var contact = column.Section(SectionName(ContactSection), "parents-contact", "UI/Icons/Mail");
        var values = column.Section(SectionName(ValuesSection), "parents-values", "UI/Icons/Check");
        var gamesPage = ParentsCornerLinks.GamesPage(pages, PageName(GamesSection));
        var contactPage = ParentsCornerLinks.ContactPage(pages, PageName(ContactSection));
        var valuesPage = ParentsCornerValues.Page(pages, PageName(ValuesSection));
        values.onValueChanged.AddStoredListener(valuesPage, nameof(SceneObject.SetActive));
        column.Finish(root, ParentsCornerLayout.ColumnRect);

        // Over everything but the gates, which come last so that they cover it too.
        var account = AccountScreens.Build(root, startUp);
        var accountGate = ParentsCornerBirthYearGate.Build(root, GateName(AccountSection));
        accountButton.customEvent.AddStoredListener(accountGate.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        accountGate.Opens(account);
        ParentsCornerBirthYearGate.Build(root, GateName(GamesSection)).Guards(games, gamesPage);
        ParentsCornerBirthYearGate.Build(root, GateName(ContactSection)).Guards(contact, contactPage);
    }
}
