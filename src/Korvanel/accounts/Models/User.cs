using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.OnBoarding.Models;

/// <summary>
/// The signed-in adult with what the account holds. The stored fields are the JSON keys, in this order; an id of
/// -1 means not signed in. Once read from JSON its lists are lists of entries: null for a list reads as an empty
/// one and null entries are dropped (with a warning).
/// </summary>
[Serializable]
public class User : IJsonOnDeserialized
{
    [SerializeField] private int id = -1;
    [SerializeField] private string? email;
    [SerializeField] private string? password;
    [SerializeField] private string? name;
    [SerializeField] private int type;
    [SerializeField] private string? language = Application.SystemLanguage == SystemLanguage.French ? "French" : "English";
    [SerializeField] private string? country = "Unknown";
    [SerializeField] private bool newsletter;
    [SerializeField] private string? edition_time = IsoTime.TenYearsAgo;
    [SerializeField] private bool active;
    [SerializeField] private List<Device> devices = new();
    [SerializeField] private List<UserPiece> pieces = new();
    [SerializeField] private List<UserProduct> products = new();
    [SerializeField] private List<UserGame> games = new();

    public int Id => id;
    public string? Email { get => email; set => email = value; }
    public string? Password { get => password; set => password = value; }
    public string? Name { get => name; set => name = value; }
    public UserType Type { get => (UserType)type; set => type = (int)value; }
    public string? Country { get => country; set => country = value; }
    public bool Newsletter { get => newsletter; set => newsletter = value; }
    public bool Active { get => active; set => active = value; }

    /// <summary>The stored language as a member of the system-language enumeration; a text naming none fails.</summary>
    public SystemLanguage Language
    {
        get => SystemLanguageNames.Parse(language);
        set => language = value.ToString();
    }

    /// <summary>The stored edition time, read back in local time; a missing or malformed text fails.</summary>
    public DateTime EditionTime
    {
        get => IsoTime.Parse(edition_time);
        private set => edition_time = IsoTime.Write(value);
    }

    /// <summary>The stored text of the edition time, as written.</summary>
    public string? EditionTimeText => edition_time;

    public IEnumerable<Device> Devices => devices;
    public IEnumerable<UserPiece> Pieces => pieces;
    public IEnumerable<UserProduct> Products => products;
    public IEnumerable<UserGame> Games => games;

    public void Update() => EditionTime = IsoTime.UtcNow;

    void IJsonOnDeserialized.OnDeserialized()
    {
        devices = ReadLists.Mended(devices, "account", nameof(devices));
        pieces = ReadLists.Mended(pieces, "account", nameof(pieces));
        products = ReadLists.Mended(products, "account", nameof(products));
        games = ReadLists.Mended(games, "account", nameof(games));
    }

    /// <summary>Signs out: the e-mail and everything else stay.</summary>
    public void RemoveCredentials()
    {
        id = -1;
        active = false;
        password = string.Empty;
    }

    /// <summary>Lists the device itself (not a copy) unless one of the same model is listed.</summary>
    public bool AddDevice(Device device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (devices.Any(d => d.model == device.model)) return false;
        devices.Add(device);
        return true;
    }

    public bool AddPiece(UserPiece piece) => AddByCode(pieces, piece, p => p.Code);

    public bool AddProduct(UserProduct product) => AddByCode(products, product, p => p.Code);

    public bool AddGame(UserGame game) => AddByCode(games, game, g => g.Code);

    /// <summary>Copies the version onto the first listed game of the same code; false when none or already equal.</summary>
    public bool UpdateGameVersion(UserGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var listed = games.FirstOrDefault(g => string.Equals(g.Code, game.Code, StringComparison.Ordinal));
        if (listed is null || string.Equals(listed.Version, game.Version, StringComparison.Ordinal)) return false;
        listed.Version = game.Version;
        return true;
    }

    /// <summary>The debug view of the account; the password shows only as "****" when one is set.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        Line(text, string.Format(CultureInfo.InvariantCulture, "id: {0}", id));
        Line(text, "email: " + email);
        Line(text, "password: " + (string.IsNullOrEmpty(password) ? string.Empty : "****"));
        Line(text, "name: " + name);
        Line(text, string.Format(CultureInfo.InvariantCulture, "type: {0}", (UserType)type));
        Line(text, "language: " + language);
        Line(text, "country: " + country);
        Line(text, string.Format(CultureInfo.InvariantCulture, "marketing emails: {0}", newsletter));
        Line(text, "edition_time: " + edition_time);
        Line(text, string.Format(CultureInfo.InvariantCulture, "active: {0}", active));
        Line(text, "devices: " + string.Join(", ", devices.Select(d => d.model)));
        Line(text, "products: " + string.Join(", ", products.Select(p => p.Code)));
        Line(text, "pieces: " + string.Join(", ", pieces.Select(p => p.Code)));
        Line(text, "games: " + string.Join(", ", games.Select(g => g.Code + " v" + g.Version)));
        return text.ToString();
    }

    private static void Line(StringBuilder text, string line) => text.Append('\t').Append(line).Append('\n');

    private static bool AddByCode<T>(List<T> list, T entry, Func<T, string?> code)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var wanted = code(entry);
        if (list.Any(e => string.Equals(code(e), wanted, StringComparison.Ordinal))) return false;
        list.Add(entry);
        return true;
    }
}

/// <summary>Reads a system language from its member name only (never from a number), ignoring case.</summary>
internal static class SystemLanguageNames
{
    public static SystemLanguage Parse(string? text)
    {
        var name = Enum.GetNames<SystemLanguage>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        return name is null
            ? throw new FormatException($"'{text}' names no system language.")
            : Enum.Parse<SystemLanguage>(name);
    }
}
