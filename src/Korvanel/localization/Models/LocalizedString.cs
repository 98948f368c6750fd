/*
 * Localized text whose break tags become newlines on set; null stays null.
 */
namespace Korvanel.Localization.Models;

public class LocalizedString : LocalizedAsset<string?>
{
    public const string LineBreakTag = "<br>";

    protected override string? HookBeforeSet(string? value) => value?.Replace(LineBreakTag, "\n", StringComparison.Ordinal);
}
