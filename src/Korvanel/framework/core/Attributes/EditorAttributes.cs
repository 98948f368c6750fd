using Engine.Inspector;

namespace Korvanel.Core.Attributes;

// Inspector layout of the framework's fields; these attributes have no effect at run time.

public enum KorvaGroupType
{
    Box = 0,
    Foldout = 1,
}

public abstract class KorvaGroupAttribute : PropertyGroupAttribute
{
    protected KorvaGroupAttribute(string groupPath, KorvaGroupType groupType, bool removeSpace) : base(groupPath)
    {
        GroupType = groupType;
        RemoveSpace = removeSpace;
    }

    public KorvaGroupType GroupType { get; }

    public bool RemoveSpace { get; }
}

public sealed class ConfigurationGroupAttribute : PropertyGroupAttribute
{
    public ConfigurationGroupAttribute() : base("Configuration")
    {
    }
}

public sealed class DynamicGroupAttribute : KorvaGroupAttribute
{
    public DynamicGroupAttribute(bool removeSpace = false) : base("Dynamic Data", KorvaGroupType.Box, removeSpace)
    {
    }
}

public sealed class FlowGroupAttribute : KorvaGroupAttribute
{
    public FlowGroupAttribute() : base("Flow", KorvaGroupType.Foldout, true)
    {
    }
}

public sealed class PropertiesGroupAttribute : KorvaGroupAttribute
{
    public PropertiesGroupAttribute(bool removeSpace = false) : base("Properties", KorvaGroupType.Foldout, removeSpace)
    {
    }
}

public sealed class RequiredGroupAttribute : KorvaGroupAttribute
{
    public RequiredGroupAttribute(bool removeSpace = false) : base("Required Data", KorvaGroupType.Box, removeSpace)
    {
    }
}

/// <summary>The caption the inspector shows for the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NameAttribute(string newName) : Attribute
{
    public string NewName { get; } = newName;
}

/// <summary>The types a field accepts, each once, in the order first given.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class TypeAttribute : Attribute
{
    public TypeAttribute(params Type[] types)
    {
        this.types = (types ?? []).Distinct().ToArray();
    }

    public readonly Type[] types;
}

public sealed class TypeConstraintAttribute(params Type[] types) : TypeAttribute(types);

/// <summary>Asks the inspector to offer completions for a text field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutoCompleteFieldAttribute : Attribute;
