using Engine;
using Engine.UI;
using Korvanel.API.Components;
using Korvanel.API.Models;
using Korvanel.Core.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.Localization.Showcase;
using Korvanel.OnBoarding.Holders.Injectors.Components;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Injectors.Components;
using KorvanelTEMP;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// What the account screens share: the window of their panel and its screens (one shown at a time), the account
/// holders, the lines under the fields that tell what went wrong or what was done, and the pieces every screen
/// is made of (labelled fields, buttons, requests to the service).
/// </summary>
public sealed class AccountKit
{
    public const string ErrorLineName = "Account Error";
    public const string ServiceErrorLineName = "Account Service Error";
    public const string StatusLineName = "Account Status";
    public const string WaitName = "Account Wait";

    /// <summary>The name of one of the four beads of the waiting spinner.</summary>
    public static string BeadName(int bead) => "Bead " + bead.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly Vector2 WindowSize = new(1700, 1300);

    // Rows of a form, top to bottom; the lines and the main button sit under the last row.
    public static readonly float[] Rows = [930, 790, 650, 510];
    private static readonly Color ErrorInk = Hex("#B3261E");
    private static readonly Color DoneInk = Hex("#2E7D32");

    private readonly List<SceneObject> screens = new();
    private readonly List<SceneObject> lines = new();
    private SceneObject? wait;

    public AccountKit(Transform window)
    {
        Window = window;
        ErrorLine = Line(ErrorLineName, localized: true, ErrorInk);
        ServiceErrorLine = Line(ServiceErrorLineName, localized: false, ErrorInk);
        StatusLine = Line(StatusLineName, localized: true, DoneInk);
        Wiring = UiFactory.CreateRect("Account Wiring", window, new Rect(0, 0, 0, 0));
        ServiceErrors = new AccountServiceErrors(this);
    }

    public Transform Window { get; }

    /// <summary>Where the components that only pass values along are kept, out of the screens' way.</summary>
    public Transform Wiring { get; }

    public KorvaText ErrorLine { get; }
    public KorvaText ServiceErrorLine { get; }
    public KorvaText StatusLine { get; }
    public AccountServiceErrors ServiceErrors { get; }

    public UserHolder User { get; } = AccountAssets.User;
    public TokenHolder Token { get; } = AccountAssets.Token;
    public StringHolder AccessToken { get; } = AccountAssets.AccessToken;
    public EmailCodeDataHolder EmailCode { get; } = AccountAssets.EmailCode;
    public EmailSupportHolder Support { get; } = AccountAssets.Support;

    /// <summary>A screen of the window, hidden until <see cref="Show"/> shows it.</summary>
    public Transform Screen(string name)
    {
        var screen = UiFactory.CreateStretched(name, Window);
        screen.SceneObject.SetActive(false);
        screens.Add(screen.SceneObject);
        return screen;
    }

    /// <summary>Raised each time <paramref name="screen"/> shows.</summary>
    public static WiredEvent Shown(Transform screen) =>
        (screen.SceneObject.GetComponent<OnEnableComponent>() ?? screen.SceneObject.AddComponent<OnEnableComponent>()!).Enabling;

