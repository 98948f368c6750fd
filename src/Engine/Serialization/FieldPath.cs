using System.Text;

namespace Engine;

/// <summary>
/// Where a value sits in a file ("component 'Game.Door' on 'Hall/Door', field 'onOpen.storedListeners[1].target'"),
/// built as a cheap chain and turned into text only when a log line needs it.
/// </summary>
internal sealed class FieldPath
{
    private readonly FieldPath? _parent;
    private readonly string? _owner;
    private readonly string? _name;
    private readonly int _index;

    private FieldPath(FieldPath? parent, string? owner, string? name, int index)
    {
        _parent = parent;
        _owner = owner;
        _name = name;
        _index = index;
    }

    /// <summary>The object whose fields follow ("component 'X' on 'Y'", "asset 'Z'").</summary>
    public static FieldPath Owner(string description) => new(null, description, null, -1);

    public FieldPath Field(string name) => new(this, null, name, -1);

    public FieldPath Element(int index) => new(this, null, null, index);

    public override string ToString()
    {
        var parts = new List<FieldPath>();
        for (var p = this; p is not null; p = p._parent) parts.Add(p);
        parts.Reverse();
        var owner = parts[0]._owner ?? string.Empty;
        if (parts.Count == 1) return owner;
        var path = new StringBuilder();
        foreach (var part in parts.Skip(1))
        {
            if (part._name is not null)
            {
                if (path.Length > 0) path.Append('.');
                path.Append(part._name);
            }
            else
            {
                path.Append('[').Append(part._index).Append(']');
            }
        }
        return owner.Length == 0 ? $"field '{path}'" : $"{owner}, field '{path}'";
    }
}
