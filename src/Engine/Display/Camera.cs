namespace Engine;

/// <summary>
/// An orthographic camera looking down the z axis at the surface. By default it frames the logical surface so
/// that world units are surface pixels: world (x, y) is screen (x, y). Viewport space runs 0..1 over the screen.
/// </summary>
public class Camera : Behaviour
{
    private static readonly List<Camera> Cameras = new();

    /// <summary>Half the height of the framed area, in world units.</summary>
    public float orthographicSize = TouchInput.SurfaceSize.y / 2f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    public Color backgroundColor = Color.black;

    public int depth;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main =>
        Cameras.FirstOrDefault(c => c.IsAlive() && c.CompareTag("MainCamera")) ?? Cameras.FirstOrDefault(c => c.IsAlive());

    public int PixelWidth => (int)TouchInput.SurfaceSize.x;
    public int PixelHeight => (int)TouchInput.SurfaceSize.y;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>A camera framing the surface in surface pixels, centred on it.</summary>
    public static Camera CreateSurfaceCamera(string name = "Main Camera")
    {
        var obj = new SceneObject(name) { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(TouchInput.SurfaceSize.x / 2f, TouchInput.SurfaceSize.y / 2f, -10f);
        return obj.AddComponent<Camera>();
    }

    protected internal override void OnEnable() => Cameras.Add(this);
    protected internal override void OnDisable() => Cameras.Remove(this);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        var height = orthographicSize * 2f;
        var width = height * Aspect;
        return new Vector3(local.x / width + 0.5f, local.y / height + 0.5f, local.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var height = orthographicSize * 2f;
        var width = height * Aspect;
        var local = new Vector3((viewport.x - 0.5f) * width, (viewport.y - 0.5f) * height, viewport.z);
        return Transform.Position + Transform.Rotation * local;
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.x * PixelWidth, viewport.y * PixelHeight, viewport.z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.x / PixelWidth, screen.y / PixelHeight, screen.z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    internal static void ResetAll() => Cameras.Clear();
}
