/*
 * Plays the staff, offices and project parts of the main scene by pressing buttons, then compares
 * the texts and panels on screen with the values kept in Prefs. The constructor opens the scene on
 * a new game's offices, and xUnit builds a new instance for each test case, so no case inherits
 * another's state. Some tests reach a situation only through presses; others write keys to Prefs
 * first and, where the game holds its own copy, have it read them again. Texts that follow the
 * clock are read after a wait and a short further step. The layout checks compare element boxes,
 * with Y growing downwards.
 */
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

/// <summary>The staff and offices apps and the office panel played in "MainScene" through the real hit test.</summary>
public sealed class CompanyScreensTests : MainSceneTest
{
    /// <summary>
    /// The scene's own staff component, so a test can reload it after writing employee keys
    /// directly and can compare its lists with the store.
    /// </summary>
    private readonly Employees _staff;

    public CompanyScreensTests()
    {
        // The scene has to be open before Get can find a component in it, so this comes before the
        // line below.
        Open(_ => NewGameOffices());
        _staff = Get<Employees>();
    }

    [Fact]
    public void APoolHireIsRefusedInAFullOfficeAndAcceptedAfterItsUpgrade()
    {
        // The starting point for the whole test: one person in an office for one, and the money
        // from which the upgrade is paid.
        Assert.Equal("25,000,000$", Text("BalanceText"));
        Assert.Equal(LanguageController.GetCapString("employees") + ": 1/1", Text("OfficeStaffText"));

        OpenFastAccess(2, "EmployeesPanel");
        // Tab 0 is the pool of ten candidates; tabs 1 to 8 are the offices, so tab number t
        // belongs to the office at index t - 1.
        Press("EmployeesTab0");
        Assert.Equal("1/10", Text("EmployeeCountText"));
        // Only the open processors office takes pool hires; the others show that they are closed.
        Assert.False(Active("SearchOffice2"));
        Assert.True(Active("SearchOfficeClosed2"));
        Assert.Equal(LanguageController.GetCapString("closed"), Text("SearchOfficeClosedText2"));
        Assert.Equal("Graphics cards", Text("SearchOfficeClosedName2"));
        Assert.Equal("Operating systems", Text("SearchOfficeClosedName7"));
        Assert.Equal("RAM", Text("SearchOfficeClosedName4"));
        // The tabs name every office as the plural the others use.
        Assert.Equal(["Processors", "Graphics cards", "Motherboards", "RAM", "Power supplies", "Disks", "Operating systems", "Laptops"],
            Enumerable.Range(1, 8).Select(t => Text("EmployeesTab" + t + "Label")));
        // Moves to the second candidate, so a hire that took the first card regardless would be
        // caught by the name check further down.
        Press("NextEmployee");
        Assert.Equal("2/10", Text("EmployeeCountText"));
        string candidate = Text("EmployeeNameText");
        Press("SearchOffice1");
        Press("ApproveEmployee");
        // The office is at 1/1, so approving opens the refusal panel; it must be dismissed before
        // the other apps are used.
        Assert.True(Active("FullOfficePanel"));
        Press("FullOfficePanelOk");
        Press("CloseEmployeesPanel");

        OpenFastAccess(3, "UpgradesPanel");
        Assert.Equal(LanguageController.GetCapString("level") + " 2", Text("UpgradeNextLevelText0"));
        Press("UpgradeOfficeButton");
        Assert.Equal(2, Prefs.GetInt(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu), 1));
        // The upgrade to level 2 costs 375,000: 25,000,000 - 375,000 = 24,625,000.
        Assert.Equal("24,625,000$", Text("UpgradeMoneyText"));
        Press("CloseUpgradesPanel");

