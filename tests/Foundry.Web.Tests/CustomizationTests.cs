/*
 * Drives the desktop customization in a real browser page, against a web host process that each
 * test starts for itself. A run opens the app from the PC menu, moves forward step by step with
 * the Next button, and ends with Confirm, which brings the desktop back. Order matters, because
 * the gallery and texture buttons act on the background at step 1 and on the wallpaper at step 8.
 * Results are read from the page and, for stored pictures and saved files, from the host's data
 * directory. The tests share the fixture's browser but no host or saved data.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using SkiaSharp;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The desktop-appearance app in the real page: a customization run through its steps, confirmed, and kept after the game starts again.</summary>
public sealed class CustomizationTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// Passed to StartAsync as a callback that fills the data directory before play. The gallery
    /// app seeded here is the one the tests open through AppSlot1.
    /// </summary>
    private static void SavedGame(string dataPath) => new SeedWorld { AnimSpeed = 1, Apps = [AppId.WallpaperGallery] }.Write(dataPath);

    /// <summary>
    /// Reads the inline style attribute rather than the computed style, so a picture shows up by
    /// its file name. The name goes into the selector unquoted and must therefore be a valid CSS
    /// identifier.
    /// </summary>
    private static Task<string> StyleAsync(Microsoft.Playwright.IPage page, string name) =>
        page.EvaluateAsync<string>($"() => document.querySelector('[data-name={name}]').getAttribute('style')");

    // The saved game's page with a customization begun at its first step.
    private async Task<IPage> StartCustomizationAsync(WebHostProcess host)
    {
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await ClickAsync(page, "PCButton");
        await ClickAsync(page, "AppSlot1");
        await ClickAsync(page, "CustomizationStart");
        return page;
    }

    [Fact]
    public async Task TheGalleryAsksForTheBackgroundOrTheWallpaperAndItsQuestionGoesWithTheApp()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await StartCustomizationAsync(host);
        await ClickAsync(page, "CustomizationGallery");
        await ExpectText(page, "PictureText", "Choose a PNG or JPEG picture for the desktop's background.");
        // Cancelling drops the question but leaves the customization at step 1, which the count of
        // Next clicks below relies on.
        await ClickAsync(page, "CancelPicture");
        await Expect(page, "PictureNotice", visible: false);

        // The counter names the step each click arrives at: 2 to 8 makes seven clicks from step 1,
        // ending at the wallpaper.
        for (int step = 2; step <= 8; step++) await ClickAsync(page, "CustomizationNext");
        await Expect(page, "WallpaperPreview", visible: true);
        await ClickAsync(page, "CustomizationGallery");
        await ExpectText(page, "PictureText", "Choose a PNG or JPEG picture for the apps' wallpaper.");
        await ShotAsync(page, "customization-wallpaper-question-1280x720.png");
        // The panel is closed with the question still unanswered, so the notice can only disappear
        // along with the app.
        await ClickAsync(page, "CloseWallpearsGalleryPanel");
        await Expect(page, "WallpearsGalleryPanel", visible: false);
        await Expect(page, "PictureNotice", visible: false);
        await ShotAsync(page, "customization-closed-question-gone-1280x720.png");
    }

    [Fact]
    public async Task ABackgroundAndAWallpaperPickedInOneCustomizationBothStay()
    {
        await using var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene");
        var page = await StartCustomizationAsync(host);
        // Uploads a plain picture for the current step and returns the full path of the stored
        // file, found by comparing the directory before and after.
        async Task<string> PickAsync(SKColor color)
        {
            string pictures = Path.Combine(host.DataPath, "Pictures");
            // The directory may not exist before the first upload, which counts as no earlier
            // pictures.
            string[] before = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "picture-*") : [];
            await ClickAsync(page, "CustomizationGallery");
            await Expect(page, "PictureFile", visible: true);
            await PickFileAsync(page, new FilePayload { Name = "picture.png", MimeType = "image/png", Buffer = TestPictures.Png(64, 48, color) });
            await Expect(page, "PictureNotice", visible: false);
            // The upload is stored before the bar goes; the clearing after it runs on the game's thread.
            string picked = Directory.GetFiles(pictures, "picture-*").Except(before).Single();
            // Attached is enough because the styled element need not be visible; it only has to
            // carry the new file name.
            await page.WaitForSelectorAsync($"[style*='{Path.GetFileName(picked)}']", new() { State = WaitForSelectorState.Attached });
            return picked;
        }
        string background = await PickAsync(SKColors.SeaGreen);
        for (int step = 2; step <= 8; step++) await ClickAsync(page, "CustomizationNext");
        await Expect(page, "WallpaperPreview", visible: true);
        string wallpaper = await PickAsync(SKColors.Goldenrod);
        Assert.NotEqual(background, wallpaper);
        // The second upload clears away pictures nothing uses: the background picked a moment ago is in use.
        Assert.True(File.Exists(background), "The background picked first was removed by the wallpaper's upload.");

        await ClickAsync(page, "CustomizationNext");
        await ClickAsync(page, "CustomizationNext");
        await ClickAsync(page, "CustomizationConfirm");
        // The style is read only once the desktop is back and the transition cover has gone.
        await Expect(page, "AppSlot0", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        Assert.Contains(Path.GetFileName(background), await StyleAsync(page, "pcMenuPanel"));
        // Checked again because confirming comes after the earlier check; the wallpaper is
        // verified only by its file.
        Assert.True(File.Exists(background) && File.Exists(wallpaper));
    }

    [Fact]
    public async Task ACustomizedDesktopIsKeptAfterARestart()
    {
        // Carries the saved files from the first host to the second, independent of either host's
        // own data directory.
        string kept = Directory.CreateTempSubdirectory("foundry-customized-").FullName;
        try
        {
            await using (var host = await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene"))
            {
                var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
                await ClickAsync(page, "PCButton");
                await ClickAsync(page, "AppSlot1");
                await Expect(page, "CustomizationStart", visible: true);
                await ShotAsync(page, "customization-start-1280x720.png");
                await ClickAsync(page, "CustomizationStart");
                await Expect(page, "CustomizationTextureNext", visible: true);
                // Step 1: the first texture; step 2: a red background.
                await ClickAsync(page, "CustomizationTextureNext");
                await ShotAsync(page, "customization-step1-1280x720.png");
                await ClickAsync(page, "CustomizationNext");
                // One slider serves whichever channel was chosen last, so each channel click must
                // precede its slider click.
                await ClickAsync(page, "CustomizationChannel1");
                await ClickAsync(page, "CustomizationColorSlider");
                await ClickAsync(page, "CustomizationChannel2");
                await ClickAsync(page, "CustomizationColorSlider");
                await ShotAsync(page, "customization-step2-1280x720.png");
                // Starts at 3 because the run is already at step 2, giving six clicks to reach
                // step 8.
                for (int step = 3; step <= 8; step++) await ClickAsync(page, "CustomizationNext");
                await Expect(page, "WallpaperPreview", visible: true);
                await ClickAsync(page, "CustomizationTextureNext");
                await ShotAsync(page, "customization-step8-1280x720.png");
                await ClickAsync(page, "CustomizationNext");
                await ClickAsync(page, "CustomizationNext");
                await Expect(page, "CustomizationConfirm", visible: true);
                await ShotAsync(page, "customization-finish-1280x720.png");
                await ClickAsync(page, "CustomizationConfirm");
                await Expect(page, "AppSlot0", visible: true);
                await Expect(page, "BlackTransitionHider", visible: false);
                await ShotAsync(page, "customization-desktop-1280x720.png");
                Assert.Contains("wallpaper-0", await StyleAsync(page, "pcMenuPanel"));
                // The host is interrupted before its files are copied, and the copy stays inside
                // the block so that it runs before the host is disposed.
                await host.InterruptAsync();
                // Copies top-level files only, which leaves out the Pictures subdirectory; this
                // test uploads no picture.
                foreach (string file in Directory.GetFiles(host.DataPath)) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
            }

            // Takes the place of SavedGame for the second host, overwriting any file of the same
            // name.
            void Restore(string dataPath)
            {
                foreach (string file in Directory.GetFiles(kept)) File.Copy(file, Path.Combine(dataPath, Path.GetFileName(file)), overwrite: true);
            }
            await using (var again = await WebHostProcess.StartAsync(Restore, "--Foundry:FirstScene=MainScene"))
            {
                var page = await OpenAsync(browser.Browser, again, 1280, 720, "PCButton");
                // Nothing is customized in this run, so the style checked below has to come from
                // the restored files.
                await ClickAsync(page, "PCButton");
                await Expect(page, "AppSlot0", visible: true);
                await Expect(page, "BlackTransitionHider", visible: false);
                await ShotAsync(page, "customization-desktop-restarted-1280x720.png");
                string style = await StyleAsync(page, "pcMenuPanel");
                Assert.Contains("wallpaper-0", style);
                // Step 2 chose a red, so an even grey of 102 in all three channels would mean the
                // colour was lost.
                Assert.DoesNotContain("rgb(102, 102, 102)", style);
            }
        }
        finally
        {
            // Runs even when an assertion fails; recursive is needed because the directory holds
            // the copied files.
            Directory.Delete(kept, recursive: true);
        }
    }
}
