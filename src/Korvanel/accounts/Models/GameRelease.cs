using System.Globalization;
using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>One release of a game as the account service lists it.</summary>
[Serializable]
public class GameRelease
{
    [SerializeField] private string? version;
    [SerializeField] private bool mandatory;
    [SerializeField] private string? notes;

    public GameRelease() { }

    public GameRelease(string? version, bool mandatory, string? notes = null)
    {
        this.version = version;
        this.mandatory = mandatory;
        this.notes = notes;
    }

    public string? Version => version;
    public bool Mandatory => mandatory;
    public string? Notes => notes;

    public (int major, int minor, int patch) GetDetailedVersion() => GetDetailedVersion(version);

    /// <summary>
    /// The three numbers of an "X.Y.Z" text, or 0.0.0 with an error line when it is malformed. Build metadata
    /// after a '+' (as in "1.4.2+5f3e2a") is not part of the version.
    /// </summary>
    public static (int major, int minor, int patch) GetDetailedVersion(string? version)
    {
        var core = version;
        var plus = core?.IndexOf('+') ?? -1;
        if (plus >= 0) core = core![..plus];
        var parts = core?.Split('.');
        if (parts is { Length: 3 } && Read(parts[0], out var major) && Read(parts[1], out var minor) && Read(parts[2], out var patch))
            return (major, minor, patch);
        Log.Error("[GAME RELEASE] The version of this release (" + version + ") does not respect the naming convention. Please fix this ASAP. Convention is: X.Y.Z where X, Y and Z are integers.");
        return (0, 0, 0);
    }

    /// <summary>The more recent of two versions; the first when they are equal.</summary>
    public static string? GetMostRecentVersion(string? version1, string? version2) =>
        GetDetailedVersion(version1).CompareTo(GetDetailedVersion(version2)) >= 0 ? version1 : version2;

    private static bool Read(string part, out int value) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

/// <summary>The releases of a game, in the order the service sent them.</summary>
// Enumerable by its public enumerator only: the JSON writer takes any IEnumerable for an array and would lose the
// "releases" key.
[Serializable]
public class GameReleaseCollection : System.Text.Json.Serialization.IJsonOnDeserialized
{
    [SerializeField] private GameRelease[] releases = [];

    // Null for the list, or null entries in it, would break the update check over an answer read as it is.
    void System.Text.Json.Serialization.IJsonOnDeserialized.OnDeserialized() => releases = ReadLists.Mended(releases, "release collection", nameof(releases));

    public GameReleaseCollection() { }

    public GameReleaseCollection(params GameRelease[] releases) => this.releases = releases ?? [];

    public IEnumerable<GameRelease> Releases => releases;

    public IEnumerator<GameRelease> GetEnumerator() => ((IEnumerable<GameRelease>)releases).GetEnumerator();
}
