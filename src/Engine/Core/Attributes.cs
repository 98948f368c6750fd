namespace Engine;

/// <summary>Stores a non-public field with the owner's data.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Allows one component of the marked class (and its subclasses) per scene object.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleComponentAttribute : Attribute;

/// <summary>Adding the marked component also adds the named components when missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type required) : Attribute
{
    public Type Required { get; } = required;
}

/// <summary>Called by the serializer around saving and loading.</summary>
public interface ISerializationCallbacks
{
    /// <summary>Before the owner's fields are written.</summary>
    void OnBeforeSerialize();

    /// <summary>After every reference of the loaded file was resolved.</summary>
    void OnAfterDeserialize();
}
