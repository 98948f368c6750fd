using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Models;

/// <summary>One profile; it holds none until one is set, and its setters need one.</summary>
public class ProfileHolder : UClassHolder<Profile>
{
    private Profile Held => Value ?? throw new InvalidOperationException($"'{Name}' holds no profile.");

    public void SetName(string? name) => Held.Name = name;
    public void SetPictureCode(string? pictureCode) => Held.PictureCode = pictureCode;
    public void SetBirthdate(DateTime birthdate) => Held.Birthdate = birthdate;
}
