/*
 * Checks how money and fans move through FinanceControlller: payments and income change the
 * balance together with the total, yearly and per-office counters, and the labels registered in
 * the view follow. The tests seed the store of a shared CompanyBench, which starts with a balance
 * of 25,000,000, call one of the controller's methods and read the keys back. The last test covers
 * the signs and buttons of closed offices.
 */
using Foundry.Engine.Core;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public sealed class MoneyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets a fresh bench,
    /// and Dispose releases it afterwards.
    /// </summary>
    private readonly CompanyBench _bench = new();
    private CustomPlayerPrefs P => _bench.Prefs;
    private FinanceControlller Finance => _bench.Finance;

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void APaymentOfExactlyTheBalanceSucceedsAndOneMoreIsRefusedWithTheNoMoneyPanel()
    {
        var panel = _bench.Create("NoMoney");
        Finance.View.NoMoneyPanel = panel;
        panel.SetActive(false);

        // The whole balance may be spent, which leaves exactly 0.
        Assert.True(Finance.RemoveMoney(25_000_000, ProductKind.Cpu.OfficeKey()));
        Assert.Equal(0, P.GetLong(CompanyKeys.Balance, -1));
        Assert.Equal(25_000_000, P.GetLong(CompanyKeys.OfficeSpent(ProductKind.Cpu.OfficeKey()), 0));

        // A refused payment must leave the balance and both spending counters untouched. It also
        // shows the panel, sets the reward key and stops the clock.
        Assert.False(Finance.RemoveMoney(1, CompanyKeys.MonthEndBooking));
        Assert.True(panel.activeSelf);
        Assert.Equal("n", Finance.InstantRewardKey);
        Assert.Equal(0, P.GetLong(CompanyKeys.Balance, -1));
        Assert.Equal(25_000_000, P.GetLong(CompanyKeys.TotalSpent, 0));
        Assert.Equal(0, P.GetLong(CompanyKeys.OfficeSpent(CompanyKeys.MonthEndBooking), 0));
        Assert.Equal(0f, _bench.Clock.TactSpeed);
    }

    [Fact]
    public void MoneyNearTheLargestLongSaturatesTheBalanceAndEveryEarnedCounter()
    {
        // Each counter has room for less than the 1,000 added below, namely 10, 5, 0 and 1. Plain
        // addition would wrap round to a negative number.
        P.SetLong(CompanyKeys.Balance, long.MaxValue - 10);
        P.SetLong(CompanyKeys.TotalEarned, long.MaxValue - 5);
        P.SetLong(CompanyKeys.OfficeEarned(ProductKind.Gpu.OfficeKey()), long.MaxValue);
        P.SetLong(CompanyKeys.YearEarned, long.MaxValue - 1);

        Finance.AddMoney(1_000, ProductKind.Gpu.OfficeKey());

        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.TotalEarned, 0));
        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.OfficeEarned(ProductKind.Gpu.OfficeKey()), 0));
        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.YearEarned, 0));
    }

    [Fact]
    public void SpentCountersSaturateLikeTheEarnedOnes()
    {
        P.SetLong(CompanyKeys.TotalSpent, long.MaxValue - 3);
        P.SetLong(CompanyKeys.OfficeSpent(CompanyKeys.NoOffice), long.MaxValue - 3);
        P.SetLong(CompanyKeys.YearSpent, long.MaxValue);

        // The payment still succeeds when the counters are full, and the balance falls by the
        // exact 10.
        Assert.True(Finance.RemoveMoney(10, CompanyKeys.NoOffice));

        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.TotalSpent, 0));
        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.OfficeSpent(CompanyKeys.NoOffice), 0));
        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.YearSpent, 0));
        Assert.Equal(25_000_000 - 10, P.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void NegativeAmountsAreRefusedAndNeverTurnAPaymentIntoIncome()
    {
        P.SetLong(CompanyKeys.Fans, 50);

        // Subtracting -1,000 would raise the balance, so the payment is refused and returns false.
        // The other three calls return nothing, so their effect is judged from the store.
        Assert.False(Finance.RemoveMoney(-1_000, ProductKind.Cpu.OfficeKey()));
        Finance.AddMoney(-1_000, ProductKind.Cpu.OfficeKey());
        Finance.AddFans(-10, ProductKind.Cpu.OfficeKey());
        Finance.RemoveFans(-10, ProductKind.Cpu.OfficeKey());

        Assert.Equal(25_000_000, P.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(50, P.GetLong(CompanyKeys.Fans, 0));
        Assert.Equal(0, P.GetLong(CompanyKeys.TotalSpent, 0));
        Assert.Equal(0, P.GetLong(CompanyKeys.TotalEarned, 0));
    }

    [Fact]
    public void FansNeverGoBelowZeroAndTheHudShowsTheNewCount()
    {
        var fans = _bench.Create("Fans").AddComponent<Text>();
        Finance.View.FansTexts.Add(fans);
        P.SetLong(CompanyKeys.Fans, 4);

        // Removing 10 from 4 stops at 0 instead of going to -6.
        Finance.RemoveFans(10, ProductKind.Cpu.OfficeKey());

        Assert.Equal(0, P.GetLong(CompanyKeys.Fans, -1));
        Assert.Equal("0", fans.text);
        P.SetLong(CompanyKeys.Fans, long.MaxValue - 1);
        // Fans have room for only 1 more here, so adding 5 stops at the largest long.
        Finance.AddFans(5, "N");
        Assert.Equal(long.MaxValue, P.GetLong(CompanyKeys.Fans, 0));
    }

    [Fact]
    public void BalanceTextsShowTheGroupedBalanceWithADollarSign()
    {
        var balance = _bench.Create("Balance").AddComponent<Text>();
        Finance.View.BalanceTexts.Add(balance);

        // An amount of zero changes no money but still redraws the labels, which makes it a simple
        // way to trigger them.
        Finance.AddMoney(0, CompanyKeys.NoOffice);

        Assert.Equal("25,000,000$", balance.text);
    }

    [Fact]
    public void UpdateOfficesWalksEachKindsOwnLists()
    {
        // The graphics-card kind has more entries than the processors: every one of them is titled.
        var cpu = Placeholder("Cpu0");
        Finance.BankruptObjects[0].Add(cpu.placeholder);
        Finance.BankruptButtons[0].Add(_bench.Create("CpuButton0"));
        var gpu = Enumerable.Range(0, 3).Select(i => Placeholder("Gpu" + i)).ToList();
        var gpuButtons = Enumerable.Range(0, 3).Select(i => _bench.Create("GpuButton" + i)).ToList();
        Finance.BankruptObjects[1].AddRange(gpu.Select(g => g.placeholder));
        Finance.BankruptButtons[1].AddRange(gpuButtons);

        Finance.UpdateOffices(true);

        // The two kinds end up in opposite states, the processor sign hidden and the graphics-card
        // signs shown with their buttons off. The hidden sign is given its title as well.
        Assert.False(cpu.placeholder.activeSelf);
        Assert.All(gpu, g => Assert.True(g.placeholder.activeSelf));
        Assert.All(gpuButtons, b => Assert.False(b.activeSelf));
        Assert.All(gpu, g => Assert.Equal(LanguageController.GetCapString("closed"), g.text.text));
        Assert.Equal(LanguageController.GetCapString("closed"), cpu.text.text);
    }

    /// <summary>
    /// The text sits on a child of the sign, so hiding the sign hides its title too.
    /// </summary>
    private (GameObject placeholder, Text text) Placeholder(string name)
    {
        var placeholder = _bench.Create(name);
        var text = _bench.Create(name + "Text", placeholder.transform).AddComponent<Text>();
        return (placeholder, text);
    }
}
