/*
 * Makes a service for GetOrRegister, which calls it only when the name is free.
 */
namespace Korvanel.Core.Registers.Extensions
{
    public delegate T ServiceConstructor<out T>();
}
