using System.Collections;
using System.Text;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Randoms.Events
{
    using Korvanel.Core.Animation.Models;

    public class RandomCollectionSpriteEvent : WiredEvent<RandomCollection<Sprite?>?>;
}
