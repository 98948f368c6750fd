/*
 * Copies a scene object tree by reflection. Clone finds the scene object behind its argument,
 * CloneTree rebuilds it and its children recursively, and CopyFields fills each added component.
 * Clone then returns the counterpart of what it was given: the new root, or the component at the
 * same index, which works only while components are added in source order.
 */
using System.Reflection;
using Engine;

namespace Korvanel.Tests.Framework;

/// <summary>
/// A stand-in for the serializer's copy: the tree, its components and their own fields (shallow, except that
/// wired events get copies of their stored listeners). References inside the tree are not remapped.
/// </summary>
public sealed class TestCloner : IObjectCloner
{
    public T Clone<T>(T original, Transform? parent, bool instantiateInactive) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be copied here"),
        };
        SceneObject copy;
        // AddComponent runs before CopyFields, so activation stays suspended until the fields are
        // filled and the root has its parent.
        using (Runtime.Current.SuspendActivation())
        {
            copy = CloneTree(source);
            copy.Transform.SetParent(parent, false);
        }
        if (original is Component component)
        {
            var index = source.Components.ToList().IndexOf(component);
            return (T)(EngineObject)copy.Components[index];
        }
        return (T)(EngineObject)copy;
    }

    private static SceneObject CloneTree(SceneObject source)
    {
        var copy = new SceneObject(source.Name) { Layer = source.Layer, Tag = source.Tag };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // The first component is skipped because a new scene object already has its Transform,
        // whose local values are set above. This also keeps the indexes of both component lists in
        // step.
        foreach (var component in source.Components.Skip(1))
        {
            var added = copy.AddComponent(component.GetType())!;
            CopyFields(component, added);
            if (component is Behaviour b) ((Behaviour)added).Enabled = b.Enabled;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(child.SceneObject);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        if (!source.ActiveSelf) copy.SetActive(false);
        return copy;
    }

    private static void CopyFields(Component from, Component to)
    {
        // Reflection does not return a base class's private fields, hence DeclaredOnly and the
        // walk up the base types. The walk ends at Behaviour or Component, so state declared there
        // is not copied, and CloneTree sets Enabled itself.
        for (var type = from.GetType(); type != typeof(Behaviour) && type != typeof(Component) && type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the constructor gave them, except wired events, which
                // reflection can still replace.
                if (field.IsInitOnly && !typeof(WiredEventBase).IsAssignableFrom(field.FieldType)) continue;
                var value = field.GetValue(from);
                if (value is WiredEventBase wired)
                {
                    // With a shared event, a listener added to the copy would fire for the source
                    // too. Only stored listeners are carried into the new one.
                    var fresh = (WiredEventBase)Activator.CreateInstance(wired.GetType())!;
                    foreach (var l in wired.storedListeners)
                        fresh.storedListeners.Add(new StoredListener(l.target!, l.methodName, l.mode) { callState = l.callState });
                    value = fresh;
                }
                field.SetValue(to, value);
            }
        }
    }
}
