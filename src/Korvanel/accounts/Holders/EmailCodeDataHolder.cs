/*
 * Forwards single-value calls to the EmailCodeData it holds, so that each text field can be wired
 * to a method taking just one string.
 */
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Models;

/// <summary>The e-mail verification exchange; one setter per box of the six-digit code, for scene text fields.</summary>
public class EmailCodeDataHolder : USerializableClassHolder<EmailCodeData>
{
    /// <summary>
    /// Read afresh on every call, so a replaced record receives the later edits. The "!" only
    /// quiets the compiler: Value must be set before a setter runs.
    /// </summary>
    private EmailCodeData Held => Value!;

    public void SetEmail(string? email) => Held.Email = email;
    public void SetEmailLanguage(string? language) => Held.EmailLanguage = language;
    public void ClearCode() => Held.ClearCode();
    public void SetCodeElement_0(string? value) => Held.SetCodeElement(0, value);
    public void SetCodeElement_1(string? value) => Held.SetCodeElement(1, value);
    public void SetCodeElement_2(string? value) => Held.SetCodeElement(2, value);
    public void SetCodeElement_3(string? value) => Held.SetCodeElement(3, value);
    public void SetCodeElement_4(string? value) => Held.SetCodeElement(4, value);
    public void SetCodeElement_5(string? value) => Held.SetCodeElement(5, value);
}
