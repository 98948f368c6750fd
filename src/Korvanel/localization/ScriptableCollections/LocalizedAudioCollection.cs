using Engine;
using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.ScriptableCollections.Models;

/// <summary>An ordered list of localized sounds, played in the current language.</summary>
public class LocalizedAudioCollection : UScriptableCollection<LocalizedAudioClip?>
{
    [SerializeField] private List<LocalizedAudioClip?> localizedAudioClips = new();

    protected override List<LocalizedAudioClip?> Objects => localizedAudioClips;
}
