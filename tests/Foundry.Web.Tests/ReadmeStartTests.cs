namespace Foundry.Web.Tests;

/// <summary>The host as the README starts it, with no environment variable: the page and its scripts are served whole.</summary>
public sealed class ReadmeStartTests
{
    [Theory]
    [InlineData(WebHostProcess.StartCommand.BuiltProgram)]
    [InlineData(WebHostProcess.StartCommand.DotnetRun)]
    public async Task ThePageItsStylesAndItsScriptsAreServedWhole(WebHostProcess.StartCommand command)
    {
        await using var host = await WebHostProcess.StartAsync(command, null);
        using var http = new HttpClient { BaseAddress = new Uri(host.Url) };

        // The logger writes on its own thread: the line may follow the address line.
        for (int i = 0; i < 100 && !host.Output.Contains("Hosting environment:", StringComparison.Ordinal); i++) await Task.Delay(50);
        Assert.Contains("Hosting environment: Production", host.Output, StringComparison.Ordinal);
        string page = await http.GetStringAsync("/");
        Assert.Contains("foundry.js", page, StringComparison.Ordinal);
        Assert.Contains("foundry3d.js", page, StringComparison.Ordinal);
        // The 3D view's library comes from npm through the build and is served by the host itself.
        foreach (var (path, marker) in new[]
        {
            ("foundry.css", ".stage"), ("foundry.js", "window.foundry"), ("_framework/blazor.web.js", "Blazor"),
            ("foundry3d.js", "useSpatial"), ("lib/three/three.module.js", "./three.core.js"), ("lib/three/three.core.js", "const REVISION"),
        })
        {
            using var response = await http.GetAsync(path);
            Assert.True(response.IsSuccessStatusCode, $"{path}: {response.StatusCode}");
            string body = await response.Content.ReadAsStringAsync();
            Assert.True(body.Contains(marker, StringComparison.Ordinal), $"{path} came with {body.Length} characters.");
        }
    }
}
