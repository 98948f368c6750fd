using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

// JSON to a new record on the named output; a text the reader refuses goes to the failure output.

public class JsonToEmailCodeDataConverter : UFromJsonConverter<EmailCodeData>
{
    [SerializeField] private EmailCodeDataEvent emailCodeDataConverted = new();

    public EmailCodeDataEvent EmailCodeDataConverted => emailCodeDataConverted;

    protected override WiredEvent<EmailCodeData?> ObjectConverted => emailCodeDataConverted;
}
