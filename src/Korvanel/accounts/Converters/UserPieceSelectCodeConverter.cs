/*
 * Turns a sequence of user pieces into their codes through SelectedCodes.Of, which copies them
 * into an array.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class UserPieceSelectCodeConverter : USelectConverter<UserPiece?, string?>
{
    [SerializeField] private StringsEvent selection = new();

    public StringsEvent SelectionEvent => selection;

    /// <summary>
    /// A null piece gives a null code, so the codes stay in step with the pieces.
    /// </summary>
    protected override Func<UserPiece?, string?> Selector => static entry => entry?.Code;

    protected override IEnumerable<string?>? ConvertObject(IEnumerable<UserPiece?>? obj) => SelectedCodes.Of(obj, Selector);

    protected override WiredEvent<IEnumerable<string?>?> Selection => selection;
}
