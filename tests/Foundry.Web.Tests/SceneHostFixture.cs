namespace Foundry.Web.Tests;

/// <summary>A browser and one host started on one of the host's own scenes, shared by the tests of a class.</summary>
public abstract class SceneHostFixture(string scene) : IAsyncLifetime
{
    public BrowserFixture Browser { get; } = new();

    public WebHostProcess Host { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        await Browser.InitializeAsync();
        Host = await WebHostProcess.StartAsync(null, "--Foundry:FirstScene=" + scene);
    }

    public async Task DisposeAsync()
    {
        if (Host is not null) await Host.DisposeAsync();
        await Browser.DisposeAsync();
    }
}
