/*
 * Plays a seeded game in a real browser up to the first page of the CPU designer, then measures
 * how clearly the sign on each visible step button is drawn. The walk depends on its order: each
 * click waits for the panel or text that the previous one brought up, and a name is applied before
 * moving on. Ratios below the limit are gathered and asserted together at the end.
 */
using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The signs of a designer's step buttons (− and +) stand out from the accent under them as the page draws them, at both sizes in both themes.</summary>
public sealed class StepButtonsTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// Names the picture by case, such as 844x390-dark, so the runs don't overwrite each other; a
    /// theme other than the dark one reads as light.
    /// </summary>
    private static string Look(int width, int height, int theme) => $"{width}x{height}-{(theme == DesignTokens.DarkTheme ? "dark" : "light")}";

    [Theory]
    [MemberData(nameof(ReferenceShotTests.Looks), MemberType = typeof(ReferenceShotTests))]
    public async Task TheSignsOfTheStepButtonsThatCanActStandOutAsDrawn(int width, int height, int theme)
    {
        await using var host = await WebHostProcess.StartAsync(new SeedWorld
        {
            Theme = theme,
            TechnologyTables = true,
            EveryOffice = true,
            More = store => store.SetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), 2),
        }.Write, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);
        await OpenFastAccessAsync(page, 0, "OpenCpuCreation");
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "CpuNameInput");
        await page.Keyboard.TypeAsync("Atlas");
        await ClickAsync(page, "CpuApplyName");
        await Expect(page, "CpuNameAppliedText", visible: true);
        await ClickAsync(page, "CpuNext");
        await Expect(page, "CpuPage1Title", visible: true);
        // One step up, so that the row's lower step can act too.
        await ClickAsync(page, "CpuUp0");
        // An absent button also ends this wait, as the optional chain then gives undefined; the
        // Contains checks below require it to be there.
        await page.WaitForFunctionAsync("() => !document.querySelector('[data-name=CpuDown0]')?.classList.contains('dim')", null, new() { Timeout = Patience });
        await ReferenceShots.StillAsync(page, same: 1);

        // An element with hidden visibility still has client rects, so both are tested.
        string[] buttons = await page.EvaluateAsync<string[]>("""
            () => [...document.querySelectorAll('.el.img.ctl')]
              .filter(e => /^Cpu(Up|Down)\d+$/.test(e.dataset.name) && e.getClientRects().length && getComputedStyle(e).visibility === 'visible')
              .map(e => e.dataset.name)
            """);
        // Without these two checks an empty list would pass, with nothing measured.
        Assert.Contains("CpuDown0", buttons);
        Assert.Contains("CpuUp0", buttons);
        var faint = new List<string>();
        foreach (string button in buttons)
        {
            double ratio = await ScreenContrast.StrokeAsync(page, button);
            if (ratio < ScreenContrast.Large) faint.Add($"{button} {ratio:0.00}:1");
        }
        // Taken before the assertion, so a failing run leaves its picture too.
        await ShotAsync(page, $"step-buttons-{Look(width, height, theme)}.png");
        Assert.True(faint.Count == 0, $"Signs fainter than {ScreenContrast.Large}:1 as drawn: " + string.Join(", ", faint));
    }
}
