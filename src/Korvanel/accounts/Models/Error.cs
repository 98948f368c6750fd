using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>The account service's error record; every failed request is turned into one.</summary>
[Serializable]
public class Error
{
    [SerializeField] private int code;
    [SerializeField] private string? message = string.Empty;

    public Error() { }

    public Error(int code, string? message)
    {
        this.code = code;
        this.message = message;
    }

    public int Code => code;
    public string? Message => message;
}
