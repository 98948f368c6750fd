/*
 * Reads JSON into a Token; the base class supplies the conversion, and this type supplies the
 * record type and the output event.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class JsonToTokenConverter : UFromJsonConverter<Token>
{
    [SerializeField] private TokenEvent tokenConverted = new();

    public TokenEvent TokenConverted => tokenConverted;

    protected override WiredEvent<Token?> ObjectConverted => tokenConverted;
}
