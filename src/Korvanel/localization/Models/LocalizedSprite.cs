/*
 * An asset holding a nullable sprite that notifies on set.
 */
using Engine;

namespace Korvanel.Localization.Models;

public class LocalizedSprite : LocalizedAsset<Sprite?>;
