/*
 * Checks HostStartup.Prepare, which takes the parsed options and the build list and returns either
 * a failure with exit code and message, or the first scene, the replay lines and an open record
 * writer. Each test works in its own temporary folder, made with the instance and deleted in
 * Dispose. Arguments write that folder as {dir}, which Prepare fills in before parsing. The tests
 * dispose each startup before the folder goes, because it may hold the record file open.
 */
namespace Desktop.Tests;

/// <summary>What the command line names is checked before a window opens: a mistake ends the host with a reason.</summary>
public sealed class HostStartupTests : IDisposable
{
    /// <summary>
    /// The order matters: without --scene, the first entry is the scene to start in.
    /// </summary>
    private static readonly string[] BuildList = ["DetectionPlayground", "Demo"];
    private readonly string _dir = Directory.CreateTempSubdirectory("host-startup-").FullName;

    public HostStartupTests()
    {
        // Two lines, a header and one frame, which is the count the replay test expects.
        File.WriteAllText(Path.Combine(_dir, "session.jsonl"), "{\"version\":1}\n{\"frame\":0,\"touches\":[]}\n");
        // A file where a folder is expected: nothing can be written below it, whoever runs the tests.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The theory data is static and cannot know the folder of an instance, so it is filled in
    /// here. Leaving out buildList uses the default list, while an empty one stays empty.
    /// </summary>
    private HostStartup Prepare(string[] args, IReadOnlyList<string>? buildList = null) =>
        HostStartup.Prepare(HostOptions.Parse(args.Select(a => a.Replace("{dir}", _dir)).ToArray()), buildList ?? BuildList);

    /// <summary>
    /// "demo" is refused although "Demo" exists, so scene names are case-sensitive. A folder is
    /// refused where a file is needed, both for reading and for writing. In the --screenshot-at row
    /// the final picture's path is usable, so the early one must be checked as well.
    /// </summary>
    public static TheoryData<string[], string> Refused() => new()
    {
        { ["--scene", "Nope"], "The scene 'Nope' is not in the build list; the scenes are: DetectionPlayground, Demo" },
        { ["--scene", "demo"], "The scene 'demo' is not in the build list" },
        { ["--replay", "{dir}/missing.jsonl"], "The replay file {dir}/missing.jsonl cannot be read: " },
        { ["--replay", "{dir}"], "The replay file {dir} cannot be read: " },
        { ["--record", "{dir}/file/session.jsonl"], "The record file {dir}/file/session.jsonl cannot be written: " },
        { ["--record", "{dir}"], "The record file {dir} cannot be written: " },
        { ["--screenshot", "{dir}/file/shot.png"], "The screenshot {dir}/file/shot.png cannot be written: " },
        { ["--screenshot-at", "30", "{dir}/file/early.png", "--screenshot", "{dir}/late.png"], "The screenshot {dir}/file/early.png cannot be written: " },
        // The scene is checked first: nothing is created for a run that cannot start.
        { ["--scene", "Nope", "--record", "{dir}/new/session.jsonl"], "The scene 'Nope' is not in the build list" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_name_that_cannot_be_used_ends_the_host_with_bad_input(string[] args, string error)
    {
        using var startup = Prepare(args);

        Assert.True(startup.Failed);
        Assert.Equal(ExitCodes.BadInput, startup.ExitCode);
        // The expected text needs the same folder filled in. Only its start is compared, since
        // several messages continue with the cause of the failure.
        Assert.StartsWith(error.Replace("{dir}", _dir), startup.Error);
        // Matters for the last row, whose record path would need the folder "new"; the other rows
        // never name it.
        Assert.False(Directory.Exists(Path.Combine(_dir, "new")));
    }

    [Fact]
    public void Without_a_build_list_an_asked_scene_says_so_and_none_asked_is_no_error()
    {
        using var asked = Prepare(["--scene", "Demo"], []);
        // Compared in full, because an empty list has its own ending in place of the scene names.
        Assert.Equal("The scene 'Demo' is not in the build list; the build list is empty", asked.Error);

        using var none = Prepare([], []);
        Assert.False(none.Failed);
        // With no scene asked for and none in the list, startup succeeds and leaves the choice
        // empty, so a caller must be ready for null.
        Assert.Null(none.FirstScene);
    }

    [Fact]
    public void Files_that_can_be_used_are_made_ready_and_missing_folders_are_made()
    {
        // The inner block disposes the startup, and with it the record writer, before the file is
        // read back below.
        using (var startup = Prepare(["--replay", "{dir}/session.jsonl", "--record", "{dir}/a/b/out.jsonl", "--screenshot", "{dir}/c/shot.png"]))
        {
            Assert.False(startup.Failed, startup.Error);
            // No scene was asked for, so this is the first of the build list.
            Assert.Equal("DetectionPlayground", startup.FirstScene);
            Assert.Equal(2, startup.ReplayLines!.Count);
            startup.Record!.WriteLine("written");
            // The screenshot's folder is ready, but no empty picture is left behind before it is taken.
            Assert.True(Directory.Exists(Path.Combine(_dir, "c")));
            Assert.False(File.Exists(Path.Combine(_dir, "c", "shot.png")));
        }
        // Neither "a" nor "b" existed before, so this also proves that nested folders were made.
        Assert.Equal("written", File.ReadAllText(Path.Combine(_dir, "a", "b", "out.jsonl")).Trim());
    }

    [Fact]
    public void An_existing_screenshot_file_is_kept_until_it_is_replaced()
    {
        var shot = Path.Combine(_dir, "shot.png");
        // Testing whether the path can be written must not empty a picture that is already there.
        File.WriteAllText(shot, "old picture");

        // The path is already complete and holds no {dir}, so the replacement leaves it as it is.
        using var startup = Prepare(["--scene", "Demo", "--screenshot", shot]);

        Assert.False(startup.Failed, startup.Error);
        Assert.Equal("Demo", startup.FirstScene);
        Assert.Equal("old picture", File.ReadAllText(shot));
    }
}
