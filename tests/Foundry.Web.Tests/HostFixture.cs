namespace Foundry.Web.Tests;

/// <summary>A browser and one running host, shared by the tests of a class.</summary>
public sealed class HostFixture : IAsyncLifetime
{
    public BrowserFixture Browser { get; } = new();

    public WebHostProcess Host { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        await Browser.InitializeAsync();
        Host = await WebHostProcess.StartAsync();
    }

    public async Task DisposeAsync()
    {
        if (Host is not null) await Host.DisposeAsync();
        await Browser.DisposeAsync();
    }
}
