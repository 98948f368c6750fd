/*
 * Answers asset lookups with fixed empty results, so code that calls them still compiles and runs
 * where no asset database exists. Depending on the method, nothing found is null, an empty
 * sequence or array, or an empty string, and callers must handle the matching form. Only
 * GetUsableType computes a result from its input.
 */
using Engine;

namespace Korvanel.Core.Helpers
{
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

        /// <summary>
        /// Two kinds of nothing: an empty sequence for an engine object type, null for any other,
        /// such as typeof(string). Callers must test for null before enumerating.
        /// </summary>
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

        /// <summary>
        /// Creates nothing despite the name: callers get null and must not rely on an instance.
        /// </summary>
        public static T? GetOrCreateAsset<T>(string name, string creationPath, bool saveAndRefresh) where T : DataAsset => null;

        /// <summary>
        /// No directory is made; the empty string comes back whether a path or a GUID was asked
        /// for.
        /// </summary>
        public static string GetOrCreateDirectory(string newDirectoryName, string parentDirectory, bool returnGUID) => string.Empty;
        public static string FindStreamedAssetPath(string assetName, string label) => string.Empty;
        public static string FindRessourceAssetPath<T>(string assetName, string label) => string.Empty;

        /// <summary>
        /// The object is ignored, so the caller's fallback is the answer even when one is passed.
        /// </summary>
        public static string GetDirectoryPath(EngineObject? obj, string valueIfNoSelection) => valueIfNoSelection;

        /// <summary>The type's full name without the engine's namespace prefix.</summary>
        public static string GetUsableType(Type type)
        {
            ArgumentNullException.ThrowIfNull(type);
            // FullName is null for some types, such as a generic type parameter, so the short name
            // stands in.
            var name = type.FullName ?? type.Name;
            // The trailing dot limits the match to whole namespace segments: Engine.UI.Toggle
            // becomes UI.Toggle, while a name starting with EngineTools stays whole.
            const string enginePrefix = "Engine.";
            return name.StartsWith(enginePrefix, StringComparison.Ordinal) ? name[enginePrefix.Length..] : name;
        }
    }
}
