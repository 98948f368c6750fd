using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class UserInjector : UInjector<User?>
{
    [SerializeField] private IntEvent id = new();
    [SerializeField] private StringEvent email = new();
    [SerializeField] private StringEvent password = new();
    [SerializeField] private StringEvent userName = new();
    [SerializeField] private UserTypeEvent type = new();
    [SerializeField] private SystemLanguageEvent language = new();
    [SerializeField] private StringEvent country = new();
    [SerializeField] private BoolEvent newsletter = new();
    [SerializeField] private BoolEvent active = new();
    [SerializeField] private DevicesEvent devices = new();
    [SerializeField] private UserPiecesEvent pieces = new();
    [SerializeField] private UserProductsEvent products = new();
    [SerializeField] private UserGamesEvent games = new();
    [SerializeField] private DateTimeEvent editionTime = new();
    [SerializeField] private UserEvent userInjected = new();

    public IntEvent Id => id;
    public StringEvent Email => email;
    public StringEvent Password => password;
    public StringEvent UserName => userName;
    public UserTypeEvent Type => type;
    public SystemLanguageEvent Language => language;
    public StringEvent Country => country;
    public BoolEvent Newsletter => newsletter;
    public BoolEvent Active => active;
    public DevicesEvent Devices => devices;
    public UserPiecesEvent Pieces => pieces;
    public UserProductsEvent Products => products;
    public UserGamesEvent Games => games;
    public DateTimeEvent EditionTime => editionTime;
    public UserEvent UserInjected => userInjected;

    protected override WiredEvent<User?> ObjectInjected => userInjected;

    protected override void InjectObject(User? obj)
    {
        id.Invoke(obj!.Id);
        email.Invoke(obj.Email);
        password.Invoke(obj.Password);
        userName.Invoke(obj.Name);
        type.Invoke(obj.Type);
        language.Invoke(obj.Language);
        country.Invoke(obj.Country);
        newsletter.Invoke(obj.Newsletter);
        active.Invoke(obj.Active);
        devices.Invoke(obj.Devices);
        pieces.Invoke(obj.Pieces);
        products.Invoke(obj.Products);
        games.Invoke(obj.Games);
        editionTime.Invoke(obj.EditionTime);
    }
}
