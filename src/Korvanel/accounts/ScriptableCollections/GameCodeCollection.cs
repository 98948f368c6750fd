/*
 * Keeps game codes in a serialized list and gives the base collection that very list, not a copy;
 * entries may be null.
 */
using Engine;
using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Models
{
    public class GameCodeCollection : UScriptableCollection<GameCode?>
    {
        [SerializeField] private List<GameCode?> gameCodes = new();

        protected override List<GameCode?> Objects => gameCodes;
    }
}
