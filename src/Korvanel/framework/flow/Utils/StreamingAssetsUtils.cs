using System.Collections;
using Engine;
using Engine.Media;

namespace Korvanel.Core.Utils
{
    /// <summary>
    /// Loads textures and sounds shipped as plain files in the streaming-assets folder and hands them to a callback
    /// from a timed routine; every failure is an error line and a call back with none. Paths are relative to the
    /// folder and must stay inside it: rooted paths and parent steps are refused.
    /// </summary>
    public static class StreamingAssetsUtils
    {
        private const string Tag = "[StreamingAssetsUtils] ";
        private const string FileScheme = "file://";

        /// <summary>The folder joined with the path; with "file://" in front on every platform but Android.</summary>
        public static string GetFullPath(string path)
        {
            var joined = Path.Combine(Application.StreamingAssetsPath, path ?? string.Empty);
            return Application.Platform == RuntimePlatform.Android ? joined : FileScheme + joined;
        }

        public static IEnumerator LoadTexture(string path, Action<Texture2D?> callback, FilterMode filterMode = FilterMode.Bilinear,
            TextureWrapMode wrapMode = TextureWrapMode.Repeat)
        {
            ArgumentNullException.ThrowIfNull(callback);
            var extension = Path.GetExtension(path ?? string.Empty);
            if (string.IsNullOrWhiteSpace(extension))
            {
                Fail(path, " failed. The extension is required.", callback);
                yield break;
            }
            if (!extension.Equals(".png", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".jpeg", StringComparison.OrdinalIgnoreCase) &&
                !extension.Equals(".jpg", StringComparison.OrdinalIgnoreCase))
            {
                Fail(path, " failed. The extension is not supported (Required: PNG, JPG or JPEG).", callback);
                yield break;
            }
            if (!TryResolve(path!, out var file, callback)) yield break;
            yield return null;

            Texture2D? texture = null;
            string? error = null;
            try
            {
                var bytes = File.ReadAllBytes(file);
                var image = ImageDecoder.Decode(bytes);
                texture = new Texture2D(image.Width, image.Height);
                texture.SetRawPixels(image.Width, image.Height, image.Rgba);
                texture.Name = path!;
                texture.FilterMode = filterMode;
                texture.WrapMode = wrapMode;
                // Handed to drawing only, as a texture fetched for display: its pixels cannot be read back.
                texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
            }
            if (error is not null) Fail(path, " failed with Error: " + error, callback);
            else callback(texture);
        }

        public static IEnumerator LoadAudioClip(string path, Action<AudioClip?> callback)
        {
            ArgumentNullException.ThrowIfNull(callback);
            var extension = Path.GetExtension(path ?? string.Empty);
            if (string.IsNullOrWhiteSpace(extension))
            {
                Fail(path, " failed. The extension is required.", callback);
                yield break;
            }
            var wav = extension.Contains(".wav", StringComparison.OrdinalIgnoreCase);
            var mpeg = !wav && extension.Contains(".mp", StringComparison.OrdinalIgnoreCase);
            if (!wav && !mpeg)
            {
                Fail(path, " failed. The extension is not supported (must be MPEG or WAV).", callback);
                yield break;
            }
            if (!TryResolve(path!, out var file, callback)) yield break;
            yield return null;

            AudioClip? clip = null;
            string? error = null;
            try
            {
                var bytes = File.ReadAllBytes(file);
                var audio = wav ? WavDecoder.Decode(bytes) : MpegDecoder.Decode(bytes);
                clip = AudioClip.Create(path!, audio.Samples, audio.Channels, audio.SampleRate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
            }
            if (error is not null) Fail(path, " failed with Error: " + error, callback);
            else callback(clip);
        }

        /// <summary>
        /// The file a relative path names inside the streaming-assets folder; false for a rooted path, a parent
        /// step or anything that resolves outside the folder.
        /// </summary>
        public static bool TryGetFile(string? path, out string file)
        {
            file = string.Empty;
            if (string.IsNullOrWhiteSpace(path)) return false;
            if (Path.IsPathRooted(path) || path.Replace('\\', '/').Split('/').Contains("..")) return false;
            var root = Path.GetFullPath(Application.StreamingAssetsPath);
            var full = Path.GetFullPath(Path.Combine(root, path));
            var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal)) return false;
            file = full;
            return true;
        }

        private static bool TryResolve<T>(string path, out string file, Action<T?> callback) where T : class
        {
            if (TryGetFile(path, out file)) return true;
            Fail(path, " failed. The path must stay inside the streaming assets folder.", callback);
            return false;
        }

        private static void Fail<T>(string? path, string reason, Action<T?> callback) where T : class
        {
            Log.Error(Tag + "Loading asset at path " + path + reason);
            callback(null);
        }
    }
}
