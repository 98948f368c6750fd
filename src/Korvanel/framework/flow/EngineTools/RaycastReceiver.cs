/*
 * Takes part in pointer ray casts as a graphic while adding nothing to the draw list.
 */
using Engine;
using Engine.UI;

namespace Korvanel.Core.EngineTools
{
    /// <summary>An invisible graphic that catches pointer ray casts.</summary>
    public class RaycastReceiver : Graphic
    {
        /// <summary>
        /// Only alpha is zeroed; the inherited colour channels stay.
        /// </summary>
        public RaycastReceiver() => color = new Color(color.r, color.g, color.b, 0f);

        public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

        protected override void Populate(Engine.Rendering.DrawList list, in UiDrawState state)
        {
        }
    }
}
