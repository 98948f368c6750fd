/*
 * Builds five groups of sample controls, each laid out under the content rect it is given. The
 * looks come from WidgetsKit's Button, Image and Label; the code here then sets each control's
 * type, sound, group or link and wires its event. A listener is stored only once its target
 * component has been added, and no builder uses what another has built. The language can be
 * changed in two places: by flag buttons that pass themselves, and by radio rows that pass a
 * language asset.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.Widgets.WidgetsKit;
using CodeAsset = Korvanel.Localization.Models.LanguageCode;

namespace SceneAuthoring.Widgets;

// The families of buttons: plain and toggle buttons, a radio group, links, the menu's buttons and the language panel.
public static partial class WidgetsScene
{
    /// <summary>A button that clicks and flashes its pressed look, held back against repeats, and a tick box.</summary>
    private static void BuildButtons(RectTransform content)
    {
        var play = Button("Play", content, new Rect(30, 130, 220, 110), "UI/Buttons/RectPrimaryIdle", "UI/Buttons/RectPrimaryPressed", sliced: true);
        Clicks(play, wait: true);
        play.avoidMultipleClick = true;
        // Rects count up from the bottom-left: 12 + 98 = 110, so the label reaches the button's
        // top and keeps clear of its lowest 12 units.
        Label("Label", play.Transform, new Rect(0, 12, 220, 98), "button-play", 42, colour: Color.white);

        var tick = Button("Tick", content, new Rect(262, 137, 96, 96), "UI/Widgets/ToggleOff", "UI/Widgets/ToggleOn");
        tick.type = KorvaButtonType.Toggle;
        Clicks(tick);
        // Placed beside the box, which ends at 262 + 96 = 358. Label turns raycasts off, so a tap
        // on the words does not reach the toggle.
        Label("Label", content, new Rect(362, 137, 122, 96), "button-tick", 28, alignment: TextAnchor.MiddleLeft);

        var check = Button("Check", content, new Rect(30, 10, 112, 112), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed");
        Clicks(check);
        Icon(check, "UI/Icons/Check");
    }

    /// <summary>The three levels as a radio group: one is on at a time, shown by its lit picture.</summary>
    private static void BuildRadioGroup(RectTransform content)
    {
        var group = UiFactory.CreateRect("Levels", content, Content).SceneObject.AddComponent<KorvaButtonGroup>()!;
        var levels = new[] { ("Chick", "level-chick"), ("Hen", "level-hen"), ("Rooster", "level-rooster") };
        for (var i = 0; i < levels.Length; i++)
        {
            var (picture, key) = levels[i];
            // Steps of 150 put the 130-wide buttons at 30, 180 and 330, with 20 between them. Each
            // level needs both an Idle and an On sprite under its name, or Load throws.
            var radio = Button(picture, group.Transform, new Rect(30 + i * 150, 70, 130, 130), $"Activities/Levels/{picture}Idle", $"Activities/Levels/{picture}On");
            radio.type = KorvaButtonType.Radio;
            radio.group = group;
            radio.uniqueIndex = i;
            // The first level starts on, so that the group opens with one choice already made.
            radio.isOn = i == 0;
            Clicks(radio);
            Label("Label", group.Transform, new Rect(20 + i * 150, 10, 150, 56), key, 30);
        }
    }

    /// <summary>A localized help page, another of the maker's apps (its store page when it is not there), a video page and a text link.</summary>
    private static void BuildLinks(RectTransform content)
    {
        var help = LinkButton(HelpPageName, content, new Rect(20, 140, 215, 100), "link-help-label");
        help.thingToOpen = KorvaButtonOpenEvent.URL;
        help.isURLLocalized = true;
        // With isURLLocalized set, this is a text key and not an address, so each language can
        // lead to its own page.
        help.url = "link-help";

        var app = LinkButton("Other App", content, new Rect(252, 140, 215, 100), "link-app-label");
        app.thingToOpen = KorvaButtonOpenEvent.KorvanelApplication;
        app.korvanelApplication = KorvaAppString.WESK;

        var video = LinkButton("Videos", content, new Rect(20, 20, 215, 100), "link-video-label");
        video.thingToOpen = KorvaButtonOpenEvent.SimpleApplication;
        video.simpleApplication = KorvaButtonSimpleApplication.Youtube;

        var about = Label("About Us", content, new Rect(252, 20, 215, 100), "link-about", 32, colour: Secondary);
        // Label turns raycasts off; the text is this button's only graphic, so without this no tap
        // would reach it.
        about.raycastTarget = true;
        var link = about.SceneObject.AddComponent<KorvaLink>()!;
        link.link = "https://example.com/about";
        var tap = about.SceneObject.AddComponent<KorvaButton>()!;
        tap.targetGraphic = about;
        tap.transition = Transition.None;
        tap.customEvent.AddStoredListener(link, nameof(KorvaLink.triggerLink), ListenerMode.Void);
    }

    /// <summary>
    /// Gives a link button its look, click, guard against repeated taps and opening switch. What it
    /// opens is not set here: the caller fills in thingToOpen and the field that goes with it.
    /// </summary>
    private static KorvaButton LinkButton(string name, Transform parent, Rect rect, string labelKey)
    {
        var button = Button(name, parent, rect, "UI/Buttons/RectGrownUpsIdle", "UI/Buttons/RectGrownUpsPressed", sliced: true);
        Clicks(button);
        button.avoidMultipleClick = true;
        button.shouldOpenSomething = true;
        // Longer than the 0.15 seconds Button gives the press transition, so the pressed look has
        // time to show before anything opens.
        button.delayInSeconds = 0.2f;
        Label("Label", button.Transform, new Rect(8, 14, rect.width - 16, rect.height - 20), labelKey, 28, colour: Color.white);
        return button;
    }

    /// <summary>The help button that remembers the way back, the music switch, two flag buttons and a scene button.</summary>
    private static void BuildShellButtons(RectTransform content, Language language)
    {
        var help = Button("Help", content, new Rect(20, 90, 112, 112), "UI/Buttons/RoundGrownUpsIdle", "UI/Buttons/RoundGrownUpsPressed");
        Clicks(help);
        Icon(help, "UI/Icons/Help");
        var helpManager = help.SceneObject.AddComponent<BtnHelpManager>()!;
        help.customEvent.AddStoredListener(helpManager, nameof(BtnHelpManager.onBtnClickHelp), ListenerMode.Void);
        Label("Caption", content, new Rect(18, 30, 116, 56), "shell-help", 26);

        // The music button's look is its icon: on while the music plays, crossed out while it is off.
        var background = Image("Music", content, new Rect(137, 90, 112, 112), Picture("UI/Buttons/RoundSecondaryIdle"));
        var icon = Icon(background, "UI/Icons/MusicOn");
        var music = background.SceneObject.AddComponent<KorvaButton>()!;
        // The sprite swap acts on the icon, so the round background keeps its picture. The icon
        // takes no raycasts: taps land on the background, whose object holds the button.
        music.targetGraphic = icon;
        music.transition = Transition.None;
        music.type = KorvaButtonType.Toggle;
        music.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        (music.spriteIdle, music.spriteAnimated) = (Picture("UI/Icons/MusicOn"), Picture("UI/Icons/MusicOff"));
        Clicks(music);
        // On the button's own object, ahead of the music manager, so that it is awake when the manager starts it.
        var source = background.SceneObject.AddComponent<AudioSource>()!;
        source.Clip = Load<AudioClip>("Audio/Music/MenuLoop");
        source.Loop = true;
        // Starting the loop is left to the music manager, so the source must not play by itself.
        source.PlayOnAwake = false;
        var musicManager = background.SceneObject.AddComponent<BtnSoundManager>()!;
        musicManager.music = source;
        music.customEvent.AddStoredListener(musicManager, nameof(BtnSoundManager.toggleMusic), ListenerMode.Void);
        Label("Caption", content, new Rect(135, 30, 116, 56), "shell-music", 26);

        var demo = Button("Demo", content, new Rect(254, 90, 112, 112), "UI/Buttons/RoundNeutralIdle", "UI/Buttons/RoundNeutralPressed");
        Clicks(demo, wait: true);
        Icon(demo, "UI/Icons/Back").color = Primary;
        var scene = demo.SceneObject.AddComponent<KorvaChangeScene>()!;
        scene.sceneChoose = "Demo";
        demo.customEvent.AddStoredListener(scene, nameof(KorvaChangeScene.changeScene), ListenerMode.Void);
        Label("Caption", content, new Rect(252, 30, 116, 56), "shell-demo", 26);

        // Flag buttons named after their codes.
        var flags = UiFactory.CreateRect("Flags", content, new Rect(380, 20, 96, 200)).SceneObject.AddComponent<CustomLanguageChanger>()!;
        flags.currentLanguage = language;
        string[] codes = ["en_GB", "fr_FR"];
        for (var i = 0; i < codes.Length; i++)
        {
            // Both looks are the same picture, so a press does not change the flag. The flags
            // stand at y 112 and 24, with 24 between them.
            var flag = Button(codes[i], flags.Transform, new Rect(0, 112 - i * 88, 96, 64), $"UI/Flags/{codes[i]}", $"UI/Flags/{codes[i]}");
            Clicks(flag);
            // The argument is the button itself, whose object name carries the language code.
            flag.customEvent.AddStoredListener(flags, nameof(CustomLanguageChanger.ChangeLanguage), ListenerMode.Object).objectArgument = flag;
        }
    }

    /// <summary>The current language's flag and one radio row per language; choosing a row switches the whole scene.</summary>
    private static void BuildLanguagePanel(RectTransform content, LanguageHolder holder, List<CodeAsset> codes)
    {
        // Starts on the first language's flag, so codes must not be empty: codes[0] would throw.
        var current = Image(CurrentFlagName, content, new Rect(20, 90, 150, 100), Picture($"UI/Flags/{codes[0].Name}"));
        var panel = UiFactory.CreateRect("Language Panel", content, Content).SceneObject;
        var changer = panel.AddComponent<LanguageChanger>()!;
        changer.languageHolder = holder;
        changer.btnActivatePanel = current;
        var group = panel.AddComponent<KorvaButtonGroup>()!;
        for (var i = 0; i < codes.Count; i++)
        {
            // Integer division fills columns of three from the top: i = 4 gives x = 195 + 1 * 148
            // = 343 and y = 180 - 1 * 80 = 100. A seventh language would open a third column at x
            // = 491.
            var x = 195 + i / 3 * 148;
            var y = 180 - i % 3 * 80;
            var radio = Button(RowName(codes[i].Name), panel.Transform, new Rect(x, y, 60, 60), "UI/Widgets/RadioOff", "UI/Widgets/RadioOn");
            radio.type = KorvaButtonType.Radio;
            radio.group = group;
            // Equals the row's position in changer.data when that list starts empty, since each
            // turn of the loop adds one entry.
            radio.uniqueIndex = i;
            Clicks(radio);
            radio.onClick.AddStoredListener(changer, nameof(LanguageChanger.ChangeLanguage), ListenerMode.Object).objectArgument = codes[i];
            var flag = Picture($"UI/Flags/{codes[i].Name}");
            Image("Flag", radio.Transform, new Rect(66, 6, 72, 48), flag);
            changer.data.Add(new LangueChangerData { code = codes[i], btnSceneObject = radio, flagSprite = flag });
        }
        // Added last, so that the rows are already in changer.data when the panel's enabling
        // raises Init.
        var init = panel.AddComponent<OnEnableComponent>()!;
        init.Enabling.AddStoredListener(changer, nameof(LanguageChanger.Init), ListenerMode.Void);
    }

    /// <summary>A white icon centred on a round button's face.</summary>
    private static KorvaImage Icon(Component button, string path)
    {
        var rect = ((RectTransform)button.Transform).Rect;
        var size = rect.width * 2f / 3f;
        // On a 112-wide button the icon is about 74.7 wide and starts about 18.7 from the left;
        // the extra 2 lifts it slightly above the middle.
        var icon = Image("Icon", button.Transform, new Rect((rect.width - size) / 2f, (rect.height - size) / 2f + 2f, size, size), Picture(path));
        icon.raycastTarget = false;
        return icon;
    }
}
