using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Research;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Company;

/// <summary>The company's components on one object with a new game's office tables, headless and without screens.</summary>
public sealed class CompanyBench : IDisposable
{
    private readonly HeadlessGame _game = new();

    public CustomPlayerPrefs Prefs { get; private set; } = null!;
    public FinanceControlller Finance { get; private set; } = null!;
    public OfficesController Offices { get; private set; } = null!;
    public Employees Staff { get; private set; } = null!;
    public TimeController Clock { get; private set; } = null!;
    public RecordingRelease Release { get; private set; } = null!;
    public HeadlessGame Game => _game;

    /// <summary>Takes each finished development the ticks hand over.</summary>
    public sealed class RecordingRelease : Component, IReleaseFlow
    {
        public List<string> Finished { get; } = [];

        public void FinishDeveloping(ProductKind kind) => Finished.Add(kind.OfficeKey());
    }

    public CompanyBench(float salaryMultiplier = 1.5f, Action<CustomPlayerPrefs>? seed = null)
    {
        _game.Context.Scenes.Register("Company", scene =>
        {
            var manager = scene.Create("EventSystem");
            Prefs = manager.AddComponent<CustomPlayerPrefs>();
            manager.AddComponent<DailyQuests>();
            manager.AddComponent<Learning>();
            Finance = manager.AddComponent<FinanceControlller>();
            Offices = manager.AddComponent<OfficesController>();
            Staff = manager.AddComponent<Employees>();
            Release = manager.AddComponent<RecordingRelease>();
            Clock = manager.AddComponent<TimeController>();
        });
        _game.Context.Scenes.LoadScene("Company");
        var init = Prefs.gameObject.AddComponent<Initialization>();
        init.expensesMultiplier = salaryMultiplier;
        init.InitializeOffice();
        init.ResetOffices();
        Prefs.SetFloat("SalaryMultiplier", salaryMultiplier);
        Prefs.SetLong("Balance", 25_000_000);
        seed?.Invoke(Prefs);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A new object of the bench's scene.</summary>
    public GameObject Create(string name, Transform? parent = null) => Prefs.gameObject.scene.Create(name, parent);

    public int Int(string key, int def = 0) => Prefs.GetInt(key, def);

    public int Amount(ProductKind kind) => Prefs.GetInt(OfficeStoreKeys.EmployeesAmount(kind), 0);

    public string Key(ProductKind kind, EmployeeField field, int i) => OfficeStoreKeys.Employee(kind, field, i);

    /// <summary>Replaces an office's staff by employees of these development skills (research 1, age 30) and opens it.</summary>
    public void Staffed(ProductKind kind, params int[] devSkills)
    {
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
        Prefs.SetInt(OfficeStoreKeys.OfficeCapacity(kind), Math.Max(1, devSkills.Length));
        for (int i = 0; i < devSkills.Length; i++)
        {
            Prefs.SetString(Key(kind, EmployeeField.Name, i), kind + " person " + i);
            Prefs.SetInt(Key(kind, EmployeeField.Age, i), 30);
            Prefs.SetInt(Key(kind, EmployeeField.Manufacturing, i), devSkills[i]);
            Prefs.SetInt(Key(kind, EmployeeField.Learning, i), 1);
            Prefs.SetInt(Key(kind, EmployeeField.Salary, i), 1000);
            Prefs.DeleteKey(Key(kind, EmployeeField.XP, i));
            Prefs.DeleteKey(Key(kind, EmployeeField.NextResearch, i));
        }
        Prefs.SetInt(OfficeStoreKeys.EmployeesAmount(kind), devSkills.Length);
        Staff.UpdateEmployeesArray();
    }

    /// <summary>Starts a project of the office that needs these points, with some already gathered.</summary>
    public void Project(ProductKind kind, int need, int gathered = 0)
    {
        Prefs.SetInt(ProjectKeys.NeededPoints(kind), need);
        Prefs.SetInt(ProjectKeys.GeneratedPoints(kind), gathered);
        Prefs.SetString(ProjectKeys.Name(kind), "Project " + kind);
    }

    public int Generated(ProductKind kind) => Prefs.GetInt(ProjectKeys.GeneratedPoints(kind), 0);
}
