using BenchmarkDotNet.Attributes;
using Foundry.Engine.Hosting;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Bench;

/// <summary>
/// The whole daily tick of a late-game company in the real game scene: eight open offices with 32 employees
/// each (256), every office developing, all 24 selling cells selling, the weekly popularity, the month ends and
/// the office panel's redraw with its floating incomes.
/// </summary>
[MemoryDiagnoser]
public class SalesTickBenchmarks
{
    public const int Days = 100;
    private const int PerOffice = 32;

    private HeadlessGame _game = null!;
    private CustomPlayerPrefs _prefs = null!;
    private TimeController _clock = null!;
    private FinanceControlller _finance = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = _game.Context.Scenes.Find(SceneManagers.MainScene.ObjectName)!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        _clock = manager.GetComponent<TimeController>()!;
        _finance = manager.GetComponent<FinanceControlller>()!;
        _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), 10);
        _prefs.SetLong(CompanyKeys.Balance, 5_000_000_000);
        _prefs.SetLong(CompanyKeys.Fans, 2_000_000);
        _prefs.SetInt(CompanyKeys.OfficesUnlocked, 7);
        foreach (var kind in ProductKinds.All)
        {
            _prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
            _prefs.SetInt(OfficeStoreKeys.OfficeLevel(kind), 10);
            _prefs.SetInt(OfficeStoreKeys.OfficeCapacity(kind), PerOffice);
            _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(kind), PerOffice);
            for (int i = 0; i < PerOffice; i++)
            {
                _prefs.SetString(OfficeStoreKeys.Employee(kind, EmployeeField.Name, i), "Person " + i);
                _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Age, i), 20 + i);
                _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Manufacturing, i), 1 + i % 10);
                _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Learning, i), 1 + (i * 3) % 10);
            }
            _prefs.SetInt(ProductKeys.Amount(kind), 30);
            if (kind == ProductKind.OS)
            {
                for (int n = 28; n <= 30; n++)
                {
                    _prefs.SetInt(ProductKeys.OSPoints(n), 20_000);
                    _prefs.SetInt(ProductKeys.Price(ProductKind.OS, n), 150);
                }
            }
            for (int j = 0; j < OfficeStoreKeys.CellCount; j++)
            {
                int n = 28 + j;
                _prefs.SetInt(OfficeStoreKeys.CellAvailable(kind, j), 1);
                _prefs.SetInt(OfficeStoreKeys.Cell(kind, j), 1);
                _prefs.SetInt(OfficeStoreKeys.CellId(kind, j), n);
                _prefs.SetString(ProductKeys.Name(kind, n), kind + " " + n);
                _prefs.SetInt(ProductKeys.Price(kind, n), 800 + 100 * j);
                _prefs.SetFloat(ProductKeys.Rating(kind, n), 6.5f + j);
                _prefs.SetInt(ProductKeys.Popularity(kind, n), 60);
                _prefs.SetLong(ProductKeys.CopiesMade(kind, n), 1_000_000_000_000_000);
            }
        }
        _game.Step(2);
        manager.GetComponent<Employees>()!.UpdateEmployeesArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    // The floating incomes of the office on screen finish their fades between iterations.
    [IterationCleanup]
    public void LetTheFloatingIncomesFade() => _game.StepSeconds(1);

    /// <summary>The day's sales of the 24 cells alone; each operation is one day.</summary>
    [Benchmark(OperationsPerInvoke = Days)]
    public long DailySalesStep()
    {
        for (int d = 0; d < Days; d++) _finance.DailyFinancesUpdate();
        return _prefs.GetLong(CompanyKeys.Balance, 0);
    }

    /// <summary>A hundred whole days from 1 March, every step of each tick run in a row; each operation is one day.</summary>
    [Benchmark(OperationsPerInvoke = Days)]
    public long WholeDailyTick()
    {
        foreach (var kind in ProductKinds.All)
        {
            _prefs.SetInt(ProjectKeys.NeededPoints(kind), 1_000_000_000);
            _prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 0);
        }
        (_clock.day, _clock.month, _clock.year, _clock.monthDays) = (1, 3, 2030, 31);
        for (int d = 0; d < Days; d++)
        {
            var tick = _clock.Tick();
            while (tick.MoveNext()) { }
        }
        return _prefs.GetLong(CompanyKeys.Balance, 0);
    }
}
