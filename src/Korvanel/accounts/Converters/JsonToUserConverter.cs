/*
 * Reads JSON into a User, pairing the generic reader with a serialized event that listeners reach
 * through UserConverted.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class JsonToUserConverter : UFromJsonConverter<User>
{
    [SerializeField] private UserEvent userConverted = new();

    public UserEvent UserConverted => userConverted;

    protected override WiredEvent<User?> ObjectConverted => userConverted;
}
