/*
 * Drives the sandbox app from its notice to stored values: a figure is chosen in one list, an
 * office in a second list for research points, and the typed entry is applied or refused.
 * OpenSandbox seeds the store and opens the app, Choose works the lists, and Enter types and
 * applies. Nothing can be applied until SandboxUsed is 1, so most tests seed that flag first. The
 * last test reaches the same flag through the bankruptcy panel instead.
 */
using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Research;

/// <summary>The sandbox app: its notice, the four figures set through the entry, and the entries it refuses.</summary>
public sealed class SandboxTests : MainSceneTest
{
    private Sandbox Sandbox => Get<Sandbox>();

    /// <summary>
    /// The seed runs last, so a test can override the default balance, fans and gems. With
    /// confirmed left true the notice is already out of the way.
    /// </summary>
    private void OpenSandbox(Action<CustomPlayerPrefs>? seed = null, bool confirmed = true)
    {
        Open(p =>
        {
            p.SetLong(CompanyKeys.Balance, 25_000_000);
            p.SetLong(CompanyKeys.Fans, 300);
            p.SetInt(RewardKeys.Gems, 40);
            if (confirmed) p.SetInt(RewardKeys.SandboxUsed, 1);
            seed?.Invoke(p);
        });
        OpenApp((int)AppId.Sandbox, "SandboxPanel");
    }

    // Picks a figure and an office in the lists as a player does: opens the list and presses the item.
    private void Choose(string list, int item)
    {
        Press(list + "Dropdown");
        // The item is taken by its place in the opened list, counted from 0, and then pressed by
        // its object's name.
        Press(Find(list + "Dropdown").transform.Find("Dropdown List")!.GetChild(item).gameObject.name);
    }

    private void Enter(string entry)
    {
        TypeInto("SandboxValueInput", entry);
        Press("SandboxApply");
    }

    [Fact]
    public void UntilConfirmedTheNoticeCoversTheAppAndApplyChangesNothing()
    {
        OpenSandbox(confirmed: false);
        Assert.True(Active("AchievementsOffPanel"));
        // The text is set directly because the notice covers the input. It stays there through
        // both refused attempts, so the same entry of 1 is what goes through after the
        // confirmation.
        Get<Foundry.Engine.UI.InputField>("SandboxValueInput").text = "1";

        Game.Press("SandboxApply");
        Assert.False(Sandbox.ApplyValueChange());

        Assert.Equal(25_000_000, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.True(Active("AchievementsOffPanel"));
        Assert.Equal(0, Prefs.GetInt(RewardKeys.SandboxUsed, 0));

        Press("SandboxConfirm");
        Assert.Equal(1, Prefs.GetInt(RewardKeys.SandboxUsed, 0));
        Assert.False(Active("AchievementsOffPanel"));
        Assert.True(Sandbox.ApplyValueChange());
        Assert.Equal(1, Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void SettingTheMoneyStoresItAsEnteredWithNothingBookedAndEmptiesTheEntry()
    {
        // A spent total of 11 is seeded so that any booking would show: going from 25,000,000 to
        // -42 as a payment would add 25,000,042 to it.
        OpenSandbox(p => p.SetLong(CompanyKeys.TotalSpent, 11));
        Assert.Equal("Current value: 25,000,000$", Text("SandboxCurrentValue"));

        Enter("-42");

        Assert.Equal(-42, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(11, Prefs.GetLong(CompanyKeys.TotalSpent, 0));
        Assert.Equal(0, Prefs.GetLong(CompanyKeys.TotalEarned, 0));
        Assert.Equal("Current value: -42$", Text("SandboxCurrentValue"));
        Assert.Equal("", Get<Foundry.Engine.UI.InputField>("SandboxValueInput").text);
        Assert.False(Active("MaxValuePanel"));
    }

    [Fact]
    public void TheResearchPointsOfTheChosenOfficeChangeAndNoOthers()
    {
        // The processor office's 5 points are the control: they must survive a change made to the
        // motherboard office.
        OpenSandbox(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 5));
        Assert.False(Active("SandboxOfficeRow"));
        Choose("SandboxChar", 1);
        Assert.True(Active("SandboxOfficeRow"));
        Choose("SandboxOffice", 2);

        Enter("500");

        Assert.Equal(500, Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Motherboard), 0));
        Assert.Equal(5, Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 0));
        Assert.Equal("Current value: 500", Text("SandboxCurrentValue"));
    }

