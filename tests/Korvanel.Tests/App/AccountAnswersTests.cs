/*
 * Signs in and up against answers that cannot be read as an account or token, against null lists,
 * and against a server with a self-signed certificate. The base class opens the panel and waits
 * for its releases answer before a test body runs, so what a test scripts meets the calls that
 * test causes. A test then types, taps, lets Answered run frames until the panel reacts, and reads
 * the outcome from the screen and the shared holders.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Engine;
using FakeAccountService;
using Korvanel.API.Models;
using Korvanel.Tests.Accounts;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// Answers of the service the panel cannot take, and a connection it cannot trust: the grown-up is told under the
/// fields, stays signed out, and no token of the failed sign-in is kept.
/// </summary>
public sealed class AccountAnswersTests : AccountScreensTest
{
    /// <summary>
    /// Runs after the base constructor, which sets Service. With the account in the store, the
    /// sign-in calls a test leaves unscripted can succeed.
    /// </summary>
    public AccountAnswersTests(AccountServiceFixture fixture) : base(fixture) => Service.Store.AddUser(Email, Password);

    public static TheoryData<string, string, string> UnreadableAnswers => new()
    {
        // case, path answered, the answer's body (status 200)
        { "the account's id is a text", "/users/me", """{"id":"forty-two","email":"ada@example.org","active":true}""" },
        { "the account has no id", "/users/me", """{"email":"ada@example.org","active":true}""" },
        { "the account is a list", "/users/me", """[{"id":42}]""" },
        { "the account is a page", "/users/me", "<html><body>Welcome</body></html>" },
        { "the account is null", "/users/me", "null" },
        { "the account is empty", "/users/me", "" },
        { "the token is a number", "/auth/sign-in", """{"access_token":5,"refresh_token":"r"}""" },
    };

    [Theory]
    [MemberData(nameof(UnreadableAnswers))]
    public void A_sign_in_answered_with_a_record_the_app_cannot_read_tells_an_unknown_error_and_keeps_no_token(string @case, string path, string body)
    {
        // The case text only labels the row in the test's name.
        _ = @case;
        // Sign-in takes two calls: POST for the token, then GET /users/me for the account. A row
        // replaces one of them; in the /users/me rows a token has already been issued when the
        // account proves unreadable, which gives the token checks below their point.
        Service.Script(path == "/auth/sign-in" ? "POST" : "GET", path, new ScriptedAnswer(200, body));
        Type(SignInScreen.EmailName, Email);
        Type(SignInScreen.PasswordName, Password);

        Tap(SignInScreen.ButtonName);
        Answered("the unreadable answer is told", () => Line() is not null);

        Assert.Equal("Account Service Error: Unknown Error", Line());
        Assert.True(Shown(AccountScreens.SignInName));
        // Id -1 means nobody is signed in, yet the typed e-mail stays in the holder.
        Assert.Equal((-1, Email), (User.Value!.Id, User.Value.Email));
        Assert.Equal(Email, Field(SignInScreen.EmailName));
        Assert.True(string.IsNullOrEmpty(AccessToken.Value), "the access token of the failed sign-in is forgotten");
        Assert.True(string.IsNullOrEmpty(Token.Value?.Access), "the token pair of the failed sign-in is forgotten");
    }

    [Fact]
    public void A_sign_up_answered_with_a_record_the_app_cannot_read_tells_an_unknown_error()
    {
        // The status says created, but the id is an object, so the failure comes from reading the
        // body.
        Service.Script("POST", "/users", new ScriptedAnswer(201, """{"id":{"value":7}}"""));
        Tap(SignInScreen.SignUpName);
        Type(SignUpScreen.EmailName, "grace@example.org");
        Type(SignUpScreen.PasswordName, "pw-Hopper-1906");

        Tap(SignUpScreen.ButtonName);
        Answered("the unreadable answer is told", () => Line() is not null);

        Assert.Equal("Account Service Error: Unknown Error", Line());
        Assert.True(Shown(AccountScreens.SignUpName));
    }

    [Fact]
    public void An_account_with_null_lists_signs_in()
    {
        Service.Script("GET", "/users/me", new ScriptedAnswer(200, """{"id":42,"email":"ada@example.org","active":true,"devices":null,"pieces":[null],"products":null,"games":[null]}"""));
        Type(SignInScreen.EmailName, Email);
        Type(SignInScreen.PasswordName, Password);

        Tap(SignInScreen.ButtonName);
        Answered("the signed-in account is shown", () => Shown(AccountScreens.SignedInName));

        Assert.Equal((42, Email), (User.Value!.Id, Label(SignedInScreen.EmailName)));
        // The scripted list was [null]: a null entry must be dropped, not kept as a hole.
        Assert.Empty(User.Value.Pieces);
        Assert.Null(Line());
    }

    [Fact]
    public async Task A_service_whose_certificate_is_not_trusted_is_told_apart_from_no_connection()
    {
        using var key = RSA.Create(2048);
        var signing = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Valid from yesterday to tomorrow, so its dates give no ground for refusal; being
        // self-signed does.
        using var made = signing.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
        await using var untrusted = await AccountService.StartAsync(store: Service.Store, certificate: certificate);
        Resources.Load<ApiRoot>("Accounts/ApiRoot")!.Configure("https://accounts.example.com/", untrusted.Root);
        Type(SignInScreen.EmailName, Email);
        Type(SignInScreen.PasswordName, Password);

        Tap(SignInScreen.ButtonName);
        Answered("the refused certificate is told", () => Line() is not null);

        Assert.Equal("Account Service Error: Secure connection failed", Line());
        // The handshake fails before a request is sent, so the password does not reach this
        // server.
        Assert.Empty(untrusted.Calls);
        Assert.Equal(-1, User.Value!.Id);
    }
}
