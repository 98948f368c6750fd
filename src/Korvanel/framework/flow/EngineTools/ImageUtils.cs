/*
 * Rewrites an image's colour with a new alpha, and does nothing while no image is assigned.
 */
using Engine;
using Engine.UI;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Sets the alpha of an image, keeping its colour.</summary>
    public class ImageUtils : Behaviour
    {
        [SerializeField] private Image? image;

        public Image? Image { get => image; set => image = value; }

        public void SetAlpha(float alpha)
        {
            if (image is null) return;
            var c = image.color;
            // Alpha is passed on as given, without clamping here.
            image.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
