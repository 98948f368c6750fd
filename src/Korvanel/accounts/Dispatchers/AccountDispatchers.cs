/*
 * Closes the generic dispatcher over each account payload, so that a value of that type can be
 * handed to listeners stored with the component. A class here supplies only its event; when and
 * how it is raised is left to UDispatcher. A new payload needs its event class first, then a
 * dispatcher of the same shape.
 */
using Engine;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Dispatchers.Components;

public class EmailCodeDataDispatcher : UDispatcher<EmailCodeData?>
{
    /// <summary>
    /// The @ lets the C# keyword serve as a name and is not part of it: the field is called
    /// "event".
    /// </summary>
    [SerializeField] private EmailCodeDataEvent @event = new();

    /// <summary>
    /// Exposed under the general type, so callers that add listeners in code do not depend on
    /// EmailCodeDataEvent.
    /// </summary>
    public override WiredEvent<EmailCodeData?> Event => @event;
}

public class EmailSupportDispatcher : UDispatcher<EmailSupport?>
{
    [SerializeField] private EmailSupportEvent @event = new();

    public override WiredEvent<EmailSupport?> Event => @event;
}

public class GameReleaseDispatcher : UDispatcher<GameRelease?>
{
    [SerializeField] private GameReleaseEvent @event = new();

    public override WiredEvent<GameRelease?> Event => @event;
}

public class ProfileCollectionDispatcher : UDispatcher<ProfileCollection?>
{
    [SerializeField] private ProfileCollectionEvent @event = new();

    public override WiredEvent<ProfileCollection?> Event => @event;
}

public class ProfileDispatcher : UDispatcher<Profile?>
{
    [SerializeField] private ProfileEvent @event = new();

    public override WiredEvent<Profile?> Event => @event;
}

public class TokenDispatcher : UDispatcher<Token?>
{
    [SerializeField] private TokenEvent @event = new();

    public override WiredEvent<Token?> Event => @event;
}

public class UserDispatcher : UDispatcher<User?>
{
    [SerializeField] private UserEvent @event = new();

    public override WiredEvent<User?> Event => @event;
}

/// <summary>
/// The payload has no null form here, unlike the records: a listener receives some UserType value
/// each time.
/// </summary>
public class UserTypeDispatcher : UDispatcher<UserType>
{
    [SerializeField] private UserTypeEvent @event = new();

    public override WiredEvent<UserType> Event => @event;
}

public class WoodenPieceDispatcher : UDispatcher<WoodenPiece?>
{
    [SerializeField] private WoodenPieceEvent @event = new();

    public override WiredEvent<WoodenPiece?> Event => @event;
}
