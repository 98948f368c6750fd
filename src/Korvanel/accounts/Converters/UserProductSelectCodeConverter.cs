/*
 * Turns a sequence of user products into their codes, in order, through SelectedCodes.Of.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class UserProductSelectCodeConverter : USelectConverter<UserProduct?, string?>
{
    [SerializeField] private StringsEvent selection = new();

    public StringsEvent SelectionEvent => selection;

    protected override Func<UserProduct?, string?> Selector => static entry => entry?.Code;

    /// <summary>
    /// Null products stay in the result as null codes, while a null sequence gives an empty result.
    /// </summary>
    protected override IEnumerable<string?>? ConvertObject(IEnumerable<UserProduct?>? obj) => SelectedCodes.Of(obj, Selector);

    protected override WiredEvent<IEnumerable<string?>?> Selection => selection;
}
