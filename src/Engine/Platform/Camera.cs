namespace Engine;

/// <summary>
/// An orthographic camera looking down the z axis, for converting screen points to world points. State only:
/// the host draws through its own canvas pipeline, not through cameras. The screen is the touch surface.
/// </summary>
public class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = new();

    [SerializeField] private float orthographicSize = 5f;
    [SerializeField] private float nearClipPlane = 0.3f;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            // Cameras of an earlier runtime (the headless host starts a new one) no longer count.
            var scenes = Runtime.Current.Scenes;
            enabledCameras.RemoveAll(c => !c.IsAlive() || (c.SceneObject.Scene != scenes.KeptScene && !scenes.LoadedScenes.Contains(c.SceneObject.Scene)));
            return enabledCameras.FirstOrDefault(c => c.CompareTag("MainCamera")) ?? enabledCameras.FirstOrDefault();
        }
    }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = MathF.Max(0.0001f, value); }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }

    public static Vector2 ScreenSize => TouchInput.SurfaceSize;

    /// <summary>A screen point in pixels (z = distance in front of the camera) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        var aspect = size.y > 0f ? size.x / size.y : 1f;
        var x = (screen.x / size.x - 0.5f) * 2f * orthographicSize * aspect;
        var y = (screen.y / size.y - 0.5f) * 2f * orthographicSize;
        var p = Transform.Position;
        return new Vector3(p.x + x, p.y + y, p.z + screen.z);
    }

    protected internal override void OnEnable() => enabledCameras.Add(this);

    protected internal override void OnDisable() => enabledCameras.Remove(this);
}
