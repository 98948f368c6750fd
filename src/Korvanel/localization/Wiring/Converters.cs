/*
 * Supplies the typed, serialized event through which a localized clip converted to a sequence is
 * raised; the conversion itself is inherited from the base converter.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Localization.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Converters.Components;

public class LocalizedAudioClipToEnumerableConverter : UEnumerableConverter<LocalizedAudioClip?>
{
    [SerializeField] private LocalizedAudioClipsEvent localizedAudioClips = new();

    public LocalizedAudioClipsEvent LocalizedAudioClips => localizedAudioClips;

    protected override WiredEvent<IEnumerable<LocalizedAudioClip?>?> ObjectConverted => localizedAudioClips;
}
