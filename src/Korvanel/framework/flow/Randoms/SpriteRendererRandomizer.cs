using Engine;

namespace Korvanel.Core.Randoms.Randomizers
{
    /// <summary>Flips a sprite renderer at random, horizontally first, each with its own draw.</summary>
    public class SpriteRendererRandomizer : URandomizer
    {
        [SerializeField] private SpriteRenderer? spriteRenderer;
#pragma warning disable CS0649 // set from scene data
        [SerializeField] private bool randomizeFlipX;
        [SerializeField] private float chanceToFlipX = 0.5f;
        [SerializeField] private bool randomizeFlipY;
        [SerializeField] private float chanceToFlipY = 0.5f;
#pragma warning restore CS0649

        public SpriteRenderer? SpriteRenderer { get => spriteRenderer; set => spriteRenderer = value; }

        public override void Randomize()
        {
            if (spriteRenderer is null) return;
            if (randomizeFlipX) spriteRenderer.FlipX = chanceToFlipX >= EngineRandom.Value;
            if (randomizeFlipY) spriteRenderer.FlipY = chanceToFlipY >= EngineRandom.Value;
        }
    }
}
