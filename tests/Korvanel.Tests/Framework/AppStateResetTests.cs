/*
 * Plants one kind of leftover in process-wide state, creates a new host and checks that the
 * leftover is gone. Leave and Present switch on the same name, one to plant and the other to
 * probe, so a new kind needs a branch in both and a row in Leftovers.
 */
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.LogsManagement;
using Korvanel.Core.Registers;

namespace Korvanel.Tests.Framework;

/// <summary>What one runtime leaves in the app's process-wide state is gone when the next runtime starts.</summary>
public class AppStateResetTests : FrameworkTest
{
    private sealed class LeftOver;

    private readonly bool wasDebugBuild = Application.IsDebugBuild;
    /// <summary>
    /// Unique per test instance, so a match in the log or mail text can only come from this test.
    /// </summary>
    private readonly string mark = Guid.NewGuid().ToString("N");
    private int pauses;

    public override void Dispose()
    {
        Application.IsDebugBuild = wasDebugBuild;
        base.Dispose();
    }

    public static TheoryData<string> Leftovers() => ["registry service", "bridge subscriber", "log silencer", "kept log text", "support mail section"];

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void A_new_runtime_starts_without_what_an_earlier_one_left(string leftover)
    {
        Leave(leftover);
        // Proves that the leftover was really planted; without it the last assertion could pass on
        // nothing.
        Assert.True(Present(leftover));

        // Construction alone must do the reset, so the host is not kept.
        _ = new HeadlessHost();

        Assert.False(Present(leftover));
    }

    private void Leave(string leftover)
    {
        switch (leftover)
        {
            case "registry service":
                Registry.Instance.Register(new LeftOver());
                break;
            case "bridge subscriber":
                ApplicationBridge.OnPause += _ => pauses++;
                break;
            case "log silencer":
                // Set before the initialisation, which has to see a build that is not a debug
                // build.
                Application.IsDebugBuild = false;
                KorvaLogs.InitializeKorvaLogs();
                break;
            case "kept log text":
                // The listener must exist before the warning is logged, or it would not hear it.
                Make<ApplicationLogsListener>("Logs");
                Log.Warning("kept " + mark);
                break;
            default:
                EmailHelper.AddData("Leftover " + mark, "x");
                break;
        }
    }

    private bool Present(string leftover)
    {
        switch (leftover)
        {
            case "registry service":
                return Registry.Instance.Has<LeftOver>();
            case "bridge subscriber":
                // The subscriber is found by its effect: a pause is sent through a temporary
                // bridge and the counter must move.
                var before = pauses;
                var bridge = Make<ApplicationBridge>("Bridge");
                Runtime.Current.SetPaused(true);
                Runtime.Current.SetPaused(false);
                EngineObject.DestroyImmediate(bridge.SceneObject);
                return pauses > before;
            case "log silencer":
                return KorvaLogs.IsSilenced;
            case "kept log text":
                return ApplicationLogsListener.GetLogs().Contains(mark, StringComparison.Ordinal);
            default:
                // The mark is lower-case hex while the mail shows it in capitals, and an ordinal
                // search minds case.
                return EmailHelper.GenerateEmailSAV().Contains(mark.ToUpperInvariant(), StringComparison.Ordinal);
        }
    }
}
