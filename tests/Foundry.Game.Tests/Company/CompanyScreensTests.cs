using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Company;

/// <summary>The staff and offices apps and the office panel played in "MainScene" through the real hit test.</summary>
public sealed class CompanyScreensTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly CustomPlayerPrefs _prefs;
    private readonly Employees _staff;

    public CompanyScreensTests()
    {
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = _game.Context.Scenes.Find("EventSystem")!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        _staff = manager.GetComponent<Employees>()!;
        var init = manager.AddComponent<Initialization>();
        init.expensesMultiplier = 1.5;
        init.InitializeOffice();
        init.ResetOffices();
        _prefs.SetFloat("SalaryMultiplier", 1.5f);
        _prefs.SetLong("Balance", 25_000_000);
        _game.Step();
        _game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        Settle();
    }

    public void Dispose() => _game.Dispose();

    private bool Active(string name) => _game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy ?? false;

    private string TextOf(string name) => _game.Context.Scenes.Find(name, includeInactive: true)!.GetComponent<Text>()!.text;

    private void Settle() => _game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);

    private void Press(string name)
    {
        Assert.True(Active(name), name + " is not shown");
        _game.Press(name);
        Settle();
    }

    private void OpenFastAccess(int slot, string panel)
    {
        Press("FastAccess" + slot);
        _game.StepSeconds(0.6);
        Settle();
        Assert.True(Active(panel), panel + " did not open");
    }

    [Fact]
    public void APoolHireIsRefusedInAFullOfficeAndAcceptedAfterItsUpgrade()
    {
        Assert.Equal("25,000,000$", TextOf("BalanceText"));
        Assert.Equal(LanguageController.GetCapString("employees") + ": 1/1", TextOf("OfficeStaffText"));

        OpenFastAccess(2, "EmployeesPanel");
        Press("EmployeesTab0");
        Assert.Equal("1/10", TextOf("EmployeeCountText"));
        // Only the open processors office takes pool hires; the others show that they are closed.
        Assert.False(Active("SearchOffice2"));
        Assert.True(Active("SearchOfficeClosed2"));
        Assert.Equal(LanguageController.GetCapString("closed"), TextOf("SearchOfficeClosedText2"));
        Assert.Equal("Graphics cards", TextOf("SearchOfficeClosedName2"));
        Assert.Equal("Operating systems", TextOf("SearchOfficeClosedName7"));
        Assert.Equal("RAM", TextOf("SearchOfficeClosedName4"));
        // The tabs name every office as the plural the others use.
        Assert.Equal(["Processors", "Graphics cards", "Motherboards", "RAM", "Power supplies", "Disks", "Operating systems", "Laptops"],
            Enumerable.Range(1, 8).Select(t => TextOf("EmployeesTab" + t + "Label")));
        Press("NextEmployee");
        Assert.Equal("2/10", TextOf("EmployeeCountText"));
        string candidate = TextOf("EmployeeNameText");
        Press("SearchOffice1");
        Press("ApproveEmployee");
        Assert.True(Active("FullOfficePanel"));
        Press("FullOfficePanelOk");
        Press("CloseEmployeesPanel");

        OpenFastAccess(3, "UpgradesPanel");
        Assert.Equal(LanguageController.GetCapString("level") + " 2", TextOf("UpgradeNextLevelText0"));
        Press("UpgradeOfficeButton");
        Assert.Equal(2, _prefs.GetInt("CpuOfficeLevel", 1));
        Assert.Equal("24,625,000$", TextOf("UpgradeMoneyText"));
        Press("CloseUpgradesPanel");

        OpenFastAccess(2, "EmployeesPanel");
        Press("EmployeesTab0");
        Press("NextEmployee");
        Press("ApproveEmployee");
        Assert.True(Active("ApprovedImage"));
        Assert.False(Active("ApproveEmployee"));
        Assert.Equal(candidate, _prefs.GetString("CpuEmployeeName1", null));
        Press("EmployeesTab1");
        Press("NextEmployee");
        Assert.Equal(candidate, TextOf("EmployeeNameText"));
        Assert.Equal(2, _staff.employees[0].Count);
    }

    [Fact]
    public void AClosedOfficeShowsNoStaffAndTheOfficesAppTellsWhenForHowMuchAndWhereItOpens()
    {
        Press("NextOffice");
        Assert.Equal("", TextOf("OfficeStaffText"));
        OpenFastAccess(3, "UpgradesPanel");
        Assert.True(Active("UpgradeCurrentLevel"));
        Assert.False(Active("UpgradeClosedCard"));
        Press("UpgradeNextOffice");
        Assert.Equal("Graphics cards", TextOf("UpgradeOfficeTitle"));
        Assert.False(Active("UpgradeCurrentLevel"));
        Assert.False(Active("UpgradeNextLevel"));
        Assert.False(Active("UpgradeOfficeButton"));
        Assert.True(Active("UpgradeClosedCard"));
        Assert.Equal("Can be opened from 2013\nPrice: 50,000,000$", TextOf("UpgradeClosedInfoText"));
        Assert.True(Active("UpgradeClosedWhere"));
        var card = _game.FindElement("UpgradeClosedCard")!;
        var title = _game.FindElement("UpgradeOfficeTitle")!;
        Assert.True(card.Y >= title.Y + title.Height, "the closed card overlaps the office title");
        Press("UpgradePreviousOffice");
        Assert.True(Active("UpgradeCurrentLevel"));
        Assert.True(Active("UpgradeNextLevel"));
        Assert.False(Active("UpgradeClosedCard"));
        var current = _game.FindElement("UpgradeCurrentLevel")!;
        var next = _game.FindElement("UpgradeNextLevel")!;
        Assert.True(current.X + current.Width <= next.X, "the level cards overlap");
    }

    [Fact]
    public void ALockedOfficeShowsItsUnlockAndTheNoMoneyPanelDoesNotPauseTheClock()
    {
        Press("NextOffice");
        Assert.True(Active("LockedOfficePanel"));
        Assert.Contains("2013", TextOf("UnlockInfoText"));
        Press("UnlockOfficeButton");
        Assert.Equal(0, _prefs.GetInt("GpuOfficeOpened", 0));

        _prefs.SetInt("year", 2013);
        _prefs.SetLong("Balance", 1_000);
        Press("SpeedNormal");
        Press("UnlockOfficeButton");
        Assert.True(Active("NoMoneyPanel"));
        Assert.Equal(2f, _game.Context.Scenes.Find("EventSystem")!.GetComponent<TimeController>()!.TactSpeed);
        Press("NoMoneyPanelOk");
        Assert.False(Active("NoMoneyPanel"));
    }

    [Fact]
    public void ARunningProjectsPointsRiseOnThePanelAndAFinishedOneIsMarkedWaiting()
    {
        _prefs.SetInt("CpuEmployeeManufacturing0", 8);
        _staff.UpdateEmployeesArray();
        _prefs.SetInt("CpuCurrentProjectNeededPoints", 25);
        _prefs.SetString("CpuCurrentProjectName", "Quark");
        Press("SpeedFast");
        _game.StepUntil(() => _prefs.GetInt("CpuCurrentProjectGeneratedPoints", 0) > 0, budget: 200);
        _game.StepSeconds(0.2);
        Assert.True(Active("ProjectPanel"));
        Assert.Equal("Quark", TextOf("ProjectNameText"));
        Assert.Equal("10 / 25", TextOf("ProjectPointsText"));
        Assert.False(Active("ReleaseWaitingMark"));

        _game.StepUntil(() => _prefs.GetInt("CpuCurrentProjectGeneratedPoints", 0) == 24, budget: 400);
        _game.StepSeconds(0.2);
        Assert.True(Active("ReleaseWaitingMark"));
        Assert.Equal("24 / 25", TextOf("ProjectPointsText"));
    }

    [Fact]
    public void AfterTheFirstUnlockTheOtherOfficesBarShowsTheOpenOfficesAndSwitchesToThem()
    {
        Assert.False(Active("OtherOfficesBar"));
        _prefs.SetInt("year", 2013);
        _prefs.SetLong("Balance", 60_000_000);
        Press("NextOffice");
        Press("UnlockOfficeButton");
        Assert.Equal(1, _prefs.GetInt("GpuOfficeOpened", 0));
        Assert.True(Active("OtherOfficesBar"));
        Assert.True(_game.Context.Scenes.Find("SearchOffice2", includeInactive: true)!.activeSelf);
        // On the graphics-card office, place 0 is the processors and the closed offices are not shown.
        Assert.True(Active("OtherOffice0"));
        Assert.False(Active("OtherOffice1"));

        Press("OtherOffice0");
        Assert.Equal(LanguageController.GetCapString("processors"), TextOf("OfficeTitleText"));
        Assert.True(Active("OtherOffice0"));
        Assert.Equal("card", _game.Context.Scenes.Find("OtherOfficeIcon0")!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void TheOfficeInformationShowsStaffCapacitySalariesAndRent()
    {
        Press("OfficeInfoButton");
        Assert.True(Active("OfficeInfoPanel"));
        Assert.Equal(LanguageController.GetCapString("employees") + ": 1", TextOf("OfficeInfoText0"));
        Assert.Equal(LanguageController.GetCapString("expenses") + ": 15,000$" + LanguageController.GetString("per_month"), TextOf("OfficeInfoText3"));
        Press("OfficeInfoPanelOk");
        Assert.False(Active("OfficeInfoPanel"));
    }
}
