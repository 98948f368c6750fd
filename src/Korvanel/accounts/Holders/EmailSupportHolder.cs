using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Models;

/// <summary>The support message being written.</summary>
public class EmailSupportHolder : USerializableClassHolder<EmailSupport>
{
    private EmailSupport Held => Value!;

    public void SetEmail(string? email) => Held.Email = email;
    public void SetName(string? name) => Held.Name = name;
    public void SetSubject(string? subject) => Held.Subject = subject;
    public void SetMessage(string? message) => Held.Message = message;
    public void SetInformation(string? information) => Held.Information = information;
}
