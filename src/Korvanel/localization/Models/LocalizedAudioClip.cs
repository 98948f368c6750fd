/*
 * An asset holding a nullable audio clip that notifies on set.
 */
using Engine;

namespace Korvanel.Localization.Models;

public class LocalizedAudioClip : LocalizedAsset<AudioClip?>;
