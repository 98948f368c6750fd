using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace FakeAccountService;

/// <summary>
/// The fake's accounts in memory: users by id with their password, profiles and access token, and the releases of
/// each game. Records are kept as the JSON the app sends; a user is never answered with its password.
/// </summary>
public sealed class AccountStore
{
    private readonly object _gate = new();
    private readonly Dictionary<int, Account> _accounts = new();
    private readonly Dictionary<string, JsonArray> _releases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _codes = new(StringComparer.OrdinalIgnoreCase);
    private int _nextId = 1;

    private sealed class Account(JsonObject user, string password)
    {
        public JsonObject User = user;
        public string Password = password;
        public JsonArray Profiles = new();
        public string? AccessToken;
    }

    /// <summary>Adds an account and returns its id; an inactive one waits for its e-mail code.</summary>
    public int AddUser(string email, string password, JsonObject? user = null, bool active = true)
    {
        lock (_gate)
        {
            var id = _nextId++;
            var record = user?.DeepClone().AsObject() ?? new JsonObject();
            record["id"] = id;
            record["email"] = email;
            record["password"] = string.Empty;
            record["active"] = active;
            _accounts[id] = new Account(record, password);
            return id;
        }
    }

    public bool EmailTaken(string? email)
    {
        lock (_gate) return _accounts.Values.Any(a => string.Equals(Text(a.User["email"]), email, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The node's text; false for a node that holds something else (a number, a list, an object).</summary>
    public static bool TryText(JsonNode? node, out string? text)
    {
        text = null;
        if (node is null) return true;
        return node.GetValueKind() == System.Text.Json.JsonValueKind.String && node.AsValue().TryGetValue(out text);
    }

    // A record the app sent may hold anything under a key: what is not a text (or a flag) counts as none.
    private static string? Text(JsonNode? node) => TryText(node, out var text) ? text : null;

    private static bool Flag(JsonNode? node) => node?.GetValueKind() == System.Text.Json.JsonValueKind.True;

    /// <summary>
    /// The account with that e-mail and password, or null; an active one gets a new access token, an inactive one
    /// (its e-mail not confirmed yet) none.
    /// </summary>
    public (int Id, string? Token)? SignIn(string? email, string? password)
    {
        lock (_gate)
        {
            var account = _accounts.FirstOrDefault(a => string.Equals(Text(a.Value.User["email"]), email, StringComparison.OrdinalIgnoreCase)
                && a.Value.Password == password);
            if (account.Value is null) return null;
            if (!Flag(account.Value.User["active"])) return (account.Key, null);
            account.Value.AccessToken = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
            return (account.Key, account.Value.AccessToken);
        }
    }

    /// <summary>Draws a new six-digit code for the e-mail, as if it had been mailed there.</summary>
    public string IssueCode(string email)
    {
        var code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
        lock (_gate) _codes[email] = code;
        return code;
    }

    /// <summary>The last code mailed to that e-mail, if any: what the grown-up reads in the mailbox.</summary>
    public string? CodeSentTo(string email)
    {
        lock (_gate) return _codes.TryGetValue(email, out var code) ? code : null;
    }

    /// <summary>True and the account activated when <paramref name="code"/> is the one last mailed to the e-mail.</summary>
    public bool ConfirmCode(string email, string code)
    {
        lock (_gate)
        {
            if (!_codes.TryGetValue(email, out var sent) || sent != code) return false;
            _codes.Remove(email);
            if (Find(email) is { } account) account.User["active"] = true;
            return true;
        }
    }

    private Account? Find(string? email) =>
        _accounts.Values.FirstOrDefault(a => string.Equals(Text(a.User["email"]), email, StringComparison.OrdinalIgnoreCase));

    /// <summary>The account the bearer token was issued to, if any.</summary>
    public int? Holder(string? authorization)
    {
        lock (_gate)
        {
            foreach (var (id, account) in _accounts)
                if (account.AccessToken is { Length: > 0 } token && string.Equals(authorization, "Bearer " + token, StringComparison.Ordinal))
                    return id;
            return null;
        }
    }

    /// <summary>Sets the access token of an account, for tests that sign in without a call.</summary>
    public void SetToken(int id, string token)
    {
        lock (_gate) _accounts[id].AccessToken = token;
    }

    public JsonObject? User(int id)
    {
        lock (_gate) return _accounts.TryGetValue(id, out var a) ? a.User.DeepClone().AsObject() : null;
    }

    /// <summary>Stores what the app sends except its id and password.</summary>
    public JsonObject? UpdateUser(int id, JsonObject user)
    {
        lock (_gate)
        {
            if (!_accounts.TryGetValue(id, out var account)) return null;
            var record = user.DeepClone().AsObject();
            record["id"] = id;
            record["password"] = string.Empty;
            account.User = record;
            return record.DeepClone().AsObject();
        }
    }

    public JsonObject? Profiles(int id)
    {
        lock (_gate) return _accounts.TryGetValue(id, out var a) ? new JsonObject { ["profiles"] = a.Profiles.DeepClone() } : null;
    }

    public JsonObject? UpdateProfiles(int id, JsonArray profiles)
    {
        lock (_gate)
        {
            if (!_accounts.TryGetValue(id, out var account)) return null;
            account.Profiles = profiles.DeepClone().AsArray();
            return new JsonObject { ["profiles"] = account.Profiles.DeepClone() };
        }
    }

    public void SetReleases(string game, params (string Version, bool Mandatory, string Notes)[] releases)
    {
        var list = new JsonArray();
        foreach (var (version, mandatory, notes) in releases)
            list.Add(new JsonObject { ["version"] = version, ["mandatory"] = mandatory, ["notes"] = notes });
        lock (_gate) _releases[game] = list;
    }

    public JsonObject Releases(string game)
    {
        lock (_gate) return new JsonObject { ["releases"] = _releases.TryGetValue(game, out var list) ? list.DeepClone() : new JsonArray() };
    }
}
