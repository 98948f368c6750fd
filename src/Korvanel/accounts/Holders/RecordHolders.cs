/*
 * Keeps the account records that scenes share, and lets scene events edit some of them field by
 * field. The setters write into the held record without replacing it, so everyone who has that
 * same object sees the change. The classes without a body only fix the type, giving injectors and
 * events a concrete holder to name.
 */
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Models;

/// <summary>The e-mail verification exchange; one setter per box of the six-digit code, for scene text fields.</summary>
public class EmailCodeDataHolder : USerializableClassHolder<EmailCodeData>
{
    /// <summary>
    /// The ! only quiets the compiler and checks nothing at run time: the setters count on Value
    /// being non-null.
    /// </summary>
    private EmailCodeData Held => Value!;

    public void SetEmail(string? email) => Held.Email = email;
    public void SetEmailLanguage(string? language) => Held.EmailLanguage = language;
    public void ClearCode() => Held.ClearCode();
    /// <summary>
    /// A text field passes only its text, so the box index is fixed in the method: typing "7" in
    /// the third box calls SetCodeElement_2, which stores it at index 2. Indexes run from 0 to 5.
    /// </summary>
    public void SetCodeElement_0(string? value) => Held.SetCodeElement(0, value);
    public void SetCodeElement_1(string? value) => Held.SetCodeElement(1, value);
    public void SetCodeElement_2(string? value) => Held.SetCodeElement(2, value);
    public void SetCodeElement_3(string? value) => Held.SetCodeElement(3, value);
    public void SetCodeElement_4(string? value) => Held.SetCodeElement(4, value);
    public void SetCodeElement_5(string? value) => Held.SetCodeElement(5, value);
}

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

/// <summary>One profile; it holds none until one is set, and its setters need one.</summary>
public class ProfileHolder : UClassHolder<Profile>
{
    /// <summary>
    /// Checked on each access, so a setter called too early throws with the holder's name before
    /// anything is written.
    /// </summary>
    private Profile Held => Value ?? throw new InvalidOperationException($"'{Name}' holds no profile.");

    public void SetName(string? name) => Held.Name = name;
    public void SetPictureCode(string? pictureCode) => Held.PictureCode = pictureCode;
    /// <summary>
    /// Takes a DateTime, not text, so the caller parses first; null cannot be passed to clear the
    /// date.
    /// </summary>
    public void SetBirthdate(DateTime birthdate) => Held.Birthdate = birthdate;
}

public class ErrorHolder : USerializableClassHolder<Error>;

public class TokenHolder : USerializableClassHolder<Token>;

public class ProfileCollectionHolder : UClassHolder<ProfileCollection>;

public class PieceCodeHolder : UClassHolder<PieceCode>;

public class ProductCodeHolder : UClassHolder<ProductCode>;

public class ProductHolder : UClassHolder<Product>;

public class UserTypeHolder : UPrimitiveHolder<UserType>;

public class UserTypeConfigurationHolder : UConfigurationHolder<UserType>;
