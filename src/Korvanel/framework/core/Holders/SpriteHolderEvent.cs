using Engine;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Events
{
    public class SpriteHolderEvent : WiredEvent<SpriteHolder?>;
}
