using System.Diagnostics;
using Engine;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using Korvanel.OnBoarding.Openers.Components;
using KorvanelTEMP;

namespace Korvanel.Tests.Content;

/// <summary>
/// The shipped game codes, opened by the game opener through the desktop's own link opener allowed as the host
/// allows it, with the opener program and the desktop's scheme look-up stood in for: one asset per game, each
/// opening under its app's configured scheme and falling back to a store page of its own.
/// </summary>
public sealed class GameCodeContentTests : ContentFixture
{
    private readonly Func<string, bool> previousOpener = Application.UrlOpener;
    private readonly List<string> started = [];
    private readonly HashSet<string> installed = new(StringComparer.OrdinalIgnoreCase);

    // The app's start-up has allowed content's app schemes, as it does on the desktop.
    public GameCodeContentTests() => InstallOpener();

    /// <summary>A desktop opener as the host installs it; it asks about each scheme once, so each phase gets its own.</summary>
    private void InstallOpener()
    {
        var schemes = AppSchemeList.FromContent().Concat(KorvaLinkSettings.AppSchemes());
        Application.UrlOpener = new SystemUrlOpener(schemes, Start, scheme => installed.Contains(scheme), work => work()).Open;
    }

    public override void Dispose()
    {
        Application.UrlOpener = previousOpener;
        base.Dispose();
    }

    private bool Start(ProcessStartInfo info)
    {
        started.Add(info.ArgumentList.Single());
        return true;
    }

    private static GameCode[] Games => Resources.LoadAll<GameCode>("");

    // The app each shipped code stands for, as the game manager of the app's scenes maps them.
    public static TheoryData<string, KorvaAppString> Codes => new()
    {
        { "obrin", KorvaAppString.OBRIN },
        { "simo", KorvaAppString.SIMO },
        { "krell", KorvaAppString.KRELL },
        { "zudeve", KorvaAppString.ZUDEVE },
        { "rusk", KorvaAppString.RUSK },
        { "wesk", KorvaAppString.WESK },
        { "numeracy", KorvaAppString.ZUR },
    };

    [Fact]
    public void Each_game_has_one_code_asset_and_the_running_game_one_holder()
    {
        Assert.Equal(Codes.Select(row => (string)row[0]).Order(), Games.Select(g => g.Value).Order());
        Assert.Equal(Games.Length, Games.Select(g => g.Identifier).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(Games.Length, Games.Select(g => g.StoreIdiOS).Distinct().Count());
        Assert.Single(Resources.LoadAll<GameCodeHolder>(""));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_game_opens_under_its_apps_scheme_when_installed_and_else_its_own_store_page(string code, KorvaAppString app)
    {
        var game = Assert.Single(Games, g => g.Value == code);
        Assert.Equal(KorvaLinkSettings.AppScheme(app), game.Identifier);
        var opener = new SceneObject("Games").AddComponent<GameOpener>();

        opener.Open(game);
        Host.RunFor(0.5f);
        var store = Assert.Single(started);
        Assert.True(Uri.TryCreate(store, UriKind.Absolute, out var address) && address.Scheme == "https", store);
        Assert.Equal(AppSettings.Get("accounts.storePagePrefix") + game.StoreIdiOS, store);
        Assert.Matches("^[0-9]+$", game.StoreIdiOS);

        started.Clear();
        installed.Add(game.Identifier);
        InstallOpener();
        opener.Open(game);
        Host.RunFor(0.5f);
        Assert.Equal([game.Identifier + "://"], started);
        Assert.Empty(Logs.Entries.Where(e => e.Message.Contains("refused", StringComparison.Ordinal)).Select(e => e.Message));
    }
}