        OpenFastAccess(2, "EmployeesPanel");
        Press("EmployeesTab0");
        // The reopened pool starts at its first card again, so one step forward returns to the
        // candidate refused before.
        Press("NextEmployee");
        Press("ApproveEmployee");
        Assert.True(Active("ApprovedImage"));
        Assert.False(Active("ApproveEmployee"));
        // Employee places count from 0 and the office already had one person, so the hire lands in
        // place 1. The null default makes a missing key fail the comparison.
        Assert.Equal(candidate, Prefs.GetString(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Name, 1), null));
        Press("EmployeesTab1");
        Press("NextEmployee");
        Assert.Equal(candidate, Text("EmployeeNameText"));
        // The hire has to reach the list in memory as well as the store; index 0 is the processors
        // office.
        Assert.Equal(2, _staff.employees[0].Count);
    }

    [Fact]
    public void AClosedOfficeShowsNoStaffAndTheOfficesAppTellsWhenForHowMuchAndWhereItOpens()
    {
        Press("NextOffice");
        Assert.Equal("", Text("OfficeStaffText"));
        OpenFastAccess(3, "UpgradesPanel");
        // The app opens on the processors although the main screen has moved on to the graphics
        // cards: it keeps its own choice of office.
        Assert.True(Active("UpgradeCurrentLevel"));
        Assert.False(Active("UpgradeClosedCard"));
        Press("UpgradeNextOffice");
        Assert.Equal("Graphics cards", Text("UpgradeOfficeTitle"));
        Assert.False(Active("UpgradeCurrentLevel"));
        // A closed office has no level to show or upgrade, so both level cards and the button give
        // way to the closed card, and stepping back must restore them.
        Assert.False(Active("UpgradeNextLevel"));
        Assert.False(Active("UpgradeOfficeButton"));
        Assert.True(Active("UpgradeClosedCard"));
        Assert.Equal("Can be opened from 2013\nPrice: 50,000,000$", Text("UpgradeClosedInfoText"));
        Assert.True(Active("UpgradeClosedWhere"));
        var card = Game.FindElement("UpgradeClosedCard")!;
        var title = Game.FindElement("UpgradeOfficeTitle")!;
        // Y grows downwards, so the card is clear of the title when its top is at or below the
        // title's bottom edge.
        Assert.True(card.Y >= title.Y + title.Height, "the closed card overlaps the office title");
        Press("UpgradePreviousOffice");
        Assert.True(Active("UpgradeCurrentLevel"));
        Assert.True(Active("UpgradeNextLevel"));
        Assert.False(Active("UpgradeClosedCard"));
        var current = Game.FindElement("UpgradeCurrentLevel")!;
        var next = Game.FindElement("UpgradeNextLevel")!;
        Assert.True(current.X + current.Width <= next.X, "the level cards overlap");
    }

    [Fact]
    public void ALockedOfficeShowsItsUnlockAndTheNoMoneyPanelDoesNotPauseTheClock()
    {
        Press("NextOffice");
        Assert.True(Active("LockedOfficePanel"));
        Assert.Equal("01.01.2013", Text("OfficeLockedDate"));
        // Pressed before the opening date, so the office must stay closed whatever the balance is.
        Press("UnlockOfficeButton");
        Assert.Equal(0, Prefs.GetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 0));

        // With the year reached, only money stands in the way: 1,000 against a price of
        // 50,000,000.
        Prefs.SetInt(CalendarKeys.Year, 2013);
        Prefs.SetLong(CompanyKeys.Balance, 1_000);
        Press("SpeedNormal");
        Press("UnlockOfficeButton");
        Assert.True(Active("NoMoneyPanel"));
        // 2 is the speed that SpeedNormal sets, so reading it while the panel is open shows that
        // the clock was not stopped.
        Assert.Equal(2f, Get<TimeController>().TactSpeed);
        Press("NoMoneyPanelOk");
        Assert.False(Active("NoMoneyPanel"));
    }

    [Fact]
    public void ARunningProjectsPointsRiseOnThePanelAndAFinishedOneIsMarkedWaiting()
    {
        // An employee adds skill + 2 points a day, so skill 8 gives 10 a day and the counter
        // passes through 10 and 20 on its way to 25.
        Prefs.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Manufacturing, 0), 8);
        // The skill was written straight to the store; this reloads the staff list so the daily
        // work uses it.
        _staff.UpdateEmployeesArray();
        Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 25);
        Prefs.SetString(ProjectKeys.Name(ProductKind.Cpu), "Quark");
        Press("SpeedFast");
        WaitUntil("the first development points", () => Prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 0) > 0, budget: 200);
        // Gives the panel a moment to take over the new points before its texts are read.
        Game.StepSeconds(0.2);
        Assert.True(Active("ProjectPanel"));
        Assert.Equal("Quark", Text("ProjectNameText"));
        Assert.Equal("10 / 25", Text("ProjectPointsText"));
        Assert.False(Active("ReleaseWaitingMark"));

        // The stored points stop one short of the need until the release: the third day would make
        // 30, but 24 is kept. The panel still shows 25 / 25 and nothing left.
        WaitUntil("24 development points", () => Prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 0) == 24, budget: 400);
        Game.StepSeconds(0.2);
        Assert.True(Active("ReleaseWaitingMark"));
        // Done is done: the counter and the bar read the whole need while the product waits for its release.
        Assert.Equal("25 / 25", Text("ProjectPointsText"));
        Assert.Equal("0", Text("NeededPointsText"));
        // The bar moves towards its value over several frames, so the test waits for the full fill
        // instead of reading it at once.
        WaitUntil("the bar to fill", () => Get<Foundry.Engine.UI.Image>("ProjectProgressBar").fillAmount == 1f, budget: 120);
        var mark = Game.FindElement("ReleaseWaitingMark")!;
        foreach (string name in new[] { "ProjectProgressBack", "ProjectPointsText", "NeededPointsText", "ProjectNameText" })
        {
            var other = Game.FindElement(name)!;
            // Only the vertical extent counts: the mark must lie wholly below or wholly above the
            // other element, with half a unit allowed for rounding.
            bool apart = mark.Y >= other.Y + other.Height - 0.5f || other.Y >= mark.Y + mark.Height - 0.5f;
            Assert.True(apart, $"the waiting mark overlaps {name}");
        }
        var slot = Game.FindElement("OfficeProjectSlot")!;
        Assert.True(mark.Y + mark.Height <= slot.Y + slot.Height + 0.5f, "the waiting mark runs out of the project's place");
    }

    [Fact]
    public void ThePointsLeftAgreeWithThePointsMadeFromTheProjectsFirstDay()
    {
        Prefs.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Manufacturing, 0), 8);
        _staff.UpdateEmployeesArray();
        Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 25);
        Prefs.SetString(ProjectKeys.Name(ProductKind.Cpu), "Quark");
        Press("SpeedFast");
        WaitUntil("the first development points", () => Prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 0) > 0, budget: 200);
        Game.StepSeconds(0.2);
        Assert.Equal("10 / 25", Text("ProjectPointsText"));
        // Made and left must add up to the need on each reading: 10 + 15 here, 20 + 5 below.
        Assert.Equal("15", Text("NeededPointsText"));

        WaitUntil("20 development points", () => Prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 0) == 20, budget: 400);
        Game.StepSeconds(0.2);
        Assert.Equal("20 / 25", Text("ProjectPointsText"));
        Assert.Equal("5", Text("NeededPointsText"));
    }

    [Fact]
    public void AfterTheFirstUnlockTheOtherOfficesBarShowsTheOpenOfficesAndSwitchesToThem()
    {
        // Meets both conditions of the graphics-card office, the year 2013 and its price of
        // 50,000,000, so that one press opens it.
        Prefs.SetInt(CalendarKeys.Year, 2013);
        Prefs.SetLong(CompanyKeys.Balance, 60_000_000);
        Press("NextOffice");
        Press("UnlockOfficeButton");
        Assert.Equal(1, Prefs.GetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 0));
        // The bar unfolds as its menu opens at the first unlock.
        WaitUntil("the other offices' bar to unfold", () => Find("OtherOfficesBar").transform.localScale.y == 1f, budget: 60);
        // The staff app is closed here, so the element is looked up among inactive ones and its
        // own flag is read instead of its visibility.
        Assert.True(Game.Context.Scenes.Find("SearchOffice2", includeInactive: true)!.activeSelf);
        // On the graphics-card office, place 0 is the processors and the closed offices are not shown; the button
        // beside the bar names the office on screen. The bar names them short, the office panel in full.
        Assert.True(Active("OtherOffice0"));
        Assert.False(Active("OtherOffice1"));
        Assert.Equal(("chip", "CPU"), (Get<Image>("OtherOfficeIcon0").sprite, Text("OtherOfficeCaption0")));
        Assert.Equal(("card", "GPU"), (Get<Image>("CurrentOfficeIcon").sprite, Text("CurrentOfficeCaption")));

        Press("OtherOffice0");
        // Place 0 follows the open offices other than the one on screen, so after the switch the
        // same button stands for the graphics cards.
        Assert.Equal("Processors", Text("OfficeTitleText"));
        Assert.True(Active("OtherOffice0"));
        Assert.Equal(("card", "GPU"), (Get<Image>("OtherOfficeIcon0").sprite, Text("OtherOfficeCaption0")));
    }

    [Fact]
    public void TheOfficeInformationShowsStaffCapacitySalariesAndRent()
    {
        Press("OfficeInfoButton");
        Assert.True(Active("OfficeInfoPanel"));
        Assert.Equal(LanguageController.GetCapString("employees") + ": 1", Text("OfficeInfoText0"));
        Assert.Equal(LanguageController.GetCapString("expenses") + ": 15,000$" + LanguageController.GetString("per_month"), Text("OfficeInfoText3"));
        Press("OfficeInfoPanelOk");
        Assert.False(Active("OfficeInfoPanel"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void AnEightDigitFansNumberStaysInTheHudClearOfTheOtherOfficesButton(int width, int height)
    {
        // The resize comes before the text is refreshed and the frame is stepped, so the number is
        // fitted to the box of the new screen size.
        Game.Context.Screen.Resize(width, height);
        Prefs.SetLong(CompanyKeys.Fans, 20_000_000);
        // The fans were written directly to the store, so the HUD has to be told to redraw them.
        Get<FinanceControlller>().UpdateFansTexts();
        Game.Step();

        var fans = Game.FindElement("FansText")!;
        var hud = Game.FindElement("OfficeHud")!;
        var button = Game.FindElement("OtherOfficesButton")!;
        string text = fans.Text!;
        Assert.Equal("20,000,000", text);
        // Drawn from its box's left edge, as wide as its letters at the size it was fitted to.
        float right = fans.X + TextMeasure.FaceOf(fans.Font)!.Width(text) * fans.FontSize;
        Assert.True(TextMeasure.Fits(text, fans.Font, (int)fans.FontSize, fans.Width, fans.Height), "The number spills out of its box.");
        Assert.True(fans.X + fans.Width <= hud.X + hud.Width + 0.5f, $"The number's box ends at {fans.X + fans.Width}, past the HUD's edge at {hud.X + hud.Width}.");
        Assert.True(right <= button.X, $"The number runs to {right}, under the other offices' button from {button.X}.");
    }
}
