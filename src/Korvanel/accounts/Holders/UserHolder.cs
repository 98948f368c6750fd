using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Detection.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Models;

/// <summary>
/// The signed-in adult's account, shared between scenes. The field setters change the held record in place,
/// without a change event; products bring their piece families, each announced once when it is new.
/// </summary>
public class UserHolder : USerializableClassHolder<User>
{
    [NonSerialized] private bool sendEvents = true;

    public bool SendEvents { get => sendEvents; set => sendEvents = value; }

    public event Action<ProductCode>? OnAddProduct;

    public event Action<PieceCode>? OnAddPiece;

    private User Held => Value!;

    public void SetEmail(string? email) => Held.Email = email;
    public void SetPassword(string? password) => Held.Password = password;
    public void SetName(string? name) => Held.Name = name;
    public void SetType(UserType type) => Held.Type = type;
    public void SetLanguage(SystemLanguage language) => Held.Language = language;
    public void SetCountry(string? country) => Held.Country = country;
    public void SetNewsletter(bool newsletter) => Held.Newsletter = newsletter;
    public void SetActive(bool active) => Held.Active = active;

    public void Update() => Held.Update();

    public void RemoveCredentials() => Held.RemoveCredentials();

    public void AddDevice(Device device) => Held.AddDevice(device);

    public void AddProduct(ProductCode productCode)
    {
        ArgumentNullException.ThrowIfNull(productCode);
        var user = Held;
        if (!user.AddProduct(new UserProduct(productCode.Value))) return;
        if (sendEvents) OnAddProduct?.Invoke(productCode);
        foreach (var pieceCode in productCode.PieceCodes)
        {
            if (user.AddPiece(new UserPiece(pieceCode.Value)) && sendEvents) OnAddPiece?.Invoke(pieceCode);
        }
    }

    /// <summary>
    /// Merges the service's copy of the user into the held one. The copy edited last is the base (the service's on
    /// equal times) and gains what the other lists; the held user keeps its local password and is marked edited
    /// now. The base is complete before it is held, so a listener of the change sees the finished merge.
    /// </summary>
    public void Merge(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        var local = Held;
        var password = local.Password;
        var localIsBase = EditedAt(local, "local") > EditedAt(user, "service");
        var (merged, donor) = localIsBase ? (local, user) : (user, local);

        foreach (var device in donor.Devices.ToList()) merged.AddDevice(device);
        foreach (var piece in donor.Pieces.ToList()) merged.AddPiece(piece);
        foreach (var product in donor.Products.ToList()) merged.AddProduct(product);
        foreach (var game in donor.Games.ToList())
        {
            if (!merged.AddGame(game)) merged.UpdateGameVersion(game);
        }
        merged.Password = password;
        merged.Update();

        Value = merged;
    }

    /// <summary>The edition time as an instant; an unreadable one counts as the earliest of all.</summary>
    private DateTimeOffset EditedAt(User user, string copy)
    {
        if (IsoTime.TryInstant(user.EditionTimeText, out var instant)) return instant;
        Log.Warning($"[ONBOARDING] '{Name}' => the edition time of the {copy} copy cannot be read: it counts as the earliest", this);
        return DateTimeOffset.MinValue;
    }
}
