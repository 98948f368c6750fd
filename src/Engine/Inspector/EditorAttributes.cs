namespace Engine.Inspector;

// Attributes read only by an inspector that lays out stored fields; nothing at run time looks at them.

/// <summary>Places the marked field in a named group of the inspector ("Outer/Inner" nests groups).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public class PropertyGroupAttribute : Attribute
{
    public PropertyGroupAttribute(string groupPath)
    {
        GroupPath = groupPath ?? throw new ArgumentNullException(nameof(groupPath));
    }

    public string GroupPath { get; }
}

/// <summary>Keeps a stored field out of the inspector.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HideInInspectorAttribute : Attribute;

/// <summary>Shows a stored field without letting the inspector edit it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyInInspectorAttribute : Attribute;

/// <summary>Shows a value that is not stored (such as a rebuilt array) in the inspector.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShowInInspectorAttribute : Attribute;
