using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Helpers;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class IsPasswordChecker : UChecker<string?>
    {
        [SerializeField] private StringEvent validPassword = new();
        [SerializeField] private StringEvent invalidPassword = new();

        public StringEvent ValidPassword => validPassword;
        public StringEvent InvalidPassword => invalidPassword;

        protected override WiredEvent<string?> ValidObject => validPassword;
        protected override WiredEvent<string?> InvalidObject => invalidPassword;

        protected override bool CheckObject(string? obj) => EmailHelper.IsPassword(obj);
    }
}
