using System.Collections;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Events;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Models
{
    public class AudioClipCollection : UScriptableCollection<AudioClip?>
    {
        [SerializeField] private List<AudioClip?> audioClips = new();

        protected override List<AudioClip?> Objects => audioClips;
    }
}
