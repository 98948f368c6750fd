using Engine;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Openers.Components;

/// <summary>The address of a game's page on the app store: the store-page prefix of the settings and the game's store identifier.</summary>
internal static class StorePage
{
    public const string PrefixSetting = "accounts.storePagePrefix";

    /// <summary>The address, or null with an error line when the settings give no prefix.</summary>
    public static string? Address(GameCode game, EngineObject context)
    {
        var prefix = AppSettings.Get(PrefixSetting);
        if (string.IsNullOrWhiteSpace(prefix))
        {
            Log.Error($"[OPENERS] No store page can be opened: the setting '{PrefixSetting}' is not set.", context);
            return null;
        }
        // The identifier stays one part of the address, whatever text the content gives.
        return prefix + Uri.EscapeDataString(game.StoreIdiOS ?? string.Empty);
    }
}
