using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.Games.DisableIfs
{
    using Korvanel.Core.DisableIfs;

    /// <summary>Disables its object in release builds.</summary>
    public class DisableIfProduction : Behaviour, IDisableIf
    {
        public bool IsDisabled => !Application.IsDebugBuild;
    }
}
