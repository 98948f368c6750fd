/*
 * Turns a game into its store address with StorePage and hands that to LinkPolicy. The
 * parameterless Open uses the stored game; the overload uses its argument and leaves the stored
 * one unchanged.
 */
using Engine;
using Korvanel.Core.Openers;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Openers.Components;

/// <summary>Opens the app-store page of one of the maker's games.</summary>
public class AppStoreOpener : Behaviour
{
    [SerializeField] private GameCode? gameCode;

    public GameCode? GameCode
    {
        get => gameCode;
        set => gameCode = value;
    }

    public void Open() => Open(gameCode);

    public void Open(GameCode? gameCode)
    {
        if (gameCode is null)
        {
            Log.Error("[OPENERS] No game to open the store page of.", this);
            return;
        }
        var address = StorePage.Address(gameCode, this);
        // A null address has already been logged by StorePage.
        if (address is not null) LinkPolicy.Open(address, this);
    }
}
