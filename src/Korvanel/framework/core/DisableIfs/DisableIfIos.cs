/*
 * Votes to switch its object off when the running platform is IPhonePlayer.
 */
using Engine;

namespace Korvanel.Core.DisableIfs
{
    public class DisableIfIos : Behaviour, IDisableIf
    {
        public bool IsDisabled => Application.Platform == RuntimePlatform.IPhonePlayer;
    }
}
