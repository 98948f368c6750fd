using Engine;

namespace Korvanel.Core.LogsManagement.Models
{
    /// <summary>The release-build log output: every line is dropped.</summary>
    public sealed class KorvaLogHandler : ILogHandler
    {
        public void Write(LogLevel level, string message, EngineObject? context, Exception? exception)
        {
        }
    }
}
