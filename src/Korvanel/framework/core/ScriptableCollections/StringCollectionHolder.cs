/*
 * Binds the forwarding holder to string collections; list operations throw while none is held.
 */
namespace Korvanel.Core.ScriptableCollections.Models
{
    public class StringCollectionHolder : UScriptableCollectionHolder<StringCollection, string?>;
}
