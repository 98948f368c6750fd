using System.Globalization;

namespace Engine.Analytics;

/// <summary>
/// The identifier of this installation: a random value made on first use and kept in the preferences, so it
/// names the install without naming the device or its owner, and a fresh install gets a fresh one.
/// </summary>
public static class InstallId
{
    public const string PreferenceKey = "analytics_install_id";

    public static string Value
    {
        get
        {
            var stored = Preferences.GetString(PreferenceKey);
            if (!string.IsNullOrWhiteSpace(stored)) return stored;
            var made = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
            Preferences.SetString(PreferenceKey, made);
            Preferences.Save();
            return made;
        }
    }
}
