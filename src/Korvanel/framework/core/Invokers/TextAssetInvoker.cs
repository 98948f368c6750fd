/*
 * Holds a text asset and raises the asset itself, not its text, through the base class; an absent
 * asset is skipped there.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class TextAssetInvoker : UInvoker<TextAsset?>
    {
        [SerializeField] private TextAsset? textAsset;
        [SerializeField] private TextAssetEvent invokedTextAsset = new();

        public TextAssetEvent InvokedTextAsset => invokedTextAsset;
        public override TextAsset? Obj { get => textAsset; set => textAsset = value; }
        protected override WiredEvent<TextAsset?> InvokedObj => invokedTextAsset;
    }
}
