/*
 * Starts hosts on saves damaged in known ways and checks that the original is kept unchanged under
 * another name, that the notice gives its path, and what the player can still open. The damage is
 * done in the callback given to StartAsync, after SeedWorld has written a sound world. Two tests
 * drop a key through WithoutAKeyInTheMiddle and expect Play to lead to a new company; the last of
 * them carries the files over to a second host and recovers through the autosave. What the game
 * wrote is read with SaveText after the host has stopped, and Calendar judges the dates.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Foundry.Game.Core;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>A save the game could not use is kept aside, and the page tells the player so and where the file went.</summary>
public sealed class SaveNoticeTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // The members a written save holds besides its texts and ints, here all empty.
    private const string OtherMembers = "\"longKeys\":[],\"floatKeys\":[],\"floatValues\":[],\"boolKeys\":[],\"boolValues\":[],\"longValues\":[],"
        + "\"ColorKeys\":[],\"ColorR\":[],\"ColorG\":[],\"ColorB\":[],\"ColorA\":[],\"Vector2Keys\":[],\"Vector2X\":[],\"Vector2Y\":[]";

    /// <summary>
    /// The first save breaks off inside an array, so it is no JSON at all; its language is lost
    /// too, and the page opens on the language choice. The other two parse, but their columns do
    /// not hold: one has a text key without a value, the other has "day" twice, with 3 and 4. Their
    /// language can still be read, so the menu opens.
    /// </summary>
    [Theory]
    [InlineData("{\"intKeys\":[\"Language\"],\"intValues\":[0", "unreadable", "unreadable", "FirstLanguage0", "could not be read")]
    [InlineData("{\"stringKeys\":[\"CompanyName\"],\"stringValues\":[],\"intKeys\":[\"Language\"],\"intValues\":[0]," + OtherMembers + "}", "texts-lost", "partial", "PlayButton", "so it was not opened")]
    [InlineData("{\"stringKeys\":[],\"stringValues\":[],\"intKeys\":[\"Language\",\"day\",\"day\"],\"intValues\":[0,3,4]," + OtherMembers + "}", "repeated-key", "partial", "PlayButton", "Part of your saved settings")]
    public async Task ASaveMovedAsideIsToldOnThePageWithWhereItIsKept(string save, string shot, string tag, string shown, string said)
    {
        await using var host = await WebHostProcess.StartAsync(data =>
        {
            // The world is written whole first and only save.txt is replaced, so whatever else it
            // consists of stays in place.
            new SeedWorld().Write(data);
            File.WriteAllText(Path.Combine(data, "save.txt"), save);
        });
        var page = await OpenAsync(browser.Browser, host, 1280, 720, shown);

        await Expect(page, "PlayerNotice", visible: true);
        // The end of the file's name is not known beforehand, hence the pattern. Exactly one match
        // is allowed: a save put aside twice fails here.
        string aside = Assert.Single(Directory.GetFiles(host.DataPath, "save.txt." + tag + "-*"));
        Assert.Equal(save, await File.ReadAllTextAsync(aside));
        string text = await page.Locator("[data-name=PlayerNoticeText]").InnerTextAsync();
        Assert.Contains(said, text, StringComparison.Ordinal);
        // GetFiles gives the path with the data folder in front, so the notice must name the full
        // path and not just the file.
        Assert.Contains(aside, text, StringComparison.Ordinal);
        await ShotAsync(page, $"save-notice-{shot}-1280x720.png");

        await page.Locator("[data-name=DismissPlayerNotice]").ClickAsync();
        await Expect(page, "PlayerNotice", visible: false);
    }

    [Fact]
    public async Task AnIntColumnThatLostAKeyOpensNoGameAndKeepsTheSaveAsItWas()
    {
        // Declared outside the callback, which fills it, because the kept file is compared with
        // these bytes later on.
        byte[] damaged = [];
        await using var host = await WebHostProcess.StartAsync(data =>
        {
            // The date and the day count agree in a calendar of 365-day years that begins on
            // 01.01.2012: 2 × 365 + 31 + 28 + 16 = 805 days lead to 17.03.2014.
            new SeedWorld { Started = true, Day = 17, Month = 3, Year = 2014, TotalDays = 805 }.Write(data);
            string save = Path.Combine(data, "save.txt");
            // Language is an int as well, so losing this column costs the language too: the page
            // opens on FirstLanguage0 and not on the menu.
            damaged = WithoutAKeyInTheMiddle(File.ReadAllText(save), "intKeys");
            File.WriteAllBytes(save, damaged);
        });
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "FirstLanguage0");

        await Expect(page, "PlayerNotice", visible: true);
        string aside = Assert.Single(Directory.GetFiles(host.DataPath, "save.txt.partial-*"));
        Assert.Equal(damaged, await File.ReadAllBytesAsync(aside));
        string text = await page.Locator("[data-name=PlayerNoticeText]").InnerTextAsync();
        Assert.Contains("lost something it cannot be played without (its names, date, money, difficulty or the counts", text, StringComparison.Ordinal);
        Assert.Contains(aside, text, StringComparison.Ordinal);
        await ShotAsync(page, "save-notice-no-game-1280x720.png");
        await page.Locator("[data-name=DismissPlayerNotice]").ClickAsync();
        await Expect(page, "PlayerNotice", visible: false);

        // With its settings gone the game behaves as on a first start: language and training come
        // before the menu can be used.
        await ClickAsync(page, "FirstLanguage0");
        await Expect(page, "FirstLanguagePanel", visible: false);
        await ClickAsync(page, "TrainingSkip");
        await Expect(page, "TrainingPanel", visible: false);
        await ClickAsync(page, "SaveSlotsButton");
        await Expect(page, "SaveSlotsPanel", visible: true);
        // The seeded date was lost with the ints, so this checks that the slot shows a possible
        // date, not a particular one.
        Assert.True(Calendar.Holds(await page.Locator("[data-name=SaveDate0]").InnerTextAsync()), "the main save's slot shows a date the game can reach");
        await ClickAsync(page, "SaveSlotsPanelBack");
        await Expect(page, "SaveSlotsPanel", visible: false);
        // Play finds no game to go on with: it opens the new game's first step.
        await ClickAsync(page, "PlayButton");
        await Expect(page, "CompanyNameInput", visible: true);
        await host.StopAsync();

        // Compared a second time, since playing on and shutting down must not touch the kept file
        // either.
        Assert.Equal(damaged, await File.ReadAllBytesAsync(aside));
        string saved = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        // Missing keys are read with a fallback, so a save without any date counts as 01.01.2012,
        // which Calendar accepts.
        int Int(string key, int fallback) => SaveText.Int(saved, key, fallback);
        // A fallback of -1 tells a missing key from a stored 0: no game may be marked in the save,
        // not even as not started.
        Assert.Equal(-1, Int(CompanyKeys.GameStarted, -1));
        Assert.True(Calendar.Holds($"{Int(CalendarKeys.Day, 1):00}.{Int(CalendarKeys.Month, 1):00}.{Int(CalendarKeys.Year, 2012)}"), "the save holds a date the game can reach");
    }

    [Theory]
    [InlineData(DesignTokens.LightTheme, 1920, 1080)]
    [InlineData(DesignTokens.DarkTheme, 844, 390)]
    public async Task ACompanyThatLostItsMoneyOpensNoGameAndTheNextStartStillSaysWhereItIsKept(int theme, int width, int height)
    {
        byte[] damaged = [];
        await using var first = await WebHostProcess.StartAsync(data =>
        {
            // Copies makes the autosave and the backup while the world is still whole; only
            // save.txt is damaged afterwards, so the balance can be recovered at the end.
            new SeedWorld { Started = true, Balance = 43_353_125, Day = 17, Month = 3, Year = 2014, TotalDays = 805 }.Write(data, SeedWorld.Copies);
            string save = Path.Combine(data, "save.txt");
            // The balance is a long, while the ints, the language among them, stay whole. That is
            // why this page opens on PlayButton at once.
            damaged = WithoutAKeyInTheMiddle(File.ReadAllText(save), "longKeys");
            File.WriteAllBytes(save, damaged);
        });
        var page = await OpenAsync(browser.Browser, first, width, height, "PlayButton");

        await Expect(page, "PlayerNotice", visible: true);
        string aside = Assert.Single(Directory.GetFiles(first.DataPath, "save.txt.partial-*"));
        string text = await page.Locator("[data-name=PlayerNoticeText]").InnerTextAsync();
        Assert.Contains("lost something it cannot be played without (its names, date, money, difficulty or the counts", text, StringComparison.Ordinal);
        Assert.Contains(aside, text, StringComparison.Ordinal);
        Assert.Contains("load the autosave or the backup", text, StringComparison.Ordinal);
        await page.Locator("[data-name=DismissPlayerNotice]").ClickAsync();
        await Expect(page, "PlayerNotice", visible: false);
        // No company is opened at 0 $: Play finds no game to go on with.
        await ClickAsync(page, "PlayButton");
        await Expect(page, "CompanyNameInput", visible: true);
        // Stopped before the files are read here and copied for the second host, so both see the
        // finished state.
        await first.StopAsync();
        Assert.Equal(damaged, await File.ReadAllBytesAsync(aside));
        string saved = await File.ReadAllTextAsync(Path.Combine(first.DataPath, "save.txt"));
        Assert.Equal(-1, SaveText.Int(saved, CompanyKeys.GameStarted, -1));
        Assert.False(SaveText.HasLong(saved, CompanyKeys.Balance), "the save holds no balance of a company opened without its money");

        // The next start, on the same files: the menu says again where the original is, and what to load in its place.
        await using var next = await WebHostProcess.StartAsync(data =>
        {
            // The second host gets a data folder of its own, so the files move while their names
            // stay.
            foreach (string file in Directory.GetFiles(first.DataPath)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        });
        page = await OpenAsync(browser.Browser, next, width, height, "PlayButton");
        await Expect(page, "PlayerNotice", visible: true);
        await Expect(page, "SplashPanel", visible: false);
        if (theme == DesignTokens.DarkTheme)
        {
            // Only the language outlived the damage: the player switches to their theme as the notice stands.
            await ClickAsync(page, "ThemeSwitch");
            await BandInk.SurfaceAsync(page, DesignTokens.Surface.Dark);
        }
        string again = await page.Locator("[data-name=PlayerNoticeText]").InnerTextAsync();
        // The path is built from the new folder and the old file name: a notice that repeated the
        // path from the first start would fail.
        Assert.Contains("could not be opened and is still kept as " + Path.Combine(next.DataPath, Path.GetFileName(aside)), again, StringComparison.Ordinal);
        Assert.Contains("load the autosave or the backup", again, StringComparison.Ordinal);
        Assert.Contains(again, await BandInk.AssertReadAsync(page));
        await SettledAsync(page);
        await ShotAsync(page, $"save-notice-kept-{width}x{height}.png");

        // The player does as it says: once the autosave is loaded, the notice asks nothing more and is gone.
        await ClickAsync(page, "SaveSlotsButton");
        await Expect(page, "SaveSlotsPanel", visible: true);
        await ClickAsync(page, "SaveSlot1");
        await ClickAsync(page, "AttentionAgree");
        await Expect(page, "PCButton", visible: true);
        // This is the balance from before the damage, which save.txt no longer holds, so it can
        // only come from the copy.
        await ExpectText(page, "BalanceText", "43,353,125$");
        // Waits until the element has left the page altogether; being hidden is not enough.
        await page.WaitForFunctionAsync("() => !document.querySelector('[data-name=PlayerNotice]')", null, new() { Timeout = Patience });
    }

    // The save as it was, less one key from the middle of a type's keys: every later value would sit under the key before it.
    private static byte[] WithoutAKeyInTheMiddle(string save, string member)
    {
        var record = JsonNode.Parse(save)!.AsObject();
        var keys = record[member]!.AsArray();
        // With keys a, b, c and values 1, 2, 3, dropping b leaves a, c beside 1, 2, 3: read by
        // position, c would get 2. The values are not touched, so the two lengths differ by one.
        // An empty column makes RemoveAt throw.
        keys.RemoveAt(keys.Count / 2);
        return Encoding.UTF8.GetBytes(record.ToJsonString(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    private static class Calendar
    {
        /// <summary>
        /// February has 28 days in every year, so 29.02 is refused in 2012 and 2016 too.
        /// </summary>
        private static readonly int[] MonthDays = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

        /// <summary>True for a shown dd.mm.yyyy the game can reach.</summary>
        public static bool Holds(string date)
        {
            // 17.03.2014 holds; 31.04.2014 does not, as April has 30 days. The month is checked
            // before it serves as an index, so 13 gives false and no exception, and
            // NumberStyles.None refuses signs and inner spaces.
            string[] parts = date.Trim().Split('.');
            return parts.Length == 3
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int day)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int month)
                && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int year)
                && month is >= 1 and <= 12 && day >= 1 && day <= MonthDays[month - 1] && year is >= 2012 and <= 2035;
        }
    }
}
