using Engine;
using Korvanel.OnBoarding.Checkers.Components;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Injectors.Components;

namespace SceneAuthoring;

/// <summary>
/// How a failed request is told under the fields: no answer at all (no connection, or none in time) in the
/// app's own words, anything else in the service's; an answer the app cannot read is the service's unknown error.
/// </summary>
public sealed class AccountServiceErrors
{
    /// <summary>The error record told for a success whose record cannot be read: the request's own words for an unreadable answer.</summary>
    private const string UnreadableAnswer = "{\"code\":200, \"message\":\"Unknown Error\"}";

    private readonly JsonToErrorConverter reader;

    public AccountServiceErrors(AccountKit kit)
    {
        reader = kit.Part<JsonToErrorConverter>("Service Error Reader");
        reader.ErrorConverted.AddStoredListener(AccountAssets.Error, nameof(AccountAssets.Error.Value));

        var offline = kit.Part<ErrorChecker>("No Connection Check");
        offline.ErrorCodeExpected = AccountAssets.NoInternetCode;
        var late = kit.Part<ErrorChecker>("No Answer Check");
        late.ErrorCodeExpected = AccountAssets.TimeoutCode;
        var told = kit.Part<ErrorInjector>("Service Error Message");

        reader.ErrorConverted.AddStoredListener(offline, nameof(ErrorChecker.Check));
        kit.Fault(offline.ValidError, "account-no-connection");
        offline.InvalidError.AddStoredListener(late, nameof(ErrorChecker.Check));
        kit.Fault(late.ValidError, "account-no-connection");
        late.InvalidError.AddStoredListener(told, nameof(ErrorInjector.Inject));
        kit.FaultText(told.Message);
    }

    /// <summary>Tells an unknown error when <paramref name="unreadable"/> is raised (whatever it carries: an answer that could not be read).</summary>
    public void ShowUnreadable(WiredEventBase unreadable) =>
        unreadable.AddStoredListener(reader, nameof(JsonToErrorConverter.Convert), ListenerMode.String).stringArgument = UnreadableAnswer;

    /// <summary>Tells the error record that <paramref name="failed"/> raises.</summary>
    public void Show(WiredEvent<string?> failed) => failed.AddStoredListener(reader, nameof(JsonToErrorConverter.Convert));
}
