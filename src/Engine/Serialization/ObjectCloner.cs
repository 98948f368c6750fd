/*
 * Copies a live object by writing it to JSON nodes and reading those into new instances. Clone
 * picks the path: CloneTree for a scene object or a component, CloneAsset for a data asset. Both
 * use a write context and a read context joined by one CopyState, and reading starts once writing
 * is done.
 */
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Template copies, made the way a file is saved and loaded, without going through text: every reference
/// to an object inside the copied tree (stored-listener targets included) points into the copy, references
/// to outside objects and assets are kept. The copy's creation callbacks run as for a loaded file, once
/// it is complete and placed.
/// </summary>
public sealed class ObjectCloner : IObjectCloner
{
    public static readonly ObjectCloner Instance = new();

    private const string CloneSuffix = "(Clone)";

    /// <summary>
    /// Copying a component copies its whole scene object and returns the matching component. The
    /// parent and the inactive flag have no effect on a data asset.
    /// </summary>
    public T Clone<T>(T original, Transform? parent, bool instantiateInactive) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"'{original.Name}' was destroyed and cannot be copied", nameof(original));
        return original switch
        {
            SceneObject obj => (T)(EngineObject)CloneTree(obj, obj, parent, instantiateInactive),
            Component component => (T)CloneTree(component.SceneObject, component, parent, instantiateInactive),
            DataAsset asset => (T)(EngineObject)CloneAsset(asset),
            _ => throw new NotSupportedException($"{original.GetType().Name} cannot be copied"),
        };
    }

    private static EngineObject CloneTree(SceneObject root, EngineObject wanted, Transform? parent, bool inactive)
    {
        var shared = new SerializationContext.CopyState();
        var source = $"copy of '{root.Name}'";
        var writeContext = new SerializationContext(source, shared);
        var entries = new SceneWriter(writeContext).WriteRoots([root]);
        // Must follow WriteRoots, since ids are known once the tree is written; this one leads to
        // the counterpart of wanted in the copy.
        var wantedId = writeContext.IdOf(wanted) ?? throw new InvalidOperationException($"'{wanted.Name}' is not part of its object");

        var readContext = new SerializationContext(source, shared);
        // Activation is held back until the block ends, so name, active state and parent are in
        // place first.
        using (Runtime.Current.SuspendActivation())
        {
            var reader = new SceneReader(readContext);
            var copy = reader.Build(entries, null).Single();
            copy.Name = root.Name + CloneSuffix;
            if (inactive) copy.SetActiveSilently(false);
            if (parent is not null) copy.Transform.SetParent(parent, false);
            reader.Finish();
            return readContext.ById(wantedId) ?? copy;
        }
    }

    private static DataAsset CloneAsset(DataAsset original)
    {
        var shared = new SerializationContext.CopyState();
        var source = $"copy of '{original.Name}'";
        var writeContext = new SerializationContext(source, shared) { CurrentOwner = original };
        // Id 0 stands for the original here and for the copy in the read context, so a reference
        // of the asset to itself ends up pointing to the copy.
        writeContext.Define(0, original);
        var fields = new FieldCodec(writeContext).WriteFields(original, FieldPath.Owner($"asset '{original.Name}'"));

        var copy = (DataAsset)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        copy.Name = original.Name + CloneSuffix;
        var readContext = new SerializationContext(source, shared) { CurrentOwner = copy };
        readContext.Define(0, copy);
        DataAssetSerializer.Fill(copy, (JsonObject)fields, readContext, $"asset '{copy.Name}'");
        Runtime.Guard(copy, copy.RunAwake);
        return copy;
    }
}
