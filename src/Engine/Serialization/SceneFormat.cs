namespace Engine;

/// <summary>
/// Property names of scene files. A scene file is
/// <code>
/// { "format": 1, "objects": [ entry, ... ] }
/// </code>
/// where each entry is one scene object with its subtree:
/// <code>
/// { "id": "Door", "name": "Door", "active": true, "layer": 0, "tag": "Untagged",
///   "transform": { "id": "Door:Transform", "kind": "Transform", "localPosition": {"x":0,"y":0,"z":0},
///                  "localRotation": {"x":0,"y":0,"z":0,"w":1}, "localScale": {"x":1,"y":1,"z":1} },
///   "components": [ { "id": "Door:Door", "type": "Game.Door", "enabled": true, "fields": { ... } } ],
///   "children": [ entry, ... ] }
/// </code>
/// A rect transform has <c>"kind": "RectTransform"</c> and adds anchorMin, anchorMax, pivot, sizeDelta and
/// anchoredPosition. Ids are local to the file, needed only on what is referenced, and whole numbers or texts;
/// saved files use the object's path (see <see cref="SceneWriter"/>). Inside "fields",
/// a reference is <c>{"ref": id}</c> (an object, transform or component of the same file),
/// <c>{"asset": "Folder/Name"}</c> (a resource path) or null. Every key but "name" and "components" may be
/// left out; the defaults are those of a new object. See SCENE_FORMAT.md beside this file.
/// </summary>
internal static class SceneFormat
{
    public const int Version = 1;

    public const string Format = "format";
    public const string Objects = "objects";

    public const string Id = "id";
    public const string Name = "name";
    public const string Active = "active";
    public const string Layer = "layer";
    public const string Tag = "tag";
    public const string Transform = "transform";
    public const string Components = "components";
    public const string Children = "children";

    public const string Kind = "kind";
    public const string RectTransformKind = "RectTransform";
    public const string TransformKind = "Transform";
    public const string LocalPosition = "localPosition";
    public const string LocalRotation = "localRotation";
    public const string LocalScale = "localScale";
    public const string AnchorMin = "anchorMin";
    public const string AnchorMax = "anchorMax";
    public const string Pivot = "pivot";
    public const string SizeDelta = "sizeDelta";
    public const string AnchoredPosition = "anchoredPosition";

    public const string Type = "type";
    public const string Enabled = "enabled";
    public const string Fields = "fields";
}
