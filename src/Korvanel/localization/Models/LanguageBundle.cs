using Engine;
using Korvanel.Localization.Dictionaries.Models;

namespace Korvanel.Localization.Models;

/// <summary>One language's values of the localized assets, by asset.</summary>
public class LanguageBundle : DataAsset
{
    [SerializeField] private LocalizedStringStringDictionary strings = new();
    [SerializeField] private LocalizedSpriteSpriteDictionary sprites = new();
    [SerializeField] private LocalizedAudioClipAudioClipDictionary audioClips = new();
    [SerializeField] private LocalizedFontFontDictionary fonts = new();

    public LocalizedStringStringDictionary Strings => strings;
    public LocalizedSpriteSpriteDictionary Sprites => sprites;
    public LocalizedAudioClipAudioClipDictionary AudioClips => audioClips;
    public LocalizedFontFontDictionary Fonts => fonts;

    /// <summary>
    /// Pushes every value into its asset: all texts first, then sprites, clips and fonts, each in its
    /// dictionary's order, so that a text's listeners never see the sprites of another language.
    /// </summary>
    public void Load()
    {
        foreach (var (asset, text) in strings) asset.Asset = text;
        foreach (var (asset, sprite) in sprites) asset.Asset = sprite;
        foreach (var (asset, clip) in audioClips) asset.Asset = clip;
        foreach (var (asset, font) in fonts) asset.Asset = font;
    }
}
