using System.Globalization;
using KeychainHarness;

// writer ROOT PREFIX COUNT [MS|cut]
//                               writes PREFIX0..PREFIX(COUNT-1), MS milliseconds apart (none by default), or each as
//                               soon as it sees the file cut to zero bytes by another writer ("cut"), printing "ack KEY"
//                               once each write is saved ("refused KEY" for a write the store turned down, which is
//                               tried again a moment later)
// cutting ROOT PREFIX COUNT     the same keys written as the other apps write: no lock, the file cut, then written
// reader ROOT STOPFILE          reads until STOPFILE exists; a key once seen must stay; prints "reads N failed M"
// verify ROOT ACKFILE           every key acknowledged in ACKFILE holds its value; prints "acknowledged N lost M"
// corrupt ROOT                  the table of unreadable files; prints one line per case
var mode = args.ElementAtOrDefault(0);
return mode switch
{
    "writer" when args.Length is 4 or 5 => Writer(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture),
        args.Length == 5 && args[4] != "cut" ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0, onCut: args.Length == 5 && args[4] == "cut"),
    "cutting" when args.Length == 4 => CuttingWriter.Run(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture)),
    "reader" when args.Length == 3 => Reader(args[1], args[2]),
    "verify" when args.Length == 3 => Verify(args[1], args[2]),
    "corrupt" when args.Length == 2 => CorruptTable.Run(args[1]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: KeychainHarness writer ROOT PREFIX COUNT [MS|cut] | cutting ROOT PREFIX COUNT | reader ROOT STOPFILE | verify ROOT ACKFILE | corrupt ROOT");
    return 2;
}

static int Writer(string root, string prefix, int count, int pauseMs, bool onCut)
{
    var store = HarnessStore.Open(root);
    if (!store.PermissionGranted) return 1;
    var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
    var cuts = 0;
    for (var i = 0; i < count; i++)
    {
        var key = prefix + i.ToString(CultureInfo.InvariantCulture);
        if (onCut && WaitForCut(store.FullPath)) cuts++;
        var refusals = 0;
        while (!store.Write(key, HarnessStore.ValueOf(key)))
        {
            output.WriteLine("refused " + key);
            if (++refusals == 20) return 1;
            Thread.Sleep(10);
        }
        output.WriteLine("ack " + key);
        if (pauseMs > 0) Thread.Sleep(pauseMs);
    }
    output.WriteLine($"writer: {count} writes{(onCut ? $", {cuts} of them made while the file was cut" : "")}; the file read again after a wait {HarnessStore.ReadAgain} time(s), a change made again {HarnessStore.MadeAgain} time(s)");
    return 0;
}

// Waits, at most half a second, until the file stands at zero bytes: the moment another writer has cut it.
static bool WaitForCut(string path)
{
    var waited = System.Diagnostics.Stopwatch.StartNew();
    while (waited.ElapsedMilliseconds < 500)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length == 0) return true;
        Thread.SpinWait(200);
    }
    return false;
}

static int Reader(string root, string stopFile)
{
    var store = HarnessStore.Open(root);
    var seen = new HashSet<string>(StringComparer.Ordinal);
    long reads = 0, failed = 0;
    while (!File.Exists(stopFile))
    {
        if (!store.PermissionGranted || store.Read("absent-key") != string.Empty) failed++;
        foreach (var key in store.Data!.Keys.ToList()) seen.Add(key);
        foreach (var key in seen)
        {
            reads++;
            if (store.Read(key) == HarnessStore.ValueOf(key)) continue;
            if (failed++ < 5) Console.Error.WriteLine($"reader: '{key}' no longer read as written; {store.Data?.Count.ToString(CultureInfo.InvariantCulture) ?? "no"} keys in the store");
        }
    }
    failed += HarnessStore.Errors;
    Console.WriteLine($"reads {reads} keys {seen.Count} failed {failed} read-again {HarnessStore.ReadAgain}");
    return failed == 0 ? 0 : 1;
}

static int Verify(string root, string ackFile)
{
    var acknowledged = File.ReadLines(ackFile).Where(l => l.StartsWith("ack ", StringComparison.Ordinal)).Select(l => l[4..]).Distinct().ToList();
    var store = HarnessStore.Open(root);
    var lost = acknowledged.Count(key => store.Read(key) != HarnessStore.ValueOf(key));
    var aside = Directory.GetFiles(store.ANDROID_DIRECTORY, "data.txt.corrupt-*").Length;
    var temporaries = Directory.GetFiles(store.ANDROID_DIRECTORY, "data.txt.*.tmp").Length;
    Console.WriteLine($"acknowledged {acknowledged.Count} lost {lost} stored {store.Data?.Count ?? 0} aside {aside} errors {HarnessStore.Errors} temporaries {temporaries}");
    if (lost > 0) Console.Error.WriteLine("lost: " + string.Join(" ", acknowledged.Where(key => store.Read(key) != HarnessStore.ValueOf(key))));
    return store.PermissionGranted && lost == 0 && aside == 0 && HarnessStore.Errors == 0 && temporaries == 0 ? 0 : 1;
}
