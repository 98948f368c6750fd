namespace Engine.UI;

/// <summary>
/// Conversions between surface points and rect transforms. Canvases draw straight onto the logical surface,
/// so world space is surface pixels; a point is projected along the view axis onto the rectangle's plane,
/// which keeps tilted rectangles right.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point of the rectangle's plane under a surface point; false when the plane is seen edge-on.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var origin = rect.Position;
        var normal = rect.Rotation * Vector3.forward;
        var facing = normal.z;
        if (MathF.Abs(facing) < 1e-6f)
        {
            worldPoint = Vector3.zero;
            return false;
        }
        // The view ray is (sx, sy, z) for any z; solve for the z on the plane.
        var z = origin.z - (normal.x * (screenPoint.x - origin.x) + normal.y * (screenPoint.y - origin.y)) / facing;
        worldPoint = new Vector3(screenPoint.x, screenPoint.y, z);
        return true;
    }

    /// <summary>The surface point in the rectangle's local space (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world))
        {
            localPoint = Vector2.zero;
            return false;
        }
        localPoint = rect.InverseTransformPoint(world);
        return true;
    }

    /// <summary>Whether a surface point falls inside the rectangle (edges on the low side included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>Where a world point lands on the surface.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.x, worldPoint.y);
}
