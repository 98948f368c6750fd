using Engine;
using Korvanel.Core.Caches;

namespace Korvanel.Core.Helpers
{
    /// <summary>
    /// Type lookup by name for stored data. Names are resolved only against types this program already holds:
    /// the framework's own library, the core library, then the types registered with the engine's
    /// <see cref="TypeRegistry"/>. No assembly is ever loaded because a stored text names it.
    /// </summary>
    public static class TypeHelper
    {
        // One search per name for the whole run; a miss is remembered too.
        private static readonly ICache<string, Type?> typeCache = new Cache<string, Type?>();

        public static Type? GetTypeInAnyAssembly(string typeName)
        {
            ArgumentNullException.ThrowIfNull(typeName);
            return typeCache.Get(typeName, Resolve);
        }

        private static Type? Resolve(string typeName)
        {
            if (typeName.Length == 0) return null;
            return typeof(TypeHelper).Assembly.GetType(typeName, throwOnError: false)
                   ?? typeof(object).Assembly.GetType(typeName, throwOnError: false)
                   ?? TypeRegistry.Resolve(typeName);
        }
    }

    /// <summary>A type kept in scene and asset data by its full name.</summary>
    [Serializable]
    public class SerializableType
    {
        [SerializeField] private string fullName = string.Empty;

        public SerializableType()
        {
        }

        public SerializableType(string fullName) => this.fullName = fullName;

        public SerializableType(Type? type) => Type = type;

        public string FullName
        {
            get => fullName;
            set => fullName = value;
        }

        public Type? Type
        {
            get => string.IsNullOrEmpty(fullName) ? null : TypeHelper.GetTypeInAnyAssembly(fullName);
            set => fullName = value?.FullName ?? string.Empty;
        }

        public static implicit operator Type?(SerializableType? serializableType) => serializableType?.Type;

        public static implicit operator SerializableType(Type? type) => new(type);
    }

    public static class EnumHelper
    {
        /// <summary>Every member of <typeparamref name="T"/>, in ascending order of value.</summary>
        public static IEnumerable<T> GetValues<T>() where T : struct, Enum => Enum.GetValues<T>().OrderBy(v => v).ToArray();
    }

    public static class ColorHelper
    {
        /// <summary>The app's neutral grey-blue, (191, 208, 225) at full opacity.</summary>
        public static Color GetNeutralColor() => new(0.7490196f, 0.8156863f, 0.88235295f, 1f);

        public static Color SetAlpha(Color color, float alpha) => new(color.r, color.g, color.b, alpha);
    }

    /// <summary>
    /// Editor-only asset search. The running app has no asset database, so every lookup answers with nothing.
    /// </summary>
    public static class AssetCatalogHelper
    {
        public const string DefaultFolder = "Assets";

        public static EngineObject? FindAsset(Type type) => null;
        public static EngineObject? FindAsset(string assetName, Type type) => null;
        public static EngineObject? FindAsset(string assetName, string[] folders, Type type) => null;
        public static T? FindAsset<T>() where T : EngineObject => null;
        public static T? FindAsset<T>(string assetName) where T : EngineObject => null;
        public static T? FindAsset<T>(string assetName, string[] folders) where T : EngineObject => null;

        public static IEnumerable<EngineObject>? FindAssets(Type type) => FindAssets(new[] { DefaultFolder }, type);

        public static IEnumerable<EngineObject>? FindAssets(string[] folders, Type type) =>
            typeof(EngineObject).IsAssignableFrom(type) ? Array.Empty<EngineObject>() : null;

        public static IEnumerable<T> FindAssets<T>() where T : EngineObject => Array.Empty<T>();
        public static IEnumerable<T> FindAssets<T>(string[] folders) where T : EngineObject => Array.Empty<T>();

        public static string[] FindAssetsGUIDs(string assetName, string label, Type type, string[] folders) => [];
        public static string[] FindAssetsGUIDs(string[] assetNames, string[] labels, Type[] types, string[] folders) => [];
        public static string[] FindAssetsGUIDs<T>(string assetName, string label, string folder) => [];

        public static EngineObject? GetAsset(string guid, Type type) => null;
        public static EngineObject? GetAsset(string assetName, string guid, Type type) => null;
        public static T? GetAsset<T>(string guid) where T : EngineObject => null;
        public static T? GetAsset<T>(string assetName, string guid) where T : EngineObject => null;

        public static T? GetOrCreateAsset<T>(string name, string creationPath, bool saveAndRefresh) where T : DataAsset => null;

        public static string GetOrCreateDirectory(string newDirectoryName, string parentDirectory, bool returnGUID) => string.Empty;
        public static string FindStreamedAssetPath(string assetName, string label) => string.Empty;
        public static string FindRessourceAssetPath<T>(string assetName, string label) => string.Empty;

        public static string GetDirectoryPath(EngineObject? obj, string valueIfNoSelection) => valueIfNoSelection;

        /// <summary>The type's full name without the engine's namespace prefix.</summary>
        public static string GetUsableType(Type type)
        {
            ArgumentNullException.ThrowIfNull(type);
            var name = type.FullName ?? type.Name;
            const string enginePrefix = "Engine.";
            return name.StartsWith(enginePrefix, StringComparison.Ordinal) ? name[enginePrefix.Length..] : name;
        }
    }
}

namespace Korvanel.Core.Extensions
{
    using System.Collections;
    using Engine;

    public static class TransformExtensions
    {
        /// <summary>
        /// The <typeparamref name="T"/> component of each direct child, in sibling order; children without one
        /// are skipped and grandchildren are not visited. Each enumeration walks the children anew.
        /// </summary>
        public static IEnumerable<T> GetComponentsFromTransform<T>(this Transform transform) where T : class
        {
            ArgumentNullException.ThrowIfNull(transform);
            return new ChildComponents<T>(transform);
        }

        public static IEnumerable<EngineObject> GetComponentsAsObjectsFromTransform<T>(this Transform transform) where T : class =>
            GetComponentsFromTransform<T>(transform).OfType<EngineObject>();

        private sealed class ChildComponents<T>(Transform transform) : IEnumerable<T> where T : class
        {
            public IEnumerator<T> GetEnumerator() => new Walker(transform);

            IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

            private sealed class Walker(Transform transform) : IEnumerator<T>
            {
                private int index = -1;
                private T? current;

                public T Current => current!;

                object IEnumerator.Current => Current;

                public bool MoveNext()
                {
                    while (++index < transform.ChildCount)
                    {
                        var found = transform.GetChild(index).SceneObject.GetComponent<T>();
                        if (found is null) continue;
                        current = found;
                        return true;
                    }
                    current = null;
                    return false;
                }

                public void Reset() => throw new NotSupportedException("A children walk cannot be rewound; enumerate again.");

                public void Dispose()
                {
                }
            }
        }
    }
}
