/*
 * Checks text fields from the user's side: focus by tap or Tab, typing, compositions, clipboard
 * keys, filtering, scrolling, selection and saving. Input goes in through the static TextInput
 * reports and scripted touches, and takes effect when Host.Step() runs, so a field must be tapped
 * before typing can reach it. Results are read from the field's text and caret, from its label's
 * text, which may be masked or scrolled, and from the quads in the UI draw list. Expected
 * positions are worked out by hand from fixed character widths, so changing the font size or a
 * field's rectangle means redoing those numbers.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Text fields driven by scripted taps and reported typing. Under the headless measurer a Latin character is half
/// the font size wide and a CJK one a full size, so at size 32 the label's characters are 16 and 32 pixels wide;
/// the label starts 16 pixels inside the field.
/// </summary>
public sealed class InputFieldTests : UiFixture
{
    /// <summary>
    /// Holds only for Latin text at the size 32 that Field passes to the factory.
    /// </summary>
    private const float Char = 16f;

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty in-memory clipboard,
    /// and nothing copied in one test can be pasted in another.
    /// </summary>
    public InputFieldTests() => TextInput.Clipboard = new MemoryClipboard();

    /// <summary>
    /// A limit of 0 means no limit, as the Filters rows with 0 show by keeping their whole allowed
    /// text.
    /// </summary>
    private InputField Field(string name, Rect rect, InputField.ContentType type = InputField.ContentType.Standard, int limit = 0)
    {
        var field = UiFactory.CreateInputField(name, Root, rect, "Type here", 32);
        field.contentType = type;
        field.characterLimit = limit;
        return field;
    }

    private static Vector2 CentreOf(Component c) => ((RectTransform)c.Transform).WorldRect.center;

    /// <summary>The surface point over the boundary before character <paramref name="index"/> of a left-aligned field's line.</summary>
    private static Vector2 At(InputField field, int index) =>
        new(((RectTransform)field.Transform).WorldRect.xMin + 16f + index * Char + 2f, CentreOf(field).y);

    /// <summary>A wide field, tapped and typed into.</summary>
    private InputField Editing(string typed, InputField.ContentType type = InputField.ContentType.Standard)
    {
        var field = Field("Name", new Rect(100, 1000, 800, 100), type);
        // The tap gives the field focus; without it the typed text would go nowhere.
        Tap(0, CentreOf(field));
        Type(typed);
        return field;
    }

    /// <summary>
    /// Reports the text and runs one frame. Tests that need several reports within the same frame
    /// call TextInput directly instead.
    /// </summary>
    private void Type(string typed)
    {
        TextInput.ReportText(typed);
        Host.Step();
    }

    private void Key(KeyCode key, EventModifiers modifiers = EventModifiers.None)
    {
        TextInput.ReportKey(key, modifiers);
        Host.Step();
    }

    /// <summary>
    /// Finds carets, selection bands and underlines by colour alone, leaving out textured quads.
    /// Callers that expect a single match rely on nothing else plain being drawn in that colour.
    /// </summary>
    private IEnumerable<DrawCommand> Quads(Color colour) =>
        UiRenderer.Current.DrawList.Commands.Where(c => c.Kind == DrawCommandKind.Quad && c.Texture is null && c.Color == colour);

    [Fact]
    public void An_e_mail_then_a_password_typed_with_a_tab_between_and_a_paste()
    {
        var email = Field("E-mail", new Rect(100, 1000, 800, 100), InputField.ContentType.EmailAddress);
        var password = Field("Password", new Rect(100, 800, 800, 100), InputField.ContentType.Password);
        var emails = new List<string>();
        email.onValueChanged.AddListener(emails.Add);

        Tap(0, CentreOf(email));
        Assert.True(email.isFocused);
        Assert.True(TextInput.IsActive);
        Type("ada.lovelace");
        // Two reports in one frame stay two edits, so the listener hears "ada.lovelace@" before
        // the full address.
        TextInput.ReportText("@");
        TextInput.ReportText("example.org");
        Host.Step();
        Assert.Equal("ada.lovelace@example.org", email.text);
        Assert.Equal(["ada.lovelace", "ada.lovelace@", "ada.lovelace@example.org"], emails);

        Key(KeyCode.Tab);
        Assert.False(email.isFocused);
        Assert.True(password.isFocused);
        TextInput.Clipboard.SetText("Pa55 word");
        Type("s3cret-");
        Key(KeyCode.V, EventModifiers.Control);
        Assert.Equal("s3cret-Pa55 word", password.text);
        // Seven typed characters and nine pasted ones make 16 bullets. The space in the pasted
        // part is kept.
        Assert.Equal(new string(InputField.PasswordBullet, 16), password.textComponent!.text);

        // A password is never copied out.
        Key(KeyCode.A, EventModifiers.Control);
        Key(KeyCode.C, EventModifiers.Control);
        // The clipboard still holds what was pasted; a copy that worked would have left
        // "s3cret-Pa55 word" here.
        Assert.Equal("Pa55 word", TextInput.Clipboard.GetText());

        Tap(0, P(1500, 200)); // nothing there: editing ends
        Assert.False(password.isFocused);
        Assert.False(TextInput.IsActive);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        Assert.Equal("ada.lovelace@example.org", email.textComponent!.text);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("s3cret", StringComparison.Ordinal));
        Assert.DoesNotContain(UiRenderer.Current.DrawList.Commands, c => c.Text?.Contains("s3cret", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void Typing_after_a_tab_in_the_same_frame_goes_to_the_next_field_and_shift_tab_goes_back_around()
    {
        var first = Field("First", new Rect(100, 1000, 800, 100));
        var second = Field("Second", new Rect(100, 800, 800, 100));
        Tap(0, CentreOf(first));

        // All three reports belong to one frame, so they must be handled in the order given, with
        // the focus moving between "ab" and "cd".
        TextInput.ReportText("ab");
        TextInput.ReportKey(KeyCode.Tab);
        TextInput.ReportText("cd");
        Host.Step();
        Assert.Equal(("ab", "cd"), (first.text, second.text));

        Key(KeyCode.Tab, EventModifiers.Shift);
        Assert.True(first.isFocused);
        Key(KeyCode.Tab, EventModifiers.Shift); // from the first, back around to the last
        Assert.True(second.isFocused);
    }

    [Fact]
    public void A_composition_shows_at_the_caret_underlined_and_becomes_text_only_when_committed()
    {
        var field = Editing("ab");
        // Puts the caret between a and b, so the composition has to show in the middle of the text
        // and not just at its end.
        Key(KeyCode.LeftArrow);

        TextInput.ReportComposition("にほ", 2);
        Host.Step();
        Assert.Equal("ab", field.text);
        Assert.Equal("にほ", field.compositionString);
        Assert.Equal("aにほb", field.textComponent!.text);
        Assert.False(field.placeholder!.Enabled);
        // The underline is drawn in the text's own colour. Two full-size characters at size 32
        // make it 64 pixels wide.
        var underline = Assert.Single(Quads(field.textComponent.color));
        Assert.Equal(2 * 32f, underline.BottomRight.x - underline.BottomLeft.x, 3);

        Key(KeyCode.Backspace); // the input method's own key while it composes
        Assert.Equal("ab", field.text);

        // A commit within one frame: the last composition, the same characters as real text, then
        // an empty composition to end it. The characters must not appear twice.
        TextInput.ReportComposition("日本", 2);
        TextInput.ReportText("日本");
        TextInput.ReportComposition(string.Empty, 0);
        Host.Step();
        Assert.Equal("a日本b", field.text);
        Assert.Equal(string.Empty, field.compositionString);
        // The caret was at 1 and two characters were committed before it.
        Assert.Equal(3, field.caretPosition);
        Assert.Empty(Quads(field.textComponent.color));
    }

    /// <summary>
    /// Rows are type, limit, input and expected text. Refused characters do not use up the limit:
    /// "19a0-56" is first reduced to 19056 and then cut to 1905. The limit counts UTF-16 units, of
    /// which the emoji takes two: with limit 3, "ab" plus the emoji would need 4, so the emoji is
    /// dropped whole instead of being split; with limit 4 it fits and the c is refused. A second @
    /// is dropped from an address, but the text after it stays.
    /// </summary>
    public static TheoryData<InputField.ContentType, int, string, string> Filters => new()
    {
        { InputField.ContentType.Standard, 0, "Zażółć gęślą", "Zażółć gęślą" },
        { InputField.ContentType.Standard, 0, "tab\there\nnew line", "tabherenew line" },
        { InputField.ContentType.IntegerNumber, 4, "19a0-56", "1905" },
        { InputField.ContentType.EmailAddress, 0, "ada love@lace@ex.org", "adalove@laceex.org" },
        { InputField.ContentType.EmailAddress, 0, "zoë@exämple.fr", "zo@exmple.fr" },
        { InputField.ContentType.Password, 3, "abcd", "abc" },
        { InputField.ContentType.Standard, 3, "ab😀", "ab" },
        { InputField.ContentType.Standard, 4, "ab😀c", "ab😀" },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Typing_pasting_and_setting_keep_to_the_content_type_and_the_limit(InputField.ContentType type, int limit, string input, string expected)
    {
        // The same input arrives by three routes, typing, pasting and assignment from code, and
        // all must end in the same text. The third field is not tapped, as assignment needs no
        // focus.
        var typed = Field("Typed", new Rect(100, 1000, 800, 100), type, limit);
        var pasted = Field("Pasted", new Rect(100, 800, 800, 100), type, limit);
        var set = Field("Set", new Rect(100, 600, 800, 100), type, limit);

        Tap(0, CentreOf(typed));
        Type(input);
        Tap(0, CentreOf(pasted));
        TextInput.Clipboard.SetText(input);
        // Pastes with Command, where other tests use Control; both have to work.
        Key(KeyCode.V, EventModifiers.Command);
        set.text = input;

        Assert.Equal(expected, typed.text);
        Assert.Equal(expected, pasted.text);
        Assert.Equal(expected, set.text);
    }

    [Fact]
    public void Editing_keys_move_select_delete_cut_and_paste_whole_characters()
    {
        var field = Editing("hello");

        Key(KeyCode.Home);
        Key(KeyCode.RightArrow, EventModifiers.Shift);
        Key(KeyCode.RightArrow, EventModifiers.Shift);
        Assert.Equal((0, 2), (field.selectionAnchorPosition, field.selectionFocusPosition));
        // Typing replaces the selected "he" and leaves the caret after the new letter.
        Type("J");
        Assert.Equal("Jllo", field.text);
        Assert.Equal(1, field.caretPosition);

        // From "Jllo", Backspace at the end gives "Jll"; one step left puts the caret at 2, and
        // Delete then removes the last l.
        Key(KeyCode.End);
        Key(KeyCode.Backspace);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Delete);
        Assert.Equal("Jl", field.text);

        Key(KeyCode.A, EventModifiers.Control);
        Key(KeyCode.X, EventModifiers.Control);
        Assert.Equal((string.Empty, "Jl"), (field.text, TextInput.Clipboard.GetText()));
        Assert.True(field.placeholder!.Enabled);
        Key(KeyCode.V, EventModifiers.Control);
        Key(KeyCode.V, EventModifiers.Control | EventModifiers.Alt); // AltGr, not a paste
        Assert.Equal("Jl", field.text);

        // A letter with its combining accent, and an emoji, are one step and one deletion each.
        Type("e\u0301😀");
        Key(KeyCode.LeftArrow);
        // Positions count UTF-16 units: J, l, e and the accent make 4, with the emoji's two units
        // after the caret. Backspace then removes the e together with its accent.
        Assert.Equal(4, field.caretPosition);
        Key(KeyCode.Backspace);
        Assert.Equal("Jl😀", field.text);
    }

    [Fact]
    public void Return_submits_and_ends_editing_and_only_real_changes_are_reported()
    {
        var field = Editing(string.Empty, InputField.ContentType.IntegerNumber);
        var values = new List<string>();
        var submitted = new List<string>();
        field.onValueChanged.AddListener(values.Add);
        field.onSubmit.AddListener(submitted.Add);

        Type("42");
        Type("x"); // refused: no change
        // Moves the caret between 4 and 2, so the first Delete removes the 2 and the second finds
        // nothing and reports nothing.
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Delete);
        Key(KeyCode.Delete); // nothing after the caret
        Key(KeyCode.Return);

        Assert.Equal(["42", "4"], values);
        Assert.Equal(["4"], submitted);
        Assert.False(field.isFocused);
        Type("7"); // no focus, no typing
        Assert.Equal("4", field.text);

        field.text = "4";
        field.text = "5";
        field.SetTextWithoutNotify("6");
        // Of the three assignments only "5" is reported: "4" was already the text, and
        // SetTextWithoutNotify changes it silently.
        Assert.Equal(["42", "4", "5"], values);
    }

    [Fact]
    public void A_long_text_scrolls_to_keep_the_caret_in_view_and_shows_its_start_when_editing_ends()
    {
        // The label is 200 − 32 = 168 wide: ten 16-pixel characters.
        var field = Field("Narrow", new Rect(100, 1000, 200, 100));
        Tap(0, CentreOf(field));
        Type("abcdefghijklmnopqrstuvwxyz");
        // The label's text holds only the visible part: the last ten of 26 letters, as the caret
        // is at the end.
        Assert.Equal("qrstuvwxyz", field.textComponent!.text);

        var caret = Assert.Single(Quads(field.caretColor));
        // The label starts at 100 + 16 = 116, and ten characters put the caret at 276, measured at
        // the middle of its quad.
        Assert.Equal(116f + 10 * Char, (caret.BottomLeft.x + caret.BottomRight.x) / 2f, 3);

        Key(KeyCode.Home);
        Assert.Equal("abcdefghij", field.textComponent.text);
        Key(KeyCode.End);
        Key(KeyCode.Backspace);
        // With z gone the window slides back by one letter, so the label stays full instead of
        // showing nine.
        Assert.Equal("pqrstuvwxy", field.textComponent.text);

        Tap(0, P(1500, 200));
        Assert.Equal("abcdefghij", field.textComponent.text);
    }

    [Fact]
    public void A_tap_places_the_caret_and_a_drag_selects()
    {
        var field = Field("Name", new Rect(100, 1000, 800, 100));
        field.text = "hello world";

        // The point is x = 100 + 16 + 3 × 16 + 2 = 166, two pixels past the boundary and so still
        // nearest to it.
        Tap(0, At(field, 3));
        Assert.True(field.isFocused);
        Assert.Equal((3, 3), (field.selectionAnchorPosition, field.selectionFocusPosition));

        Touches.Press(0, At(field, 1));
        Host.Step();
        Touches.Move(0, At(field, 4));
        Host.Step();
        Touches.Release(0);
        Host.Step();
        // The anchor stays where the finger went down and the focus follows it; the selection
        // outlives the release.
        Assert.Equal((1, 4), (field.selectionAnchorPosition, field.selectionFocusPosition));
        var band = Assert.Single(Quads(field.selectionColor));
        Assert.Equal(3 * Char, band.BottomRight.x - band.BottomLeft.x, 3);
    }

    [Fact]
    public void A_field_that_cannot_be_used_takes_no_focus_and_one_switched_off_gives_it_up()
    {
        var field = Field("Name", new Rect(100, 1000, 800, 100));
        field.interactable = false;
        Tap(0, CentreOf(field));
        Type("x");
        Assert.False(field.isFocused);
        Assert.False(TextInput.IsActive);
        Assert.Equal(string.Empty, field.text);

        field.interactable = true;
        Tap(0, CentreOf(field));
        Assert.True(TextInput.IsActive);
        // Switches the field off while it is being edited. The step that follows lets focus, text
        // input and selection all be given up.
        field.SceneObject.SetActive(false);
        Host.Step();
        Assert.False(field.isFocused);
        Assert.False(TextInput.IsActive);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void The_caret_object_made_at_run_time_stays_out_of_the_saved_scene()
    {
        var field = Field("Name", new Rect(100, 1000, 800, 100));
        field.text = "kept";
        Tap(0, CentreOf(field));
        // Makes sure the caret object exists at this point; otherwise its absence from the saved
        // scene would prove nothing.
        Assert.Contains(field.Transform.Children, c => c.SceneObject.GetComponent<InputFieldCaret>() is not null);

        var json = SceneSerializer.Save(SceneManager.GetActiveScene());
        Assert.DoesNotContain(nameof(InputFieldCaret), json);
        Assert.Contains("\"m_Text\": \"kept\"", json);
    }
}
