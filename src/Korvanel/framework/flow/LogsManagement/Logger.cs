/*
 * Passes each text to the engine log with this component as context; Engine.Log is qualified
 * because the method Log hides the short name.
 */
using Engine;

namespace Korvanel.Core.LogsManagement
{
    /// <summary>Writes wired texts to the engine log.</summary>
    public class Logger : Behaviour
    {
        public void Log(string? message) => Engine.Log.Info(message, this);

        public void LogWarning(string? message) => Engine.Log.Warning(message, this);

        public void LogError(string? message) => Engine.Log.Error(message, this);
    }
}
