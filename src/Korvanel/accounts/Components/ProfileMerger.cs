using Engine;
using Korvanel.Core.Attributes;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Components;

/// <summary>
/// Chooses between the scene's profile and another version of it: the one edited last, the scene's on equal times.
/// An unreadable edition time counts as the earliest.
/// </summary>
public class ProfileMerger : Behaviour
{
    [RequiredGroup]
    [SerializeField] private Profile? initialProfile;
    [SerializeField] private ProfileEvent mergedProfile = new();

    public Profile? InitialProfile { set => initialProfile = value; }

    public ProfileEvent MergedProfile => mergedProfile;

    public void Merge(Profile? profile)
    {
        if (profile is null || initialProfile is null)
        {
            Log.Warning($"[ONBOARDING] '{Name}' => merge skipped: no {(profile is null ? "profile to merge" : "initial profile")}", this);
            return;
        }
        var initialWins = EditedAt(initialProfile, "initial") >= EditedAt(profile, "given");
        mergedProfile.Invoke(initialWins ? initialProfile : profile);
    }

    private DateTimeOffset EditedAt(Profile profile, string which)
    {
        if (IsoTime.TryInstant(profile.EditionTimeText, out var instant)) return instant;
        Log.Warning($"[ONBOARDING] '{Name}' => the edition time of the {which} profile cannot be read: it counts as the earliest", this);
        return DateTimeOffset.MinValue;
    }
}
