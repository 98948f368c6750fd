/*
 * Brings values kept in shared holders to listeners, one injector class for each holder type. The
 * two type arguments tie a holder to the type of its value, and HolderValue gives the base the
 * event to raise with it. The serialized field, the public property and HolderValue all lead to
 * one event object, so listeners stored with the component and those added in code hear the same
 * raise. The user type has two injectors, because its plain holder and its configuration holder go
 * through different bases.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

// Each raises its holder's value as it stands at the injection.

public class EmailCodeDataHolderInjector : UHolderInjector<EmailCodeDataHolder, EmailCodeData?>
{
    [SerializeField] private EmailCodeDataEvent emailCodeData = new();

    /// <summary>
    /// The property shares its name with the record type but returns the event. In a type position,
    /// as in HolderValue's WiredEvent&lt;EmailCodeData?&gt;, the name still means the record; in an
    /// expression inside this class it means this property.
    /// </summary>
    public EmailCodeDataEvent EmailCodeData => emailCodeData;

    protected override WiredEvent<EmailCodeData?> HolderValue => emailCodeData;
}

public class EmailSupportHolderInjector : UHolderInjector<EmailSupportHolder, EmailSupport?>
{
    [SerializeField] private EmailSupportEvent emailSupport = new();

    public EmailSupportEvent EmailSupport => emailSupport;

    protected override WiredEvent<EmailSupport?> HolderValue => emailSupport;
}

public class ErrorHolderInjector : UHolderInjector<ErrorHolder, Error?>
{
    [SerializeField] private ErrorEvent error = new();

    public ErrorEvent Error => error;

    /// <summary>
    /// Listeners get the Error taken from the holder, not the holder, so they cannot follow a later
    /// replacement through this payload.
    /// </summary>
    protected override WiredEvent<Error?> HolderValue => error;
}

public class GameCodeHolderInjector : UHolderInjector<GameCodeHolder, GameCode?>
{
    [SerializeField] private GameCodeEvent gameCode = new();

    public GameCodeEvent GameCode => gameCode;

    protected override WiredEvent<GameCode?> HolderValue => gameCode;
}

public class PieceCodeHolderInjector : UHolderInjector<PieceCodeHolder, PieceCode?>
{
    [SerializeField] private PieceCodeEvent pieceCode = new();

    public PieceCodeEvent PieceCode => pieceCode;

    protected override WiredEvent<PieceCode?> HolderValue => pieceCode;
}

public class ProductCodeHolderInjector : UHolderInjector<ProductCodeHolder, ProductCode?>
{
    [SerializeField] private ProductCodeEvent productCode = new();

    public ProductCodeEvent ProductCode => productCode;

    protected override WiredEvent<ProductCode?> HolderValue => productCode;
}

public class ProductHolderInjector : UHolderInjector<ProductHolder, Product?>
{
    [SerializeField] private ProductEvent product = new();

    public ProductEvent Product => product;

    protected override WiredEvent<Product?> HolderValue => product;
}

public class ProfileCollectionHolderInjector : UHolderInjector<ProfileCollectionHolder, ProfileCollection?>
{
    [SerializeField] private ProfileCollectionEvent profileCollection = new();

    public ProfileCollectionEvent ProfileCollection => profileCollection;

    protected override WiredEvent<ProfileCollection?> HolderValue => profileCollection;
}

public class ProfileHolderInjector : UHolderInjector<ProfileHolder, Profile?>
{
    [SerializeField] private ProfileEvent profile = new();

    public ProfileEvent Profile => profile;

    /// <summary>
    /// The payload is nullable because a ProfileHolder has no profile until one is set; listeners
    /// must be ready for null.
    /// </summary>
    protected override WiredEvent<Profile?> HolderValue => profile;
}

public class TokenHolderInjector : UHolderInjector<TokenHolder, Token?>
{
    [SerializeField] private TokenEvent token = new();

    public TokenEvent Token => token;

    protected override WiredEvent<Token?> HolderValue => token;
}

public class UserHolderInjector : UHolderInjector<UserHolder, User?>
{
    [SerializeField] private UserEvent user = new();

    public UserEvent User => user;

    protected override WiredEvent<User?> HolderValue => user;
}

public class UserTypeHolderInjector : UHolderInjector<UserTypeHolder, UserType>
{
    [SerializeField] private UserTypeEvent userType = new();

    public UserTypeEvent UserType => userType;

    /// <summary>
    /// Not nullable, so a listener cannot tell an unset user type from a chosen one by a null
    /// check.
    /// </summary>
    protected override WiredEvent<UserType> HolderValue => userType;
}

/// <summary>Raises the configured user type.</summary>
public class UserTypeConfigurationHolderInjector : UConfigurationHolderInjector<UserTypeConfigurationHolder, UserType>
{
    /// <summary>
    /// Uses the same event type as UserTypeHolderInjector, so a listener written for one fits the
    /// other.
    /// </summary>
    [SerializeField] private UserTypeEvent userType = new();

    public UserTypeEvent UserType => userType;

    protected override WiredEvent<UserType> HolderValue => userType;
}
