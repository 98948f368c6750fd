using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace FakeAccountService;

/// <summary>
/// The web host of a stand-in service: on 127.0.0.1 only, at the ports asked for (0: any free port), each over
/// https when a certificate is given. Endpoints and addresses that configuration would add
/// (Kestrel__Endpoints__… or ASPNETCORE_URLS in the environment, an appsettings.json in the working folder) are
/// ignored, and a host bound anywhere that is not this machine is stopped before anyone can call it, since a
/// stand-in answers whoever asks.
/// </summary>
internal static class LoopbackHost
{
    /// <summary>A builder that logs nothing and listens on 127.0.0.1 at each of <paramref name="endpoints"/>.</summary>
    public static WebApplicationBuilder Builder(params (int Port, X509Certificate2? Certificate)[] endpoints)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Nothing of the environment or the working folder: only what is set here.
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection();
        builder.WebHost.UseSetting(WebHostDefaults.PreferHostingUrlsKey, "false");
        builder.WebHost.UseSetting(WebHostDefaults.ServerUrlsKey, string.Empty);
        builder.WebHost.UseKestrel(options =>
        {
            // An empty configuration in place of the host's, so that no configured endpoint is added.
            options.Configure(new ConfigurationBuilder().Build());
            foreach (var (port, certificate) in endpoints)
                options.Listen(IPAddress.Loopback, port, listen =>
                {
                    if (certificate is not null) listen.UseHttps(certificate);
                });
        });
        return builder;
    }

    /// <summary>Starts the host and gives its addresses, such as "http://127.0.0.1:5080", in the order of its endpoints.</summary>
    /// <exception cref="InvalidOperationException">The host was bound to no address or to one off this machine (it is stopped).</exception>
    public static async Task<IReadOnlyList<string>> StartAsync(WebApplication app, string service)
    {
        await app.StartAsync().ConfigureAwait(false);
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.ToList();
        if (addresses.Count == 0 || !addresses.All(IsLoopback))
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw new InvalidOperationException($"The {service} listens on this machine only, but it was bound to " + string.Join(", ", addresses));
        }
        return addresses;
    }

    /// <summary>A root on 127.0.0.1 where nothing listens, such as "http://127.0.0.1:40123".</summary>
    public static string ClosedPortRoot()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}";
    }

    /// <summary>Whether a bound address, such as "http://127.0.0.1:5080" or "http://[::1]:5080", is on this machine only.</summary>
    public static bool IsLoopback(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        var host = uri.Host.Trim('[', ']');
        return string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));
    }
}
