/*
 * Compares a user type with the expected one by plain equality, with one event for each outcome.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Checkers.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Checkers.Components;

public class UserTypeChecker : UChecker<UserType>
{
    [SerializeField] private UserTypeEvent validUserType = new();
    [SerializeField] private UserTypeEvent invalidUserType = new();
    [RequiredGroup]
    [SerializeField] private UserType userTypeExpected;

    /// <summary>
    /// Can be set from code but not read back; CheckObject reads the field each time, so a new
    /// value counts from the next check.
    /// </summary>
    public UserType UserTypeExpected { set => userTypeExpected = value; }

    public UserTypeEvent ValidUserType => validUserType;
    public UserTypeEvent InvalidUserType => invalidUserType;

    protected override WiredEvent<UserType> ValidObject => validUserType;
    protected override WiredEvent<UserType> InvalidObject => invalidUserType;

    protected override bool CheckObject(UserType obj) => obj == userTypeExpected;
}
