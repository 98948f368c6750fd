using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.Editor.GodMode
{
    public abstract class GodMode : Behaviour;
}
