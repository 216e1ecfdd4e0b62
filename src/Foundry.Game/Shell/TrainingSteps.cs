using System.Collections.Immutable;
using static Foundry.Game.Shell.TrainingButtons;
using static Foundry.Game.Shell.TrainingCardPlace;
using Wait = Foundry.Game.Shell.TrainingWait;

namespace Foundry.Game.Shell;

/// <summary>The tutorial's steps, one row per step in number order; the texts are the language files' "tutorial.step.&lt;number&gt;".</summary>
public static class TrainingSteps
{
    private static readonly ImmutableArray<string> DesignChoices =
    [
        "OpenCpuCreation", "OpenGpuCreationClosed", "OpenMotherboardCreationClosed", "OpenRAMCreationClosed", "OpenPowerSupplyCreationClosed",
        "OpenDiskCreationClosed", "OpenLaptopCreationClosed", "OpenOSDesigner",
    ];

    // The titles of the screens the steps show over: the app's, and the designer's with its page.
    private const string DesignApp = "CreationManagerPanelTitle", Designer = "CpuCreationTitle", EmployeesApp = "EmployeesPanelTitle";

    // The Offices app: its title, the balance line, the office's name and what it has now and after the upgrade.
    private static readonly ImmutableArray<string> OfficesApp = ["UpgradesPanelTitle", "UpgradeMoneyText", "UpgradeOfficeTitle", "UpgradeCurrentLevel", "UpgradeNextLevel"];

    private static readonly ImmutableArray<string> Cells = ["SellingCell0", "SellingCell1", "SellingCell2"];

    // The reviews: their caption, the product's name, the rows and the total. The step after the reviews' own shows
    // while the player still reads them.
    private static readonly ImmutableArray<string> Rating = ["RatingCaption", "RatingTitle", "RatingRow0", "RatingRow1", "RatingRow2", "RatingRow3", "RatingLowPanel"];

    /// <summary>Every step, from the opening question at 1 to the finish.</summary>
    public static ImmutableArray<TrainingStep> Table { get; } = Checked(
    [
        //  step  buttons  wait                                  card          names
        new( 1,   Answer,  Wait.None,                            BottomRight,  []),
        new( 2,   Next,    Wait.None,                            BottomRight,  ["OfficeHud", "ClockBar"]),
        new( 3,   Next,    Wait.None,                            BottomRight,  ["OfficePanel"]),
        new( 4,   Next,    Wait.None,                            MiddleRight,  ["FastAccessBar", "PCButton"]),
        new( 5,   Next,    Wait.None,                            TopBand,      ["FastAccess0", DesignApp, .. DesignChoices]),
        new( 6,   Next,    Wait.None,                            RightColumn,  [DesignApp, .. DesignChoices, Designer, "CpuPage0Title", "CpuMaxCharacteristicsToggleRow"]),
        new( 7,   Next,    Wait.NameTyped,                       BottomRight,  [Designer, "CpuPage0Title", "CpuNameInput", "CpuApplyName"]),
        new( 8,   Next,    Wait.None,                            BottomRight,  [Designer, "CpuCreationPages", "CpuNext"]),
        new( 9,   Next,    Wait.None,                            DesignerFoot, [Designer, "CpuCreationPages", "CpuChip", "CpuBoxBody"]),
        new(10,   Next,    Wait.None,                            BottomRight,  [Designer, "CpuPage5Title", "CpuPriceSlider", "CpuPriceText", "CpuProfitText"]) { PricePage = true },
        new(11,   Next,    Wait.None,                            BottomRight,  [Designer, "CpuPage6Title", "CpuCreate", DesignApp]),
        new(12,   Next,    Wait.None,                            BottomRight,  [DesignApp, "OfficeProjectSlot"]),
        new(13,   Next,    Wait.None,                            BottomRight,  [DesignApp, "CloseCreationManagerPanel"]),
        new(14,   None,    Wait.Days(5),                         BottomRight,  ["ClockBar", "OfficePanel"]) { Installs = [AppId.Offices, AppId.Employees] },
        new(15,   Next,    Wait.None,                            BottomRight,  ["ClockBar", "OfficeProjectSlot"]),
        new(16,   Next,    Wait.None,                            BottomRight,  ["HudResearchPointsText", "FastAccess1"]),
        new(17,   Next,    Wait.None,                            BottomRight,  []),
        new(18,   Next,    Wait.None,                            BottomRight,  []),
        new(19,   Next,    Wait.None,                            BottomRight,  ["MenuNewsPanel"]),
        new(20,   Next,    Wait.None,                            RightColumn,  ["OfficeStaffText", "FastAccess3", .. OfficesApp]),
        new(21,   Next,    Wait.None,                            RightColumn,  [.. OfficesApp, "UpgradeOfficeButton"]),
        new(22,   Next,    Wait.None,                            RightColumn,  OfficesApp),
        new(23,   Next,    Wait.None,                            RightColumn,  [OfficesApp[0], "CloseUpgradesPanel", "FastAccess2", EmployeesApp]),
        new(24,   Next,    Wait.None,                            BottomBand,   [EmployeesApp, "EmployeesTab1", "EmployeeCard"]),
        new(25,   Next,    Wait.None,                            RightColumn,  [EmployeesApp, "EmployeesTab0", "EmployeeCard", "PreviousEmployee", "NextEmployee", "SearchOffice1", "ApproveEmployee"]),
        new(26,   None,    Wait.EmployeeCount(4),                RightColumn,  [EmployeesApp, "EmployeeCard", "ApproveEmployee", "NextEmployee", "SearchOffice1", "SearchOfficeCapacityText"]),
        new(27,   Next,    Wait.None,                            BottomRight,  [EmployeesApp, "CloseEmployeesPanel", "ClockBar"]),
        new(28,   Next,    Wait.None,                            Centre,       ["SellingCellsPanel"]),
        new(29,   Next,    Wait.None,                            Centre,       ["OfficeHud"]),
        new(30,   None,    Wait.CopiesDialog,                    BottomRight,  ["ClockBar", "OfficeProjectSlot"]),
        new(31,   Next,    Wait.None,                            BottomBand,   ["CopiesBox", "ChooseCellPanel"]),
        new(32,   Next,    Wait.None,                            LeftColumn,   ["ChooseCellPanel", .. Cells, .. Rating]),
        new(33,   Next,    Wait.None,                            LeftColumn,   [.. Rating, "CellPopularity0", "OfficeHud"]),
        new(34,   None,    Wait.Days(7, atNormalSpeed: true),    BottomLeft,   ["SellingCellsPanel"]),
        new(35,   Finish,  Wait.None,                            BottomRight,  []),
    ]);

    /// <summary>The number of steps, which is the last step's.</summary>
    public static int Count => Table.Length;

    /// <summary>Step n's row; none for a number outside the table.</summary>
    public static TrainingStep? Step(int n) => n >= 1 && n <= Table.Length ? Table[n - 1] : null;

    /// <summary>Whether step n's card shows with the assistant's portrait: as the ends of the waits before it left it.</summary>
    public static bool WithPortrait(int n)
    {
        bool shown = true;
        for (int i = 1; i < n && i <= Table.Length; i++)
        {
            if (Table[i - 1].Wait.PortraitAfter is { } after) shown = after;
        }
        return shown;
    }

    // A step's number is its card's name and the analytics' page: a row out of place would show one step's card for another.
    private static ImmutableArray<TrainingStep> Checked(ImmutableArray<TrainingStep> rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Number != i + 1)
                throw new InvalidOperationException($"Tutorial steps: row {i + 1}: field Number is {rows[i].Number}, not {i + 1}.");
        }
        return rows;
    }
}
