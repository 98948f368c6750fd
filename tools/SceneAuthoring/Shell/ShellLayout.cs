using Engine;
using Engine.UI;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>The shell screens' common pieces: the background screen and wide buttons with a label on their face.</summary>
public static class ShellLayout
{
    public const string ContentName = "Content";

    /// <summary>
    /// A canvas with the app's background and, over it, the screen's content, which wakes once the language is
    /// ready so that its texts start in it; returns the content's transform to lay the screen on.
    /// </summary>
    public static Transform Screen(string name, AppStartUp startUp)
    {
        var canvas = UiFactory.CreateCanvas(name);
        var background = UiFactory.CreateStretched("Background", canvas.Transform).SceneObject.AddComponent<Image>()!;
        background.color = Background;
        background.raycastTarget = false;
        var content = UiFactory.CreateStretched(ContentName, canvas.Transform);
        startUp.WakeWhenLanguageIsReady(content.SceneObject);
        return content;
    }

    /// <summary>A rounded-rectangle button stretched to <paramref name="rect"/>, with a localized label on its face.</summary>
    public static KorvaButton LabelledButton(string name, Transform parent, Rect rect, string key, bool primary = false, bool grownUps = false)
    {
        var look = primary ? "Primary" : grownUps ? "GrownUps" : "Secondary";
        var image = Picture(name, parent, rect, $"UI/Buttons/Rect{look}Idle", sliced: true, raycast: true);
        var button = image.SceneObject.AddComponent<KorvaButton>()!;
        button.targetGraphic = image;
        button.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        button.spriteIdle = image.sprite;
        button.spriteAnimated = Load<Sprite>($"UI/Buttons/Rect{look}Pressed");
        button.transitionDuration = 0.15f;
        Sound(button);
        var label = Localized(SceneKit.LabelName, image.Transform, new Rect(24, 24, rect.width - 48, rect.height - 36), key,
            (int)Math.Min(64, rect.height / 3), alignment: TextAnchor.MiddleCenter);
        label.color = Color.white;
        return button;
    }
}
