/*
 * An asset holding a nullable font that notifies on set.
 */
using Engine;

namespace Korvanel.Localization.Models;

public class LocalizedFont : LocalizedAsset<Font?>;
