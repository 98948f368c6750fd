/*
 * Event whose payload is an audio clip collection, or null.
 */
using Engine;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Events
{
    public class AudioClipCollectionEvent : WiredEvent<AudioClipCollection?>;
}
