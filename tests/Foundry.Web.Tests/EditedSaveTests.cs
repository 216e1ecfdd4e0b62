using Foundry.Game.Core;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>A save edited by hand (or by the console) still plays: counts at the int limit hang neither the start nor the month end.</summary>
public sealed class EditedSaveTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    [Fact]
    public async Task ASaveWithItsCountsAtTheIntLimitStartsAndPlaysPastTheMonthEnd()
    {
        await using var host = await WebHostProcess.StartAsync(new SeedWorld
        {
            FreshOffices = true,
            SalaryMultiplier = 1.5f,
            Balance = 100_000_000,
            NoEvents = true,
            Day = 29,
            TotalDays = 28,
            EveryOffice = true,
            More = store =>
            {
                foreach (var kind in ProductKinds.All) store.SetInt(OfficeStoreKeys.EmployeesAmount(kind), int.MaxValue);
                store.SetInt(CompetitorKeys.CompaniesAmount, int.MaxValue);
                // The pool exists, so the start keeps the counts rather than staffing the offices anew.
                store.SetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), int.MaxValue);
            },
        }.Write, "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "SpeedFast");
        await page.WaitForFunctionAsync("() => /^0[1-9]\\.02\\.2012$/.test(document.querySelector('[data-name=DateText]')?.textContent ?? '')",
            null, new() { Timeout = 2 * Patience });
        await ExpectText(page, "OfficeStaffText", "Employees: 32/1");
        await ShotAsync(page, "edited-save-month-end-1280x720.png");
    }
}
