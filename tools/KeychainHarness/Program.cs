using System.Globalization;
using KeychainHarness;

// writer ROOT PREFIX COUNT      writes PREFIX0..PREFIX(COUNT-1), printing "ack KEY" once each write is saved
// reader ROOT STOPFILE          reads until STOPFILE exists; a key once seen must stay; prints "reads N failed M"
// verify ROOT ACKFILE           every key acknowledged in ACKFILE holds its value; prints "acknowledged N lost M"
// corrupt ROOT                  the table of unreadable files; prints one line per case
var mode = args.ElementAtOrDefault(0);
return mode switch
{
    "writer" when args.Length == 4 => Writer(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture)),
    "reader" when args.Length == 3 => Reader(args[1], args[2]),
    "verify" when args.Length == 3 => Verify(args[1], args[2]),
    "corrupt" when args.Length == 2 => CorruptTable.Run(args[1]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: KeychainHarness writer ROOT PREFIX COUNT | reader ROOT STOPFILE | verify ROOT ACKFILE | corrupt ROOT");
    return 2;
}

static int Writer(string root, string prefix, int count)
{
    var store = HarnessStore.Open(root);
    if (!store.PermissionGranted) return 1;
    var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
    for (var i = 0; i < count; i++)
    {
        var key = prefix + i.ToString(CultureInfo.InvariantCulture);
        if (!store.Write(key, HarnessStore.ValueOf(key))) return 1;
        output.WriteLine("ack " + key);
    }
    return 0;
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
            if (store.Read(key) != HarnessStore.ValueOf(key)) failed++;
        }
    }
    failed += HarnessStore.Errors;
    Console.WriteLine($"reads {reads} keys {seen.Count} failed {failed}");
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
    return store.PermissionGranted && lost == 0 && aside == 0 && HarnessStore.Errors == 0 && temporaries == 0 ? 0 : 1;
}
