/*
 * Reads JSON into a GameReleaseCollection and offers it whole on one event, which the base
 * converter gets from ObjectConverted and listeners from the public property returning the same
 * object.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class JsonToGameReleaseCollectionConverter : UFromJsonConverter<GameReleaseCollection>
{
    [SerializeField] private GameReleaseCollectionEvent gameReleaseCollectionConverted = new();

    public GameReleaseCollectionEvent GameReleaseCollectionConverted => gameReleaseCollectionConverted;

    protected override WiredEvent<GameReleaseCollection?> ObjectConverted => gameReleaseCollectionConverted;
}
