/*
 * Covers the buttons for help, menu music, language flags and scene changes by calling their
 * scripts' methods directly instead of tapping. Scenes supplies the scenes that can be loaded, and
 * MusicButton assembles a music toggle with or without its source. Results are read from the
 * active scene, the stored preferences, the sprite shown and the log. Preferences carry a choice
 * from one moment to the next, so a test that needs an earlier choice stores it before placing the
 * button.
 */
using Engine;
using Korvanel.Tests.Shell.Buttons;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.ShellButtons;

public sealed class ShellButtonTests : ShellWidgetTest
{
    private readonly Sprite idle = Picture("MusicOn");
    private readonly Sprite animated = Picture("MusicOff");

    private void Scenes(params string[] names)
    {
        // The same names serve as the scenes that can be loaded and as the build list a stored
        // name is checked against.
        Host.Runtime.Scenes.Source = new NamedScenes(names);
        Host.Runtime.Scenes.SetBuildList(names);
    }

    /// <summary>
    /// With nothing stored, the way back is PreMenu without a warning. A name outside the build
    /// list, or one written as a path, also leads to PreMenu but is reported.
    /// </summary>
    public static TheoryData<string?, string, bool> WaysBack => new()
    {
        // stored way back, scene loaded, warned
        { null, "PreMenu", false },
        { "Menu", "Menu", false },
        { "Nowhere", "PreMenu", true },
        { "../Menu", "PreMenu", true },
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Leaving_help_goes_back_to_the_stored_scene_of_the_build_list_or_the_pre_menu(string? stored, string loaded, bool warned)
    {
        Scenes("PreMenu", "Menu", "Help");
        // For null the key is left unset, which is a different case from storing an unusable name.
        if (stored is not null) Preferences.SetString(BtnHelpManager.HELP_BACK_SCENE, stored);
        var help = Place<BtnHelpManager>("Help Button");
        help.onLeaveSceneHelp();
        Assert.Equal(loaded, SceneManager.GetActiveScene().Name);
        Assert.Equal(warned, Warnings.Any(w => w.Contains("is not in the build list", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_help_button_stores_the_scene_it_was_pressed_in()
    {
        Scenes("PreMenu", "Help");
        // The scene is made active before the press, since its name is what gets stored under the
        // key that onLeaveSceneHelp reads.
        SceneManager.LoadScene("PreMenu");
        Place<BtnHelpManager>("Help Button").onBtnClickHelp();
        Assert.Equal("PreMenu", Preferences.GetString(BtnHelpManager.HELP_BACK_SCENE));
    }

    /// <summary>
    /// Without music the source is still placed and returned, but the manager's reference to it
    /// stays null.
    /// </summary>
    private (BtnSoundManager Manager, KorvaButton Button, AudioSource Music) MusicButton(bool withMusic = true)
    {
        // The manager applies the stored choice when it wakes, so its source and the button's two
        // sprites have to be set before that.
        using (Host.Runtime.SuspendActivation())
        {
            var source = Place<AudioSource>("Menu Music");
            source.Clip = Clip("Menu Music", 10f);
            source.Loop = true;
            var button = Button("Music", b =>
            {
                b.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
                (b.spriteIdle, b.spriteAnimated) = (idle, animated);
            });
            var manager = button.SceneObject.AddComponent<BtnSoundManager>();
            manager.music = withMusic ? source : null;
            return (manager, button, source);
        }
    }

    [Fact]
    public void Music_switched_off_before_starts_silent_with_the_off_look_and_resumes_from_its_start()
    {
        // The choice must be stored before the button is built, because it decides how the manager
        // starts.
        PrefsUtilitySet(false);
        var (manager, button, music) = MusicButton();
        Assert.Same(animated, ((KorvaImage)button.targetGraphic!).sprite);
        // A second passes to show that the music does not start late; the toggle then begins it at
        // time 0.
        Host.RunFor(1f);
        Assert.False(music.isPlaying);

        manager.toggleMusic();
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.Time, 2);
        Assert.Same(idle, ((KorvaImage)button.targetGraphic!).sprite);
        Assert.Equal(1, Preferences.GetInt(BtnSoundManager.MENU_MUSIC));

        manager.toggleMusic();
        Assert.False(music.isPlaying);
        Assert.Equal(0, Preferences.GetInt(BtnSoundManager.MENU_MUSIC));
    }

    [Fact]
    public void Music_plays_at_first_start_with_the_on_look()
    {
        // Nothing is stored here, so a missing choice counts as music on.
        var (manager, button, music) = MusicButton();
        Assert.True(manager.playMusic);
        Assert.True(music.isPlaying);
        Assert.Same(idle, ((KorvaImage)button.targetGraphic!).sprite);
    }

    [Fact]
    public void Without_a_music_source_the_button_keeps_the_choice_and_says_so_once()
    {
        var (manager, button, _) = MusicButton(withMusic: false);
        // The choice starts as on, so three toggles give off, on, off: 0 is stored and the off
        // look is shown. The missing source is reported once, not per toggle.
        manager.toggleMusic();
        manager.toggleMusic();
        manager.toggleMusic();
        Assert.Equal(0, Preferences.GetInt(BtnSoundManager.MENU_MUSIC));
        Assert.Same(animated, ((KorvaImage)button.targetGraphic!).sprite);
        Assert.Single(Warnings, w => w.Contains("no music source", StringComparison.Ordinal));
    }

    private static void PrefsUtilitySet(bool on) => KorvanelTEMP.Utils.PrefsUtility.set(BtnSoundManager.MENU_MUSIC, on);

    [Theory]
    [InlineData("fr_FR", "fr_FR")]
    [InlineData("FR_fr", "fr_FR")]
    [InlineData("xx_XX", "en_GB")]
    public void A_flag_button_switches_to_the_language_it_is_named_after_ignoring_case(string buttonName, string current)
    {
        StartLocalization(("en_GB", [("hello", "Hello")]), ("fr_FR", [("hello", "Bonjour")]));
        var changer = Place<CustomLanguageChanger>("Flags");
        changer.currentLanguage = Language;
        changer.ChangeLanguage(Button(buttonName));
        // For the unknown name no load begins, so the wait ends at once and the language stays
        // en_GB.
        Host.RunUntil(() => !Language.IsLoading, 2f);

        Assert.Equal(current, Language.Current!.Name);
        // The whole error list is compared, so a matching name, whatever its case, must log no
        // error.
        Assert.Equal(buttonName == "xx_XX"
            ? ["[LOCALIZATION] THe name of this KorvaButton 'xx_XX' does not match any available language code in the provided Language"]
            : [], Errors);
    }

    [Theory]
    [InlineData(KorvaScenes.Menu, "Home")]
    [InlineData(KorvaScenes.Settings, "Settings")]
    public void A_scene_button_loads_the_shells_scene_and_the_menu_is_home(KorvaScenes scene, string loaded)
    {
        // Both Home and Menu can be loaded, so arriving at Home proves that KorvaScenes.Menu is
        // mapped to it and is not a fallback for a missing scene.
        Scenes("Home", "Settings", "Menu");
        var button = Place<KorvaChangeScene>("Scene Button");
        button.changeFrameworkScene(scene);
        Assert.Equal(loaded, SceneManager.GetActiveScene().Name);
        // The button also keeps the resolved name, here "Home" and not "Menu", as its chosen
        // scene.
        Assert.Equal(loaded, button.sceneChoose);
    }

    [Fact]
    public void A_scene_button_loads_its_chosen_scene()
    {
        Scenes("Menu", "Settings");
        var button = Place<KorvaChangeScene>("Scene Button");
        // A name set directly is used as written: "Menu" loads Menu, unlike KorvaScenes.Menu,
        // which leads to Home.
        button.sceneChoose = "Menu";
        button.changeScene();
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }
}
