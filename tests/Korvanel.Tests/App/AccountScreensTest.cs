using System.Text.Json.Nodes;
using Engine;
using FakeAccountService;
using Korvanel.API.Models;
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.Tests.Accounts;
using Korvanel.Tests.Activities;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// The account panel alone in its scene, open, talking to the fake account service on 127.0.0.1 through the
/// configured service root: fields are typed into and buttons tapped by scripted fingers under the manual clock;
/// the service's answers arrive between frames.
/// </summary>
public abstract class AccountScreensTest : ActivitySceneTest, IClassFixture<AccountServiceFixture>
{
    protected const string Email = "ada@example.org";
    protected const string Password = "pw-Lovelace-1815";

    private static readonly TimeSpan ArrivalBound = TimeSpan.FromSeconds(20);
    private readonly bool debug = Application.IsDebugBuild;
    private readonly int firstCall;

    protected AccountScreensTest(AccountServiceFixture fixture)
    {
        Service = fixture.Service;
        Service.ClearScripts();
        Application.IsDebugBuild = true;
        Resources.Load<ApiRoot>("Accounts/ApiRoot")!.Configure("https://accounts.example.com/", Service.Root);
        Runtime.Current.Scenes.Source = new JsonSceneSource(RepositoryContent, ["AccountPanel"]);
        Runtime.Current.Scenes.SetBuildList(["AccountPanel"]);
        Assert.NotNull(SceneManager.LoadScene("AccountPanel"));
        // The panel asks for the game's releases as it opens: the calls of a test are those made after that answer.
        var releasesAnswered = false;
        Find(AccountUpdate.CheckName).GetComponent<Korvanel.API.Components.Request>()!.OnRequestDone.AddListener(() => releasesAnswered = true);
        Until("the panel opens on the sign-in", () => Shown(AccountScreens.SignInName) && Label(SignInScreen.ButtonName) == "Sign in", 5f);
        Answered("the panel's question for the releases is answered", () => releasesAnswered);
        firstCall = Service.Calls.Count;
    }

    public override void Dispose()
    {
        Application.IsDebugBuild = debug;
        base.Dispose();
    }

    protected AccountService Service { get; }

    /// <summary>The calls the fake received during this test.</summary>
    protected IReadOnlyList<ReceivedCall> Calls => Service.Calls.Skip(firstCall).ToList();

    protected static UserHolder User => Resources.Load<UserHolder>("Accounts/holder-user")!;
    protected static TokenHolder Token => Resources.Load<TokenHolder>("Accounts/holder-token")!;
    protected static StringHolder AccessToken => Resources.Load<StringHolder>("Accounts/holder-access-token")!;

    /// <summary>The text of a line or label, or of the label on a button's face.</summary>
    protected static string Label(string name)
    {
        var obj = Find(name);
        return (obj.GetComponent<KorvaText>() ?? obj.GetComponentInChildren<KorvaText>(includeInactive: true))!.text;
    }

    /// <summary>The one line under the fields that is shown, as "name: text", or nothing.</summary>
    protected static string? Line() =>
        new[] { AccountKit.ErrorLineName, AccountKit.ServiceErrorLineName, AccountKit.StatusLineName }.Where(Shown).Select(n => n + ": " + Label(n)).SingleOrDefault();

    protected static string Field(string name) => Find(name).GetComponent<Engine.UI.InputField>()!.text;

    /// <summary>Taps a button again, once its guard against repeated taps has let go.</summary>
    protected void TapAgain(string button)
    {
        Host.RunFor(KorvaButton.RepeatedClickLock);
        Tap(button);
    }

    /// <summary>Taps the field and types <paramref name="text"/>, which replaces what it held.</summary>
    protected void Type(string field, string text)
    {
        Tap(field);
        Engine.TextInput.ReportText(text);
        Host.Step();
        Assert.Equal(text, Field(field));
    }

    /// <summary>Types a code into the six boxes, a digit a frame, from the first box (each digit moves on to the next box).</summary>
    protected void TypeCode(string code)
    {
        foreach (var digit in code)
        {
            Engine.TextInput.ReportText(digit.ToString());
            Host.Step();
        }
    }

    /// <summary>Runs frames, letting each answer of the service arrive, until <paramref name="condition"/> holds.</summary>
    protected void Answered(string step, Func<bool> condition)
    {
        var queue = MainThreadQueue.Current;
        for (var frames = 0; !condition(); frames++)
        {
            Assert.True(frames < 100, $"after {frames} frames: {step} (shown: {Line()})");
            if (queue.Pending == 0 && !SpinWait.SpinUntil(() => queue.Pending > 0, ArrivalBound))
                Assert.Fail($"no answer came: {step} (shown: {Line()})");
            Host.Step();
        }
    }

    /// <summary>The body of the one call the fake received on <paramref name="path"/>.</summary>
    protected JsonObject Sent(string path) => JsonNode.Parse(Calls.Single(c => c.Path == path).Body)!.AsObject();
}
