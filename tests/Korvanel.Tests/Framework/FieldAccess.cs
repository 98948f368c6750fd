using System.Reflection;

namespace Korvanel.Tests.Framework;

/// <summary>Reads stored fields that have no accessor, walking up the class chain.</summary>
public static class FieldAccess
{
    public static T GetField<T>(object target, string name)
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is not null) return (T)field.GetValue(target)!;
        }
        throw new MissingFieldException(target.GetType().Name, name);
    }
}
