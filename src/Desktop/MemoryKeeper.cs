using System.Runtime;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Keeps the host's resident memory near what it uses. Left to itself the process only grows over a long
/// session: the collector lets a young generation of some 16 MiB fill before it collects (and those pages stay
/// resident), the pages a left scene's objects held stay committed, and the C heap keeps the pictures' freed
/// pixels. So the young generation is collected after every <see cref="YoungBudgetBytes"/> allocated (a
/// collection of a few short-lived objects, well under a millisecond), and once a new scene is shown, after the
/// left scene's pictures were let go, the assets nothing uses any more are released, the whole heap is compacted
/// with its free pages handed back to the system and the C heap is trimmed.
/// </summary>
public sealed class MemoryKeeper
{
    /// <summary>Bytes allocated between two collections of the young generation.</summary>
    public const long YoungBudgetBytes = 4L << 20;

    private long _lastYoung = GC.GetTotalAllocatedBytes();
    private string? _scene;
    private bool _trimAvailable = OperatingSystem.IsLinux();

    public int YoungCollections { get; private set; }
    public int SceneCollections { get; private set; }

    /// <summary>
    /// After a frame: true when <paramref name="scene"/> is another scene than the last frame's, and the caller
    /// should let go of what the left scene drew before <see cref="SceneChanged"/>.
    /// </summary>
    public bool AfterFrame(string scene)
    {
        var changed = _scene is not null && !string.Equals(scene, _scene, StringComparison.Ordinal);
        _scene = scene;
        if (changed) return changed;
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _lastYoung < YoungBudgetBytes) return false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
        _lastYoung = GC.GetTotalAllocatedBytes();
        YoungCollections++;
        return false;
    }

    /// <summary>Releases the unused assets, compacts the whole heap, hands its free pages back and trims the C heap.</summary>
    public void SceneChanged()
    {
        // The assets the left scene alone used were held by what it drew until now.
        Resources.UnloadUnusedAssets();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _lastYoung = GC.GetTotalAllocatedBytes();
        SceneCollections++;
        if (!_trimAvailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than glibc: its heap is left as it is.
            _trimAvailable = false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
