namespace Engine.UI;

/// <summary>
/// Ray casts the enabled 2D colliders of the scene objects, so pointer events reach objects outside the UI.
/// The screen point becomes a world point through the main camera (without one, world units are surface pixels).
/// Hits come topmost first: higher sorting order of the sprite renderer beside the collider first (0 without
/// one), then nearer the camera; the event system lists them after every UI hit.
/// </summary>
public static class ColliderRaycaster
{
    [ThreadStatic] private static List<(RaycastResult Hit, int Order)>? _sorting;

    /// <summary>Appends the colliders under a surface point to <paramref name="results"/>, topmost first.</summary>
    public static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var colliders = Collider2D.AllEnabled;
        if (colliders.Count == 0) return;
        var camera = Camera.main;
        Vector2 world = screenPoint;
        var cameraZ = 0f;
        if (camera is not null)
        {
            world = camera.ScreenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
            cameraZ = camera.Transform.Position.z;
        }

        var hits = _sorting ??= new List<(RaycastResult, int)>();
        hits.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled) continue;
            bool inside;
            try
            {
                inside = collider.OverlapPoint(world);
            }
            catch (Exception e)
            {
                Log.Exception(e, collider);
                continue;
            }
            if (!inside) continue;
            var z = collider.Transform.Position.z;
            hits.Add((new RaycastResult
            {
                sceneObject = collider.SceneObject,
                collider = collider,
                sortingOrder = collider.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0,
                distance = z - cameraZ,
                screenPosition = screenPoint,
                worldPosition = new Vector3(world.x, world.y, z),
            }, i));
        }
        // Ties keep the order the colliders were enabled in, so the same scene always answers the same.
        hits.Sort(static (a, b) =>
        {
            var order = b.Hit.sortingOrder.CompareTo(a.Hit.sortingOrder);
            if (order != 0) return order;
            var distance = a.Hit.distance.CompareTo(b.Hit.distance);
            return distance != 0 ? distance : a.Order.CompareTo(b.Order);
        });
        foreach (var (hit, _) in hits) results.Add(hit);
        hits.Clear();
    }
}
