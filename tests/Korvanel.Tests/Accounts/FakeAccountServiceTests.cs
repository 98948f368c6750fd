/*
 * Starts the fake account service under configurations that ask for a network-wide address, calls
 * its loopback check directly, and posts JSON with the wrong shape to it. Tests that need a
 * running service start their own and dispose it at the end, so users added by one are not seen by
 * another. The configuration test changes the current folder and environment variables, which
 * belong to the whole process, and undoes both in its finally block.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using FakeAccountService;

namespace Korvanel.Tests.Accounts;

/// <summary>
/// The fake hands out tokens to whoever signs in, so it must stay on this machine whatever the environment or
/// the working folder configure; and it must answer malformed calls as the real service does, with its error record.
/// </summary>
public sealed class FakeAccountServiceTests
{
    /// <summary>
    /// Binding to port 0 lets the system pick an unused port, whose number is read back before the
    /// listener stops. The caller gets a number, not a reservation.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static async Task<bool> Listening(int port)
    {
        using var client = new TcpClient();
        try
        {
            await client.ConnectAsync(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public static TheoryData<string> Configurations => new() { "environment endpoint", "appsettings.json endpoint", "environment addresses preferred" };

    [Theory]
    [MemberData(nameof(Configurations))]
    public async Task An_address_open_to_the_network_in_the_configuration_is_not_bound(string configuration)
    {
        var port = FreePort();
        var wide = $"http://0.0.0.0:{port}";
        var folder = Directory.CreateTempSubdirectory("fake-account-config-").FullName;
        var previousFolder = Directory.GetCurrentDirectory();
        // A double underscore in a variable name stands for the colon of a configuration key, so
        // the first case sets the same Kestrel endpoint as the JSON file below. The file case
        // needs no variables and gets an empty dictionary.
        var variables = configuration switch
        {
            "environment endpoint" => new Dictionary<string, string> { ["Kestrel__Endpoints__Wide__Url"] = wide },
            "environment addresses preferred" => new Dictionary<string, string> { ["ASPNETCORE_URLS"] = wide, ["ASPNETCORE_PREFERHOSTINGURLS"] = "true" },
            _ => new Dictionary<string, string>(),
        };
        if (configuration == "appsettings.json endpoint")
            await File.WriteAllTextAsync(Path.Combine(folder, "appsettings.json"), $$"""{ "Kestrel": { "Endpoints": { "Wide": { "Url": "{{wide}}" } } } }""");
        try
        {
            Directory.SetCurrentDirectory(folder);
            foreach (var (name, value) in variables) Environment.SetEnvironmentVariable(name, value);

            await using var service = await AccountService.StartAsync();

            Assert.StartsWith("http://127.0.0.1:", service.Root, StringComparison.Ordinal);
            // The root address alone would not show a second, wide binding next to the loopback
            // one, so the configured port is probed too.
            Assert.False(await Listening(port), $"something listens on the configured {wide}");
        }
        finally
        {
            // A null value removes the variable. The folder is left before it is deleted, because
            // Windows refuses to delete a process's current folder.
            foreach (var name in variables.Keys) Environment.SetEnvironmentVariable(name, null);
            Directory.SetCurrentDirectory(previousFolder);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://*:5080", false)]
    public void Only_an_address_of_this_machine_counts_as_bound_to_it(string address, bool loopback) =>
        Assert.Equal(loopback, AccountService.IsLoopback(address));

    /// <summary>
    /// A field of the wrong type gives 400, while a sign-in body that is valid JSON but not an
    /// object gives 401, like wrong credentials.
    /// </summary>
    public static TheoryData<string, string, int, string> Malformed => new()
    {
        // path, body, status and message of the answer
        { "/auth/sign-in", """{"email":5,"password":[1]}""", 400, "Malformed request" },
        { "/auth/sign-in", """{"email":"ada@example.org","password":{"a":1}}""", 400, "Malformed request" },
        { "/auth/sign-in", "[1,2]", 401, "Wrong e-mail or password" },
        { "/users", """{"email":true,"password":"pw-Lovelace-1815"}""", 400, "Malformed request" },
        { "/emails/code", """{"email":"ada@example.org","code":123456}""", 400, "Malformed request" },
        { "/support", """{"message":["hello"]}""", 400, "Malformed request" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_body_of_the_wrong_types_is_refused_with_the_error_record(string path, string body, int status, string message)
    {
        await using var service = await AccountService.StartAsync();
        service.Store.AddUser("ada@example.org", "pw-Lovelace-1815");
        using var client = new HttpClient();
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, service.Root + path.TrimStart('/')) { Content = content };
        request.Headers.Add("api-version", AccountService.ApiVersion);

        using var answer = await client.SendAsync(request);
        var record = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!.AsObject();

        // The status is expected twice, in the HTTP answer and in the record's code, for example
        // (400, 400, "Malformed request").
        Assert.Equal((status, status, message), ((int)answer.StatusCode, (int)record["code"]!, (string?)record["message"]));
    }
}
