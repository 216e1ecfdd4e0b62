using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

/// <summary>
/// The offices' staff: employee records and the candidate pool in the store, the staff app, hiring, firing,
/// salaries and skill training, the in-memory mirror of every office's staff, and the daily development and
/// research ticks that walk it.
/// </summary>
public partial class Employees : Component, IAwake, IStart, IMomentHook, IPanelAsker
{
    /// <summary>The screen's controls, as its builder made them.</summary>
    public EmployeesView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(EmployeesView view) => View = view;

    /// <summary>What the daily ticks read of one employee.</summary>
    public readonly record struct Employee(int age, int dev, int res);

    /// <summary>The staff lists by list id: 0 the candidate pool, 1 to 8 the offices in kind order.</summary>
    public static readonly string[] OfficeKeys = OfficeStoreKeys.StaffLists;

    /// <summary>Localization keys of the ten tabs by list id; 9 is the instant search.</summary>
    public static readonly string[] OfficeStringKeys =
        ["search", "processors", "video_cards", "motherboards", "ram", "power_supplies", "disks", "operating_systems", "laptops", "instant_search"];

    /// <summary>The Russian word for "years" by the last digit of the age.</summary>
    public static readonly string[] Ages = ["Лет", "Год", "Года", "Года", "Года", "Лет", "Лет", "Лет", "Лет", "Лет"];

    /// <summary>List id of the instant-search tab.</summary>
    public const int InstantSearchTab = 9;

    public readonly string[] OfficeStrings = new string[10];
    public readonly string[] ProgressBarTitles = new string[2];

    /// <summary>Each office's staff in kind order, rebuilt from the store after every change of staff; a closed office's list is empty.</summary>
    public readonly List<Employee>[] employees = [.. Enumerable.Range(0, ProductKinds.Count).Select(_ => new List<Employee>(32))];

    // Scene data: names and portraits.
    public string[] MenNames = StaffNames.Men;
    public string[] WomenNames = StaffNames.Women;
    public string[] Families = StaffNames.Families;
    public string[] MenSprites = [.. Enumerable.Repeat("portrait-man", 6)];
    public string[] WomenSprites = [.. Enumerable.Repeat("portrait-woman", 6)];

    /// <summary>The tint of each portrait index; a portrait is its gender's drawing in one of these.</summary>
    public Color[] PortraitTints =
    [
        new(0.95f, 0.8f, 0.65f), new(0.8f, 0.62f, 0.45f), new(0.62f, 0.45f, 0.32f),
        new(0.98f, 0.86f, 0.74f), new(0.72f, 0.55f, 0.4f), new(0.5f, 0.36f, 0.26f),
    ];

