/*
 * Empty abstract component base, so it can be attached only through a concrete subclass.
 */
using Engine;

namespace Korvanel.Core.Editor.GodMode
{
    public abstract class GodMode : Behaviour;
}
