using Engine;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Events;

// One class per payload type, so that the serializer can store listeners typed for it.

public class ErrorEvent : WiredEvent<Error?>;
public class GameReleaseEvent : WiredEvent<GameRelease?>;
public class PieceCodeEvent : WiredEvent<PieceCode?>;
public class ProductCodeEvent : WiredEvent<ProductCode?>;
public class ProfileEvent : WiredEvent<Profile?>;
public class ProfileCollectionEvent : WiredEvent<ProfileCollection?>;
public class UserTypeEvent : WiredEvent<UserType>;
