/*
 * Keeps the last value given for each account property in memory and forwards it to the analytics
 * client. Apart from the user id, which goes through its own client call, the setters store first
 * and then pass through Send, which looks up the configured property name and drops the value with
 * a warning when there is none. The name holders must therefore be wired, or set through
 * Configure, before the first write; setting them later does not resend earlier values.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.Analytics;
using Korvanel.Core.Holders.Models;

namespace Korvanel.OnBoarding.Models;

/// <summary>
/// Mirrors the account into the analytics service's user properties: every write is sent at once to the default
/// client (also when the value did not change), under the property names the holders configure. The values are
/// the last ones set, never saved.
/// </summary>
public class UserProperties : DataAsset
{
    [SerializeField] private bool isEditable = false;
    [SerializeField] private StringConfigurationHolder? nameOfPropertyType;
    [SerializeField] private StringConfigurationHolder? nameOfPropertyLanguage;
    [SerializeField] private StringConfigurationHolder? nameOfPropertyCountry;
    [SerializeField] private StringConfigurationHolder? nameOfPropertyNewsletter;
    [SerializeField] private StringConfigurationHolder? nameOfPropertyProducts;
    [SerializeField] private StringConfigurationHolder? nameOfPropertyPieces;
    [SerializeField] private StringConfigurationHolder? nameOfPropertyGames;
    /// <summary>
    /// The fields from here on are not serialized, so reading a property before its first write
    /// gives this starting value, not what analytics last received.
    /// </summary>
    [NonSerialized] private string? internalUserId = string.Empty;
    [NonSerialized] private string? internalType = string.Empty;
    [NonSerialized] private string? internalLanguage = string.Empty;
    [NonSerialized] private string? internalCountry = string.Empty;
    [NonSerialized] private bool internalNewsletter;
    /// <summary>
    /// Null until first set, and null again after a null is assigned; the getter then returns null,
    /// not an empty sequence.
    /// </summary>
    [NonSerialized] private List<string?>? internalProducts;
    [NonSerialized] private List<string?>? internalPieces;
    [NonSerialized] private List<string?>? internalGames;

    public bool IsEditable => isEditable;

    public string? UserId
    {
        get => internalUserId;
        set
        {
            // The id needs no configured name, so this write reaches the client even when none of
            // the holders is set.
            internalUserId = value;
            Client.SetUserId(value);
        }
    }

    public string? Type
    {
        get => internalType;
        // The assignment inside the argument runs before Send does, so the new value is kept and
        // readable even when Send drops it for want of a name.
        set => Send(nameOfPropertyType, nameof(Type), internalType = value);
    }

    public string? Language
    {
        get => internalLanguage;
        set => Send(nameOfPropertyLanguage, nameof(Language), internalLanguage = value);
    }

    public string? Country
    {
        get => internalCountry;
        set => Send(nameOfPropertyCountry, nameof(Country), internalCountry = value);
    }

    public bool Newsletter
    {
        get => internalNewsletter;
        // Sent as the text "True" or "False", not as a boolean, matching what ToString prints.
        set => Send(nameOfPropertyNewsletter, nameof(Newsletter), (internalNewsletter = value) ? "True" : "False");
    }

    public IEnumerable<string?>? Products
    {
        get => internalProducts;
        // ToList takes a snapshot, so later changes to the caller's sequence are not seen, and
        // ToArray gives the client a copy separate from the stored list. A null is stored as null
        // but sent as an empty array.
        set => Send(nameOfPropertyProducts, nameof(Products), (internalProducts = value?.ToList())?.ToArray() ?? []);
    }

    public IEnumerable<string?>? Pieces
    {
        get => internalPieces;
        set => Send(nameOfPropertyPieces, nameof(Pieces), (internalPieces = value?.ToList())?.ToArray() ?? []);
    }

    public IEnumerable<string?>? Games
    {
        get => internalGames;
        set => Send(nameOfPropertyGames, nameof(Games), (internalGames = value?.ToList())?.ToArray() ?? []);
    }

    /// <summary>Sets the property names (asset data; tools and tests set them in code).</summary>
    public void Configure(StringConfigurationHolder? type, StringConfigurationHolder? language, StringConfigurationHolder? country,
        StringConfigurationHolder? newsletter, StringConfigurationHolder? products, StringConfigurationHolder? pieces, StringConfigurationHolder? games)
    {
        (nameOfPropertyType, nameOfPropertyLanguage, nameOfPropertyCountry) = (type, language, country);
        (nameOfPropertyNewsletter, nameOfPropertyProducts, nameOfPropertyPieces, nameOfPropertyGames) = (newsletter, products, pieces, games);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("UserID: ").Append(internalUserId).Append('\n');
        text.Append("Type: ").Append(internalType).Append('\n');
        text.Append("Language: ").Append(internalLanguage).Append('\n');
        text.Append("Country: ").Append(internalCountry).Append('\n');
        text.Append(string.Format(CultureInfo.InvariantCulture, "Newsletter: {0}", internalNewsletter ? "True" : "False")).Append('\n');
        text.Append("Products: ").Append(Joined(internalProducts)).Append('\n');
        text.Append("Pieces: ").Append(Joined(internalPieces)).Append('\n');
        text.Append("Games: ").Append(Joined(internalGames));
        return text.ToString();
    }

    /// <summary>
    /// Looked up again at each use, so no client instance is held between writes.
    /// </summary>
    private static AnalyticsClient Client => AnalyticsService.Instance();

    /// <summary>
    /// A null list and an empty one both print as nothing; the codes "A" and "B" print as "A, B".
    /// </summary>
    private static string Joined(List<string?>? texts) => texts is null ? string.Empty : string.Join(", ", texts);

    /// <summary>
    /// The property argument serves only the warning; the name sent to analytics comes from the
    /// holder alone.
    /// </summary>
    private void Send(StringConfigurationHolder? name, string property, object? value)
    {
        var propertyName = name?.Value;
        // Covers an unassigned holder as well as one whose text is null, empty or blank.
        if (string.IsNullOrWhiteSpace(propertyName))
        {
            Log.Warning($"[ANALYTICS] '{Name}' => the user property {property} has no name: it is not sent", this);
            return;
        }
        Client.SetUserProperty(propertyName, value);
    }
}
