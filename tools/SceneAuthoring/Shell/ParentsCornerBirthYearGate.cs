using System.Globalization;
using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using Korvanel.OnBoarding.Components;
using KorvanelTEMP;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The birth-year gate of the grown-ups' area, over everything: four digit boxes filled from a keypad. A plausible
/// adult's year opens what the gate stands in front of and closes the gate; any other year says so, clears the
/// boxes and keeps the way shut; from the third wrong year in a row a veil with a spinner covers the keypad while
/// it waits. The gate starts empty each time it shows.
/// </summary>
public sealed class ParentsCornerBirthYearGate
{
    public const string LockName = "Birth Year Lock";
    public const string CloseName = "Close Gate";
    public const string ErrorName = "Year Error";
    public const string DeleteKeyName = "Year Key Delete";
    public const string WaitName = "Year Keypad Wait";

    public static string KeyName(int digit) => "Year Key " + digit.ToString(CultureInfo.InvariantCulture);

    public static string BoxName(int place) => "Year Digit " + place.ToString(CultureInfo.InvariantCulture);

    private static readonly Color ErrorInk = Hex("#C8372D");

    private ParentsCornerBirthYearGate(SceneObject overlay, PopupLock gate, KorvaButton close)
    {
        SceneObject = overlay;
        Lock = gate;
        Close = close;
    }

    /// <summary>The gate's veil; shown, it covers the whole area.</summary>
    public SceneObject SceneObject { get; }

    public PopupLock Lock { get; }

    public KorvaButton Close { get; }

    public static ParentsCornerBirthYearGate Build(Transform root, string name)
    {
        var overlay = HomeLanguagePanel.Overlay(root, name, out var window, new Vector2(1000, 1160));
        var gate = window.SceneObject.AddComponent<PopupLock>()!;
        gate.SceneObject.Name = LockName;
        var title = Localized(SceneKit.TitleName, window, new Rect(60, 1000, 740, 130), "birth-year-title", 48);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        var close = Button(CloseName, window, new Rect(820, 990, 150, 150), "UI/Buttons/RoundNeutralIdle", "UI/Buttons/RoundNeutralPressed", "UI/Icons/Close");
        close.customEvent.AddStoredListener(overlay, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        ParentsCornerLayout.Paragraph("Reason", window, new Rect(60, 890, 880, 100), "birth-year-reason", 34);

        Boxes(window, gate);
        var error = Localized(ErrorName, window, new Rect(60, 636, 880, 72), "birth-year-invalid", 36, alignment: TextAnchor.MiddleCenter);
        error.color = ErrorInk;
        error.SceneObject.SetActive(false);
        gate.InvalidYear.AddStoredListener(error.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        gate.InvalidYear.AddStoredListener(gate, nameof(PopupLock.ResetVariables), ListenerMode.Void);
        gate.Value1.AddStoredListener(error.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        gate.ValidYear.AddStoredListener(overlay, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        Keypad(window, gate);

        var onShow = overlay.AddComponent<OnEnableComponent>()!;
        onShow.Enabling.AddStoredListener(gate, nameof(PopupLock.ResetVariables), ListenerMode.Void);
        onShow.Enabling.AddStoredListener(error.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        return new ParentsCornerBirthYearGate(overlay, gate, close);
    }

    /// <summary>A right year shows <paramref name="target"/>.</summary>
    public void Opens(SceneObject target) =>
        Lock.ValidYear.AddStoredListener(target, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;

    /// <summary>
    /// Stands between a section and its page: choosing the section shows the gate, a right year the page; closing
    /// the gate leaves the section unchosen, so that it can be chosen again.
    /// </summary>
    public void Guards(KorvaButton section, SceneObject page)
    {
        section.onValueChanged.AddStoredListener(page, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        section.onValueChanged.AddStoredListener(SceneObject, nameof(SceneObject.SetActive));
        Opens(page);
        Close.customEvent.AddStoredListener(section, nameof(KorvaButton.setIsOn), ListenerMode.Bool).boolArgument = false;
    }

    /// <summary>
    /// The four boxes, each a text field of one digit that shows what the gate enters and takes no typing or taps
    /// of its own.
    /// </summary>
    private static void Boxes(Transform window, PopupLock gate)
    {
        var boxes = new[] { gate.Value1, gate.Value2, gate.Value3, gate.Value4 };
        for (var i = 0; i < boxes.Length; i++)
        {
            var box = Picture(BoxName(i + 1), window, new Rect(198 + i * 158, 720, 130, 150), "UI/Gate/AnswerBox", sliced: true);
            var field = box.SceneObject.AddComponent<InputField>()!;
            field.interactable = false;
            field.transition = Transition.None;
            field.contentType = InputField.ContentType.IntegerNumber;
            field.characterLimit = 1;
            field.textComponent = Text("Digit", box.Transform, new Rect(0, 6, 130, 144), string.Empty, 96);
            boxes[i].AddStoredListener(field, nameof(InputField.SetTextWithoutNotify));
            gate.OnReset.AddStoredListener(field, nameof(InputField.SetTextWithoutNotify), ListenerMode.String).stringArgument = string.Empty;
        }
    }

    /// <summary>A phone's keypad: 1 to 9 in three rows, then 0 with delete at its right.</summary>
    private static void Keypad(Transform window, PopupLock gate)
    {
        const float size = 136, step = 152, left = 280, top = 480;
        for (var digit = 0; digit <= 9; digit++)
        {
            var (column, row) = digit == 0 ? (1, 3) : ((digit - 1) % 3, (digit - 1) / 3);
            var key = Button(KeyName(digit), window, new Rect(left + column * step, top - row * step, size, size), "UI/Gate/KeyIdle", "UI/Gate/KeyPressed");
            CentredPicture("Face", key.Transform, new Vector2(78, 98), "UI/Gate/Digit" + digit.ToString(CultureInfo.InvariantCulture), new Vector2(0, 5));
            key.customEvent.AddStoredListener(gate, nameof(PopupLock.AddValue), ListenerMode.Int).intArgument = digit;
        }
        var delete = Button(DeleteKeyName, window, new Rect(left + 2 * step, top - 3 * step, size, size), "UI/Gate/KeyIdle", "UI/Gate/KeyPressed");
        CentredPicture("Face", delete.Transform, new Vector2(84, 66), "UI/Gate/KeyDelete", new Vector2(0, 5));
        delete.customEvent.AddStoredListener(gate, nameof(PopupLock.RemoveLastValue), ListenerMode.Void);

        // Over the keys while the keypad waits after wrong years in a row; it takes their taps.
        const float margin = 12;
        var width = 2 * step + size + 2 * margin;
        var height = 3 * step + size + 2 * margin;
        var veil = UiFactory.CreateImage(WaitName, window, new Rect(left - margin, top - 3 * step - margin, width, height));
        veil.color = new Color(1f, 1f, 1f, 0.75f);
        var spinner = UiFactory.CreateRect("Spinner", veil.Transform, new Rect((width - 300) / 2, (height - 72) / 2, 300, 72))
            .SceneObject.AddComponent<SpinnerBehaviour>()!;
        for (var bead = 0; bead < 4; bead++)
        {
            var picture = Picture($"Bead {bead}", spinner.Transform, new Rect(bead * 76, 0, 72, 72), "UI/Widgets/SpinnerBead" + bead.ToString(CultureInfo.InvariantCulture));
            picture.raycastTarget = false;
            spinner.rowPerles.Add(picture);
        }
        veil.SceneObject.SetActive(false);
        gate.WaitIndicator = veil.SceneObject;
    }
}
