/*
 * Checks the shipped link settings against the rule that decides what a button may open. App
 * schemes are tested bare, as a scheme followed by "://", while the social networks are tested
 * with the full links read from their settings. A refusal reason becomes the failure message.
 */
using Engine;
using KorvanelTEMP;

namespace Korvanel.Tests.Content;

/// <summary>The shipped link settings give every button something it may open.</summary>
public sealed class LinkSettingsContentTests : ContentFixture
{
    [Fact]
    public void Every_app_has_a_scheme_and_every_network_a_page_that_the_buttons_may_open()
    {
        // Ignoring case makes two schemes that differ only in capitals count as one.
        var schemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var app in Enum.GetValues<KorvaAppString>())
        {
            var scheme = KorvaLinkSettings.AppScheme(app);
            Assert.False(scheme is null, $"no scheme for {app}");
            new SystemUrlOpener().AllowAppScheme(scheme!);
            Assert.True(KorvaLinkOpener.IsAllowed(scheme + "://", out var refusal), refusal);
            schemes.Add(scheme!);
        }
        // A scheme shared by two apps is added once, so a repeat lowers this count.
        Assert.Equal(9, schemes.Count);

        foreach (var network in new[] { KorvaButtonSimpleApplication.Facebook, KorvaButtonSimpleApplication.Instagram, KorvaButtonSimpleApplication.Twitter, KorvaButtonSimpleApplication.Youtube })
        {
            // Each network has two settings, one for its app and one for its web page, and both
            // must be allowed.
            foreach (var setting in new[] { KorvaLinkSettings.SocialAppSetting(network), KorvaLinkSettings.SocialPageSetting(network) })
            {
                var link = KorvaLinkSettings.Read(setting);
                Assert.True(KorvaLinkOpener.IsAllowed(link, out var refusal), $"{setting}: {refusal}");
            }
            Assert.StartsWith("https://example.com/", KorvaLinkSettings.Read(KorvaLinkSettings.SocialPageSetting(network)));
        }
    }
}
