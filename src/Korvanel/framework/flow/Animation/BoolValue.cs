/*
 * Pairs an animator parameter name with a flag, as AnimatorHandler.SetBool reads them.
 */
using Engine;

#pragma warning disable CS0618 // the named constants of animators are enumerations by design
namespace Korvanel.Core.Animation.Models
{
#pragma warning restore CS0618

    /// <summary>A flag of an animator and the value to give it.</summary>
    public class BoolValue : DataAsset
    {
        [SerializeField] private string name = string.Empty;
        [SerializeField] private bool value;

        /// <summary>
        /// Hides the asset's own name: code holding this as a DataAsset still reads the base one.
        /// </summary>
        public new string Name
        {
            get => name;
            set => name = value ?? string.Empty;
        }

        public bool ValueBool
        {
            get => value;
            set => this.value = value;
        }
    }
}
