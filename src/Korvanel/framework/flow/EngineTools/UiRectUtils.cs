/*
 * Moves its own rectangle by funnelling 2D and 3D values, raw or from holders, into one private
 * setter that drops z. The rectangle is looked up on first use and remembered; on an object with a
 * plain transform the setters do nothing.
 */
using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Sets the anchored position of its own rectangle from wired values.</summary>
    public class UiRectUtils : Behaviour
    {
        /// <summary>
        /// Kept apart from uiRect so that a failed cast, which leaves null, is also remembered and
        /// not repeated.
        /// </summary>
        [NonSerialized] private bool lookedUp;
        [NonSerialized] private RectTransform? uiRect;

        public RectTransform? UiRect
        {
            get
            {
                if (lookedUp) return uiRect;
                lookedUp = true;
                uiRect = Transform as RectTransform;
                return uiRect;
            }
        }

        public void SetAnchoredPositionV2(Vector2 position) => Set(position);
        public void SetAnchoredPositionV3(Vector3 position) => Set(new Vector2(position.x, position.y));
        public void SetAnchoredPositionV2Holder(Vector2Holder holder) => Set(holder.Value);
        public void SetAnchoredPositionV3Holder(Vector3Holder holder) => Set(new Vector2(holder.Value.x, holder.Value.y));

        private void Set(Vector2 position)
        {
            var rect = UiRect;
            if (rect is not null) rect.AnchoredPosition = position;
        }
    }
}
