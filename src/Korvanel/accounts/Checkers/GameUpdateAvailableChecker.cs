using Engine;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Checkers;

/// <summary>
/// Compares the game's releases with the running application's version: the most recent newer mandatory release
/// when there is one, else the most recent newer release, else no update.
/// </summary>
public class GameUpdateAvailableChecker : Behaviour
{
    [SerializeField] private GameReleaseEvent mandatoryUpdateAvailable = new();
    [SerializeField] private GameReleaseEvent optionalUpdateAvailable = new();
    [SerializeField] private WiredEvent noUpdateAvailable = new();

    public GameReleaseEvent MandatoryUpdateAvailable => mandatoryUpdateAvailable;
    public GameReleaseEvent OptionalUpdateAvailable => optionalUpdateAvailable;
    public WiredEvent NoUpdateAvailable => noUpdateAvailable;

    public void Check(GameReleaseCollection? collection)
    {
        var current = GameRelease.GetDetailedVersion(Application.Version);
        var newer = (collection?.Releases ?? [])
            .Where(r => r is not null)
            .Select(r => (release: r, version: r.GetDetailedVersion()))
            .Where(r => r.version.CompareTo(current) > 0)
            .ToList();
        if (newer.Count == 0)
        {
            noUpdateAvailable.Invoke();
            return;
        }
        var mandatory = newer.Where(r => r.release.Mandatory).ToList();
        if (mandatory.Count > 0) mandatoryUpdateAvailable.Invoke(MostRecent(mandatory));
        else optionalUpdateAvailable.Invoke(MostRecent(newer));
    }

    // Of equal versions the one listed last wins.
    private static GameRelease MostRecent(List<(GameRelease release, (int, int, int) version)> releases) =>
        releases.Aggregate((best, next) => next.version.CompareTo(best.version) >= 0 ? next : best).release;
}
