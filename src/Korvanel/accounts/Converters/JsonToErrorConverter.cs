/*
 * Reads JSON into an Error; the base converter reaches the output event through ObjectConverted,
 * and listeners reach the same one through ErrorConverted.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class JsonToErrorConverter : UFromJsonConverter<Error>
{
    [SerializeField] private ErrorEvent errorConverted = new();

    public ErrorEvent ErrorConverted => errorConverted;

    protected override WiredEvent<Error?> ObjectConverted => errorConverted;
}
