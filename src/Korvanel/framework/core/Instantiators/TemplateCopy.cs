using Engine;

namespace Korvanel.Core.Instantiators
{
    /// <summary>Copies templates with their placement relative to a new parent.</summary>
    internal static class TemplateCopy
    {
        public static T Copy<T>(T template, Transform? root, bool setToFirstChild) where T : Component
        {
            if (template is null) throw new ArgumentNullException(nameof(template), "No template to instantiate");
            var source = template.Transform;
            var copy = EngineObject.Instantiate(template, root);
            // The copy keeps its local placement under the new parent, whatever the cloner did with the world one.
            var t = copy.Transform;
            if (!ReferenceEquals(t.Parent, root)) t.SetParent(root, false);
            t.LocalPosition = source.LocalPosition;
            t.LocalRotation = source.LocalRotation;
            t.LocalScale = source.LocalScale;
            if (setToFirstChild) t.SetSiblingIndex(0);
            return copy;
        }
    }
}
