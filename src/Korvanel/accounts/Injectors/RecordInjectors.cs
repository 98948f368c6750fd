/*
 * Breaks the account records (users, profiles, tokens, errors, support mails and the like) into
 * typed events that screens can listen to field by field. For each record, InjectObject reads a
 * property and raises its output before it reads the next one, with no catch and nothing undone,
 * so a failure midway leaves the earlier outputs raised. A listener that needs several fields to
 * agree should therefore use the event named by ObjectInjected, which comes after them. Lists go
 * out whole; the injectors of the entry types, such as ProfileInjector or UserGameInjector, take a
 * single entry apart.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

// Each injector raises one output per field of its record, in the record's order, then the record itself. A date
// that cannot be read stops the injection at its output.

public class EmailCodeDataInjector : UInjector<EmailCodeData?>
{
    [SerializeField] private StringEvent email = new();
    [SerializeField] private StringEvent emailLanguage = new();
    [SerializeField] private StringEvent code = new();
    [SerializeField] private BoolEvent existingUser = new();
    [SerializeField] private StringEvent password = new();
    [SerializeField] private EmailCodeDataEvent emailCodeDataInjected = new();

    public StringEvent Email => email;
    public StringEvent EmailLanguage => emailLanguage;
    public StringEvent Code => code;
    public BoolEvent ExistingUser => existingUser;
    public StringEvent Password => password;
    public EmailCodeDataEvent EmailCodeDataInjected => emailCodeDataInjected;

    protected override WiredEvent<EmailCodeData?> ObjectInjected => emailCodeDataInjected;

    protected override void InjectObject(EmailCodeData? obj)
    {
        // The record must not be null, here and in the other injectors: the ! makes no check, and
        // a null throws before any output is raised.
        email.Invoke(obj!.Email);
        emailLanguage.Invoke(obj.EmailLanguage);
        code.Invoke(obj.Code);
        // Raised before the password, so a listener can tell a known user from a new one by the
        // time the password arrives.
        existingUser.Invoke(obj.ExistingUser);
        password.Invoke(obj.Password);
    }
}

public class EmailSupportInjector : UInjector<EmailSupport?>
{
    [SerializeField] private StringEvent email = new();
    [SerializeField] private StringEvent contactName = new();
    [SerializeField] private StringEvent subject = new();
    [SerializeField] private StringEvent message = new();
    [SerializeField] private StringEvent information = new();
    [SerializeField] private EmailSupportEvent emailSupportInjected = new();

    public StringEvent Email => email;
    public StringEvent ContactName => contactName;
    public StringEvent Subject => subject;
    public StringEvent Message => message;
    public StringEvent Information => information;
    public EmailSupportEvent EmailSupportInjected => emailSupportInjected;

    protected override WiredEvent<EmailSupport?> ObjectInjected => emailSupportInjected;

    protected override void InjectObject(EmailSupport? obj)
    {
        email.Invoke(obj!.Email);
        // ContactName carries the record's Name; the output and the property differ in name only.
        contactName.Invoke(obj.Name);
        subject.Invoke(obj.Subject);
        message.Invoke(obj.Message);
        information.Invoke(obj.Information);
    }
}

public class ErrorInjector : UInjector<Error?>
{
    [SerializeField] private IntEvent code = new();
    [SerializeField] private StringEvent message = new();
    [SerializeField] private ErrorEvent errorInjected = new();

    public IntEvent Code => code;
    public StringEvent Message => message;
    public ErrorEvent ErrorInjected => errorInjected;

    protected override WiredEvent<Error?> ObjectInjected => errorInjected;

    protected override void InjectObject(Error? obj)
    {
        // The number goes first, so a listener can choose its handling by code before the text
        // arrives.
        code.Invoke(obj!.Code);
        message.Invoke(obj.Message);
    }
}

public class GameReleaseInjector : UInjector<GameRelease?>
{
    [SerializeField] private StringEvent version = new();
    [SerializeField] private BoolEvent mandatory = new();
    [SerializeField] private StringEvent notes = new();
    [SerializeField] private GameReleaseEvent gameReleaseInjected = new();

    public StringEvent Version => version;
    public BoolEvent Mandatory => mandatory;
    public StringEvent Notes => notes;
    public GameReleaseEvent GameReleaseInjected => gameReleaseInjected;

    protected override WiredEvent<GameRelease?> ObjectInjected => gameReleaseInjected;

    protected override void InjectObject(GameRelease? obj)
    {
        version.Invoke(obj!.Version);
        // At this point Version is out and Notes is not. A listener that decides on all three
        // should wait for GameReleaseInjected.
        mandatory.Invoke(obj.Mandatory);
        notes.Invoke(obj.Notes);
    }
}

public class ProfileCollectionInjector : UInjector<ProfileCollection?>
{
    [SerializeField] private ProfilesEvent profiles = new();
    [SerializeField] private ProfileCollectionEvent profileCollectionInjected = new();

    public ProfilesEvent Profiles => profiles;
    public ProfileCollectionEvent ProfileCollectionInjected => profileCollectionInjected;

    protected override WiredEvent<ProfileCollection?> ObjectInjected => profileCollectionInjected;

    /// <summary>
    /// Raises the list once, not once per profile; whoever listens has to go through the entries,
    /// each of which ProfileInjector can take.
    /// </summary>
    protected override void InjectObject(ProfileCollection? obj) => profiles.Invoke(obj!.Profiles);
}

public class ProfileInjector : UInjector<Profile?>
{
    [SerializeField] private IntEvent id = new();
    [SerializeField] private StringEvent profileName = new();
    [SerializeField] private StringEvent pictureCode = new();
    [SerializeField] private DateTimeEvent birthdate = new();
    [SerializeField] private IntEvent age = new();
    [SerializeField] private BoolEvent active = new();
    [SerializeField] private DateTimeEvent editionTime = new();
    [SerializeField] private ProfileEvent profileInjected = new();

    public IntEvent Id => id;
    public StringEvent ProfileName => profileName;
    public StringEvent PictureCode => pictureCode;
    public DateTimeEvent Birthdate => birthdate;
    public IntEvent Age => age;
    public BoolEvent Active => active;
    public DateTimeEvent EditionTime => editionTime;
    public ProfileEvent ProfileInjected => profileInjected;

    protected override WiredEvent<Profile?> ObjectInjected => profileInjected;

    protected override void InjectObject(Profile? obj)
    {
        id.Invoke(obj!.Id);
        profileName.Invoke(obj.Name);
        pictureCode.Invoke(obj.PictureCode);
        // Id, ProfileName and PictureCode are already out when the date is read. If it cannot be
        // read, Age, Active and EditionTime are not raised, and their listeners keep what they had
        // from the profile before.
        birthdate.Invoke(obj.Birthdate);
        age.Invoke(obj.Age);
        active.Invoke(obj.Active);
        // Read last, so an unreadable edition time costs only this output and the profile itself;
        // the six fields before it have been raised.
        editionTime.Invoke(obj.EditionTime);
    }
}

public class TokenInjector : UInjector<Token?>
{
    [SerializeField] private StringEvent access = new();
    [SerializeField] private DateTimeEvent accessExpirationDate = new();
    [SerializeField] private StringEvent refresh = new();
    [SerializeField] private DateTimeEvent refreshExpirationDate = new();
    [SerializeField] private TokenEvent tokenInjected = new();

    public StringEvent Access => access;
    public DateTimeEvent AccessExpirationDate => accessExpirationDate;
    public StringEvent Refresh => refresh;
    public DateTimeEvent RefreshExpirationDate => refreshExpirationDate;
    public TokenEvent TokenInjected => tokenInjected;

    protected override WiredEvent<Token?> ObjectInjected => tokenInjected;

    protected override void InjectObject(Token? obj)
    {
        access.Invoke(obj!.Access);
        // If this date cannot be read, Access has already given out the new token's text while
        // Refresh still stands at the value of an earlier injection. Code that stores or uses the
        // pair should take it from TokenInjected, which is raised only when all four fields went
        // through.
        accessExpirationDate.Invoke(obj.AccessExpirationDate);
        refresh.Invoke(obj.Refresh);
        refreshExpirationDate.Invoke(obj.RefreshExpirationDate);
    }
}

public class UserGameInjector : UInjector<UserGame?>
{
    [SerializeField] private StringEvent code = new();
    [SerializeField] private StringEvent version = new();
    [SerializeField] private UserGameEvent userGameInjected = new();

    public StringEvent Code => code;
    public StringEvent Version => version;
    public UserGameEvent UserGameInjected => userGameInjected;

    protected override WiredEvent<UserGame?> ObjectInjected => userGameInjected;

    protected override void InjectObject(UserGame? obj)
    {
        // Code and Version are two separate events. A listener that pairs them must remember the
        // code until the version follows, or take both from UserGameInjected.
        code.Invoke(obj!.Code);
        version.Invoke(obj.Version);
    }
}

/// <summary>
/// Shows the user as it was when injected. The setters of UserHolder change the held record in
/// place without a change event, so after a call such as SetCountry these outputs keep their old
/// values until the user is injected again.
/// </summary>
public class UserInjector : UInjector<User?>
{
    [SerializeField] private IntEvent id = new();
    [SerializeField] private StringEvent email = new();
    [SerializeField] private StringEvent password = new();
    [SerializeField] private StringEvent userName = new();
    [SerializeField] private UserTypeEvent type = new();
    [SerializeField] private SystemLanguageEvent language = new();
    [SerializeField] private StringEvent country = new();
    [SerializeField] private BoolEvent newsletter = new();
    [SerializeField] private BoolEvent active = new();
    [SerializeField] private DevicesEvent devices = new();
    [SerializeField] private UserPiecesEvent pieces = new();
    [SerializeField] private UserProductsEvent products = new();
    [SerializeField] private UserGamesEvent games = new();
    [SerializeField] private DateTimeEvent editionTime = new();
    [SerializeField] private UserEvent userInjected = new();

    public IntEvent Id => id;
    public StringEvent Email => email;
    public StringEvent Password => password;
    public StringEvent UserName => userName;
    public UserTypeEvent Type => type;
    public SystemLanguageEvent Language => language;
    public StringEvent Country => country;
    public BoolEvent Newsletter => newsletter;
    public BoolEvent Active => active;
    public DevicesEvent Devices => devices;
    public UserPiecesEvent Pieces => pieces;
    public UserProductsEvent Products => products;
    public UserGamesEvent Games => games;
    public DateTimeEvent EditionTime => editionTime;
    public UserEvent UserInjected => userInjected;

    protected override WiredEvent<User?> ObjectInjected => userInjected;

    protected override void InjectObject(User? obj)
    {
        id.Invoke(obj!.Id);
        email.Invoke(obj.Email);
        password.Invoke(obj.Password);
        // UserName carries the record's Name, not the email.
        userName.Invoke(obj.Name);
        // The type and the language go out as typed values, not as text; turning them into words
        // is left to the listener.
        type.Invoke(obj.Type);
        language.Invoke(obj.Language);
        country.Invoke(obj.Country);
        newsletter.Invoke(obj.Newsletter);
        active.Invoke(obj.Active);
        // Each of the four lists is raised as one event, even when it is empty, so a listener can
        // clear the rows it showed for the user before.
        devices.Invoke(obj.Devices);
        pieces.Invoke(obj.Pieces);
        products.Invoke(obj.Products);
        games.Invoke(obj.Games);
        // Last on purpose of order: when the time cannot be read, the thirteen outputs before it
        // have been raised, but UserInjected does not follow. UserHolder.Merge is more lenient, as
        // it reads EditionTimeText itself and counts an unreadable time as the earliest.
        editionTime.Invoke(obj.EditionTime);
    }
}

public class UserPieceInjector : UInjector<UserPiece?>
{
    [SerializeField] private StringEvent code = new();
    [SerializeField] private UserPieceEvent userPieceInjected = new();

    public StringEvent Code => code;
    public UserPieceEvent UserPieceInjected => userPieceInjected;

    protected override WiredEvent<UserPiece?> ObjectInjected => userPieceInjected;

    /// <summary>
    /// The code is plain text, not the PieceCode asset that PieceCodeInjector takes:
    /// UserHolder.AddProduct builds a UserPiece from PieceCode.Value. A listener that needs the
    /// deck has to find the asset by this text.
    /// </summary>
    protected override void InjectObject(UserPiece? obj) => code.Invoke(obj!.Code);
}

public class UserProductInjector : UInjector<UserProduct?>
{
    [SerializeField] private StringEvent code = new();
    [SerializeField] private UserProductEvent userProductInjected = new();

    public StringEvent Code => code;
    public UserProductEvent UserProductInjected => userProductInjected;

    protected override WiredEvent<UserProduct?> ObjectInjected => userProductInjected;

    /// <summary>
    /// Plain text here too: UserHolder.AddProduct builds the UserProduct from ProductCode.Value, so
    /// the piece codes of the product are not reachable from this output.
    /// </summary>
    protected override void InjectObject(UserProduct? obj) => code.Invoke(obj!.Code);
}
