/*
 * Checks the account checkers, components that take a value in Check and answer by raising one of
 * their events, together with the version parsing behind the update check. A test makes a checker,
 * sets what it should look for, adds a listener to each outcome that appends to one list, and
 * calls Check. Comparing the whole list catches a wrong event as well as a missing or repeated
 * one. Application.Version is static, so it is saved for each test and restored in Dispose.
 */
using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Checkers;
using Korvanel.OnBoarding.Checkers.Components;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Framework;
using static Korvanel.Tests.Accounts.AccountCodes;

namespace Korvanel.Tests.Accounts;

public sealed class AccountCheckerTests : FrameworkTest
{
    private readonly string _version = Application.Version;

    public override void Dispose()
    {
        Application.Version = _version;
        base.Dispose();
    }

    /// <summary>
    /// The part of the logged error that marks a malformed version; the rest of the message is left
    /// open.
    /// </summary>
    private const string NamingError = "does not respect the naming convention";

    /// <summary>
    /// Each row gives the application's version, the releases in listed order and the one event
    /// expected. Parts compare as numbers, so 1.4.10 is newer than 1.4.2, and a newer mandatory
    /// release wins over an even newer optional one. Build metadata is ignored in comparing but
    /// kept in the offered version. A malformed version counts as 0.0.0: "1.5" is never newer, and
    /// "nightly" is older than 0.0.1. The last row's two versions both read as 1.1.0, so the later
    /// one is offered.
    /// </summary>
    public static TheoryData<string, (string Version, bool Mandatory)[], string> Updates => new()
    {
        { "1.4.2", [("1.4.2", true), ("1.5.0", false), ("1.4.10", true)], "mandatory 1.4.10" },
        { "1.4.2", [("1.4.3", false), ("1.5.0", false)], "optional 1.5.0" },
        { "2.0.0", [("1.9.9", false), ("2.0.0", true)], "none" },
        { "2.0.0", [], "none" },
        { "1.0.0", [("1.5", true), ("1.0.1", false)], "optional 1.0.1" },
        { "1.4.2+5f3e2a", [("1.4.2", true), ("1.4.3+build.7", false)], "optional 1.4.3+build.7" },
        { "nightly", [("0.0.1", false)], "optional 0.0.1" },
        { "1.0.0", [(" 1.1.0", true), ("1. 1.0", true)], "mandatory 1. 1.0" },
    };

    [Theory]
    [MemberData(nameof(Updates))]
    public void The_most_recent_newer_release_is_offered_mandatory_first(string application, (string Version, bool Mandatory)[] releases, string expected)
    {
        // Set before Check, which compares the releases with the running application's version.
        Application.Version = application;
        var checker = Make<GameUpdateAvailableChecker>("Update");
        var seen = new List<string>();
        checker.MandatoryUpdateAvailable.AddListener(r => seen.Add("mandatory " + r!.Version));
        checker.OptionalUpdateAvailable.AddListener(r => seen.Add("optional " + r!.Version));
        checker.NoUpdateAvailable.AddListener(() => seen.Add("none"));

        checker.Check(new GameReleaseCollection(releases.Select(r => new GameRelease(r.Version, r.Mandatory)).ToArray()));

        Assert.Equal([expected], seen);
    }

    [Fact]
    public void Of_two_newer_releases_of_one_version_the_later_listed_is_offered()
    {
        Application.Version = "1.0.0";
        var checker = Make<GameUpdateAvailableChecker>();
        var first = new GameRelease("1.2.0", false, "first");
        var second = new GameRelease("1.2.0", false, "second");
        GameRelease? offered = null;
        checker.OptionalUpdateAvailable.AddListener(r => offered = r);

        checker.Check(new GameReleaseCollection(first, second));

        // Both releases carry the same version, so only the reference can tell which one was
        // offered.
        Assert.Same(second, offered);
    }

    /// <summary>
    /// A malformed version yields 0, 0, 0 and logs an error instead of throwing, null included. In
    /// " 1 .+4 .2" the '+' starts the metadata, which leaves only " 1 ." and so too few parts.
    /// </summary>
    [Theory]
    [InlineData("1.4.10", 1, 4, 10, false)]
    [InlineData("1.4.2+5f3e2a", 1, 4, 2, false)]
    [InlineData(" 1 .+4 .2", 0, 0, 0, true)]
    [InlineData("1.5", 0, 0, 0, true)]
    [InlineData("1.5.0.0", 0, 0, 0, true)]
    [InlineData("1.x.0", 0, 0, 0, true)]
    [InlineData(null, 0, 0, 0, true)]
    public void A_version_is_three_integers_before_any_build_metadata(string? version, int major, int minor, int patch, bool malformed)
    {
        Assert.Equal((major, minor, patch), GameRelease.GetDetailedVersion(version));
        Assert.Equal(malformed, Logs.Contains(LogLevel.Error, NamingError));
    }

