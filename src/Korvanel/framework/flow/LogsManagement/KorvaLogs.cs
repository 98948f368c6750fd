using Engine;

namespace Korvanel.Core.LogsManagement
{
    using Korvanel.Core.LogsManagement.Models;

    public static class KorvaLogs
    {
        static KorvaLogs() => AppState.OnReset(() =>
        {
            if (IsSilenced) Log.Handler = Log.DefaultHandler;
        });

        /// <summary>The start-up hook: in a non-debug build, installs the silencer as the engine's log output.</summary>
        public static void InitializeKorvaLogs()
        {
            if (Application.IsDebugBuild) return;
            Log.Handler = new KorvaLogHandler();
        }

        /// <summary>True once the silencer is the engine's log output.</summary>
        public static bool IsSilenced => Log.Handler is KorvaLogHandler;
    }
}
