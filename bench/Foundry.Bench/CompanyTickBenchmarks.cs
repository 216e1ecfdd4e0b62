/*
 * Times Employees.CreationTick followed by ResearchTick over simulated days on one prepared
 * company. Setup builds the scene, writes the offices and their staff into the prefs store, and
 * only then steps the game and calls UpdateEmployeesArray. The benchmark calls the two ticks
 * directly, without running engine frames between days. The store carries over from one invocation
 * to the next, apart from the project points, which are set again each time.
 */
using BenchmarkDotNet.Attributes;
using Foundry.Engine.Hosting;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Bench;

/// <summary>
/// The company's two daily tick steps, development then experience and research, for a late-game company among
/// every manager of the game scene: eight open offices at full capacity, 32 employees each, every office developing.
/// </summary>
[MemoryDiagnoser]
public class CompanyTickBenchmarks
{
    public const int Days = 100;
    private const int PerOffice = 32;

    private HeadlessGame _game = null!;
    private CustomPlayerPrefs _prefs = null!;
    private Employees _staff = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        // Both component fields are assigned while the scene is built, so they stay null until
        // LoadScene below has run this callback.
        _game.Context.Scenes.Register("Company", s =>
        {
            var manager = SceneManagers.MainScene.Build(s);
            _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
            _staff = manager.GetComponent<Employees>()!;
        });
        _game.Context.Scenes.LoadScene("Company");
        _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), 10);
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
                // Both skills cycle through 1 to 10, but the factor 3 orders them differently:
                // employee 1 gets 2 and 4, employee 3 gets 4 and 10, and employee 10 is back at 1
                // and 1.
                _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Manufacturing, i), 1 + i % 10);
                _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Learning, i), 1 + (i * 3) % 10);
            }
        }
        _game.Step();
        _staff.UpdateEmployeesArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>A hundred days of both steps; each operation is one day.</summary>
    [Benchmark(OperationsPerInvoke = Days)]
    public int DailyCompanySteps()
    {
        foreach (var kind in ProductKinds.All)
        {
            // Each invocation restarts from zero points against a need of a billion, so progress
            // does not pile up across invocations.
            _prefs.SetInt(ProjectKeys.NeededPoints(kind), 1_000_000_000);
            _prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 0);
        }
        for (int d = 0; d < Days; d++)
        {
            _staff.CreationTick();
            _staff.ResearchTick();
        }
        return _prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 0);
    }
}
