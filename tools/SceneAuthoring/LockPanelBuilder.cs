using System.Globalization;
using Engine;
using Engine.UI;
using KorvanelTEMP;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' gate: "first + second = ?" in digit pictures above a keypad of 0 to 9 and delete, a veil with
/// a spinner over the keys while they wait after misses in a row, and a tick that shows once the sum is right. The menu and the widgets scene show it at their own sizes and in their own
/// kind of pictures: a <see cref="Layout"/> says where each part sits, a <see cref="Look"/> how its pictures and
/// keys are made. Object names are what the gate's tests look up.
/// </summary>
public static class LockPanelBuilder
{
    public const string GateName = "Lock Panel";
    public const string GateOpenName = "Gate Open";
    public const string DeleteKeyName = "Key Delete";
    public const string WaitName = "Keypad Wait";
    public const string QuestionMarkName = "Question Mark";

    /// <summary>The name of the gate's key for a digit.</summary>
    public static string KeyName(int digit) => "Key " + digit.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Where the parts sit, from the bottom-left corner of <paramref name="Rect"/>. <paramref name="SumX"/> holds the
    /// left edges along the sum's line: the first operand's two places, plus, the second operand, equals, the
    /// answer's two places and the question mark that stands for the answer.
    /// </summary>
    public sealed record Layout(Rect Rect, float[] SumX, float SumY, Vector2 PlaceSize, Rect AnswerBox,
        Vector2 KeyOrigin, Vector2 KeyPitch, float KeySize, Rect KeyFace, Rect Tick);

    /// <summary>
    /// How the gate is drawn: the panel's own picture (none when it sits on one already), the tick's colour, the
    /// pictures that take no taps (a sliced one stretches, any other keeps its shape), and the keys.
    /// </summary>
    public sealed record Look(string? Background, Color Tick,
        Func<string, Transform, Rect, Sprite, bool, Image> Picture, Func<string, Transform, Rect, KorvaButton> Key);

    public static KorvaLockPanel Build(Transform parent, Layout layout, Look look)
    {
        var digits = Enumerable.Range(0, 10).Select(d => Load<Sprite>("UI/Gate/Digit" + d.ToString(CultureInfo.InvariantCulture))).ToArray();
        var obj = UiFactory.CreateRect(GateName, parent, layout.Rect).SceneObject;
        if (look.Background is { } background)
        {
            var back = obj.AddComponent<Image>()!;
            back.sprite = Load<Sprite>(background);
            back.type = ImageType.Sliced;
        }
        obj.AddComponent<Animator>()!.RuntimeAnimatorController = Widgets.GateShake.Write();
        var panel = obj.AddComponent<KorvaLockPanel>()!;
        panel.digitSprites = digits;
        panel.soundToPlay = Load<AudioClip>("Audio/Effects/GateSuccess");

        // The first operand's first place is its Unit, its second the Decade.
        KorvaImage Place(string name, int slot, Sprite? sprite)
        {
            var image = UiFactory.CreateRect(name, obj.Transform, new Rect(layout.SumX[slot], layout.SumY, layout.PlaceSize.x, layout.PlaceSize.y))
                .SceneObject.AddComponent<KorvaImage>()!;
            image.sprite = sprite;
            image.preserveAspect = true;
            image.raycastTarget = false;
            return image;
        }
        panel.imgOperande1Unit = Place("Operand 1 First Digit", 0, digits[1]);
        panel.imgOperande1Decade = Place("Operand 1 Second Digit", 1, digits[4]);
        Place("Plus", 2, Load<Sprite>("UI/Gate/DigitPlus"));
        panel.imgOperande2 = Place("Operand 2", 3, digits[5]);
        Place("Equals", 4, Load<Sprite>("UI/Gate/DigitEquals"));
        look.Picture("Answer Box", obj.Transform, layout.AnswerBox, Load<Sprite>("UI/Gate/AnswerBox"), true);
        panel.imgResultUnit = Place("Result First Digit", 5, null);
        panel.imgResultDecade = Place("Result Second Digit", 6, null);
        panel.imgInterro = Place(QuestionMarkName, 7, Load<Sprite>("UI/Gate/DigitQuestion"));

        KorvaButton Key(string name, int column, int row, Sprite face)
        {
            var at = layout.KeyOrigin + new Vector2(column * layout.KeyPitch.x, row * layout.KeyPitch.y);
            var key = look.Key(name, obj.Transform, new Rect(at.x, at.y, layout.KeySize, layout.KeySize));
            look.Picture("Face", key.Transform, layout.KeyFace, face, false);
            return key;
        }
        for (var digit = 0; digit <= 9; digit++)
        {
            // 1 to 5 above; 6 to 9, 0 and delete below.
            var slot = digit == 0 ? 9 : digit - 1;
            Key(KeyName(digit), slot % 5, slot < 5 ? 1 : 0, digits[digit])
                .customEvent.AddStoredListener(panel, nameof(KorvaLockPanel.addValueToResult), ListenerMode.Int).intArgument = digit;
        }
        Key(DeleteKeyName, 5, 0, Load<Sprite>("UI/Gate/KeyDelete"))
            .customEvent.AddStoredListener(panel, nameof(KorvaLockPanel.deleteLastValue), ListenerMode.Void);

        // Over the keys while the keypad waits after misses in a row: a veil that takes their taps, with the
        // waiting spinner's beads lighting up one after another.
        var keysFrom = layout.KeyOrigin;
        var keysSize = new Vector2(5 * layout.KeyPitch.x + layout.KeySize, layout.KeyPitch.y + layout.KeySize);
        var veil = UiFactory.CreateImage(WaitName, obj.Transform, new Rect(keysFrom.x, keysFrom.y, keysSize.x, keysSize.y));
        veil.color = new Color(1f, 1f, 1f, 0.75f);
        var spinner = UiFactory.CreateRect("Spinner", veil.Transform,
            new Rect((keysSize.x - 300) / 2, (keysSize.y - 72) / 2, 300, 72)).SceneObject.AddComponent<SpinnerBehaviour>()!;
        for (var bead = 0; bead < 4; bead++)
            spinner.rowPerles.Add(look.Picture($"Bead {bead}", spinner.Transform, new Rect(bead * 76, 0, 72, 72),
                Load<Sprite>("UI/Widgets/SpinnerBead" + bead.ToString(CultureInfo.InvariantCulture)), false));
        veil.SceneObject.SetActive(false);
        panel.waitIndicator = veil.SceneObject;

        // Where the gate opens nothing of its own, the tick is what shows the sum was right.
        var open = look.Picture(GateOpenName, obj.Transform, layout.Tick, Load<Sprite>("UI/Icons/Check"), false);
        open.color = look.Tick;
        open.SceneObject.SetActive(false);
        panel.onSuccess.AddStoredListener(open.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        return panel;
    }

    private static T Load<T>(string path) where T : EngineObject => SceneKit.Load<T>(path);
}
