using Foundry.Engine.Core;
using Foundry.Engine.Scenes;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Scenes;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Company;

/// <summary>The company's components on one object with a new game's office tables, headless and without screens.</summary>
public sealed class CompanyBench : ManagersTest
{
    public FinanceControlller Finance => Get<FinanceControlller>();
    public OfficesController Offices => Get<OfficesController>();
    public Employees Staff => Get<Employees>();
    public TimeController Clock => Get<TimeController>();
    public RecordingRelease Release => Get<RecordingRelease>();

    /// <summary>Takes each finished development the ticks hand over.</summary>
    public sealed class RecordingRelease : Component, IReleaseFlow
    {
        public List<string> Finished { get; } = [];

        public void FinishDeveloping(ProductKind kind) => Finished.Add(kind.OfficeKey());

        public void StartRelease(ProductKind kind) => Finished.Add(kind.OfficeKey());
    }

    public CompanyBench(float salaryMultiplier = 1.5f, Action<CustomPlayerPrefs>? seed = null)
    {
        // The designer's release is the recording one: what the ticks finish is handed to it.
        LoadManagers(SceneManagers.MainScene,
            [
                typeof(CustomPlayerPrefs), typeof(DailyQuests), typeof(Learning), typeof(FinanceControlller), typeof(OfficesController),
                typeof(Employees), typeof(TimeController),
            ],
            build: (_, manager) => manager.AddComponent<RecordingRelease>());
        NewGameOffices(salaryMultiplier);
        seed?.Invoke(Prefs);
        Game.Step();
    }

    /// <summary>A new object of the bench's scene.</summary>
    public GameObject Create(string name, Transform? parent = null) => Scene.Create(name, parent);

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
