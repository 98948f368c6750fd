/*
 * Sorts a profile collection into one of two outcomes, each with its own event, by whether it
 * holds at least one profile. Null takes the empty outcome, and Any stops at the first profile
 * found instead of counting them all.
 */
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Checkers.Components;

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
