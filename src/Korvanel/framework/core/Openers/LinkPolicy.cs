using Engine;

namespace Korvanel.Core.Openers
{
    /// <summary>
    /// The links the openers hand to the platform: absolute, with the web or mail schemes or one of the app's own
    /// schemes. Anything else is refused with a log line, so that scene or asset data cannot make the platform
    /// start an arbitrary program or open a local file. The app schemes allowed for good are those the host gives
    /// at start-up (a run's reset forgets them); a caller whose schemes come from settings passes them with each
    /// link, so that a scheme taken out of the settings is refused again.
    /// </summary>
    public static class LinkPolicy
    {
        private static readonly HashSet<string> AllowedSchemes = new(SystemUrlOpener.DefaultSchemes, StringComparer.OrdinalIgnoreCase);

        static LinkPolicy() => AppState.OnReset(ForgetAppSchemes);

        /// <summary>Allows links into another app of ours (such as a store or a game), by scheme.</summary>
        /// <exception cref="ArgumentException">The text is no URL scheme, or a scheme of local files or programs.</exception>
        public static void AllowAppScheme(string scheme)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(scheme);
            if (SystemUrlOpener.AppSchemeRefusal(scheme) is { } refusal) throw new ArgumentException(refusal, nameof(scheme));
            AllowedSchemes.Add(scheme);
        }

        public static bool IsAllowed(string? url, out string refusal) => IsAllowed(url, out refusal, []);

        /// <summary>
        /// Whether the link may be opened, with <paramref name="appSchemes"/> allowed for this link only (those that
        /// could open local files or programs stay refused).
        /// </summary>
        public static bool IsAllowed(string? url, out string refusal, IEnumerable<string> appSchemes)
        {
            var schemes = new HashSet<string>(AllowedSchemes, StringComparer.OrdinalIgnoreCase);
            foreach (var scheme in appSchemes)
                if (SystemUrlOpener.AppSchemeRefusal(scheme) is null) schemes.Add(scheme);
            refusal = SystemUrlOpener.LinkRefusal(url, schemes) ?? string.Empty;
            return refusal.Length == 0;
        }

        /// <summary>Opens the link when allowed; logs the refusal (or the platform's failure) otherwise.</summary>
        public static bool Open(string? url, EngineObject context) => Open(url, context, []);

        /// <summary>Opens the link when allowed with <paramref name="appSchemes"/> besides the lasting ones.</summary>
        public static bool Open(string? url, EngineObject context, IEnumerable<string> appSchemes)
        {
            if (!IsAllowed(url, out var refusal, appSchemes))
            {
                Log.Warning($"[COMPONENTS] '{context.Name}' => link refused ({refusal}): '{url}'", context);
                return false;
            }
            if (Application.OpenURL(url!)) return true;
            Log.Warning($"[COMPONENTS] '{context.Name}' => the platform did not open the link", context);
            return false;
        }

        private static void ForgetAppSchemes()
        {
            AllowedSchemes.Clear();
            AllowedSchemes.UnionWith(SystemUrlOpener.DefaultSchemes);
        }
    }
}