    private CustomPlayerPrefs _prefs = null!;
    private FinanceControlller? _finance;
    private OfficesController? _offices;
    private Learning? _learning;
    private DailyQuests? _quests;
    private TimeController? _clock;
    private IReleaseFlow? _release;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _finance = GetComponent<FinanceControlller>();
        _offices = GetComponent<OfficesController>();
        _quests = GetComponent<DailyQuests>();
        _clock = GetComponent<TimeController>();
    }

    public void Start()
    {
        for (int i = 0; i < OfficeStringKeys.Length; i++) OfficeStrings[i] = LanguageController.GetCapString(OfficeStringKeys[i]);
        ProgressBarTitles[0] = LanguageController.GetCapString("development");
        ProgressBarTitles[1] = LanguageController.GetCapString("researching");
        _learning = GetComponent<Learning>();
        _release = GetComponent<IReleaseFlow>();
        UpdateEmployeesListPrice();
        if (_prefs.GetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), 0) == 0) StaffOffices();
        _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex), OfficeStoreKeys.PoolSize);
        InstantSearchOffice = 1;
        UpdateInstantSearch();
        UpdateEmployeesArray();
    }

    #region Salaries and the mirror

    /// <summary>
    /// The monthly salary: ((pension age − age) × 1,000 + (development + research) × 5,000) × "SalaryMultiplier",
    /// truncated; never below 0, also for someone past the pension age.
    /// </summary>
    public int GetSalary(int developing, int research, int age)
    {
        int pension = _prefs.GetInt(MarketKeys.PensionAge, 65);
        int basis = (pension - age) * 1000 + (developing + research) * 5000;
        int salary = (int)(basis * _prefs.GetFloat(CompanyKeys.SalaryMultiplier, 1f));
        return Math.Max(0, salary);
    }

    /// <summary>The year end's retirements change an office's salaries and, once the staff aged, the mirror.</summary>
    public void JoinMoments(MomentRoster moments)
    {
        moments.Join<ProductKind>(MomentWork.SalaryTotalled, kind => UpdateTotalSalary(kind.OfficeKey()));
        moments.Join(MomentWork.EmployeeListRebuilt, UpdateEmployeesArray);
    }

    /// <summary>Sums the salaries of an office (or of the pool, "Search") into "&lt;key&gt;EmployeesTotalSalary".</summary>
    public virtual void UpdateTotalSalary(string kind)
    {
        int staff = Array.IndexOf(OfficeStoreKeys.StaffKeys, kind);
        if (staff < 0) return;
        int amount = StoreCounts.Staff(_prefs, staff);
        long total = 0;
        for (int i = 0; i < amount; i++) total += _prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Salary, i), 0);
        _prefs.SetLong(OfficeStoreKeys.EmployeesTotalSalary(staff), total);
    }

    /// <summary>Rebuilds the mirror from the store; closes a skill offer whose employee is no longer at its place.</summary>
    public virtual void UpdateEmployeesArray()
    {
        foreach (var kind in ProductKinds.All)
        {
            var list = employees[(int)kind];
            list.Clear();
            if (_prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) != 1) continue;
            int amount = StoreCounts.Employees(_prefs, kind);
            for (int i = 0; i < amount; i++)
            {
                list.Add(new Employee(
                    _prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Age, i), 20),
                    _prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Manufacturing, i), 1),
                    _prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Learning, i), 1)));
            }
        }
        if (SkillOfferOpen && !OfferedEmployeeStillThere()) CloseSkillUpgrade();
    }

    #endregion

    #region New people

    /// <summary>A drawn person: skills 1 to 10, age 18 to pension age − 4, gender, salary, name and portrait.</summary>
    public readonly record struct Person(string name, int age, int gender, int dev, int res, int salary, int portrait);

    /// <summary>Draws a new person in the fixed order: skills, age, gender, then the name and the portrait.</summary>
    public Person NewPerson()
    {
        var random = Context.Random;
        int dev = random.Range(1, 11);
        int res = random.Range(1, 11);
        int age = random.Range(18, _prefs.GetInt(MarketKeys.PensionAge, 65) - 3);
        int gender = random.Range(0, 2);
        int salary = GetSalary(dev, res, age);
        var (name, portrait) = NewNameAndPortrait(gender);
        return new Person(name, age, gender, dev, res, salary, portrait);
    }

    // Every entry of each list can be drawn, the last one included.
    private (string name, int portrait) NewNameAndPortrait(int gender)
    {
        var random = Context.Random;
        var firstNames = gender == 0 ? MenNames : WomenNames;
        string first = firstNames.Length > 0 ? firstNames[random.Range(0, firstNames.Length)] : "";
        string family = Families.Length > 0 ? Families[random.Range(0, Families.Length)] : "";
        int portraits = (gender == 0 ? MenSprites : WomenSprites).Length;
        return ((first + " " + family).Trim(), random.Range(0, Math.Max(1, portraits)));
    }

    /// <summary>Writes a person as employee i of a staff list (0 to 7 a kind, 8 the pool), with fresh experience and research countdown.</summary>
    private void WritePerson(int staff, int i, in Person p)
    {
        _prefs.SetString(OfficeStoreKeys.Employee(staff, EmployeeField.Name, i), p.name);
        _prefs.SetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Age, i), p.age);
        _prefs.SetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Gender, i), p.gender);
        _prefs.SetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Manufacturing, i), p.dev);
        _prefs.SetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Learning, i), p.res);
        _prefs.SetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Salary, i), p.salary);
        _prefs.SetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Portrait, i), p.portrait);
        _prefs.DeleteKey(OfficeStoreKeys.Employee(staff, EmployeeField.XP, i));
        _prefs.DeleteKey(OfficeStoreKeys.Employee(staff, EmployeeField.NextResearch, i));
    }

    private Person ReadPerson(int staff, int i) => new(
        _prefs.GetString(OfficeStoreKeys.Employee(staff, EmployeeField.Name, i), "No name") ?? "No name",
        _prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Age, i), 20),
        _prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Gender, i), 0),
        _prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Manufacturing, i), 1),
        _prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Learning, i), 1),
        _prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Salary, i), 1000),
        _prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Portrait, i), 0));

    /// <summary>A game's first start: one employee in every office, open or closed, and a free first pool.</summary>
    private void StaffOffices()
    {
        for (int staff = 0; staff < OfficeStoreKeys.StaffKeys.Length; staff++)
        {
            WritePerson(staff, 0, NewPerson());
            _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(staff), 1);
            UpdateTotalSalary(OfficeStoreKeys.StaffKeys[staff]);
        }
        UpdateEmployeesSearchList();
    }

    #endregion

    private bool IsOnline => Context.Application.internetReachability != NetworkReachability.NotReachable;

    private void CountHireForQuests()
    {
        if (!IsOnline) return;
        _prefs.AddInt(RewardKeys.DailyEmployees, 1, 0);
        _quests?.UpdateQuests();
    }
}
