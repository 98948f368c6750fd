using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class UserPieceInjector : UInjector<UserPiece?>
{
    [SerializeField] private StringEvent code = new();
    [SerializeField] private UserPieceEvent userPieceInjected = new();

    public StringEvent Code => code;
    public UserPieceEvent UserPieceInjected => userPieceInjected;

    protected override WiredEvent<UserPiece?> ObjectInjected => userPieceInjected;

    protected override void InjectObject(UserPiece? obj) => code.Invoke(obj!.Code);
}
