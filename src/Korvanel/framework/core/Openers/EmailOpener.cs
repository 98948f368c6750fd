/*
 * Opens the link that EmailHelper builds, provided LinkPolicy allows it; a refusal is only logged.
 */
using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Openers
{
    [DisallowMultipleComponent]
    public class EmailOpener : Behaviour, IOpener
    {
        public void Open() => LinkPolicy.Open(EmailHelper.GenerateEmailSAV(), this);
    }
}
