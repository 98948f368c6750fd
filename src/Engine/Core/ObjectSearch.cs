namespace Engine;

/// <summary>
/// Walks every object of the loaded scenes, in load order, then the objects kept across loads: roots in order,
/// each tree parents first, children in order, components in order. Templates loaded from resources belong to
/// no scene and are never found.
/// </summary>
internal static class ObjectSearch
{
    public static T[] All<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        var scenes = Runtime.Current.Scenes;
        foreach (var scene in scenes.LoadedScenes) CollectScene(scene, found, includeInactive);
        CollectScene(scenes.KeptScene, found, includeInactive);
        return found.ToArray();
    }

    private static void CollectScene<T>(Scene scene, List<T> into, bool includeInactive) where T : class
    {
        // A callback may add or remove roots while the caller works with the answer, never during the walk.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], into, includeInactive);
    }

    private static void Collect<T>(SceneObject obj, List<T> into, bool includeInactive) where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) into.Add(match);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into, includeInactive);
    }
}
