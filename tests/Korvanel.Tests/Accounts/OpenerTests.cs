/*
 * Checks which links the store and game openers hand to the desktop, without starting a program.
 * The constructor puts a SystemUrlOpener behind Application.UrlOpener; its start callback records
 * links in _started and its scheme look-up reads _installed. A test therefore sets that flag
 * before it calls Open and reads the list afterwards. The game opener may act some frames later,
 * so its tests run the host before they assert.
 */
using System.Diagnostics;
using Engine;
using Korvanel.Core.Openers;
using Korvanel.OnBoarding.Models;
using Korvanel.OnBoarding.Openers.Components;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

/// <summary>The store and game openers through the engine's own link opener, with the desktop's opener program and scheme look-up stood in for.</summary>
public sealed class OpenerTests : FrameworkTest
{
    private const string Scheme = "korvanelshapes";
    private readonly List<string> _started = new();
    private bool _installed;

    public OpenerTests()
    {
        LinkPolicy.AllowAppScheme(Scheme);
        // The stand-in for the desktop answers at once, so it is asked in place; the answer comes with the next frame.
        var opener = new SystemUrlOpener([Scheme], start: Start, hasHandler: scheme => scheme == Scheme ? _installed : true, elsewhere: work => work());
        Application.UrlOpener = opener.Open;
    }

    private bool Start(ProcessStartInfo info)
    {
        // Single throws unless there is exactly one argument, so each entry is a whole link and a
        // link split over several arguments fails the test.
        _started.Add(info.ArgumentList.Single());
        return true;
    }

    private static GameCode Game()
    {
        var game = DataAsset.Create<GameCode>("game-shapes");
        game.Configure("shapes", Scheme, "1234567");
        return game;
    }

    [Fact]
    public void The_store_opener_opens_the_prefix_of_the_settings_and_the_store_identifier()
    {
        var opener = Make<AppStoreOpener>();
        opener.GameCode = Game();

        opener.Open();

        Assert.Equal(["https://apps.apple.com/app/id1234567"], _started);
    }

    [Fact]
    public void An_installed_game_opens_and_its_store_page_does_not()
    {
        _installed = true;
        var opener = Make<GameOpener>();

        opener.Open(Game());
        // Half a second is well past the tenth after which the fallback comes, so a store page
        // opened late would show as a second entry.
        Host.RunFor(0.5f);

        Assert.Equal([Scheme + "://"], _started);
    }

    [Fact]
    public void A_game_that_is_not_installed_falls_back_to_its_store_page_after_a_tenth_of_a_second()
    {
        var opener = Make<GameOpener>();

        opener.Open(Game());
        // 0.05 s is short of the tenth of a second, so nothing may have opened yet; the next 0.1 s
        // brings the total to 0.15 s, past it.
        Host.RunFor(0.05f);
        Assert.Empty(_started);
        Host.RunFor(0.1f);

        Assert.Equal(["https://apps.apple.com/app/id1234567"], _started);
        Assert.Contains(Warnings, w => w.Contains("no application opens '" + Scheme + ":' links", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_game_opener_only_logs_its_error()
    {
        var opener = Make<GameOpener>();
        opener.Enabled = false;

        opener.Open(Game());
        Host.RunFor(0.5f);

        Assert.Empty(_started);
        Assert.Equal(["[OPENERS] You cannot open a game if this component is disabled."], Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_a_store_page_prefix_nothing_opens_and_the_setting_is_named()
    {
        AppSettings.Override("accounts.storePagePrefix", "");
        var opener = Make<AppStoreOpener>();

        opener.Open(Game());

        Assert.Empty(_started);
        Assert.Contains("[OPENERS] No store page can be opened: the setting 'accounts.storePagePrefix' is not set.", Logs.Messages(LogLevel.Error));
    }
}
