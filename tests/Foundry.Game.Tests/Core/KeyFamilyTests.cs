/*
 * Pins the exact text of stored keys: each row of Keys pairs a literal with the string its key
 * builder returns, and one theory compares the two. The literals are written out rather than
 * built, so a change in a builder cannot change its own expectation. A separate fact checks string
 * identity, not spelling, for a numbered key.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class KeyFamilyTests
{
    // Each row: a family's key as the save file and the platform preferences spell it.
    public static TheoryData<string, string> Keys => new()
    {
        { "CompanyBudjet3", CompetitorKeys.Budjet(3) },
        { "CompanyName130", CompetitorKeys.Name(130) },
        { "GpuCompanyComponents2", CompetitorKeys.BrandComponents("Gpu", 2) },
        { "CpuCompany1NewId4", CompetitorKeys.BrandPart("Cpu", 1, 4) },
        { "NTotalEarned", CompanyKeys.OfficeEarned("N") },
        { "LaptopTotalSpent", CompanyKeys.OfficeSpent("Laptop") },
        { "XTotalSpent", CompanyKeys.OfficeSpent("X") },
        { "MonthFans11", StatisticKeys.Month(CompanyKeys.Fans, 11) },
        { "YearTotalEarned70", StatisticKeys.Year(CompanyKeys.TotalEarned, 70) },
        { "TotalEarned", StatisticKeys.Page(0, 1) },
        { "OSEmployeesAmount", StatisticKeys.Page(7, 6) },
        { "Save2CpuTotalCopiesSold", StatisticKeys.HistoryRow(2, 1, 3) },
        { "Save0Time", StatisticKeys.HistoryRow(0, 0, 0) },
        { "Save12GameDays", StatisticKeys.HistorySave(12, HistoryField.GameDays) },
        { "App-1", DesktopKeys.App(-1) },
        { "AppInstalled40", DesktopKeys.AppInstalled(40) },
        { "FastAccess3", DesktopKeys.FastAccess(3) },
        { "SocialNetworkReward4", RewardKeys.SocialNetworkReward(4) },
        { "AchievementGemCollected39", RewardKeys.AchievementGemCollected(39) },
        { "SpecialTechnologyMult5", ResearchKeys.SpecialTechnologyMult(5) },
        { "SpecialResearchPoints", ResearchKeys.ResearchPoints(ResearchKeys.Tabs[8]) },
        { "DiskAllTechnologiesResearched", ResearchKeys.OfficeAllTechnologiesResearched("Disk") },
        { "LaptopCoolingIntValue7", TechnologyKeys.IntValue(TechnologyKeys.LaptopCooling, 7) },
        { "CpuCoresProductionPrice2", TechnologyKeys.ProductionPrice(TechnologyKeys.CpuCores, 2) },
        { "LaptopKeypadBacklightValue1", TechnologyKeys.LaptopBacklightValue("Keypad", 1) },
        { "FormFactorMaxGpuSlots0", TechnologyKeys.FormFactorMaxGpuSlots(0) },
        { "RAMDemandTimer", MarketKeys.DemandTimer(ProductKind.RAM) },
        { "Notifications3", SettingsKeys.Notifications(3) },
        { "TimeNewId", TimelineKeys.NextId },
        { "AutosaveCreated", PlatformKeys.AutosaveCreated },
        { "BackupBalance", PlatformKeys.SlotBalance(PlatformKeys.BackupSlot) },
        { "LaptopMaxValue29", NewGameKeys.OfficeMaxValue("Laptop", 29) },
        { "SearchCpuGpu", string.Concat(OfficeStoreKeys.StaffLists[..3]) },
    };

    /// <summary>
    /// The comparison is case-sensitive and takes odd spellings as they stand, since a value stored
    /// under one spelling is not found under another. A prefix may also be absent: Page(0, 1) must
    /// give plain "TotalEarned", while Page(7, 6) gives "OSEmployeesAmount".
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void AFamilyBuildsTheKeyAsTheSaveSpellsIt(string expected, string built) => Assert.Equal(expected, built);

    /// <summary>
    /// Assert.Same compares references, so two equal strings built separately would fail: asking
    /// for number 7 twice must hand back one string object, which a builder that formats a new
    /// string per call would not do.
    /// </summary>
    [Fact]
    public void NumberedKeysComeFromTheSameStringsEachTime() =>
        Assert.Same(CompetitorKeys.Budjet(7), CompetitorKeys.Budjet(7));
}
