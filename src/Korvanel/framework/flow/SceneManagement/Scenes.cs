using Engine;

namespace Korvanel.Core.SceneManagement
{
    /// <summary>Scene facts shared by the changers.</summary>
    internal static class Scenes
    {
        public const string Tag = "[SCENE MANAGEMENT] ";

        /// <summary>The engine's name, as written in the changers' log lines.</summary>
        public const string EngineName = "Engine";

        public static string NameOf(GameScene? scene) => scene?.ToString() ?? string.Empty;

        public static bool Exists(string? name) =>
            !string.IsNullOrEmpty(name) && Runtime.Current.Scenes.Source?.Contains(name) == true;

        /// <summary>Whether the scene's file can be read; asked before a change leaves the current scene.</summary>
        public static bool Readable(string name, out string problem)
        {
            problem = string.Empty;
            return Runtime.Current.Scenes.Source?.TryPrepare(name, out problem) != false;
        }
    }
}
