using System.Globalization;
using FakeAccountService;

// Runs the fake account service by hand: a debug build of the app whose service root points here talks to it.
var port = 5080;
string? email = null, password = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length:
            port = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--account" when i + 2 < args.Length:
            email = args[++i];
            password = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: FakeAccountService [--port N] [--account EMAIL PASSWORD]");
            return 2;
    }
}

var store = new AccountStore();
if (email is not null) store.AddUser(email, password!);
await using var service = await AccountService.StartAsync(port, store);
Console.WriteLine($"Fake account service at {service.Root} (Ctrl+C stops it)");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task;
return 0;
