/*
 * Loads the Widgets scene afresh for each test, waits for its English title, then works it with
 * simulated taps and drags. Find locates components by object name, and Tap turns one into a touch
 * at its centre. Addresses the app opens are recorded in a list instead of reaching a browser.
 * That opener and the localization run state are shared beyond the test, so Dispose restores the
 * first and clears the second.
 */
using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using SceneAuthoring;
using SceneAuthoring.Widgets;

namespace Korvanel.Tests.Content;

/// <summary>The widgets scene, loaded from its JSON: it starts its language and is driven by scripted fingers.</summary>
public sealed partial class WidgetsSceneTests : ContentFixture
{
    private readonly ScriptedTouchSource touch;
    private readonly ScriptedGestures gestures;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener from before it
    /// is replaced there.
    /// </summary>
    private readonly Func<string, bool> previousOpener = Application.UrlOpener;
    private readonly List<string> opened = new();

    public WidgetsSceneTests()
    {
        // Forgetting the earlier run has to come before the scene loads, because loading starts
        // the language.
        LocalizationManager.ForgetRun();
        Application.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };
        Assert.NotNull(SceneManager.LoadScene("Widgets"));
        touch = ScriptedTouchSource.Install();
        // The gestures get the host's step so that they can advance frames themselves between
        // touch events.
        gestures = new ScriptedGestures(touch, Host.Step);
        Assert.True(Host.RunUntil(() => Find<KorvaText>(SceneKit.TitleName).text == "The app's widgets", 3f), "the scene's texts came");
    }

    public override void Dispose()
    {
        Application.UrlOpener = previousOpener;
        LocalizationManager.ForgetRun();
        base.Dispose();
    }

    /// <summary>
    /// Inactive objects are included, so hidden parts such as the opened gate can be found. A
    /// missing name throws; with a repeated name the first match wins.
    /// </summary>
    private static T Find<T>(string name) where T : Component =>
        SceneManager.GetActiveScene().GetRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))
            .First(c => c.SceneObject.Name == name);

    private void Tap(Component c) => gestures.Tap(((RectTransform)c.Transform).WorldRect.center);

    [Fact]
    public void A_row_of_the_language_panel_switches_every_text_and_the_flag()
    {
        var texts = SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<KorvaText>()).ToList();
        // The strings are copied out now, because the same text components are read again after
        // the switch.
        var before = texts.Select(t => t.text).ToList();
        Assert.Equal("en_GB", Find<Image>(WidgetsScene.CurrentFlagName).sprite!.Name);

        Tap(Find<KorvaButton>(WidgetsScene.RowName("fr_FR")));
        Assert.True(Host.RunUntil(() => Find<KorvaText>(SceneKit.TitleName).text == "Les widgets de l'appli", 3f), "the scene switched to French");
        Host.Step();

        Assert.Equal("fr_FR", Find<Image>(WidgetsScene.CurrentFlagName).sprite!.Name);
        Assert.True(Find<KorvaButton>(WidgetsScene.RowName("fr_FR")).isOn);
        Assert.False(Find<KorvaButton>(WidgetsScene.RowName("en_GB")).isOn);
        var changed = texts.Zip(before).Count(p => p.First.text != p.Second);
        // Up to two texts may read the same in both languages: of 30, at least 28 have to change.
        Assert.True(changed >= texts.Count - 2, $"{changed} of {texts.Count} texts changed");
        Assert.DoesNotContain(Logs.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void The_switch_slides_off_and_the_slideshow_moves_on_under_a_finger()
    {
        var slide = Find<ToggleSlideManager>(WidgetsScene.SwitchName);
        Assert.True(slide.IsEnable);
        Tap(slide);
        Assert.False(slide.IsEnable);
        Assert.Equal("SwitchKnobOff", slide.OeilImage!.GetComponent<KorvaImage>()!.sprite!.Name);

        // Slid back towards on across the middle: the knob and track turn on, and the switch settles on.
        var start = ((RectTransform)slide.Transform).WorldRect.center;
        // The drag covers 128 pixels in 8 moves of 16.
        gestures.Drag(start, start + new Vector2(16 * 8, 0), finger: 0, moves: 8);
        Assert.True(slide.IsEnable);
        // Position 0 is the on end of the slide.
        Assert.Equal(0f, slide.Position, 3);
        Assert.Equal("SwitchTrackOn", slide.GetComponent<KorvaImage>()!.sprite!.Name);

        var show = Find<KorvaSlideshow>(WidgetsScene.ContentName);
        Tap(Find<KorvaButton>(WidgetsScene.SlideRightName));
        // The extra tenth of a second carries the run past the end of the slide animation, so the
        // panel is at rest when measured.
        Host.RunFor(KorvaSlideshow.SlideDuration + 0.1f);
        Assert.Equal(1, show.CurrentIndex);
        Assert.True(show.Panels[1].ActiveSelf);
        Assert.Equal(0f, ((RectTransform)show.Panels[1].Transform).AnchoredPosition.x, 1);
    }

    [Fact]
    public void The_help_page_opens_tagged_with_the_app_language()
    {
        Tap(Find<KorvaButton>(WidgetsScene.HelpPageName));
        Host.RunFor(0.5f);
        // The tag is the short en, not the full code en_GB.
        Assert.Equal(["https://example.com/help?page=widgets&app=zur&language=en"], opened);
    }
}