    /// <summary>
    /// In the second row the versions differ only in metadata and count as equal, so the first
    /// argument is returned. In the third, "1.5" reads as 0.0.0 and loses to 0.0.1.
    /// </summary>
    [Theory]
    [InlineData("1.4.9", "1.4.10", "1.4.10")]
    [InlineData("2.0.0", "2.0.0+b", "2.0.0")]
    [InlineData("1.5", "0.0.1", "0.0.1")]
    public void The_more_recent_of_two_versions_is_the_first_on_equal_ones(string first, string second, string recent) =>
        Assert.Equal(recent, GameRelease.GetMostRecentVersion(first, second));

    /// <summary>
    /// Codes match by exact case, so "Numbers" is not "numbers". A code listed twice still raises a
    /// single event, and an empty list on either side means no intersection.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "numbers" }, false)]
    [InlineData(new[] { "numbers" }, new[] { "letters", "numbers", "numbers" }, true)]
    [InlineData(new[] { "numbers" }, new[] { "Numbers" }, false)]
    [InlineData(new[] { "numbers", "letters" }, new string[0], false)]
    public void The_intersection_checker_tells_whether_any_family_is_owned(string[] owned, string[] codes, bool any)
    {
        var checker = Make<PieceCodesUserPiecesIntersectionChecker>();
        checker.UserPiecesToLookFor = owned.Select(c => new UserPiece(c));
        var seen = new List<bool>();
        checker.IntersectionIsNotEmpty.AddListener(() => seen.Add(true));
        checker.IntersectionIsEmpty.AddListener(() => seen.Add(false));

        checker.Check(codes.Select(Piece).ToList());

        Assert.Equal([any], seen);
    }

    /// <summary>
    /// No required codes counts as all owned, whatever the user has. The order of the codes does
    /// not matter, but one missing code is enough for the negative event.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], true)]
    [InlineData(new string[0], new[] { "numbers" }, true)]
    [InlineData(new[] { "numbers", "letters" }, new[] { "letters", "numbers" }, true)]
    [InlineData(new[] { "numbers", "letters" }, new[] { "letters" }, false)]
    public void The_contain_all_checker_tells_whether_every_family_is_owned(string[] codes, string[] owned, bool all)
    {
        var checker = Make<UserPiecesContainAllPieceCodesChecker>();
        checker.UserPiecesToLookFor = codes.Select(Piece);
        var seen = new List<bool>();
        checker.UserPiecesContainAllPieceCodes.AddListener(() => seen.Add(true));
        checker.UserPiecesDoNotContainAllPieceCodes.AddListener(() => seen.Add(false));

        checker.Check(owned.Select(c => new UserPiece(c)).ToList());

        Assert.Equal([all], seen);
    }

    [Theory]
    [InlineData(401, 401, true)]
    [InlineData(401, 0, false)]
    public void The_error_checker_compares_the_code_with_the_configured_one(int expected, int code, bool valid)
    {
        var checker = Make<ErrorChecker>("Unauthorized");
        // The expected code lives in a configuration asset rather than in the checker, so the test
        // makes one in memory and assigns it.
        var setting = DataAsset.Create<IntConfigurationHolder>();
        setting.Configure(expected);
        checker.ErrorCodeExpected = setting;
        var seen = new List<bool>();
        checker.ValidError.AddListener(_ => seen.Add(true));
        checker.InvalidError.AddListener(_ => seen.Add(false));

        checker.Check(new Error(code, "Unauthorized"));

        Assert.Equal([valid], seen);
    }

    [Fact]
    public void The_user_type_and_profile_checkers_raise_one_output_each()
    {
        var type = Make<UserTypeChecker>();
        type.UserTypeExpected = UserType.Teacher;
        var profiles = Make<IsProfileCollectionEmptyChecker>();
        var seen = new List<string>();
        type.ValidUserType.AddListener(t => seen.Add("valid " + t));
        type.InvalidUserType.AddListener(t => seen.Add("invalid " + t));
        profiles.IsEmpty.AddListener(_ => seen.Add("empty"));
        profiles.IsNotEmpty.AddListener(_ => seen.Add("not empty"));
        var one = new ProfileCollection();
        // A blank profile is enough: the checker looks at whether the collection has entries, not
        // at what they contain.
        one.AddProfile(new Profile());

        type.Check(UserType.Teacher);
        type.Check(UserType.Parent);
        profiles.Check(new ProfileCollection());
        profiles.Check(one);

        // Four checks leave four entries in call order, so no check raised both of its outcomes.
        Assert.Equal(["valid Teacher", "invalid Parent", "empty", "not empty"], seen);
    }
}
