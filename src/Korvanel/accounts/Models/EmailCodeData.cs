using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>
/// The e-mail verification exchange. The six-digit code is typed one box at a time; the stored code is either the
/// six digits or empty, never part of them.
/// </summary>
[Serializable]
public class EmailCodeData
{
    private const int CodeLength = 6;

    [SerializeField] private string? email;
    [SerializeField] private string? email_language;
    [SerializeField] private string? code;
    [SerializeField] private bool existing_user = false;
    [SerializeField] private string? password = null;
    [NonSerialized] private readonly char?[] slots = new char?[CodeLength];

    public string? Email { get => email; set => email = value; }
    public string? EmailLanguage { get => email_language; set => email_language = value; }
    public string? Code => code;
    public bool ExistingUser => existing_user;
    public string? Password => password;

    public void ClearCode()
    {
        Array.Clear(slots);
        code = string.Empty;
    }

    public void SetCodeElement(int index, string? value)
    {
        if (index is < 0 or >= CodeLength)
        {
            Log.Error("[ONBOARDING] You cannot set this element in CODE. Index does not exist.");
            return;
        }
        slots[index] = string.IsNullOrWhiteSpace(value) ? null : value[0];
        code = slots.All(c => c is { } digit && char.IsDigit(digit))
            ? new string(slots.Select(c => c!.Value).ToArray())
            : string.Empty;
    }
}
