/*
 * Turns account records into JSON or text, JSON back into records, and sequences of a user's
 * games, pieces or products into their codes. The conversion itself sits in the generic base
 * classes: many types here only fix the record type, and those with an output also supply the
 * serialized event it leaves by. The code selectors go further and replace ConvertObject, passing
 * their Selector to SelectedCodes.Of.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Events;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

// Records to their JSON (keys of the records, compact unless the stored switch says otherwise).

public class EmailCodeDataToJsonConverter : UToJsonConverter<EmailCodeData?>;
public class EmailSupportToJsonConverter : UToJsonConverter<EmailSupport?>;
public class ProfileCollectionToJsonConverter : UToJsonConverter<ProfileCollection?>;
public class ProfileToJsonConverter : UToJsonConverter<Profile?>;
public class TokenToJsonConverter : UToJsonConverter<Token?>;
public class UserToJsonConverter : UToJsonConverter<User?>;

// JSON to a new record on the named output; a text the reader refuses goes to the failure output.

public class JsonToEmailCodeDataConverter : UFromJsonConverter<EmailCodeData>
{
    [SerializeField] private EmailCodeDataEvent emailCodeDataConverted = new();

    public EmailCodeDataEvent EmailCodeDataConverted => emailCodeDataConverted;

    /// <summary>
    /// The base converter knows the output only through this override, while listeners subscribe
    /// through EmailCodeDataConverted. Both return the same event object and must keep doing so, or
    /// listeners would wait on an event the base class does not hold.
    /// </summary>
    protected override WiredEvent<EmailCodeData?> ObjectConverted => emailCodeDataConverted;
}

public class JsonToErrorConverter : UFromJsonConverter<Error>
{
    [SerializeField] private ErrorEvent errorConverted = new();

    public ErrorEvent ErrorConverted => errorConverted;

    protected override WiredEvent<Error?> ObjectConverted => errorConverted;
}

public class JsonToGameReleaseCollectionConverter : UFromJsonConverter<GameReleaseCollection>
{
    [SerializeField] private GameReleaseCollectionEvent gameReleaseCollectionConverted = new();

    public GameReleaseCollectionEvent GameReleaseCollectionConverted => gameReleaseCollectionConverted;

    /// <summary>
    /// The payload is the whole collection, so a listener gets the releases together and not one by
    /// one.
    /// </summary>
    protected override WiredEvent<GameReleaseCollection?> ObjectConverted => gameReleaseCollectionConverted;
}

public class JsonToProfileCollectionConverter : UFromJsonConverter<ProfileCollection>
{
    [SerializeField] private ProfileCollectionEvent profileCollectionConverted = new();

    public ProfileCollectionEvent ProfileCollectionConverted => profileCollectionConverted;

    protected override WiredEvent<ProfileCollection?> ObjectConverted => profileCollectionConverted;
}

public class JsonToProfileConverter : UFromJsonConverter<Profile>
{
    [SerializeField] private ProfileEvent profileConverted = new();

    public ProfileEvent ProfileConverted => profileConverted;

    protected override WiredEvent<Profile?> ObjectConverted => profileConverted;
}

public class JsonToTokenConverter : UFromJsonConverter<Token>
{
    [SerializeField] private TokenEvent tokenConverted = new();

    public TokenEvent TokenConverted => tokenConverted;

    protected override WiredEvent<Token?> ObjectConverted => tokenConverted;
}

public class JsonToUserConverter : UFromJsonConverter<User>
{
    [SerializeField] private UserEvent userConverted = new();

    public UserEvent UserConverted => userConverted;

    protected override WiredEvent<User?> ObjectConverted => userConverted;
}

// The codes of a sequence of games, pieces or products, in order, taken when the conversion runs: a listener
// that keeps the codes keeps what the account held then, and no sequence gives no codes.

internal static class SelectedCodes
{
    /// <summary>
    /// Select alone is lazy and would read the entries only when a listener enumerated the result;
    /// ToArray reads them at once. Nothing is filtered or merged: entries with the codes A, null
    /// and A give three elements in that order.
    /// </summary>
    public static IEnumerable<string?> Of<T>(IEnumerable<T>? entries, Func<T, string?> code) =>
        entries is null ? [] : entries.Select(code).ToArray();
}

public class UserGameSelectCodeConverter : USelectConverter<UserGame?, string?>
{
    [SerializeField] private StringsEvent selection = new();

    /// <summary>
    /// Named apart from the protected Selection override below, since one class cannot declare two
    /// properties of the same name; both return the same event.
    /// </summary>
    public StringsEvent SelectionEvent => selection;

    /// <summary>
    /// A null entry gives a null code instead of failing, so the result keeps one element per entry
    /// and listeners must expect nulls among the codes.
    /// </summary>
    protected override Func<UserGame?, string?> Selector => static entry => entry?.Code;

    /// <summary>
    /// The signature allows null, but this override does not return it: a null sequence comes back
    /// from SelectedCodes.Of as an empty one.
    /// </summary>
    protected override IEnumerable<string?>? ConvertObject(IEnumerable<UserGame?>? obj) => SelectedCodes.Of(obj, Selector);

    protected override WiredEvent<IEnumerable<string?>?> Selection => selection;
}

public class UserPieceSelectCodeConverter : USelectConverter<UserPiece?, string?>
{
    [SerializeField] private StringsEvent selection = new();

    public StringsEvent SelectionEvent => selection;

    protected override Func<UserPiece?, string?> Selector => static entry => entry?.Code;

    /// <summary>
    /// Overridden so that the codes are copied into an array during the conversion; later changes
    /// to the pieces do not alter a result already handed out.
    /// </summary>
    protected override IEnumerable<string?>? ConvertObject(IEnumerable<UserPiece?>? obj) => SelectedCodes.Of(obj, Selector);

    protected override WiredEvent<IEnumerable<string?>?> Selection => selection;
}

public class UserProductSelectCodeConverter : USelectConverter<UserProduct?, string?>
{
    [SerializeField] private StringsEvent selection = new();

    public StringsEvent SelectionEvent => selection;

    protected override Func<UserProduct?, string?> Selector => static entry => entry?.Code;

    /// <summary>
    /// The Selector is passed on as a delegate, so changing which text represents a product needs
    /// an edit there only.
    /// </summary>
    protected override IEnumerable<string?>? ConvertObject(IEnumerable<UserProduct?>? obj) => SelectedCodes.Of(obj, Selector);

    protected override WiredEvent<IEnumerable<string?>?> Selection => selection;
}

/// <summary>The user's debug text; the password shows only as "****".</summary>
public class UserToStringConverter : UToStringConverter<User?>;

public class UserPropertiesToStringConverter : UToStringConverter<UserProperties?>;

/// <summary>The member's name.</summary>
public class UserTypeToStringConverter : UToStringConverter<UserType>;
