using Engine;

namespace Korvanel.Core.Games.DisableIfs
{
    using Korvanel.Core.DisableIfs;

    /// <summary>Disables its object in release builds.</summary>
    public class DisableIfProduction : Behaviour, IDisableIf
    {
        public bool IsDisabled => !Application.IsDebugBuild;
    }
}
