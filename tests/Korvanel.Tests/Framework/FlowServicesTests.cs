/*
 * Covers the shared waits that routines yield, and the helpers that check addresses and passwords
 * and build mailto links. Each test runs on the fresh host that FrameworkTest sets up, and the
 * routine test moves that host's time forward by hand. The settings changed here, the culture and
 * the system language, are put back by the tests themselves.
 */
using System.Globalization;
using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Tests.Framework;

public class RoutineWaiterTests : FrameworkTest
{
    [Fact]
    public void Waits_for_seconds_are_shared_per_two_decimal_duration()
    {
        // Pinned so that the machine's number format cannot affect the result; the finally block
        // restores it even when an assertion throws.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Same(RoutineWaiter.ForSeconds(0.5f), RoutineWaiter.ForSeconds(0.5f));
            // 7.001 and 7.004 both round to 7.00 and share one wait, which keeps the seconds of
            // the request that created it. The 7.001 check therefore needs this to be the first
            // request that rounds to 7.00.
            var first = RoutineWaiter.ForSeconds(7.001f);
            Assert.Same(first, RoutineWaiter.ForSeconds(7.004f));
            Assert.Equal(7.001f, first.Seconds);
            Assert.NotSame(first, RoutineWaiter.ForSeconds(7.01f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Condition_waits_are_new_every_time_and_the_end_of_frame_wait_is_shared()
    {
        Func<bool> condition = () => true;
        Assert.NotSame(RoutineWaiter.While(condition), RoutineWaiter.While(condition));
        Assert.NotSame(RoutineWaiter.Until(condition), RoutineWaiter.Until(condition));
        Assert.Same(RoutineWaiter.forEndOfFrame, RoutineWaiter.forEndOfFrame);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Done { get; private set; }
        public bool Playing { get; set; } = true;

        public System.Collections.IEnumerator WaitThenWhile()
        {
            yield return RoutineWaiter.ForSeconds(0.25f);
            yield return RoutineWaiter.While(() => Playing);
            Done = true;
        }
    }

    [Fact]
    public void A_routine_waits_the_shared_duration_then_while_its_condition_holds()
    {
        var waiter = Make<Waiter>();
        waiter.StartRoutine(waiter.WaitThenWhile());
        // 0.3 s outlasts the 0.25 s wait, so from here only Playing holds the routine back, and
        // clearing it lets the routine reach Done.
        Host.RunFor(0.3f);
        Assert.False(waiter.Done);
        waiter.Playing = false;
        Host.Step(2);
        Assert.True(waiter.Done);
    }
}

public class EmailHelperTests : FrameworkTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this captures the language before the
    /// host is built or a test changes it.
    /// </summary>
    private readonly SystemLanguage _language = Application.SystemLanguage;

    public override void Dispose()
    {
        Application.SystemLanguage = _language;
        base.Dispose();
    }

    [Theory]
    [InlineData("  someone@example.com  ", true)]
    [InlineData("SOMEONE@EXAMPLE.COM", true)]
    [InlineData("\"\"a\"@example.com", true)]
    [InlineData("someone@example", false)]
    [InlineData("someone@localhost", false)]
    [InlineData("some..one@example.com", false)]
    [InlineData("someone@[192.168.0.1]", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void IsEmail(string? text, bool expected) => Assert.Equal(expected, EmailHelper.IsEmail(text));

    /// <summary>
    /// Seven against eight characters marks the limit; eight digits alone pass, so no mix of
    /// letters and digits is required.
    /// </summary>
    [Theory]
    [InlineData("1234567", false)]
    [InlineData("seven77", false)]
    [InlineData("12345678", true)]
    [InlineData("eight888", true)]
    [InlineData(null, false)]
    public void IsPassword(string? text, bool expected) => Assert.Equal(expected, EmailHelper.IsPassword(text));

    [Fact]
    public void MailTo_escapes_spaces_as_percent_twenty_and_line_markers_as_crlf()
    {
        // The <br> marker becomes upper-case %0D%0A, while the newline after it is escaped
        // separately as lower-case %0a, so the body ends in both.
        var link = EmailHelper.MailTo("help@example.com", "App Questions", "Name: <br>\n");
        Assert.Equal("mailto:help%40example.com?subject=App%20Questions&body=Name%3a%20%0D%0A%0a", link);
        Assert.Equal("a%2bb%20c", StringHelper.EscapeURL("a+b c"));
    }

    /// <summary>
    /// Basque gets the French text, German falls back to English, and forcing English overrides a
    /// French system.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, false, "Veuillez")]
    [InlineData(SystemLanguage.Basque, false, "Veuillez")]
    [InlineData(SystemLanguage.German, false, "Please%20provide")]
    [InlineData(SystemLanguage.French, true, "Please%20provide")]
    public void Support_mail_prompts_follow_the_system_language_unless_english_is_forced(SystemLanguage language, bool forceEnglish, string start)
    {
        Application.SystemLanguage = language;
        var link = EmailHelper.GenerateEmailSAV(forceEnglish);
        Assert.StartsWith("mailto:", link);
        Assert.Contains("&body=" + start, link);
        Assert.Contains("GENERAL%20DATA", link);
        Assert.Contains("Current%20Scene%3a%20" + StringHelper.EscapeURL(SceneManager.GetActiveScene().Name), link);
    }

    [Fact]
    public void Added_sections_replace_their_content_in_place()
    {
        // Adding "Deck" again swaps its text but keeps its first position, so DECK still comes
        // before OTHER.
        EmailHelper.AddData("Deck", "first");
        EmailHelper.AddData("Other", "x");
        EmailHelper.AddData("Deck", "second");
        var link = EmailHelper.GenerateEmailSAV();
        Assert.Contains("---%20DECK%20---%0D%0A%0asecond", link);
        Assert.DoesNotContain("first", link);
        Assert.True(link.IndexOf("DECK", StringComparison.Ordinal) < link.IndexOf("OTHER", StringComparison.Ordinal));
    }
}
