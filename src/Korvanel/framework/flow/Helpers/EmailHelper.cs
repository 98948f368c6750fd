using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Korvanel.Core.Caches;

namespace Korvanel.Core.Helpers;

/// <summary>
/// The support e-mail link and the e-mail and password checks of the account forms.
/// </summary>
public static class EmailHelper
{
    // A verbatim literal: each doubled quote is one quote character of the pattern.
    private const string EmailPattern =
        @"^(("")("".+?(?<!\\)""@)|(([0-9a-z_]((\.(?!\.))|[-!#\$%&'\*\+\=\?\^`\{\}\|~\w])*)(?<=[0-9a-z]|[_\-])@))((\[)(\[(\d{1,3}\.){3}\d{1,3}\])|(([0-9a-z_][-0-9a-z_]*[0-9a-z_]*\.)+[a-z0-9][\-a-z0-9]{0,22}[a-z0-9]))$";

    private static readonly Regex EmailRegex = new(EmailPattern, RegexOptions.IgnoreCase, TimeSpan.FromMilliseconds(250));
    private static readonly StringBuilder Body = new();
    private static readonly List<KeyValuePair<string, string>> Data = new();
    // Answers by exact input text, for the whole run; a timed-out match is not remembered.
    private static readonly ICache<string, bool> CacheEmailsValid = new Cache<string, bool>();

    private const string DefaultSupportAddress = "support@korvanel.app";

    static EmailHelper() => AppState.OnReset(() =>
    {
        Data.Clear();
        SupportAddress = DefaultSupportAddress;
    });

    /// <summary>Where the support e-mail goes; a deployment setting.</summary>
    public static string SupportAddress { get; set; } = DefaultSupportAddress;

    /// <summary>Adds a titled section to the support body, or replaces the content of one (keeping its place).</summary>
    public static void AddData(string title, string content)
    {
        var index = Data.FindIndex(p => p.Key == title);
        if (index >= 0) Data[index] = new(title, content);
        else Data.Add(new(title, content));
    }

    public static bool IsEmail(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            return CacheEmailsValid.Get(text, t => EmailRegex.IsMatch(t.Trim()));
        }
        catch (RegexMatchTimeoutException)
        {
            // The factory threw, so nothing was stored: the next call tries again.
            return false;
        }
    }

    public static bool IsPassword(string? text) => text is not null && text.Length > 7;

    public static string MailTo(string email, string subject, string body) =>
        "mailto:" + StringHelper.EscapeURL(email) + "?subject=" + StringHelper.EscapeURL(subject) + "&body=" +
        StringHelper.EscapeURL(body).Replace(StringHelper.EscapeURL("<br>"), "%0D%0A", StringComparison.Ordinal);

    public static string GenerateEmailSAV() => GenerateEmailSAV(forceEnglish: false);

    /// <summary>The support link; <paramref name="forceEnglish"/> writes the English prompts whatever the device language.</summary>
    public static string GenerateEmailSAV(bool forceEnglish)
    {
        Body.Clear();
        var french = !forceEnglish && Application.SystemLanguage is SystemLanguage.French or SystemLanguage.Basque;
        const string separator = "-----------------------------------------------------------------------<br>";
        if (french)
        {
            Line("Veuillez remplir les informations suivantes:<br>");
            Line("Nom : <br>");
            Line("Téléphone : <br>");
            Line("Nom de l'entreprise (si applicable) : <br>");
            Line("Expliquez-nous votre problème :<br>");
            Line("<br>");
            Line(separator);
            Line("Informations sur votre tablette dont nous avons besoin pour vous aider: (veuillez ne pas modifier ces informations)<br>");
        }
        else
        {
            Line("Please provide this info so we can more quickly respond:<br>");
            Line("Name: <br>");
            Line("Phone number: <br>");
            Line("Company name (if applicable): <br>");
            Line("Please explain your issue:<br>");
            Line("<br>");
            Line(separator);
            Line("These technical specifications will help us pinpoint the problem: (Please include these with your note)<br>");
        }
        Line("--- GENERAL DATA ---<br>");
        Line("Engine version: " + Application.EngineVersion + "<br>");
        Line("Application name: " + Application.ProductName + "<br>");
        Line("Application version: " + Application.Version + "<br>");
        Line(string.Format("System language: {0}<br>", Application.SystemLanguage));
        Line("Current Scene: " + SceneManager.GetActiveScene().Name + "<br>");
        foreach (var (title, content) in Data)
        {
            Line("--- " + title.ToUpperInvariant() + " ---<br>");
            Line(content + "<br>");
        }
        return MailTo(SupportAddress, "App Questions", Body.ToString());

        static void Line(string text) => Body.Append(text).Append('\n');
    }
}

public static class StringHelper
{
    /// <summary>Percent-encodes UTF-8 bytes; a space ends up as "%20", never "+".</summary>
    public static string EscapeURL(string text)
    {
        var builder = new StringBuilder(text.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '(' or ')' or '*' or '-' or '.' or '_' or '~')
                builder.Append(c);
            else if (c == ' ')
                builder.Append('+');
            else
                builder.Append('%').Append(b.ToString("x2"));
        }
        return builder.Replace("+", "%20").ToString();
    }
}
