/*
 * Reads JSON into a ProfileCollection, with the profiles delivered together in one payload;
 * ObjectConverted and the public property expose one and the same event.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class JsonToProfileCollectionConverter : UFromJsonConverter<ProfileCollection>
{
    [SerializeField] private ProfileCollectionEvent profileCollectionConverted = new();

    public ProfileCollectionEvent ProfileCollectionConverted => profileCollectionConverted;

    protected override WiredEvent<ProfileCollection?> ObjectConverted => profileCollectionConverted;
}
