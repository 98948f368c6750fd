/*
 * Gives each account payload its own closed event class, singular ones for one value and plural
 * ones for a sequence. The classes add no members: adding and calling listeners comes from
 * WiredEvent, and the implicit parameterless constructor is what lets components create their
 * fields with new(). Converters, dispatchers and injectors declare their fields with these types
 * and pass them to their bases as the plain WiredEvent they derive from.
 */
using Engine;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using Korvanel.OnBoarding.ScriptableCollections.Models;

namespace Korvanel.OnBoarding.Events;

// One class per payload type, so that the serializer can store listeners typed for it. Sequence events hand over
// a read-only view: listeners that keep it copy it.

public class EmailCodeDataEvent : WiredEvent<EmailCodeData?>;
public class EmailSupportEvent : WiredEvent<EmailSupport?>;
public class ErrorEvent : WiredEvent<Error?>;
/// <summary>
/// Carries the holder itself, not the Error in it: a listener that keeps the reference reads
/// whatever the holder contains later. ErrorEvent hands over the record alone.
/// </summary>
public class ErrorHolderEvent : WiredEvent<ErrorHolder?>;
public class GameCodeEvent : WiredEvent<GameCode?>;
public class GameReleaseEvent : WiredEvent<GameRelease?>;
public class GameReleaseCollectionEvent : WiredEvent<GameReleaseCollection?>;
public class PieceCodeEvent : WiredEvent<PieceCode?>;
public class ProductCodeEvent : WiredEvent<ProductCode?>;
public class ProductEvent : WiredEvent<Product?>;
/// <summary>
/// One ProductCollection object as the payload; ProductsEvent carries a bare sequence of products
/// instead, and neither can stand in for the other.
/// </summary>
public class ProductCollectionEvent : WiredEvent<ProductCollection?>;
public class ProfileEvent : WiredEvent<Profile?>;
public class ProfileCollectionEvent : WiredEvent<ProfileCollection?>;
public class TokenEvent : WiredEvent<Token?>;
public class TokenHolderEvent : WiredEvent<TokenHolder?>;
public class UserEvent : WiredEvent<User?>;
public class UserGameEvent : WiredEvent<UserGame?>;
public class UserPieceEvent : WiredEvent<UserPiece?>;
public class UserProductEvent : WiredEvent<UserProduct?>;
public class UserTypeEvent : WiredEvent<UserType>;
public class WoodenPieceEvent : WiredEvent<WoodenPiece?>;
public class WoodenPieceCollectionEvent : WiredEvent<WoodenPieceCollection?>;

/// <summary>
/// Both question marks count: the sequence itself may be null, and so may an entry in it. A
/// listener checks the first before looping and the second inside the loop.
/// </summary>
public class EmailCodeDatasEvent : WiredEvent<IEnumerable<EmailCodeData?>?>;
public class EmailSupportsEvent : WiredEvent<IEnumerable<EmailSupport?>?>;
public class ErrorsEvent : WiredEvent<IEnumerable<Error?>?>;
public class ErrorHoldersEvent : WiredEvent<IEnumerable<ErrorHolder?>?>;
public class GameCodesEvent : WiredEvent<IEnumerable<GameCode?>?>;
public class GameReleasesEvent : WiredEvent<IEnumerable<GameRelease?>?>;
public class GameReleaseCollectionsEvent : WiredEvent<IEnumerable<GameReleaseCollection?>?>;
public class PieceCodesEvent : WiredEvent<IEnumerable<PieceCode?>?>;
public class ProductCodesEvent : WiredEvent<IEnumerable<ProductCode?>?>;
public class ProductsEvent : WiredEvent<IEnumerable<Product?>?>;
public class ProductCollectionsEvent : WiredEvent<IEnumerable<ProductCollection?>?>;
public class ProfilesEvent : WiredEvent<IEnumerable<Profile?>?>;
public class ProfileCollectionsEvent : WiredEvent<IEnumerable<ProfileCollection?>?>;
public class TokensEvent : WiredEvent<IEnumerable<Token?>?>;
public class TokenHoldersEvent : WiredEvent<IEnumerable<TokenHolder?>?>;
public class UsersEvent : WiredEvent<IEnumerable<User?>?>;
public class UserGamesEvent : WiredEvent<IEnumerable<UserGame?>?>;
public class UserPiecesEvent : WiredEvent<IEnumerable<UserPiece?>?>;
public class UserProductsEvent : WiredEvent<IEnumerable<UserProduct?>?>;
/// <summary>
/// Only the sequence can be null here; its entries are plain UserType values.
/// </summary>
public class UserTypesEvent : WiredEvent<IEnumerable<UserType>?>;
public class WoodenPiecesEvent : WiredEvent<IEnumerable<WoodenPiece?>?>;
public class WoodenPieceCollectionsEvent : WiredEvent<IEnumerable<WoodenPieceCollection?>?>;
