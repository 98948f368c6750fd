/*
 * Supplies the tests and the outcome events for three checkers built on UChecker: an error's code,
 * a user's type, and whether a profile collection is empty. Each class overrides CheckObject with
 * its own test and hands its two serialized events to the base class through ValidObject and
 * InvalidObject, so these are the same event objects that callers reach by the public properties.
 * The expected code and type are read at each check, so a change applies from the next one.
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
        // Both references are tested before they are read, and the result of Missing then stands
        // as the answer. With 401 configured, an error of code 401 gives true and one of 403 gives
        // false.
        if (obj is null) return Missing("error");
        if (errorCodeExpected is null) return Missing("expected code");
        return obj.Code == errorCodeExpected.Value;
    }
}

/// <summary>
/// Valid when the user's type equals the configured one, which code can set but not read back.
/// </summary>
public class UserTypeChecker : UChecker<UserType>
{
    [SerializeField] private UserTypeEvent validUserType = new();
    [SerializeField] private UserTypeEvent invalidUserType = new();
    [RequiredGroup]
    [SerializeField] private UserType userTypeExpected;

    public UserType UserTypeExpected { set => userTypeExpected = value; }

    public UserTypeEvent ValidUserType => validUserType;
    public UserTypeEvent InvalidUserType => invalidUserType;

    protected override WiredEvent<UserType> ValidObject => validUserType;
    protected override WiredEvent<UserType> InvalidObject => invalidUserType;

    protected override bool CheckObject(UserType obj) => obj == userTypeExpected;
}

/// <summary>Valid when the collection holds no profile.</summary>
public class IsProfileCollectionEmptyChecker : UChecker<ProfileCollection?>
{
    [SerializeField] private ProfileCollectionEvent isEmpty = new();
    [SerializeField] private ProfileCollectionEvent isNotEmpty = new();

    public ProfileCollectionEvent IsEmpty => isEmpty;
    public ProfileCollectionEvent IsNotEmpty => isNotEmpty;

    protected override WiredEvent<ProfileCollection?> ValidObject => isEmpty;
    protected override WiredEvent<ProfileCollection?> InvalidObject => isNotEmpty;

    // A missing collection holds no profile.
    protected override bool CheckObject(ProfileCollection? obj) => obj is null || !obj.Profiles.Any();
}
