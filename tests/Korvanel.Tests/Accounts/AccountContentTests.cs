/*
 * Checks the shipped account content against the rules for its endpoints and secrets. Endpoint
 * assets are loaded from Resources and either inspected for both kinds of build or sent, through
 * Call, to a fake service that the class's tests share. The scene tests load each scene in the
 * build list and let SecretWiring search its components for a path from a password or token to a
 * text or logger; a last test wires such a path by hand to show that the search finds it.
 */
using Engine;
using Engine.UI;
using FakeAccountService;
using Korvanel.API.Components;
using Korvanel.API.Models;
using Korvanel.Core.Converters;
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Content;

namespace Korvanel.Tests.Accounts;

/// <summary>The account content: endpoints on their root, and no scene that shows or logs a secret.</summary>
public sealed class AccountContentTests : ContentFixture, IClassFixture<AccountServiceFixture>
{
    private readonly AccountService _service;
    private readonly bool _debug = Application.IsDebugBuild;

    public AccountContentTests(AccountServiceFixture fixture)
    {
        _service = fixture.Service;
        // The service outlives a single test, so scripts left by an earlier one are cleared first.
        _service.ClearScripts();
    }

    public override void Dispose()
    {
        Application.IsDebugBuild = _debug;
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_endpoint_stays_on_its_root_in_debug_and_production_builds(bool debug)
    {
        Application.IsDebugBuild = debug;
        var endpoints = Resources.LoadAll<EndPoint>("Accounts/EndPoints");

        Assert.NotEmpty(endpoints);
        foreach (var endpoint in endpoints)
        {
            // Fills each variable of the URL with a sample value, so that a brace still left in
            // the address means a placeholder without a variable.
            foreach (var holder in endpoint.UrlVariables.Values) holder.Value = "numeracy";
            // Refusal returns null for an accepted address and a reason otherwise, so a failure
            // shows the reason.
            Assert.Null(ServiceAddress.Refusal(endpoint.ApiRoot?.URL, endpoint.URL));
            Assert.DoesNotContain("{", endpoint.URL);
        }
        Assert.StartsWith(debug ? "http://127.0.0.1:" : "https://", endpoints[0].ApiRoot!.URL);
    }

    [Fact]
    public void The_fake_serves_the_endpoints_the_content_names()
    {
        _service.Store.AddUser("ada@example.org", "pw-b8e2d4");
        _service.Store.SetReleases("numeracy", ("1.5.0", true, "New"));
        var root = DataAsset.Create<ApiRoot>();
        // Both addresses are the fake's own root, which keeps the requests away from the addresses
        // in the content.
        root.Configure(_service.Root, _service.Root);
        var tokenHolder = Resources.Load<StringHolder>("Accounts/holder-access-token")!;

        var token = RecordJson.FromJson<Token>(Call("endpoint-sign-in", root, """{"email":"ada@example.org","password":"pw-b8e2d4"}"""))!;
        // The later calls depend on this order: sign-in supplies the token, and the holder passes
        // it to the endpoints that need it. Replacing it with a wrong value further down is what
        // makes the service answer 401.
        tokenHolder.Value = token.Access;
        var user = RecordJson.FromJson<User>(Call("endpoint-user", root))!;
        Resources.Load<StringHolder>("Accounts/holder-game-code")!.Value = "numeracy";
        var releases = RecordJson.FromJson<GameReleaseCollection>(Call("endpoint-game-releases", root))!;
        tokenHolder.Value = "not-the-token";
        var refused = RecordJson.FromJson<Error>(Call("endpoint-profiles", root))!;

        Assert.Equal(("ada@example.org", ""), (user.Email, user.Password));
        Assert.Equal(["1.5.0"], releases.Releases.Select(r => r.Version));
        Assert.Equal(401, refused.Code);
    }

    /// <summary>Sends the content's endpoint to the fake and returns the text of its answer.</summary>
    private string Call(string endpointName, ApiRoot root, string body = "")
    {
        var endpoint = Resources.Load<EndPoint>("Accounts/EndPoints/" + endpointName)!;
        // The root is a private field, so it is replaced by reflection and found by name. Renaming
        // the field makes GetField return null, and the call fails here.
        typeof(EndPoint).GetField("apiRoot", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(endpoint, root);
        endpoint.Body = body;
        var request = new SceneObject(endpointName).AddComponent<Request>();
        request.EndPoint = endpoint;
        string? answer = null;
        request.ResponseSuccess.AddListener(text => answer = text);
        // Error answers are kept like successful ones, so a caller can also read the body of a
        // refused request.
        request.ResponseError.AddListener(json => answer = json);

        request.Send();
        var queue = MainThreadQueue.Current;
        // The answer arrives from another thread as work queued for the main thread. The wait ends
        // when something is pending, or fails after 20 seconds; the step then runs the queue,
        // which calls the listeners above. Without it the answer would still be null.
        Assert.True(SpinWait.SpinUntil(() => queue.Pending > 0, TimeSpan.FromSeconds(20)), "no answer arrived");
        Host.Step();
        return answer ?? throw new InvalidOperationException("no answer was raised");
    }

    [Fact]
    public void No_scene_wires_a_password_or_a_token_to_a_text_or_a_logger()
    {
        JsonSceneSource.Install();
        foreach (var name in Runtime.Current.Scenes.BuildList)
        {
            SceneManager.LoadScene(name);
            // Inactive objects are included, because a label that is hidden at load can be shown
            // later with the same wiring.
            var components = SceneManager.GetActiveScene().GetRootObjects().SelectMany(o => o.GetComponentsInChildren<Component>(includeInactive: true));

            Assert.Empty(SecretWiring.Find(components));
        }
    }

    [Fact]
    public void The_wiring_check_finds_a_token_holder_shown_in_a_text()
    {
        var token = Resources.Load<StringHolder>("Accounts/holder-access-token")!;
        var injector = new SceneObject("Token").AddComponent<Korvanel.Core.Holders.Injectors.Components.StringHolderInjector>();
        injector.ObjToInject = token;
        var text = new SceneObject("Label").AddComponent<Text>();
        injector.String.AddStoredListener(text, "set_text");

        // Each finding names the source object, its component and event, and then the listening
        // object, component and method.
        Assert.Equal(["'Token' StringHolderInjector.string => 'Label' Text.set_text"], SecretWiring.Find([injector, text]));

        // A text setter is a sink too; a listener called with its own stored text passes nothing on.
        var setter = text.SceneObject.AddComponent<Korvanel.Localization.Showcase.ShowcaseLabel>()!;
        // Removes the first wiring, so that the finding below can only come from the listeners
        // added next.
        injector.String.storedListeners.Clear();
        injector.String.AddStoredListener(setter, nameof(setter.SetText));
        injector.String.AddStoredListener(text, "set_text", ListenerMode.String).stringArgument = "****";
        Assert.Equal(["'Token' StringHolderInjector.string => 'Label' ShowcaseLabel.SetText"], SecretWiring.Find([injector, text]));
    }
}
