/*
 * Votes to switch its object off inside the editor, or outside it when inverted.
 */
using Engine;

namespace Korvanel.Core.DisableIfs
{
    public class DisableIfEditor : Behaviour, IDisableIf
    {
        [SerializeField] private bool invert;

        public bool Invert
        {
            get => invert;
            set => invert = value;
        }

        /// <summary>
        /// In the editor with invert set, true ^ true gives false, so this condition does not
        /// disable.
        /// </summary>
        public bool IsDisabled => Application.IsEditor ^ invert;
    }
}
