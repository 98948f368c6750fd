/*
 * Publishes the text inside a text asset, then the asset.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Injectors.Components;

public class TextAssetInjector : UInjector<TextAsset?>
{
    [SerializeField] private StringEvent text = new();
    [SerializeField] private TextAssetEvent textAssetInjected = new();

    public StringEvent Text => text;
    public TextAssetEvent TextAssetInjected => textAssetInjected;

    protected override WiredEvent<TextAsset?> ObjectInjected => textAssetInjected;

    /// <summary>
    /// Reached only through the base class's absence check, which is why the null-forgiving read of
    /// Text is acceptable.
    /// </summary>
    protected override void InjectObject(TextAsset? obj) => text.Invoke(obj!.Text);
}
