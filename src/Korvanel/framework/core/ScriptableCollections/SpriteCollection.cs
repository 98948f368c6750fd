/*
 * Stores sprites, null entries included, in the list that the inherited operations change in
 * place.
 */
using Engine;

namespace Korvanel.Core.ScriptableCollections.Models
{
    public class SpriteCollection : UScriptableCollection<Sprite?>
    {
        [SerializeField] private List<Sprite?> sprites = new();

        protected override List<Sprite?> Objects => sprites;
    }
}
