using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.DisableIfs
{
    public class DisableIfIos : Behaviour, IDisableIf
    {
        public bool IsDisabled => Application.Platform == RuntimePlatform.IPhonePlayer;
    }
}
