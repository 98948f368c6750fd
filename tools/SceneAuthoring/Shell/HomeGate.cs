/*
 * Builds the gate as a hidden overlay holding a title, an instruction, a close button and a lock
 * panel. LockPanelBuilder lays the panel out from GateLayout and gets its pictures and keys from
 * GatePicture and GateKey, which GateLook hands it as delegates. Success reports the passed gate
 * and leads to the grown-ups' scene, while the close button only hides the overlay again.
 */
using Engine;
using Engine.UI;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>The grown-ups' gate of the menu: a sum to answer on the keypad before the grown-ups' area opens.</summary>
public static class HomeGate
{
    public const string OverlayName = "Gate Panel";
    public const string CloseName = "Close Gate";

    private static readonly LockPanelBuilder.Layout GateLayout = new(new Rect(150, 140, 700, 620),
        [20, 100, 190, 270, 360, 460, 540, 500], 440, new Vector2(80, 116), new Rect(440, 424, 200, 148),
        new Vector2(14, 56), new Vector2(112, 120), 104, new Rect(22, 18, 60, 76), new Rect(598, 200, 64, 64));

    private static readonly LockPanelBuilder.Look GateLook = new("UI/Panels/PanelCool", new Color(0.31f, 0.68f, 0.23f), GatePicture, GateKey);

    /// <summary>Builds the gate, hidden; returns its object, which the grown-ups' button shows.</summary>
    public static SceneObject Build(Transform root)
    {
        var overlay = HomeLanguagePanel.Overlay(root, OverlayName, out var window, new Vector2(1000, 1080));
        // The title ends at 60 + 700 = 760, 40 short of the close button's left edge at 800.
        Localized(SceneKit.TitleName, window, new Rect(60, 950, 700, 90), "gate-title", 56);
        // Below the close button, whose face would hide the tops of its letters.
        var instruction = Localized("Instruction", window, new Rect(60, 772, 880, 116), "gate-instruction", 36);
        // Wrapping keeps a long translation within the 880 width; the box tops out at 772 + 116 =
        // 888, under the close button's bottom at 900.
        instruction.horizontalOverflow = HorizontalWrapMode.Wrap;
        var close = Button(CloseName, window, new Rect(800, 900, 160, 160), "UI/Buttons/RoundNeutralIdle", "UI/Buttons/RoundNeutralPressed", "UI/Icons/Close");
        close.customEvent.AddStoredListener(overlay, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        var gate = LockPanelBuilder.Build(window, GateLayout, GateLook);
        var tracker = ButtonAnalytics.Tracker(gate.SceneObject, (ButtonAnalytics.GatePassed, []));
        // Index 0 is the tracker's single entry, given just above; this listener is stored ahead
        // of the scene change.
        gate.onSuccess.AddStoredListener(tracker, nameof(KorvaAnalyticsEventTracker.sendEventsTriggeredByIndex), ListenerMode.Int).intArgument = 0;
        SceneFlow.GoTo(gate.onSuccess, ShellAssets.ParentsCorner);
        return overlay;
    }

    private static Image GatePicture(string name, Transform parent, Rect rect, Sprite sprite, bool sliced)
    {
        var image = UiFactory.CreateImage(name, parent, rect);
        image.sprite = sprite;
        // A sliced sprite keeps its borders while its middle fills the rect; any other keeps its
        // proportions, so it may not fill the rect.
        if (sliced) image.type = ImageType.Sliced;
        else image.preserveAspect = true;
        // Pictures let taps through, so one lying over a key does not block it.
        image.raycastTarget = false;
        return image;
    }

    private static KorvaButton GateKey(string name, Transform parent, Rect rect)
    {
        var image = UiFactory.CreateRect(name, parent, rect).SceneObject.AddComponent<KorvaImage>()!;
        image.sprite = Load<Sprite>("UI/Gate/KeyIdle");
        var key = image.SceneObject.AddComponent<KorvaButton>()!;
        key.targetGraphic = image;
        key.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        // Taken from the image, so the key's resting look and its first look are the same sprite.
        key.spriteIdle = image.sprite;
        key.spriteAnimated = Load<Sprite>("UI/Gate/KeyPressed");
        key.transitionDuration = 0.1f;
        key.playSound = true;
        key.waitForEndOfSound = false;
        key.soundToPlay = Load<AudioClip>("Audio/Effects/Click");
        return key;
    }
}
