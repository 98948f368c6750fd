/*
 * Ties a component to the scene object that carries it. Attach sets the link, and the transform,
 * tag and component lookups all forward to that object. Until then they throw
 * InvalidOperationException through SceneObject, while Name and ToString work without an owner.
 */
namespace Engine;

/// <summary>A part of a scene object. Lives exactly as long as its object, unless destroyed first.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until Attach; nothing in this class clears it, so IsAttached says nothing about whether
    /// the component is still alive.
    /// </summary>
    private SceneObject? _sceneObject;

    /// <summary>The object carrying the component.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>A component's name is its object's name.</summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? base.Name;
        set
        {
            // Once attached, setting the name renames the object, and so changes the name its
            // other components report. A name given earlier stays in the base and is no longer
            // read.
            if (_sceneObject is null) base.Name = value;
            else _sceneObject.Name = value;
        }
    }

    public string Tag => SceneObject.Tag;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal bool IsAttached => _sceneObject is not null;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
