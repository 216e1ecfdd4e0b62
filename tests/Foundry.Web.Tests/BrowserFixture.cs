using Microsoft.Playwright;

namespace Foundry.Web.Tests;

/// <summary>One Chromium for the browser tests: Debian's, or the one FOUNDRY_CHROMIUM names.</summary>
public sealed class BrowserFixture : IAsyncLifetime
{
    /// <summary>A foreign host name this browser resolves to 127.0.0.1.</summary>
    public const string RebindHost = "rebind.example";

    private IPlaywright? _playwright;

    public IBrowser Browser { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        string executable = Environment.GetEnvironmentVariable("FOUNDRY_CHROMIUM") is { Length: > 0 } path ? path : "/usr/bin/chromium";
        if (!File.Exists(executable)) throw new InvalidOperationException($"No Chromium at {executable}; run .ci/install-browser.");
        var args = new List<string>
        {
            "--headless", "--no-first-run", "--disable-background-networking", "--disable-component-update",
            "--disable-sync", "--disable-gpu",
            // The office's 3D view needs WebGL: without a GPU, Chromium draws it with SwiftShader only when asked to
            // (its automatic fallback is on its way out). The page is our own, so its lower isolation does not matter.
            "--use-angle=swiftshader", "--enable-unsafe-swiftshader",
            // A name of another site that leads to the loopback address, as a rebound DNS answer would.
            "--host-resolver-rules=MAP " + RebindHost + " 127.0.0.1",
        };
        if (Environment.UserName == "root" || geteuid() == 0) args.Add("--no-sandbox");
        _playwright = await Playwright.CreateAsync();
        Browser = await _playwright.Chromium.LaunchAsync(new() { ExecutablePath = executable, Headless = true, Args = args });
    }

    public async Task DisposeAsync()
    {
        if (Browser is not null) await Browser.DisposeAsync();
        _playwright?.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();
}
