/*
 * Holder of an AudioClip, with its behaviour inherited from UClassHolder.
 */
using Engine;

namespace Korvanel.Core.Holders.Models;

public class AudioClipHolder : UClassHolder<AudioClip>;
