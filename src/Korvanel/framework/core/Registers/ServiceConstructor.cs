using Engine;
using Korvanel.Core.Registers.Extensions;

namespace Korvanel.Core.Registers.Extensions
{
    public delegate T ServiceConstructor<out T>();
}
