using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Helpers;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class IsEmailChecker : UChecker<string?>
    {
        [SerializeField] private StringEvent validEmail = new();
        [SerializeField] private StringEvent invalidEmail = new();

        public StringEvent ValidEmail => validEmail;
        public StringEvent InvalidEmail => invalidEmail;

        protected override WiredEvent<string?> ValidObject => validEmail;
        protected override WiredEvent<string?> InvalidObject => invalidEmail;

        protected override bool CheckObject(string? obj) => EmailHelper.IsEmail(obj);
    }
}