    /// <summary>When <paramref name="when"/> is raised, shows <paramref name="screen"/> alone, with no line under it.</summary>
    public void Show(WiredEventBase when, Transform screen)
    {
        foreach (var other in screens)
            when.AddStoredListener(other, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = other == screen.SceneObject;
        Hide(when);
    }

    /// <summary>Hides the lines under the fields.</summary>
    public void Hide(WiredEventBase when)
    {
        foreach (var line in lines) when.AddStoredListener(line, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
    }

    /// <summary>Shows the text of <paramref name="key"/> as what went wrong.</summary>
    public void Fault(WiredEventBase when, string key) => Say(when, ErrorLine, key);

    /// <summary>Shows the text of <paramref name="key"/> as what was done.</summary>
    public void Done(WiredEventBase when, string key) => Say(when, StatusLine, key);

    /// <summary>Shows the raised text itself as what went wrong.</summary>
    public void FaultText(WiredEvent<string?> when)
    {
        Hide(when);
        when.AddStoredListener(Label(ServiceErrorLine), nameof(ShowcaseLabel.SetText));
        when.AddStoredListener(ServiceErrorLine.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
    }

    /// <summary>What lets wiring set <paramref name="text"/> (the same setter the language showcase drives its labels with).</summary>
    public static ShowcaseLabel Label(Text text) =>
        text.SceneObject.GetComponent<ShowcaseLabel>() ?? text.SceneObject.AddComponent<ShowcaseLabel>()!;

    private void Say(WiredEventBase when, KorvaText line, string key)
    {
        Hide(when);
        when.AddStoredListener(line, nameof(KorvaText.refreshDisplay), ListenerMode.String).stringArgument = key;
        when.AddStoredListener(line.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
    }

    private KorvaText Line(string name, bool localized, Color ink)
    {
        var line = localized
            ? Localized(name, Window, new Rect(100, 380, 1500, 100), "account-no-connection", 40, alignment: TextAnchor.MiddleCenter)
            : Text(name, Window, new Rect(100, 380, 1500, 100), string.Empty, 40);
        line.color = ink;
        Fit(line);
        line.SceneObject.SetActive(false);
        lines.Add(line.SceneObject);
        return line;
    }

    /// <summary>Lets a text wrap and shrink to stay in its rectangle, for the languages whose words run long.</summary>
    public static void Fit(Text text, int smallest = 26)
    {
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Truncate;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = smallest;
        text.resizeTextMaxSize = text.fontSize;
    }

    /// <summary>A labelled text field on form row <paramref name="row"/>.</summary>
    public static InputField Field(string name, Transform parent, int row, string labelKey, InputField.ContentType type, int limit = 0) =>
        Field(name, parent, Rows[row], 110, labelKey, type, limit);

    /// <summary>A labelled text field of one line whose bottom is at <paramref name="y"/>.</summary>
    public static InputField Field(string name, Transform parent, float y, float height, string labelKey, InputField.ContentType type, int limit = 0)
    {
        var label = Localized(name + " Label", parent, new Rect(100, y, 420, height), labelKey, 44);
        Fit(label);
        return Box(name, parent, new Rect(540, y, 1060, height), type, limit, 44, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// A labelled text field of several lines whose bottom is at <paramref name="y"/>: the text wraps from the top
    /// left, Return starts a new line, and the label stands beside the first line.
    /// </summary>
    public static InputField LinesField(string name, Transform parent, float y, float height, string labelKey, int limit)
    {
        var label = Localized(name + " Label", parent, new Rect(100, y + height - 110, 420, 110), labelKey, 44);
        Fit(label);
        var field = Box(name, parent, new Rect(540, y, 1060, height), InputField.ContentType.Standard, limit, 44, TextAnchor.UpperLeft);
        field.lineType = InputField.LineType.MultiLine;
        var text = field.textComponent!.SceneObject.GetComponent<RectTransform>()!;
        text.OffsetMin = new Vector2(28, 12);
        text.OffsetMax = new Vector2(-28, -12);
        return field;
    }

    /// <summary>A text field in the app's rounded box and face.</summary>
    public static InputField Box(string name, Transform parent, Rect rect, InputField.ContentType type, int limit, int size, TextAnchor alignment)
    {
        var field = UiFactory.CreateInputField(name, parent, rect, fontSize: size);
        var box = (Image)field.targetGraphic!;
        box.sprite = Load<Sprite>("UI/Gate/AnswerBox");
        box.type = ImageType.Sliced;
        field.contentType = type;
        field.characterLimit = limit;
        field.caretColor = Ink;
        var text = field.textComponent!;
        text.font = Load<Font>("Fonts/FontVAGKorva");
        text.color = Ink;
        text.alignment = alignment;
        text.SceneObject.GetComponent<RectTransform>()!.OffsetMin = new Vector2(28, 6);
        text.SceneObject.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-28, -6);
        return field;
    }

    /// <summary>The screen's main button, under its lines.</summary>
    public static KorvaButton MainButton(string name, Transform parent, string key)
    {
        var button = ShellLayout.LabelledButton(name, parent, new Rect(500, 210, 700, 150), key, primary: true);
        button.avoidMultipleClick = true;
        Fit(button.GetComponentInChildren<KorvaText>(includeInactive: true)!);
        return button;
    }

    /// <summary>A button of the bottom row that leads to another screen: on the left, or on the right.</summary>
    public static KorvaButton LinkButton(string name, Transform parent, string key, bool right)
    {
        var button = ShellLayout.LabelledButton(name, parent, new Rect(right ? 880 : 100, 50, 720, 120), key, grownUps: right);
        Fit(button.GetComponentInChildren<KorvaText>(includeInactive: true)!);
        return button;
    }

    /// <summary>A component on an object of its own under the wiring.</summary>
    public T Part<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Wiring, worldPositionStays: false);
        return obj.AddComponent<T>()!;
    }

    /// <summary>
    /// A request to <paramref name="endPoint"/> that sends the JSON raised by <paramref name="json"/> as its body,
    /// forgets the body once answered (it may hold a password), and shows a failure under the fields.
    /// </summary>
    public Request Request(string name, string endPoint, WiredEvent<string?>? json)
    {
        var request = Part<Request>(name);
        var asset = Load<EndPoint>("Accounts/EndPoints/" + endPoint);
        request.EndPoint = asset;
        if (json is not null)
        {
            json.AddStoredListener(asset, nameof(EndPoint.Body));
            json.AddStoredListener(request, nameof(Korvanel.API.Components.Request.Send), ListenerMode.Void);
            request.OnRequestDone.AddStoredListener(asset, nameof(EndPoint.ClearBody), ListenerMode.Void);
        }
        Hide(request.OnSendRequest);
        ServiceErrors.Show(request.ResponseError);
        var veil = Wait();
        request.OnSendRequest.AddStoredListener(veil, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        request.OnRequestDone.AddStoredListener(veil, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        return request;
    }

    /// <summary>
    /// What shows while the service is asked: a veil over the screens, which takes their taps so that nothing is
    /// sent twice, with the spinner turning in its middle. The title and the close button stay out of it, so that
    /// a grown-up can still leave a slow answer. Made with the first request, once the screens exist, so that it
    /// lies over them.
    /// </summary>
    private SceneObject Wait()
    {
        if (wait is not null) return wait;
        // Within the window's rounded edge.
        var area = new Rect(40, 40, WindowSize.x - 80, 1040);
        var veil = UiFactory.CreateImage(WaitName, Window, area, new Color(1f, 1f, 1f, 0.75f));
        var spinner = UiFactory.CreateRect("Spinner", veil.Transform, new Rect((area.width - 300) / 2, (area.height - 72) / 2, 300, 72))
            .SceneObject.AddComponent<SpinnerBehaviour>()!;
        for (var bead = 0; bead < 4; bead++)
        {
            var picture = Picture(BeadName(bead), spinner.Transform, new Rect(bead * 76, 0, 72, 72),
                "UI/Widgets/SpinnerBead" + bead.ToString(System.Globalization.CultureInfo.InvariantCulture));
            picture.raycastTarget = false;
            spinner.rowPerles.Add(picture);
        }
        veil.SceneObject.SetActive(false);
        return wait = veil.SceneObject;
    }

    /// <summary>
    /// The held user and its fields, raised at each inject: the screens start from what the account holds, so
    /// that a field never shows one thing while the holder sends another.
    /// </summary>
    public (UserHolderInjector Holder, UserInjector Fields) HeldUser(string name)
    {
        var holder = Part<UserHolderInjector>(name);
        holder.ObjToInject = User;
        var fields = Part<UserInjector>(name + " Fields");
        holder.User.AddStoredListener(fields, nameof(UserInjector.Inject));
        return (holder, fields);
    }
}
