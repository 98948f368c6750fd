/*
 * Tests the gate that asks for a birth year, entered as keypad digits or typed into a text field.
 * The constructor fixes the clock and writes each event of the gate into one list, so a test can
 * check both which events came and in what order. `Enter` feeds the gate digit by digit, while
 * `Field` and `Type` send text through the real input field to `TypeYear`. `Verdict` picks the
 * latest result out of the list.
 */
using Engine;
using Engine.UI;
using Korvanel.OnBoarding.Components;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

/// <summary>The birth-year gate in the year 2025 by the universal clock, with the default ages (13 to 120, both excluded).</summary>
public sealed class PopupLockTests : FrameworkTest
{
    private readonly PopupLock _gate;
    private readonly List<string> _raised = new();

    public PopupLockTests()
    {
        // The ages are counted from this clock's year, so the expected verdicts hold whatever the
        // real date is.
        GameTime.Clock = new ManualClock(new DateTime(2025, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        _gate = Make<PopupLock>("Gate");
        _gate.ValidYear.AddListener(() => _raised.Add("valid"));
        _gate.InvalidYear.AddListener(() => _raised.Add("invalid"));
        _gate.OnReset.AddListener(() => _raised.Add("reset"));
        _gate.Value1.AddListener(v => _raised.Add("1:" + v));
        _gate.Value2.AddListener(v => _raised.Add("2:" + v));
        _gate.Value3.AddListener(v => _raised.Add("3:" + v));
        _gate.Value4.AddListener(v => _raised.Add("4:" + v));
    }

    /// <summary>
    /// The last verdict counts, since a corrected year is tested again; "none" means that no full
    /// year has been tested yet.
    /// </summary>
    private string Verdict => _raised.LastOrDefault(r => r is "valid" or "invalid") ?? "none";

    private void Enter(int year)
    {
        // D4 pads with zeros, so 42 is entered as 0, 0, 4, 2 and still fills four boxes.
        foreach (var digit in year.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)) _gate.AddValue(digit - '0');
    }

    /// <summary>
    /// 2025 - 1905 = 120 and 2025 - 2012 = 13 are the excluded limits; 1906 (119) and 2011 (14) are
    /// the nearest years that pass.
    /// </summary>
    [Theory]
    [InlineData(1905, "invalid")]
    [InlineData(1906, "valid")]
    [InlineData(1980, "valid")]
    [InlineData(2011, "valid")]
    [InlineData(2012, "invalid")]
    [InlineData(2025, "invalid")]
    [InlineData(0042, "invalid")]
    public void Four_digits_on_the_keypad_test_the_year_against_both_ages(int year, string verdict)
    {
        Enter(year);

        Assert.Equal(verdict, Verdict);
        // Three digits must raise no verdict and the fourth just one.
        Assert.Single(_raised, r => r is "valid" or "invalid");
    }

    [Fact]
    public void Each_digit_fills_its_box_a_fifth_is_ignored_and_a_removed_one_is_entered_and_tested_again()
    {
        Enter(1905);
        _gate.AddValue(7);
        _gate.RemoveLastValue();
        _gate.AddValue(6);

        // The fifth digit, 7, leaves no trace in the list. Removing the 5 raises box 4 with an
        // empty value, and the 6 then makes 1906, which passes.
        Assert.Equal(["1:1", "2:9", "3:0", "4:5", "invalid", "4:", "4:6", "valid"], _raised);
    }

    [Fact]
    public void Removing_with_no_digit_does_nothing_and_a_reset_empties_the_gate()
    {
        _gate.RemoveLastValue();
        Assert.Empty(_raised);

        _gate.AddValue(1);
        _gate.ResetVariables();
        Enter(1990);

        // After the reset the next digit goes to box 1 again, so the 1 entered before does not
        // become part of 1990.
        Assert.Equal(["1:1", "reset", "1:1", "2:9", "3:9", "4:0", "valid"], _raised);
    }

    /// <summary>A text field of the grown-ups' area whose every change is handed to the gate, typed into by the keyboard.</summary>
    private InputField Field(InputField.ContentType type)
    {
        var canvas = UiFactory.CreateCanvas();
        var field = UiFactory.CreateInputField("Birth year", canvas.Transform, new Rect(100, 1000, 600, 100), "YYYY");
        field.contentType = type;
        // The limit counts accepted characters only: "1a9b8c4" still ends as the full year 1984 in
        // a digits field.
        field.characterLimit = 4;
        field.onValueChanged.AddListener(_gate.TypeYear);
        // The field needs the focus before reported text can reach it, and the frame after lets
        // the activation take effect.
        field.ActivateInputField();
        Host.Step();
        return field;
    }

    private void Type(string text)
    {
        TextInput.ReportText(text);
        Host.Step();
    }

    [Theory]
    [InlineData("2015", "invalid")]
    [InlineData("1984", "valid")]
    [InlineData("19", "none")]
    public void A_year_typed_into_a_digits_field_is_tested_at_its_fourth_digit(string typed, string verdict)
    {
        var field = Field(InputField.ContentType.IntegerNumber);

        Type(typed);

        Assert.Equal(typed, field.text);
        Assert.Equal(verdict, Verdict);
    }

    [Fact]
    public void A_typed_text_that_is_not_a_number_is_an_invalid_year()
    {
        var field = Field(InputField.ContentType.Standard);

        // A standard field lets the letter through, so four characters reach the gate and fail as
        // a number, with a warning that does not quote them.
        Type("19a4");

        Assert.Equal("19a4", field.text);
        Assert.Equal("invalid", Verdict);
        Assert.Contains("[ONBOARDING] 'Gate' => the birth year typed is not a number", Warnings);
    }

    [Fact]
    public void A_digits_field_keeps_letters_out_so_only_the_digits_are_tested()
    {
        var field = Field(InputField.ContentType.IntegerNumber);

        Type("1a9b8c4");

        Assert.Equal("1984", field.text);
        Assert.Equal("valid", Verdict);
    }
}
