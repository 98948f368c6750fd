using Engine;
using Korvanel.Keychain.Models;

namespace KeychainHarness;

/// <summary>
/// The store of one harness process under the harness's own cipher pair, in the root given on the command line;
/// the store's log lines go to the error output and its errors are counted.
/// </summary>
internal static class HarnessStore
{
    // A pair of the harness's own; nothing the app ships.
    public const string Key = "q83vASNFZ4mrze8BI0VniavN7wEjRWeJq83vASNFZ4k=";
    public const string Vector = "ESIzRFVmd4iZqrvM3e7/AA==";

    public static int Errors => Counter.Errors;

    /// <summary>How often the store found the file cut or unreadable and read it again after a wait.</summary>
    public static int ReadAgain => Counter.ReadAgain;

    /// <summary>How often a change was made again because another app changed the file while it was written.</summary>
    public static int MadeAgain => Counter.MadeAgain;

    public static AndroidKeychainReader Open(string root)
    {
        Log.Handler = Counter;
        AppSettings.Override("keychain.key", Key);
        AppSettings.Override("keychain.iv", Vector);
        AppSettings.Override("keychain.root", root);
        return new AndroidKeychainReader();
    }

    /// <summary>The value every harness writer stores under a key, so a check can tell a right value from a stale one.</summary>
    public static string ValueOf(string key) => key + ":" + new string('v', 40 + key.Sum(c => c) % 160);

    private static readonly CountingHandler Counter = new();

    private sealed class CountingHandler : ILogHandler
    {
        public int Errors;
        public int ReadAgain;
        public int MadeAgain;

        public void Write(LogLevel level, string message, EngineObject? context, Exception? exception)
        {
            if (level is LogLevel.Error or LogLevel.Exception || message.Contains("FAILED", StringComparison.Ordinal)) Errors++;
            if (message.Contains("read again after", StringComparison.Ordinal)) ReadAgain++;
            if (message.Contains("the change is made again", StringComparison.Ordinal)) MadeAgain++;
            if (level != LogLevel.Info) Console.Error.WriteLine(level + ": " + message);
        }
    }
}
