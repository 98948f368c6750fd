using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Data asset files: <c>{ "type": "Namespace.TypeName", "fields": { ... } }</c>. The asset's name is its
/// file name; references inside are <c>{"asset": "Folder/Name"}</c> (or <c>{"ref": 0}</c> for the asset itself).
/// </summary>
public static class DataAssetSerializer
{
    private const string TypeKey = "type";
    private const string FieldsKey = "fields";
    private const int SelfId = 0;

    public static string Save(DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var name = TypeRegistry.NameOf(asset.GetType())
                   ?? throw new InvalidOperationException($"{asset.GetType().FullName} is not a registered type");
        var context = new SerializationContext($"asset '{asset.Name}'") { CurrentOwner = asset };
        context.Define(SelfId, asset);
        var fields = new FieldCodec(context).WriteFields(asset, FieldPath.Owner($"asset '{asset.Name}'"));
        return JsonText.Print(new JsonObject { [TypeKey] = name, [FieldsKey] = fields });
    }

    /// <summary>
    /// Builds the asset of a file. <paramref name="created"/> sees the new asset before its fields are read, so
    /// that a loader can share it with assets that refer back to it. Null, after a log line, when the file is
    /// malformed or names no registered data asset type.
    /// </summary>
    public static DataAsset? Load(string json, string source, string name, string? resourcePath = null, Action<DataAsset>? created = null)
    {
        var document = JsonText.Parse(json, source);
        return document is null ? null : Load(document, source, name, resourcePath, created);
    }

    internal static DataAsset? Load(JsonNode document, string source, string name, string? resourcePath, Action<DataAsset>? created)
    {
        try
        {
            return LoadCore(document, source, name, resourcePath, created);
        }
        catch (Exception e)
        {
            Log.Error($"{source}: loading stopped: {e.Message}");
            return null;
        }
    }

    private static DataAsset? LoadCore(JsonNode document, string source, string name, string? resourcePath, Action<DataAsset>? created)
    {
        if (document is not JsonObject file)
        {
            Log.Error($"{source}: a data asset file is an object with \"{TypeKey}\" and \"{FieldsKey}\"");
            return null;
        }
        if (!JsonValues.TryText(file[TypeKey], out var typeName))
        {
            Log.Error($"{source}: a data asset file names its type in \"{TypeKey}\" (a template file lists \"{SceneFormat.Objects}\")");
            return null;
        }
        var type = TypeRegistry.Resolve(typeName);
        if (type is null || !typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Error(type is null
                ? $"{source}: unknown data asset type '{typeName}'"
                : $"{source}: '{typeName}' is not a data asset type that can be created");
            return null;
        }

        DataAsset asset;
        try
        {
            asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e)
        {
            Log.Error($"{source}: creating '{typeName}' failed: {(e.InnerException ?? e).Message}");
            return null;
        }
        asset.Name = name;
        asset.ResourcePath = resourcePath;
        created?.Invoke(asset);

        var fields = file[FieldsKey];
        if (fields is not null and not JsonObject)
        {
            Log.Error($"{source}: \"{FieldsKey}\" must be an object");
            fields = null;
        }
        var context = new SerializationContext(source) { CurrentOwner = asset };
        context.Define(SelfId, asset);
        Fill(asset, (JsonObject?)fields, context, $"asset '{name}'");
        Runtime.Guard(asset, asset.RunAwake);
        return asset;
    }

    internal static void Fill(DataAsset target, JsonObject? fields, SerializationContext context, string owner)
    {
        try
        {
            new FieldCodec(context).ReadFields(target, fields, FieldPath.Owner(owner));
        }
        catch (Exception e)
        {
            context.Error(null, $"reading the fields failed: {e.Message}", target);
        }
        context.FinishLoad();
    }
}
