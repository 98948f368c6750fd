using System.Collections;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Openers;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Openers.Components;

/// <summary>
/// Opens one of the maker's games by its URL scheme, and its store page when the game did not open: a game that
/// opens sends this app to the background within a tenth of a second, and any pause or resume in that time
/// counts as the game having opened.
/// </summary>
public class GameOpener : Behaviour
{
    private const float WaitForTheGame = 0.1f;

    [SerializeField] private GameCode? gameToOpen;
    [NonSerialized] private bool successfullyOpen;

    public GameCode? GameToOpen
    {
        get => gameToOpen;
        set => gameToOpen = value;
    }

    public void Open(GameCode? gameCode)
    {
        gameToOpen = gameCode;
        Open();
    }

    public void Open()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Error("[OPENERS] You cannot open a game if this component is disabled.", this);
            return;
        }
        if (gameToOpen is null)
        {
            Log.Error("[OPENERS] No game to open.", this);
            return;
        }
        StartRoutine(OpenGame(gameToOpen));
    }

    protected override void OnApplicationPause(bool paused) => successfullyOpen = true;

    private IEnumerator OpenGame(GameCode game)
    {
        successfullyOpen = false;
        LinkPolicy.Open(game.Identifier + "://", this);
        yield return RoutineWaiter.ForSeconds(WaitForTheGame);
        if (!successfullyOpen)
        {
            var address = StorePage.Address(game, this);
            if (address is not null) LinkPolicy.Open(address, this);
        }
        successfullyOpen = false;
    }
}
