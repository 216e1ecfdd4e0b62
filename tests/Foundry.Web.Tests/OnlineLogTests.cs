using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>What the host's log says of the online services, started as the README starts it: what is not set up is told once, and a fetch that fails says what failed.</summary>
public sealed class OnlineLogTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private static void LanguageChosen(string dataPath) => new SeedWorld().Write(dataPath);

    private static int Count(string output, string text) => output.Split('\n').Count(line => line.Contains(text, StringComparison.Ordinal));

    [Fact]
    public async Task WithNothingSetTheMenuFetchesNothingAndOneLineSaysTheGameRunsOffline()
    {
        await using var host = await WebHostProcess.StartAsync(LanguageChosen, "--Foundry:FirstScene=MainMenu");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PlayButton");
        // The menu's fetch would be asked for in its first frames, long before a page draws it.
        await FramesAsync(page, 30, "0");

        string output = host.Output;
        Assert.Equal(1, Count(output, "the game runs offline"));
        Assert.Equal(1, Count(output, "Feedback mail is off"));
        Assert.DoesNotContain("Fetch", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFirstStartInAFreshHomeWarnsOfNothingAndLeavesNothingThere()
    {
        var home = Directory.CreateTempSubdirectory("foundry-home-");
        try
        {
            using (WebHostProcess.WithEnvironment(new Dictionary<string, string> { ["HOME"] = home.FullName }))
            {
                await using var host = await WebHostProcess.StartAsync(LanguageChosen, "--Foundry:FirstScene=MainMenu");
                var page = await OpenAsync(browser.Browser, host, 1280, 720, "PlayButton");
                await ClickAsync(page, "SettingsButton");
                await FramesAsync(page, 30, "0");
                Assert.DoesNotContain("warn:", host.Output, StringComparison.Ordinal);
            }
            // The page's keys live as long as the one game of the process; nothing of the host belongs in the player's home.
            Assert.Empty(home.EnumerateFileSystemInfos());
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task AFetchThatFailsSaysWhatItAskedAndWhy()
    {
        await using var server = await LoopbackHttp.StartAsync();
        string address = server.At("/missing.json");
        await using var host = await WebHostProcess.StartAsync(LanguageChosen, "--Foundry:FirstScene=MainMenu", $"--Foundry:RemoteConfig={address}");

        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PlayButton");
        await host.WaitForOutputAsync("could not be fetched");
        // Whatever the menu says of the fetch's end it says in the same frame.
        await FramesAsync(page, 30, "0");

        var told = host.Output.Split('\n').Where(line => line.Contains("could not be fetched", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        Assert.Contains(address, told[0], StringComparison.Ordinal);
        Assert.Contains("404", told[0], StringComparison.Ordinal);
        Assert.DoesNotContain("unknown reason", host.Output, StringComparison.Ordinal);
    }
}
