using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>The token pair of a sign-in; both expire ten years back until the service says otherwise.</summary>
[Serializable]
public class Token
{
    [SerializeField] private string? access_token = null;
    [SerializeField] private string? access_expiration_date = IsoTime.TenYearsAgo;
    [SerializeField] private string? refresh_token = null;
    [SerializeField] private string? refresh_expiration_date = IsoTime.TenYearsAgo;

    public string? Access => access_token;
    public string? Refresh => refresh_token;
    public DateTime AccessExpirationDate => IsoTime.Parse(access_expiration_date);
    public DateTime RefreshExpirationDate => IsoTime.Parse(refresh_expiration_date);
}
