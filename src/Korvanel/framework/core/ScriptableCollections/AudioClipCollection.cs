/*
 * Stores audio clips in a serialized list that the base class changes in place; entries may be
 * null.
 */
using Engine;

namespace Korvanel.Core.ScriptableCollections.Models
{
    public class AudioClipCollection : UScriptableCollection<AudioClip?>
    {
        [SerializeField] private List<AudioClip?> audioClips = new();

        protected override List<AudioClip?> Objects => audioClips;
    }
}
