/*
 * Checks that a tracker's "Language" property follows the main language of the localization
 * manager. With en_GB running, a refresh writes "en_GB" into the property; after the switch to
 * ru_RU, a second refresh replaces it.
 */
using Engine;
using Korvanel.Localization.Holders.Models;
using Korvanel.Tests.Localization;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.Analytics;

public sealed class TrackerLanguageTests : LocalizationTest
{
    [Fact]
    public void A_language_property_takes_the_main_language_of_the_localization_manager()
    {
        WriteBundle("en_GB", [("hello", "Hello")]);
        WriteBundle("ru_RU", [("hello", "Привет")]);
        var english = Code("en_GB");
        var russian = Code("ru_RU");
        Start(english, russian);
        var holder = DataAsset.Create<LanguageHolder>("Language Holder");
        holder.Value = Language;
        Loaded<LocalizationManager>("Localization", ("languageHolder", holder));
        var language = new KorvaAnalyticsEventProperty { propertyName = "Language" };
        var tracker = Make<KorvaAnalyticsEventTracker>("Button");
        tracker.ZembritAnalytics.Add(new KorvaAnalyticsEvent { eventName = "Language Changed", eventProperties = [language] });

        tracker.refreshNotEditableAnalytics();
        Assert.Equal("en_GB", language.propertyValueChoice);

        Switch(russian);
        // The value is compared only after this explicit refresh, so the test does not tell
        // whether the switch alone would update it.
        tracker.refreshNotEditableAnalytics();
        Assert.Equal("ru_RU", language.propertyValueChoice);
    }
}
