/*
 * Votes to switch its object off when the running platform is Android.
 */
using Engine;

namespace Korvanel.Core.DisableIfs
{
    public class DisableIfAndroid : Behaviour, IDisableIf
    {
        public bool IsDisabled => Application.Platform == RuntimePlatform.Android;
    }
}
