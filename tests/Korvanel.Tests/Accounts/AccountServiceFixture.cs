using FakeAccountService;

namespace Korvanel.Tests.Accounts;

/// <summary>One fake account service on 127.0.0.1 for a test class; each test scripts it afresh.</summary>
public sealed class AccountServiceFixture : IAsyncLifetime
{
    public AccountService Service { get; private set; } = null!;

    public async Task InitializeAsync() => Service = await AccountService.StartAsync();

    public async Task DisposeAsync() => await Service.DisposeAsync();
}
