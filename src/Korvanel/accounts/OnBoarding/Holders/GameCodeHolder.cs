using Korvanel.Core.Holders.Models;

namespace Korvanel.OnBoarding.Holders.Models
{
    using Korvanel.OnBoarding.Models;

    /// <summary>The running game's code; set by scene wiring, none by default, never saved.</summary>
    public class GameCodeHolder : UClassHolder<GameCode>;
}
