/*
 * Checks how Resources finds, loads, shares and releases assets by a path without extension. The
 * base class supplies the host, the log and the fixture content; a fake importer stands in for
 * picture decoding and counts its calls. Many tests change a loaded Settings in memory: a later
 * load that shows the changed level returned the same instance, while level 3 means the file was
 * read again. The unloading tests depend on garbage collection, so they load in separate methods
 * that hand back ids instead of references.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Tests.Serialization;

namespace Engine.Tests.ResourceLoading;


public sealed class ResourcesTests : ContentTestBase
{
    /// <summary>Reads "PIC:WxH" files as pictures of that size; a sprite request gets a sprite over the whole picture.</summary>
    private sealed class FakePictureImporter : IAssetImporter
    {
        /// <summary>
        /// Static, so it adds up over the tests; compare differences, not totals.
        /// </summary>
        public static int Imports;

        public IReadOnlyList<string> Extensions => [".fake"];

        /// <summary>
        /// The requested type decides the result, so one file can yield a texture or a sprite.
        /// </summary>
        public DataAsset? Import(string name, byte[] data, Type requested)
        {
            Imports++;
            // "PIC:2x3" loses its first four characters, and "2x3" splits into width 2 and height
            // 3.
            var size = Encoding.ASCII.GetString(data)["PIC:".Length..].Split('x').Select(int.Parse).ToArray();
            var texture = new Texture2D(size[0], size[1]) { Name = name };
            return requested == typeof(Sprite)
                ? Sprite.Create(texture, new Rect(0, 0, size[0], size[1]), new Vector2(0.5f, 0.5f), name: name)
                : texture;
        }
    }

    public ResourcesTests() => AssetImporters.Register(new FakePictureImporter());

    [Fact]
    public void DataAssetsAreSharedByIdentity()
    {
        var first = Resources.Load<Settings>("Data/Settings");
        Assert.NotNull(first);
        Assert.Same(first, Resources.Load<Settings>("Data/Settings"));
        Assert.Same(first, Resources.Load("Data/Settings"));
        // A reference inside another data asset resolves to the shared instance, not to a copy.
        Assert.Same(first, Resources.Load<Settings>("Data/Other")!.next);
        Assert.Equal("Settings", first!.Name);
        Assert.Equal("Data/Settings", first.ResourcePath);
        Assert.Null(Resources.Load<TextAsset>("Data/Missing"));
        // The path exists but holds another type, which gives null just like a missing path.
        Assert.Null(Resources.Load<Sprite>("Data/Settings"));
    }

    [Fact]
    public void JsonAskedForAsTextGivesItsText()
    {
        var text = Resources.Load<TextAsset>("Texts/data");
        Assert.Equal("""{ "words": ["one", "two"] }""", text!.Text);
        Assert.Same(text, Resources.Load<TextAsset>("Texts/data"));
        // The type named in this JSON does not exist. Reading it as text still works, because the
        // type is not looked up for a TextAsset.
        Assert.Equal("""{ "type": "Nowhere.Missing", "fields": {} }""", Resources.Load<TextAsset>("Broken/UnknownType")!.Text);
    }

    [Fact]
    public void LoadAllGivesEveryMatchingAssetOfAFolderAndItsSubfolders()
    {
        var texts = Resources.LoadAll<TextAsset>("Texts");
        // The order is not alphabetical by Name: "c" comes before "a".
        Assert.Equal(["c", "a", "b", "data"], texts.Select(t => t.Name));
        Assert.Equal(["gamma", "alpha", "beta", "{ \"words\": [\"one\", \"two\"] }"], texts.Select(t => t.Text));
        Assert.Same(texts[1], Resources.Load<TextAsset>("Texts/a"));
        Assert.Equal(texts, Resources.LoadAll<TextAsset>("Texts/"));

        Assert.Equal(["Other", "Settings"], Resources.LoadAll<Settings>("Data").Select(s => s.Name));
        // "Dat" is the start of "Data" but not a folder; folder names match as a whole.
        Assert.Empty(Resources.LoadAll<Settings>("Dat"));
        // For LoadAll an empty folder means the whole root, whereas Load refuses an empty path.
        Assert.Contains(Resources.LoadAll<Settings>(""), s => s.Name == "BadField");
    }

    [Theory]
    [InlineData("/etc/passwd", "rooted paths are not allowed")]
    [InlineData("C:/Windows/win", "rooted paths are not allowed")]
    [InlineData("../Scenes/Second", "'..' is not allowed")]
    [InlineData("Data/../Data/Settings", "'..' is not allowed")]
    [InlineData("Data\\Settings", "use forward slashes")]
    [InlineData("Data//Settings", "empty or '.' segments are not allowed")]
    [InlineData("./Data/Settings", "empty or '.' segments are not allowed")]
    [InlineData("", "the path is empty")]
    public void RefusedPathsGiveNothingAndALogLine(string path, string reason)
    {
        Assert.Null(Resources.Load<DataAsset>(path));
        // The second argument prints the recorded messages if the expected one is missing.
        Assert.True(Logs.Contains(LogLevel.Error, $"Resources: refused path '{path}': {reason}"),
            string.Join("\n", Logs.Entries.Select(e => e.Message)));
    }

    [Theory]
    [InlineData("../Scenes")]
    [InlineData("/Data")]
    public void LoadAllRefusesTheSamePaths(string folder)
    {
        Assert.Empty(Resources.LoadAll<TextAsset>(folder));
        Assert.True(Logs.Contains(LogLevel.Error, $"Resources: refused path '{folder}'"));
    }

    [Theory]
    [InlineData("case/name")]
    [InlineData("Case/name")]
    [InlineData("CASE/NAME")]
    [InlineData("Case/Name.txt")]
    public void PathsMatchExactCaseWithoutExtension(string path)
    {
        // Loading the exact spelling first proves that the asset exists and is already loaded, so
        // the null below comes from the spelling alone. This holds on file systems that ignore
        // case too.
        Assert.NotNull(Resources.Load<TextAsset>("Case/Name"));
        Assert.Null(Resources.Load<TextAsset>(path));
    }

    [Fact]
    public void AsyncLoadCompletesInALaterFrame()
    {
        var operation = Resources.LoadAsync<Settings>("Data/Settings");
        // The operation must stay unfinished until a Step, so callers can rely on the result
        // arriving in a later frame.
        Assert.False(operation.IsDone);
        Host.Step();
        Assert.True(operation.IsDone);
        Assert.False(operation.Failed);
        Assert.Same(Resources.Load<Settings>("Data/Settings"), operation.Result);

        var missing = Resources.LoadAsync<Settings>("Data/Missing");
        Host.Step();
        Assert.True(missing.IsDone);
        Assert.True(missing.Failed);
        Assert.Null(missing.Result);

        // A refused path fails at once, without a Step, unlike the missing asset above.
        var refused = Resources.LoadAsync<Settings>("../x");
        Assert.True(refused.Failed);
    }

    [Fact]
    public void RoutineCanWaitForAnAsyncLoad()
    {
        var holder = new SceneObject("holder").AddComponent<Recorder>();
        Settings? loaded = null;
        // The routine runs up to its first yield, where it waits for the operation, so nothing is
        // loaded yet.
        holder.StartRoutine(Wait());
        Assert.Null(loaded);
        Assert.True(Host.RunUntil(() => loaded is not null, 1f));
        Assert.Equal(3, loaded!.level);

        System.Collections.IEnumerator Wait()
        {
            var operation = Resources.LoadAsync<Settings>("Data/Settings");
            yield return operation;
            loaded = operation.Result;
        }
    }

    [Fact]
    public void MediaGoesThroughTheImporterOfItsExtension()
    {
        var texture = Resources.Load<Texture2D>("Media/pic");
        Assert.Equal((2, 3), (texture!.Width, texture.Height));
        Assert.Equal("Media/pic", texture.ResourcePath);
        // Asking for the base type finds the texture already loaded.
        Assert.Same(texture, Resources.Load<Texture>("Media/pic"));
        // The sprite is an asset of its own beside the texture at the same path, and it is shared
        // between loads as well.
        var sprite = Resources.Load<Sprite>("Media/pic");
        Assert.NotNull(sprite);
        Assert.Same(sprite, Resources.Load<Sprite>("Media/pic"));
        Assert.Null(Resources.Load<TextAsset>("Media/pic"));
    }

    [Fact]
    public void UnloadUnusedAssetsReleasesWhatNothingRefersToAndKeepsWhatIsHeld()
    {
        var kept = Resources.Load<Texture2D>("Media/pic");
        // Ids are kept instead of the assets, because a reference held here would keep them from
        // being released.
        var (releasedId, dataId) = LoadChangeAndForget();

        Resources.UnloadUnusedAssets();

        Assert.Same(kept, Resources.Load<Texture2D>("Media/pic"));
        // Taken after the kept picture was loaded again, so the one further import counted below
        // belongs to "Media/other".
        var imports = FakePictureImporter.Imports;
        Assert.NotEqual(releasedId, Resources.Load<Texture2D>("Media/other")!.InstanceId);
        Assert.Equal(imports + 1, FakePictureImporter.Imports);
        var reloaded = Resources.Load<Settings>("Data/Settings")!;
        Assert.NotEqual(dataId, reloaded.InstanceId);
        // The 99 set before the unload is gone, so the values came from the file.
        Assert.Equal(3, reloaded.level);
        // Settings and Other refer to each other; after the reload both ends must again belong to
        // the same pair.
        Assert.Same(reloaded, reloaded.next!.next);
    }

    /// <summary>
    /// Must not be inlined: its locals could otherwise stay reachable from the caller's frame and
    /// the assets would not be released.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (int Released, int Data) LoadChangeAndForget()
    {
        var settings = Resources.Load<Settings>("Data/Settings")!;
        settings.level = 99;
        return (Resources.Load<Texture2D>("Media/other")!.InstanceId, settings.InstanceId);
    }

    [Fact]
    public void UnloadAssetLetsGoOfOneTextOrMediaAssetAndKeepsDataAssets()
    {
        var text = Resources.Load<TextAsset>("Texts/a")!;
        var picture = Resources.Load<Texture2D>("Media/pic")!;
        var settings = Resources.Load<Settings>("Data/Settings")!;

        Resources.UnloadAsset(text);
        Resources.UnloadAsset(picture);
        Resources.UnloadAsset(settings);
        // Null is accepted and does nothing that the test could notice.
        Resources.UnloadAsset(null);

        var textAgain = Resources.Load<TextAsset>("Texts/a")!;
        Assert.NotSame(text, textAgain);
        // Unloading drops the shared entry; a caller who still holds the old text can go on
        // reading it.
        Assert.Equal("alpha", text.Text);
        Assert.Equal(text.Text, textAgain.Text);
        Assert.NotSame(picture, Resources.Load<Texture2D>("Media/pic"));
        // Data assets are left alone by UnloadAsset, so the next load still returns the same
        // instance.
        Assert.Same(settings, Resources.Load<Settings>("Data/Settings"));
        Assert.Same(Resources.Load<TextAsset>("Texts/b"), Resources.Load<TextAsset>("Texts/b"));
    }

    /// <summary>
    /// These labels select the branch in LoadAndHold. A new one needs its own case there, since the
    /// default branch handles unknown labels as "another loaded asset".
    /// </summary>
    public static TheoryData<string> Holders => new() { "live component", "object kept across loads", "another loaded asset" };

    [Theory]
    [MemberData(nameof(Holders))]
    public void ADataAssetSomethingStillRefersToStaysTheSameInstance(string holder)
    {
        var (id, keepAlive) = LoadAndHold(holder);
        Host.Step();

        Resources.UnloadUnusedAssets();

        var again = Resources.Load<Settings>("Data/Settings")!;
        // The same id and the changed level together show that the instance survived and was not
        // read again.
        Assert.Equal(id, again.InstanceId);
        Assert.Equal(99, again.level);
        // Keeps the holding asset reachable until after the unload; without it the collector could
        // take the holder early. For the other two holders it is null, since the scene objects do
        // the holding.
        GC.KeepAlive(keepAlive);
    }

    /// <summary>
    /// Kept out of line so that no local of this method holds the settings during the unload,
    /// leaving the chosen holder as the thing under test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (int Id, object? KeepAlive) LoadAndHold(string holder)
    {
        var settings = Resources.Load<Settings>("Data/Settings")!;
        settings.level = 99;
        switch (holder)
        {
            case "live component":
                new SceneObject("Holder").AddComponent<Clicker>().settings = settings;
                return (settings.InstanceId, null);
            case "object kept across loads":
                var kept = new SceneObject("Kept");
                kept.AddComponent<Clicker>().settings = settings;
                EngineObject.DontDestroyOnLoad(kept);
                // The scene the object was made in goes; the object stays.
                SceneManager.LoadScene("Second");
                return (settings.InstanceId, null);
            default:
                // Other refers to Settings through its next field, so keeping Other alive keeps
                // Settings too.
                return (settings.InstanceId, Resources.Load<Settings>("Data/Other"));
        }
    }

    [Fact]
    public void ADataAssetASceneReferredToLivesAsLongAsTheApp()
    {
        // The Button that referred to the settings goes away with the Showcase scene, yet the
        // asset must survive the unload.
        var id = LoadShowcaseSettings();
        SceneManager.LoadScene("Second");
        Host.Step();

        Resources.UnloadUnusedAssets();

        var again = Resources.Load<Settings>("Data/Settings")!;
        Assert.Equal(id, again.InstanceId);
        Assert.Equal(42, again.level);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int LoadShowcaseSettings()
    {
        SceneManager.LoadScene("Showcase");
        var settings = SceneObject.Find("Button")!.GetComponent<Clicker>()!.settings!;
        // A value other than the file's 3, so a reload would show.
        settings.level = 42;
        return settings.InstanceId;
    }

    [Fact]
    public void ContentRootFollowsTheApplication()
    {
        Assert.Contains("Data/Settings", Resources.AllPaths);
        Application.ContentPath = Path.Combine(Fixtures.ContentRoot, "Scenes");
        // The list of paths follows the new root without a call to RefreshIndex. No resources are
        // found below the Scenes folder.
        Assert.Empty(Resources.AllPaths);
        Assert.Null(Resources.Load<Settings>("Data/Settings"));
    }

    [Fact]
    public void FilesAddedLaterAppearAfterARefresh()
    {
        var root = Directory.CreateTempSubdirectory("resources-test-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Resources", "Notes"));
            File.WriteAllText(Path.Combine(root, "Resources", "Notes", "first.txt"), "one");
            Application.ContentPath = root;
            // The first load also indexes the folder, which is why the file written next stays
            // unknown until RefreshIndex.
            Assert.Equal("one", Resources.Load<TextAsset>("Notes/first")!.Text);

            File.WriteAllText(Path.Combine(root, "Resources", "Notes", "second.txt"), "two");
            Assert.Null(Resources.Load<TextAsset>("Notes/second"));
            var first = Resources.Load<TextAsset>("Notes/first");
            Resources.RefreshIndex();
            Assert.Equal("two", Resources.Load<TextAsset>("Notes/second")!.Text);
            // Refreshing updates the known paths but keeps assets that are already loaded.
            Assert.Same(first, Resources.Load<TextAsset>("Notes/first"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AResetRuntimeLoadsAssetsAfresh()
    {
        var before = Resources.Load<Settings>("Data/Settings");
        before!.level = 99;
        // A new host forgets the loaded assets, although the test still holds the old one with its
        // level of 99.
        _ = new HeadlessHost();
        var after = Resources.Load<Settings>("Data/Settings");
        Assert.NotSame(before, after);
        Assert.Equal(3, after!.level);
    }
}
