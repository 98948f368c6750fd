using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text-entry field of one line, or of several (<see cref="lineType"/>). It takes the keyboard focus when tapped
/// (or through Tab from the field before it, or <see cref="ActivateInputField"/>) and loses it on a tap elsewhere,
/// Return in a one-line field (which submits), Escape, or Tab to the next field. While focused it reads the frame's typing from <see cref="TextInput"/>: characters its
/// <see cref="contentType"/> allows, up to <see cref="characterLimit"/>; an input method's composition, shown at the
/// caret and underlined until it is committed; Backspace and Delete; Left, Right, Home and End (with Shift to
/// select); Ctrl (or Cmd) with A, C, X and V to select all, copy, cut and paste. A tap places the caret, a drag
/// selects. <see cref="textComponent"/> shows the part of the text that fits, scrolled to keep the caret in view;
/// <see cref="placeholder"/> shows while there is no text. A multi-line field wraps its text to the label's width
/// and keeps line breaks: Return starts a new line, Up and Down move the caret a line (keeping to its place along
/// the line), Home and End go to the start and end of the caret's line, and the lines shown scroll to the caret's. A password field shows one bullet per character, never
/// copies, and its text goes into no log line.
/// </summary>
public class InputField : Selectable, IDragHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public enum ContentType
    {
        /// <summary>Any character.</summary>
        Standard,
        /// <summary>The digits 0 to 9 only: codes, years.</summary>
        IntegerNumber,
        /// <summary>Letters, digits and the symbols of an e-mail address's ASCII form, with one '@'.</summary>
        EmailAddress,
        /// <summary>Any character, shown as bullets.</summary>
        Password,
    }

    public enum LineType
    {
        /// <summary>One line, scrolled sideways; Return submits.</summary>
        SingleLine,
        /// <summary>Wrapped lines, scrolled up and down; Return starts a new line. A password stays on one line.</summary>
        MultiLine,
    }

    /// <summary>What a password field shows for each character.</summary>
    public const char PasswordBullet = '•';

    [SerializeField] private string m_Text = string.Empty;

    /// <summary>The label showing the text; its rich text is switched off, so typed markup stays text.</summary>
    public Text? textComponent;

    /// <summary>Shown while the field holds no text (and no composition).</summary>
    public Graphic? placeholder;

    public ContentType contentType = ContentType.Standard;

    public LineType lineType = LineType.SingleLine;

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate = 0.85f;

    public float caretWidth = 3f;
    public Color caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    public Color selectionColor = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>Raised with the text after every change: typing, deleting, pasting, or setting <see cref="text"/>.</summary>
    public WiredEvent<string> onValueChanged = new();

    /// <summary>Raised with the text when Return is pressed in a one-line field.</summary>
    public WiredEvent<string> onSubmit = new();

    [NonSerialized] private readonly TextEditBuffer _buffer = new();
    [NonSerialized] private readonly InputLine _line = new();
    [NonSerialized] private readonly InputLines _lines = new();
    [NonSerialized] private bool _upstream;
    [NonSerialized] private float? _goalX;
    [NonSerialized] private bool _focused;
    [NonSerialized] private string _composition = string.Empty;
    [NonSerialized] private int _compositionCursor;
    [NonSerialized] private float _blinkStart;
    [NonSerialized] private InputFieldCaret? _caret;
    [NonSerialized] private Rect _labelRect;

    public string text
    {
        get => Buffer.Text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text (filtered by the content type and the limit as typing would be) without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool isFocused => _focused;

    /// <summary>Whether the field takes line breaks and wraps; a password never does, as its bullets would hide them.</summary>
    public bool multiLine => lineType == LineType.MultiLine && contentType != ContentType.Password;

    /// <summary>The input method's text being composed at the caret; not part of <see cref="text"/> until committed.</summary>
    public string compositionString => _composition;

    public int caretPosition
    {
        get => Buffer.Caret;
        set
        {
            _upstream = false;
            _goalX = null;
            Buffer.MoveCaret(value, extend: false);
            Changed(textChanged: false);
        }
    }

    public int selectionAnchorPosition => Buffer.Anchor;
    public int selectionFocusPosition => Buffer.Caret;

    /// <summary>The text as the field shows it: bullets for a password.</summary>
    public string displayText => Shown(Buffer.Text);

    /// <summary>The buffer, taking up a text written to the stored field meanwhile (a scene load, a copy).</summary>
    private TextEditBuffer Buffer
    {
        get
        {
            if (!ReferenceEquals(_buffer.Text, m_Text)) _buffer.SetText(m_Text);
            return _buffer;
        }
    }

    // ---- focus -------------------------------------------------------------------------------------

    /// <summary>Gives the field the keyboard focus with its whole text selected.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var events = EventSystem.current;
        if (events.currentSelectedGameObject != SceneObject) events.SetSelectedGameObject(SceneObject);
        else if (!_focused) Focus();
    }

    public void DeactivateInputField()
    {
        var events = EventSystem.current;
        if (events.currentSelectedGameObject == SceneObject) events.SetSelectedGameObject(null);
        else if (_focused) Unfocus();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) Focus();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        if (_focused) Unfocus();
    }

    private void Focus()
    {
        _focused = true;
        Buffer.SelectAll();
        TextInput.IsActive = true;
        Changed(textChanged: false);
    }

    private void Unfocus()
    {
        _focused = false;
        _composition = string.Empty;
        Buffer.MoveCaret(Buffer.Caret, extend: false);
        TextInput.IsActive = false;
        UpdateLabel();
    }

    /// <summary>The next (or previous) field, in hierarchy order, that can take the focus; wraps around.</summary>
    private void MoveFocus(int step)
    {
        var fields = FindObjectsOfType<InputField>().Where(f => f.IsActiveAndEnabled && f.IsInteractable()).ToList();
        var at = fields.IndexOf(this);
        if (fields.Count < 2 || at < 0) return;
        fields[(at + step + fields.Count) % fields.Count].ActivateInputField();
    }

    // ---- typing ------------------------------------------------------------------------------------

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        // What is left after the focus moved on belongs to the next field.
        while (_focused && TextInput.TryRead(out var typed))
        {
            switch (typed.Kind)
            {
                case TextInputEventKind.Text:
                    _composition = string.Empty;
                    Type(typed.Text);
                    break;
                case TextInputEventKind.Composition:
                    Compose(typed.Text, typed.Cursor);
                    break;
                case TextInputEventKind.Key:
                    // An input method that is composing owns the keys.
                    if (_composition.Length == 0) Key(typed.Key, typed.Modifiers);
                    break;
            }
        }
    }

    private void Type(string typed)
    {
        _upstream = false;
        _goalX = null;
        var changed = Buffer.Insert(typed, InputValidation.For(contentType), characterLimit, multiLine);
        Changed(changed);
    }

    private void Compose(string composing, int cursor)
    {
        var changed = composing.Length > 0 && Buffer.DeleteSelection();
        _composition = new string(composing.Where(c => !char.IsControl(c)).ToArray());
        _compositionCursor = Math.Min(cursor, _composition.Length);
        Changed(changed);
    }

    private void Key(KeyCode key, EventModifiers modifiers)
    {
        var shift = (modifiers & EventModifiers.Shift) != 0;
        // AltGr arrives as Ctrl+Alt on some systems and types characters; only a plain Ctrl or Cmd is a shortcut.
        var command = (modifiers & (EventModifiers.Control | EventModifiers.Command)) != 0 && (modifiers & EventModifiers.Alt) == 0;
        var b = Buffer;
        // The place along the line that Up and Down keep to lasts only through a run of them.
        var goalX = _goalX;
        var upstream = _upstream;
        _goalX = null;
        _upstream = false;
        if (multiLine && key is KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.Home or KeyCode.End)
        {
            LineKey(key, shift, goalX, upstream);
            return;
        }
        switch (key)
        {
            case KeyCode.Backspace:
                Changed(b.Backspace());
                break;
            case KeyCode.Delete:
                Changed(b.Delete());
                break;
            case KeyCode.LeftArrow:
                b.MoveCaret(b.HasSelection && !shift ? b.SelectionStart : b.Previous(b.Caret), shift);
                Changed(false);
                break;
            case KeyCode.RightArrow:
                b.MoveCaret(b.HasSelection && !shift ? b.SelectionEnd : b.Next(b.Caret), shift);
                Changed(false);
                break;
            case KeyCode.Home or KeyCode.UpArrow:
                b.MoveCaret(0, shift);
                Changed(false);
                break;
            case KeyCode.End or KeyCode.DownArrow:
                b.MoveCaret(b.Text.Length, shift);
                Changed(false);
                break;
            case KeyCode.Return when multiLine:
                Type("\n");
                break;
            case KeyCode.Return:
                onSubmit.Invoke(b.Text);
                DeactivateInputField();
                break;
            case KeyCode.Escape:
                DeactivateInputField();
                break;
            case KeyCode.Tab:
                MoveFocus(shift ? -1 : 1);
                break;
            case KeyCode.A when command:
                b.SelectAll();
                Changed(false);
                break;
            case KeyCode.C when command && contentType != ContentType.Password:
                if (b.HasSelection) TextInput.Clipboard.SetText(b.SelectedText);
                break;
            case KeyCode.X when command && contentType != ContentType.Password:
                if (!b.HasSelection) break;
                TextInput.Clipboard.SetText(b.SelectedText);
                Changed(b.DeleteSelection());
                break;
            case KeyCode.V when command:
                Type(TextInput.Clipboard.GetText() ?? string.Empty);
                break;
        }
    }

    /// <summary>Up, Down, Home and End of a multi-line field, on the lines as they are shown.</summary>
    private void LineKey(KeyCode key, bool shift, float? goalX, bool upstream)
    {
        var b = Buffer;
        if (textComponent is null || _lines.Lines.Count == 0)
        {
            b.MoveCaret(key is KeyCode.UpArrow or KeyCode.Home ? 0 : b.Text.Length, shift);
            Changed(false);
            return;
        }
        var caret = DisplayIndex(b.Caret);
        var at = _lines.LineOf(caret, upstream);
        var line = _lines.Lines[at];
        int to;
        switch (key)
        {
            case KeyCode.Home:
                to = line.Start;
                break;
            case KeyCode.End:
                to = line.End;
                _upstream = _lines.EndsWrap(at, to);
                break;
            default:
                var x = goalX ?? LineLeft(at) + _lines.XOf(at, caret);
                var next = at + (key == KeyCode.UpArrow ? -1 : 1);
                if (next < 0) to = 0;
                else if (next >= _lines.Lines.Count) to = _lines.Display.Length;
                else
                {
                    to = _lines.IndexAt(next, x - LineLeft(next));
                    _upstream = _lines.EndsWrap(next, to);
                }
                _goalX = x;
                break;
        }
        b.MoveCaret(TextIndex(to), shift);
        Changed(false);
    }

    private void SetText(string? value, bool notify)
    {
        var b = Buffer;
        var before = b.Text;
        b.SetText(string.Empty);
        b.Insert(value ?? string.Empty, InputValidation.For(contentType), characterLimit, multiLine);
        if (!_focused) b.MoveCaret(0, extend: false);
        m_Text = b.Text;
        UpdateLabel();
        if (notify && b.Text != before) onValueChanged.Invoke(b.Text);
    }

    /// <summary>After an edit: stores the text, restarts the blink, redraws, and reports a change of text.</summary>
    private void Changed(bool textChanged)
    {
        m_Text = _buffer.Text;
        _blinkStart = GameTime.UnscaledTime;
        UpdateLabel();
        if (textChanged) onValueChanged.Invoke(_buffer.Text);
    }

    // ---- pointer -----------------------------------------------------------------------------------

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Still selected from a tap while it could not be used: this tap starts the editing.
        if (!_focused) ActivateInputField();
        if (!_focused || _composition.Length > 0) return;
        _goalX = null;
        var at = IndexAt(eventData.position);
        if (at is { } index) Buffer.MoveCaret(index, extend: false);
        Changed(false);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_focused || _composition.Length > 0) return;
        _goalX = null;
        var at = IndexAt(eventData.position);
        if (at is { } index) Buffer.MoveCaret(index, extend: true);
        Changed(false);
    }

    /// <summary>The text position nearest to a surface point on the shown line (of a multi-line field, the shown line under it).</summary>
    private int? IndexAt(Vector2 screenPoint)
    {
        if (textComponent is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.rectTransform, screenPoint, out var local)) return null;
        if (!multiLine) return TextIndex(_line.IndexAt(local.x - LineLeft()));
        if (_lines.Shown == 0) return null;
        var row = Math.Clamp((int)MathF.Floor((BlockTop() - local.y) / LineHeight), 0, _lines.Shown - 1);
        var at = _lines.First + row;
        var display = _lines.IndexAt(at, local.x - LineLeft(at));
        _upstream = _lines.EndsWrap(at, display);
        return TextIndex(display);
    }

    // ---- display -----------------------------------------------------------------------------------

    private string Shown(string value) =>
        contentType == ContentType.Password ? new string(PasswordBullet, new StringInfo(value).LengthInTextElements) : value;

    /// <summary>Where a text position falls in the display text (the composition sits at the caret).</summary>
    private int DisplayIndex(int index)
    {
        var b = Buffer;
        if (_composition.Length == 0 || index <= b.Caret) return Shown(b.Text[..index]).Length;
        return Shown(b.Text[..b.Caret]).Length + Shown(_composition).Length + Shown(b.Text[b.Caret..index]).Length;
    }

    private int TextIndex(int displayIndex)
    {
        if (contentType != ContentType.Password) return displayIndex;
        var starts = StringInfo.ParseCombiningCharacters(Buffer.Text);
        return displayIndex < starts.Length ? starts[displayIndex] : Buffer.Text.Length;
    }

    /// <summary>Shows the text, placeholder and caret as they stand now rather than at the end of the frame.</summary>
    public void ForceLabelUpdate()
    {
        EnsureCaret();
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        var b = Buffer;
        string display;
        int caret;
        if (_composition.Length == 0)
        {
            display = Shown(b.Text);
            caret = DisplayIndex(b.Caret);
        }
        else
        {
            var before = Shown(b.Text[..b.Caret]);
            display = before + Shown(_composition) + Shown(b.Text[b.Caret..]);
            caret = before.Length + Shown(_composition[.._compositionCursor]).Length;
        }

        if (placeholder is not null) placeholder.Enabled = b.Text.Length == 0 && _composition.Length == 0;
        if (textComponent is null) return;
        var label = textComponent;
        label.supportRichText = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        _labelRect = label.rectTransform.Rect;
        if (multiLine)
        {
            // The lines are wrapped here, where the caret is placed on them, and the label shows them as they are.
            label.verticalOverflow = VerticalWrapMode.Overflow;
            var upstream = _upstream && _composition.Length == 0;
            _lines.Update(display, caret, upstream, _focused, _labelRect.width, _labelRect.height, LineHeight, label.font, FontSize, label.fontStyle);
            label.text = _lines.Visible;
            if (_focused) TextInput.InputArea = SurfaceRect(_labelRect.xMin, _labelRect.xMax, RowTop(_lines.LineOf(caret, upstream)));
            return;
        }
        _line.Update(display, caret, _focused, _labelRect.width, label.font, FontSize, label.fontStyle);
        label.text = _line.Visible;
        if (_focused) TextInput.InputArea = SurfaceRect(LineLeft(), LineLeft() + _labelRect.width, LineTop());
    }

    private float FontSize => textComponent is { fontSize: > 0 } t ? t.fontSize : 1f;

    private float LineHeight
    {
        get
        {
            var label = textComponent!;
            var spacing = label.lineSpacing > 0f ? label.lineSpacing : 1f;
            return TextMeasurement.Current.LineHeight(label.font, FontSize) * spacing;
        }
    }

    /// <summary>The left edge of the shown line in the label's space, as the label's alignment puts it.</summary>
    private float LineLeft() => _labelRect.xMin + (_labelRect.width - _line.AlignedWidth) * ((int)textComponent!.alignment % 3 * 0.5f);

    private float LineTop() => _labelRect.yMax - (_labelRect.height - LineHeight) * ((int)textComponent!.alignment / 3 * 0.5f);

    /// <summary>The left edge of a multi-line field's line in the label's space, as the label's alignment puts it.</summary>
    private float LineLeft(int line) =>
        _labelRect.xMin + (_labelRect.width - _lines.Lines[line].AlignedWidth) * ((int)textComponent!.alignment % 3 * 0.5f);

    /// <summary>The top of a multi-line field's shown lines in the label's space, as the label's alignment puts them.</summary>
    private float BlockTop() => _labelRect.yMax - (_labelRect.height - _lines.Shown * LineHeight) * ((int)textComponent!.alignment / 3 * 0.5f);

    /// <summary>The top of a multi-line field's line (one that is shown) in the label's space.</summary>
    private float RowTop(int line) => BlockTop() - (line - _lines.First) * LineHeight;

    /// <summary>A band of a line between two x in the label's space, as a surface rectangle.</summary>
    private Rect SurfaceRect(float left, float right, float top)
    {
        var t = textComponent!.Transform;
        Vector2 a = t.TransformPoint(new Vector3(left, top - LineHeight));
        Vector2 c = t.TransformPoint(new Vector3(right, top));
        return Rect.MinMaxRect(MathF.Min(a.x, c.x), MathF.Min(a.y, c.y), MathF.Max(a.x, c.x), MathF.Max(a.y, c.y));
    }

    internal void PopulateCaret(DrawList list, in UiDrawState state)
    {
        if (!_focused || textComponent is null || !textComponent.IsActiveAndEnabled) return;
        if (multiLine)
        {
            PopulateLinesCaret(list, state);
            return;
        }
        var left = LineLeft();
        var top = LineTop();
        var height = LineHeight;
        var b = Buffer;
        if (_composition.Length > 0)
        {
            var from = DisplayIndex(b.Caret);
            var to = from + Shown(_composition).Length;
            var thickness = MathF.Max(2f, height * 0.06f);
            var underline = textComponent.color;
            Band(list, state, left + _line.XOf(from), left + _line.XOf(to), top - height * 0.92f, thickness, underline);
        }
        else if (b.HasSelection)
        {
            Band(list, state, left + _line.XOf(DisplayIndex(b.SelectionStart)), left + _line.XOf(DisplayIndex(b.SelectionEnd)), top - height, height, selectionColor);
            return;
        }
        var blinking = caretBlinkRate > 0f && (GameTime.UnscaledTime - _blinkStart) * caretBlinkRate % 1f >= 0.5f;
        if (blinking) return;
        var caretDisplay = _composition.Length > 0 ? DisplayIndex(b.Caret) + Shown(_composition[.._compositionCursor]).Length : DisplayIndex(b.Caret);
        var x = left + _line.XOf(caretDisplay);
        Band(list, state, x - caretWidth / 2f, x + caretWidth / 2f, top - height, height, caretColor);
    }

    /// <summary>The composition's underline, the selection and the caret of a multi-line field, a band for each shown line they cross.</summary>
    private void PopulateLinesCaret(DrawList list, in UiDrawState state)
    {
        var height = LineHeight;
        var b = Buffer;
        if (_composition.Length > 0)
        {
            var from = DisplayIndex(b.Caret);
            var thickness = MathF.Max(2f, height * 0.06f);
            Bands(list, state, from, from + Shown(_composition).Length, height * 0.92f, thickness, textComponent!.color);
        }
        else if (b.HasSelection)
        {
            Bands(list, state, DisplayIndex(b.SelectionStart), DisplayIndex(b.SelectionEnd), height, height, selectionColor);
            return;
        }
        var blinking = caretBlinkRate > 0f && (GameTime.UnscaledTime - _blinkStart) * caretBlinkRate % 1f >= 0.5f;
        if (blinking) return;
        var caret = _composition.Length > 0 ? DisplayIndex(b.Caret) + Shown(_composition[.._compositionCursor]).Length : DisplayIndex(b.Caret);
        var at = _lines.LineOf(caret, _upstream && _composition.Length == 0);
        if (at < _lines.First || at >= _lines.First + _lines.Shown) return;
        var x = LineLeft(at) + _lines.XOf(at, caret);
        Band(list, state, x - caretWidth / 2f, x + caretWidth / 2f, RowTop(at) - height, height, caretColor);
    }

    /// <summary>
    /// Bands under the display text from <paramref name="from"/> to <paramref name="to"/> on each shown line, their
    /// bottoms <paramref name="drop"/> below the line's top; a line break inside the stretch shows as a little more band.
    /// </summary>
    private void Bands(DrawList list, in UiDrawState state, int from, int to, float drop, float height, Color colour)
    {
        for (var i = _lines.First; i < _lines.First + _lines.Shown; i++)
        {
            var line = _lines.Lines[i];
            if (to < line.Start || from > line.End || from == to) continue;
            if (from == line.End && i + 1 < _lines.Lines.Count && !line.Hard) continue; // starts on the next line
            var left = LineLeft(i) + _lines.XOf(i, from);
            var right = LineLeft(i) + _lines.XOf(i, to);
            if (line.Hard && to > line.End) right += FontSize * 0.25f;
            Band(list, state, left, right, RowTop(i) - drop, height, colour);
        }
    }

    private void Band(DrawList list, in UiDrawState state, float left, float right, float bottom, float height, Color colour)
    {
        colour.a *= state.Alpha;
        if (right <= left || colour.a <= 0f) return;
        var t = textComponent!.Transform;
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            BottomLeft = t.TransformPoint(new Vector3(left, bottom)),
            TopLeft = t.TransformPoint(new Vector3(left, bottom + height)),
            TopRight = t.TransformPoint(new Vector3(right, bottom + height)),
            BottomRight = t.TransformPoint(new Vector3(right, bottom)),
            Color = colour,
            HasClip = state.HasClip,
            Clip = state.Clip,
        });
    }

    // ---- lifecycle ---------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        base.OnEnable();
        EnsureCaret();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        var events = EventSystem.current;
        if (events.currentSelectedGameObject == SceneObject) events.SetSelectedGameObject(null);
        if (_focused) Unfocus();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        base.Update();
        if (_focused && !IsInteractable()) DeactivateInputField();
    }

    protected internal override void LateUpdate()
    {
        EnsureCaret();
        // The label's rectangle can change with layout; the shown part follows.
        if (textComponent is not null && (_focused || textComponent.rectTransform.Rect != _labelRect)) UpdateLabel();
    }

    /// <summary>Finds or makes the caret's object as the label's sibling just before it.</summary>
    private void EnsureCaret()
    {
        if (textComponent is null || textComponent.Transform.Parent is not { } parent) return;
        if (_caret.IsAlive() && _caret!.Transform.Parent == parent) return;
        _caret = null;
        foreach (var child in parent.Children)
            if (child.SceneObject.GetComponent<InputFieldCaret>() is { } existing && existing.Owner is null or { IsDestroyed: true }) _caret = existing;
        if (_caret is null)
        {
            var obj = new SceneObject("Caret", rectTransform: true) { HideFlags = HideFlags.HideAndDontSave };
            var rt = (RectTransform)obj.Transform;
            rt.SetParent(parent, worldPositionStays: false);
            rt.AnchorMin = Vector2.zero;
            rt.AnchorMax = Vector2.one;
            rt.SizeDelta = Vector2.zero;
            obj.AddComponent<LayoutElement>().ignoreLayout = true;
            _caret = obj.AddComponent<InputFieldCaret>();
        }
        _caret.Owner = this;
        _caret.Transform.SetSiblingIndex(textComponent.Transform.GetSiblingIndex());
    }
}
