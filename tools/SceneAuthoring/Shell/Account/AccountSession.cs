using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.OnBoarding.Checkers.Components;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Holders.Injectors.Components;
using Korvanel.OnBoarding.Injectors.Components;

namespace SceneAuthoring;

/// <summary>
/// Signing in and out, and which screen the panel opens on: a sign-in sends the held user's e-mail and password,
/// keeps the token pair it is answered with (and the access token the endpoints send), then fetches the account
/// and merges it into the held user (an account whose e-mail was never confirmed goes to the code step instead);
/// signing out forgets the account, so that the next one starts clean.
/// </summary>
public sealed class AccountSession
{
    /// <summary>No account is signed in while the held user's id is this one.</summary>
    private const int SignedOutId = -1;

    private readonly AccountKit kit;
    private readonly UserHolderInjector router;
    private readonly UserHolderInjector signIn;
    private readonly UserInjector held;

    public AccountSession(AccountKit kit, Transform signedOut, Transform signedIn, Transform code)
    {
        this.kit = kit;
        (router, held) = kit.HeldUser("Account Router");
        var signedOutCheck = kit.Part<IntChecker>("Signed Out Check");
        signedOutCheck.IntReferent = SignedOutId;
        held.Id.AddStoredListener(signedOutCheck, nameof(IntChecker.Check));
        kit.Show(signedOutCheck.Valid, signedOut);
        kit.Show(signedOutCheck.Invalid, signedIn);

        signIn = kit.Part<UserHolderInjector>("Sign In Sender");
        signIn.ObjToInject = kit.User;
        var body = kit.Part<UserToJsonConverter>("Sign In Body");
        signIn.User.AddStoredListener(body, nameof(UserToJsonConverter.Convert));
        var request = kit.Request("Sign In Request", "endpoint-sign-in", body.ObjectConvertedInJson);

        // An account whose e-mail was never confirmed gets a new code to type instead.
        var refusal = kit.Part<JsonToErrorConverter>("Sign In Refusal Reader");
        request.ResponseError.AddStoredListener(refusal, nameof(JsonToErrorConverter.Convert));
        var unconfirmed = kit.Part<ErrorChecker>("Unconfirmed Account Check");
        unconfirmed.ErrorCodeExpected = AccountAssets.UnconfirmedCode;
        refusal.ErrorConverted.AddStoredListener(unconfirmed, nameof(ErrorChecker.Check));
        kit.Show(unconfirmed.ValidError, code);

        var token = kit.Part<JsonToTokenConverter>("Token Reader");
        request.ResponseSuccess.AddStoredListener(token, nameof(JsonToTokenConverter.Convert));
        Unreadable(token.ObjectNotConverted);
        token.TokenConverted.AddStoredListener(kit.Token, nameof(kit.Token.Value));
        var tokenFields = kit.Part<TokenInjector>("Token Fields");
        token.TokenConverted.AddStoredListener(tokenFields, nameof(TokenInjector.Inject));
        tokenFields.Access.AddStoredListener(kit.AccessToken, nameof(kit.AccessToken.Value));

        var account = kit.Request("Account Request", "endpoint-user", json: null);
        tokenFields.TokenInjected.AddStoredListener(account, nameof(account.Send), ListenerMode.Void);
        var user = kit.Part<JsonToUserConverter>("Account Reader");
        account.ResponseSuccess.AddStoredListener(user, nameof(JsonToUserConverter.Convert));
        Unreadable(user.ObjectNotConverted);

        // An account record without its id names no account (the reader fills what is missing with the signed-out
        // defaults, and an empty or null answer reads as no record, which the holder takes as a signed-out one): it
        // is held aside and merged only once its id is checked.
        var serviceUser = AccountAssets.ServiceUser;
        user.UserConverted.AddStoredListener(serviceUser, nameof(serviceUser.Value));
        var (aside, sent) = kit.HeldUser("Service Copy");
        aside.ObjToInject = serviceUser;
        user.UserConverted.AddStoredListener(aside, nameof(UserHolderInjector.Inject), ListenerMode.Void);
        var sentId = kit.Part<IntChecker>("Service Copy Id Check");
        sentId.IntReferent = SignedOutId;
        sent.Id.AddStoredListener(sentId, nameof(IntChecker.Check));
        Unreadable(sentId.Valid);
        var merged = kit.Part<UserHolderInjector>("Service Copy Merge");
        merged.ObjToInject = serviceUser;
        sentId.Invalid.AddStoredListener(merged, nameof(UserHolderInjector.Inject), ListenerMode.Void);
        merged.User.AddStoredListener(kit.User, nameof(kit.User.Merge));
        merged.User.AddStoredListener(serviceUser, nameof(serviceUser.Reinitialize), ListenerMode.Void);
        Route(merged.User);
    }

    /// <summary>
    /// When <paramref name="when"/> is raised, an answer of the sign-in could not be taken: it is told as an unknown
    /// error and the tokens it brought are forgotten, so that nothing half signed in stays.
    /// </summary>
    private void Unreadable(WiredEventBase when)
    {
        kit.ServiceErrors.ShowUnreadable(when);
        when.AddStoredListener(kit.Token, nameof(kit.Token.Reinitialize), ListenerMode.Void);
        when.AddStoredListener(kit.AccessToken, nameof(kit.AccessToken.Reinitialize), ListenerMode.Void);
    }

    /// <summary>Shows the signed-in account's e-mail in <paramref name="text"/> whenever the panel looks at the account.</summary>
    public void ShowEmail(KorvaText text) => held.Email.AddStoredListener(AccountKit.Label(text), nameof(Korvanel.Localization.Showcase.ShowcaseLabel.SetText));

    /// <summary>Shows the screen that fits the held account (signed in or not) when <paramref name="when"/> is raised.</summary>
    public void Route(WiredEventBase when) => when.AddStoredListener(router, nameof(UserHolderInjector.Inject), ListenerMode.Void);

    /// <summary>Signs in with the held user's e-mail and password when <paramref name="when"/> is raised.</summary>
    public void SignIn(WiredEventBase when) => when.AddStoredListener(signIn, nameof(UserHolderInjector.Inject), ListenerMode.Void);

    /// <summary>Forgets the account and its tokens when <paramref name="when"/> is raised, and shows the sign-in.</summary>
    public void SignOut(WiredEventBase when)
    {
        when.AddStoredListener(kit.User, nameof(kit.User.Reinitialize), ListenerMode.Void);
        when.AddStoredListener(kit.Token, nameof(kit.Token.Reinitialize), ListenerMode.Void);
        when.AddStoredListener(kit.AccessToken, nameof(kit.AccessToken.Reinitialize), ListenerMode.Void);
        Route(when);
    }
}
