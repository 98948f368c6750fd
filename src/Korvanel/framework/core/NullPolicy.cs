namespace Korvanel.Core;

/// <summary>
/// Whether the wiring components test a payload type for absence: only references typed as a class are
/// tested (plain values cannot be absent, and sequence interfaces are handed on as they are). The test is a
/// plain reference test, so a destroyed engine object still referenced counts as present.
/// </summary>
internal static class NullPolicy<T>
{
    public static readonly bool Applies = !typeof(T).IsValueType && !typeof(T).IsInterface;

    public static bool IsAbsent(T value) => Applies && value is null;
}
