using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Holders.Models;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The account holders the screens share with every scene (the signed-in adult, the token pair, the last error,
/// the e-mail code exchange and the support message), and the error codes the screens tell apart.
/// </summary>
public static class AccountAssets
{
    /// <summary>What the request component answers when no connection was made, and when none answered in time.</summary>
    private const int NoInternet = 0;
    private const int Timeout = 108;

    /// <summary>What the service answers to the sign-in of an account whose e-mail code was never typed.</summary>
    private const int Unconfirmed = 403;

    public static UserHolder User => Holder<UserHolder>("holder-user");

    /// <summary>The account as the service last sent it, held only until it is checked and merged into <see cref="User"/>.</summary>
    public static UserHolder ServiceUser => Holder<UserHolder>("holder-service-user");
    public static TokenHolder Token => Holder<TokenHolder>("holder-token");
    public static ErrorHolder Error => Holder<ErrorHolder>("holder-error");
    public static EmailCodeDataHolder EmailCode => Holder<EmailCodeDataHolder>("holder-email-code");
    public static EmailSupportHolder Support => Holder<EmailSupportHolder>("holder-email-support");

    /// <summary>The text holder whose access token the endpoints send.</summary>
    public static StringHolder AccessToken => Load<StringHolder>("Accounts/holder-access-token");

    public static IntConfigurationHolder NoInternetCode => Code("error-code-no-internet", NoInternet);
    public static IntConfigurationHolder TimeoutCode => Code("error-code-timeout", Timeout);
    public static IntConfigurationHolder UnconfirmedCode => Code("error-code-unconfirmed", Unconfirmed);

    private static T Holder<T>(string name) where T : DataAsset, new() => AuthoredAssets.Save("Accounts/" + name, DataAsset.Create<T>(name));

    private static IntConfigurationHolder Code(string name, int code)
    {
        var holder = DataAsset.Create<IntConfigurationHolder>(name);
        holder.Configure(code);
        return AuthoredAssets.Save("Accounts/" + name, holder);
    }
}