    /// <summary>
    /// The rows sit on the edges. 2000000001 still fits an int, so it is the gems' own limit that
    /// refuses it. Fans take long.MaxValue, even with spaces around it, but nothing below zero. One
    /// more than long.MaxValue is refused for money, as are a group separator and an empty entry.
    /// </summary>
    [Theory]
    [InlineData(3, "2000000000", true, 2_000_000_000L)]
    [InlineData(3, "2000000001", false, 40L)]
    [InlineData(3, "-1", false, 40L)]
    [InlineData(3, "12gems", false, 40L)]
    [InlineData(2, "-5", false, 300L)]
    [InlineData(2, " 9223372036854775807 ", true, long.MaxValue)]
    [InlineData(0, "9223372036854775808", false, 25_000_000L)]
    [InlineData(0, "1,000", false, 25_000_000L)]
    [InlineData(0, "", false, 25_000_000L)]
    public void AnEntryOutsideItsFiguresRangeOrNoWholeNumberShowsTheRangeAndChangesNothing(int figure, string entry, bool accepted, long stored)
    {
        OpenSandbox();
        if (figure > 0) Choose("SandboxChar", figure);

        Enter(entry);

        // Gems are stored as an int, money and fans as longs, so each figure has to be read back
        // with its own getter.
        long value = figure switch { 0 => Prefs.GetLong(CompanyKeys.Balance, 0), 2 => Prefs.GetLong(CompanyKeys.Fans, 0), _ => Prefs.GetInt(RewardKeys.Gems, 0) };
        Assert.Equal(stored, value);
        Assert.Equal(!accepted, Active("MaxValuePanel"));
        if (figure == 3 && !accepted) Assert.Equal("Enter a whole number from 0 to 2000000000.", Text("MaxValueText"));
        if (figure == 3 && accepted) Assert.Equal("2000000000", Text("GemsText"));
        if (!accepted)
        {
            Press("MaxValueOk");
            Assert.False(Active("MaxValuePanel"));
        }
    }

    [Fact]
    public void EntriesReadTheSameInEveryCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only, so a clone is changed. Its minus sign is "~" and its
            // group separator ".", which makes a parser that follows the current culture refuse
            // "-1000" and accept "~1000".
            var other = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            other.NumberFormat.NegativeSign = "~";
            other.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = other;
            var money = Sandbox.Figures[0];
            Assert.True(Sandbox.TryParse("-1000", money, out long value));
            Assert.Equal(-1000, value);
            Assert.False(Sandbox.TryParse("~1000", money, out _));
            Assert.False(Sandbox.TryParse("1.000", money, out _));
        }
        finally
        {
            // Restored even when an assertion throws, so that later tests on this thread don't run
            // with the altered signs.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheBankruptcyPanelsSandboxWayShowsGoesOnWithOneDollarAndTurnsTheAchievementsOff()
    {
        Open(p =>
        {
            // A started game with a balance of 0 is what brings up the bankruptcy panel when the
            // scene opens.
            p.SetInt(CompanyKeys.GameStarted, 1);
            p.SetLong(CompanyKeys.Balance, 0);
        });
        Assert.True(Active("BankruptPanel"));

        Press("BankruptSandboxButton");

        Assert.False(Active("BankruptPanel"));
        Assert.Equal(1, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(1, Prefs.GetInt(RewardKeys.SandboxUsed, 0));
        OpenApp((int)AppId.Sandbox, "SandboxPanel", fromOffice: true);
        // The button has already stored the flag, so the app opens without asking for a
        // confirmation again.
        Assert.False(Active("AchievementsOffPanel"));
    }
}
