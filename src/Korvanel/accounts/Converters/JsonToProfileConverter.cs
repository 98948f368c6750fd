/*
 * Reads JSON holding a single Profile; the override gives the base converter the same event that
 * listeners subscribe to through ProfileConverted.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class JsonToProfileConverter : UFromJsonConverter<Profile>
{
    [SerializeField] private ProfileEvent profileConverted = new();

    public ProfileEvent ProfileConverted => profileConverted;

    protected override WiredEvent<Profile?> ObjectConverted => profileConverted;
}
