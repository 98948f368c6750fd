/*
 * Tests an error's code against a number kept in a configuration holder. CheckObject gives the
 * verdict, and the two outcome overrides hand the base checker the same event objects that
 * listeners reach through ValidError and InvalidError.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Checkers.Components;

/// <summary>Valid when the error carries the configured code (such as 401 for a refused sign-in).</summary>
public class ErrorChecker : UChecker<Error?>
{
    [SerializeField] private ErrorEvent validError = new();
    [SerializeField] private ErrorEvent invalidError = new();
    [RequiredGroup]
    [SerializeField] private IntConfigurationHolder? errorCodeExpected;

    public IntConfigurationHolder? ErrorCodeExpected
    {
        get => errorCodeExpected;
        set => errorCodeExpected = value;
    }

    public ErrorEvent ValidError => validError;
    public ErrorEvent InvalidError => invalidError;

    protected override WiredEvent<Error?> ValidObject => validError;
    protected override WiredEvent<Error?> InvalidObject => invalidError;

    protected override bool CheckObject(Error? obj)
    {
        // Both guards come before the comparison because it dereferences the error and the holder;
        // the holder's value is read afresh at each check.
        if (obj is null) return Missing("error");
        if (errorCodeExpected is null) return Missing("expected code");
        return obj.Code == errorCodeExpected.Value;
    }
}
