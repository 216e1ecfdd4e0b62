using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

public partial class Employees
{
    /// <summary>List id shown: 0 the pool, 1 to 8 an office, 9 the instant search.</summary>
    public int ChoosenEmployeesListId;

    /// <summary>Index of the card shown; −1 when none.</summary>
    public int id = -1;

    /// <summary>List id (1 to 8) of the office that pool hires go to.</summary>
    public int SelectedSearchOffice = 1;

    // Set when the card shows a fired person: the next card forward is the one who moved into its place.
    private bool _cardRemoved;

    private static int StaffOf(int listId) => listId == 0 ? OfficeStoreKeys.SearchIndex : listId - 1;

    /// <summary>Opens the tab of list id office (0 the pool, 1 to 8 an office) at its first card.</summary>
    public virtual void OpenEmployeeList(int office)
    {
        office = Math.Clamp(office, 0, 8);
        bool pool = office == 0;
        View.UpdateListButton?.SetActive(pool);
        View.SearchOfficeSelector?.SetActive(pool);
        if (pool) SelectSearchOffice(1);
        Highlight(office);
        View.InstantSearchPanel?.SetActive(false);
        View.CardPanel?.SetActive(true);
        ChoosenEmployeesListId = office;
        if (View.ListTitle is not null) View.ListTitle.text = OfficeStrings[office] ?? OfficeStringKeys[office];
        id = -1;
        _cardRemoved = false;
        if (View.Background is not null && office < View.BackgroundColors.Length) View.Background.color = View.BackgroundColors[office];
        _finance?.UpdateBalanceTexts();
        MoveEmployeeList(true);
    }

    private void Highlight(int tab)
    {
        for (int t = 0; t < View.TabHighlights.Length; t++) View.TabHighlights[t]?.SetActive(t == tab);
    }

    /// <summary>The next (up) or previous card of the list shown.</summary>
    public void MoveEmployeeList(bool up)
    {
        int list = Math.Clamp(ChoosenEmployeesListId, 0, 8);
        int staff = StaffOf(list);
        int count = StoreCounts.Staff(_prefs, staff);
        if (up) id = _cardRemoved ? Math.Min(id, count - 1) : id < count - 1 ? id + 1 : count - 1;
        else id = Math.Max(0, id - 1);
        _cardRemoved = false;
        View.ClickSound?.Play();
        if (count <= 0 || id < 0)
        {
            id = -1;
            return;
        }
        var p = ReadPerson(staff, id);
        if (View.NameText is not null) View.NameText.text = p.name;
        if (View.AgeText is not null) View.AgeText.text = AgeString(p.age);
        if (View.GenderText is not null) View.GenderText.text = GenderString(p.gender);
        DrawSkills(View.SkillTexts, View.SkillBars, p.dev, p.res);
        if (View.SalaryText is not null) View.SalaryText.text = SalaryString(_prefs.GetInt(OfficeStoreKeys.Employee(staff, EmployeeField.Salary, id), 100));
        DrawPortrait(View.PortraitParts, View.Portrait, p.gender, p.portrait, p.age, p.name);
        bool office = list != 0;
        if (office)
        {
            View.RemovedImage?.SetActive(false);
            View.ApprovedImage?.SetActive(false);
            View.RemoveButton?.SetActive(true);
            View.ApproveButton?.SetActive(false);
        }
        else
        {
            bool approved = _prefs.GetInt(OfficeStoreKeys.CandidateApproved(id), 0) == 1;
            View.ApprovedImage?.SetActive(approved);
            View.ApproveButton?.SetActive(!approved);
            View.RemoveButton?.SetActive(false);
            View.RemovedImage?.SetActive(false);
        }
        if (View.CountText is not null) View.CountText.text = CustomMath.FormatInt(id + 1) + "/" + CustomMath.FormatInt(StoreCounts.Staff(_prefs, staff, 1));
    }

    /// <summary>Chooses the office (1 to 8) that pool hires go to.</summary>
    public void SelectSearchOffice(int office)
    {
        office = Math.Clamp(office, 1, 8);
        for (int i = 0; i < View.SearchOfficeHighlights.Length; i++) View.SearchOfficeHighlights[i]?.SetActive(i == office - 1);
        SelectedSearchOffice = office;
        if (View.SearchOfficeCapacityText is not null) View.SearchOfficeCapacityText.text = CapacityString((ProductKind)(office - 1));
    }

    #region Hiring and firing

    /// <summary>Hires the candidate on the card into the chosen office, free; refused for a full office, a hired candidate or no card.</summary>
    public void ApproveEmployee()
    {
        if (ChoosenEmployeesListId != 0 || id < 0 || id >= OfficeStoreKeys.PoolSize) return;
        if (_prefs.GetInt(OfficeStoreKeys.CandidateApproved(id), 0) == 1)
        {
            View.ErrorSound?.Play();
            return;
        }
        var kind = (ProductKind)(Math.Clamp(SelectedSearchOffice, 1, 8) - 1);
        int n = StoreCounts.Employees(_prefs, kind);
        if (n >= StoreCounts.Capacity(_prefs, kind))
        {
            View.ErrorSound?.Play();
            View.FullOfficePanel?.SetActive(true);
            return;
        }
        View.ApproveButton?.SetActive(false);
        View.ApprovedImage?.SetActive(true);
        _prefs.SetInt(OfficeStoreKeys.CandidateApproved(id), 1);
        WritePerson((int)kind, n, ReadPerson(OfficeStoreKeys.SearchIndex, id));
        _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(kind), n + 1);
        StaffChanged(kind);
        View.ApproveSound?.Play();
        if (View.SearchOfficeCapacityText is not null) View.SearchOfficeCapacityText.text = CapacityString(kind);
        CountHireForQuests();
    }

    /// <summary>Fires the employee on the card; an office keeps at least one. The later records move down with their experience and research countdown.</summary>
    public void RemoveEmployee()
    {
        if (ChoosenEmployeesListId is < 1 or > 8 || id < 0) return;
        var kind = (ProductKind)(ChoosenEmployeesListId - 1);
        int a = StoreCounts.Employees(_prefs, kind);
        if (id >= a) return;
        if (a <= 1)
        {
            View.ErrorSound?.Play();
            View.LastEmployeePanel?.SetActive(true);
            return;
        }
        View.RemovedImage?.SetActive(true);
        View.RemoveButton?.SetActive(false);
        for (int b = id; b < a - 1; b++) MoveRecord((int)kind, b + 1, b);
        _prefs.DeleteKey(OfficeStoreKeys.Employee(kind, EmployeeField.XP, a - 1));
        _prefs.DeleteKey(OfficeStoreKeys.Employee(kind, EmployeeField.NextResearch, a - 1));
        _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(kind), a - 1);
        _cardRemoved = true;
        StaffChanged(kind);
        View.RemoveSound?.Play();
    }

    private void MoveRecord(int staff, int from, int to)
    {
        _prefs.SetString(OfficeStoreKeys.Employee(staff, EmployeeField.Name, to), _prefs.GetString(OfficeStoreKeys.Employee(staff, EmployeeField.Name, from), "") ?? "");
        for (var field = EmployeeField.Age; field <= EmployeeField.NextResearch; field++)
        {
            string source = OfficeStoreKeys.Employee(staff, field, from);
            string target = OfficeStoreKeys.Employee(staff, field, to);
            // Experience and the research countdown follow the person; absent stays absent.
            if (field >= EmployeeField.XP && _prefs.GetInt(source, int.MinValue) == int.MinValue) _prefs.DeleteKey(target);
            else _prefs.SetInt(target, _prefs.GetInt(source, 0));
        }
    }

    /// <summary>After a hire or a firing: the salary total, the office figures, the mirror; an open skill offer closes.</summary>
    private void StaffChanged(ProductKind kind)
    {
        CloseSkillUpgrade();
        UpdateTotalSalary(kind.OfficeKey());
        _offices?.EmployeesUpdate();
        UpdateEmployeesArray();
    }

    #endregion

    #region The pool

    /// <summary>The refresh button: opens the confirmation with the price of the next refill.</summary>
    public void OpenUpdateListPanel()
    {
        UpdateEmployeesListPrice();
        View.UpdateListPanel?.SetActive(true);
    }

    public void CloseUpdateListPanel() => View.UpdateListPanel?.SetActive(false);

    /// <summary>Pays "UpdateListPrice" and draws ten new candidates; each paid refill costs 100,000 more. Refused without the money.</summary>
    public void UpdateEmployeesSearchList()
    {
        int price = _prefs.GetInt(MarketKeys.UpdateListPrice, 0);
        if (_finance is not null && !_finance.RemoveMoney(price, FinanceControlller.NoOffice)) return;
        View.ClickSound?.Play();
        _prefs.SetInt(MarketKeys.UpdateListPrice, price + 100_000);
        View.UpdateListPanel?.SetActive(false);
        _finance?.UpdateBalanceTexts();
        UpdateEmployeesListPrice();
        for (int p = 0; p < OfficeStoreKeys.PoolSize; p++)
        {
            var person = NewPerson();
            _prefs.SetInt(OfficeStoreKeys.CandidateApproved(p), 0);
            WritePerson(OfficeStoreKeys.SearchIndex, p, person);
        }
        View.ApproveButton?.SetActive(false);
        View.RemoveButton?.SetActive(false);
        id = -1;
        _cardRemoved = false;
        if (ChoosenEmployeesListId == 0) MoveEmployeeList(true);
    }

    /// <summary>Redraws the refill price: "Update the list for 100,000$?".</summary>
    public void UpdateEmployeesListPrice()
    {
        if (View.UpdateListPriceText is not null)
            View.UpdateListPriceText.text = LanguageController.GetString("update_list") + " " + CustomMath.FormatInt(_prefs.GetInt(MarketKeys.UpdateListPrice, 100_000)) + "$?";
    }

    public void CloseFullOfficePanel() => View.FullOfficePanel?.SetActive(false);

    public void CloseLastEmployeePanel() => View.LastEmployeePanel?.SetActive(false);

    #endregion

    #region Texts

    private string AgeString(int age) =>
        CustomMath.FormatInt(age) + " " + (_prefs.language == 1 ? RussianAge(age) : LanguageController.GetCountString("years", age));

    // The Russian word by the form of the age: "Год" (one), "Года" (few), "Лет" (many, the teens too).
    private static string RussianAge(int age) => LanguageController.FormOf(age, 1) switch
    {
        CountForm.One => Ages[1],
        CountForm.Few => Ages[2],
        _ => Ages[0],
    };

    private static string GenderString(int gender) => LanguageController.GetCapString(gender == 0 ? "male" : "female");

    private static string SalaryString(int salary) => CustomMath.FormatInt(salary) + "$/" + LanguageController.GetString("month");

    private string CapacityString(ProductKind kind) =>
        CustomMath.FormatInt(StoreCounts.Employees(_prefs, kind, 1)) + "/" + CustomMath.FormatInt(StoreCounts.Capacity(_prefs, kind));

    private void DrawSkills(Text?[] texts, Image?[] bars, int dev, int res)
    {
        int[] values = [dev, res];
        for (int s = 0; s < 2; s++)
        {
            if (s < texts.Length && texts[s] is { } text) text.text = (ProgressBarTitles[s] ?? "") + ": " + CustomMath.FormatInt(values[s]) + "/10";
            if (s < bars.Length && bars[s] is { } bar) bar.fillAmount = Math.Clamp(values[s] / 10f, 0f, 1f);
        }
    }

    // A composed portrait when the screen has its layers; else the gender's drawing in the portrait's tint.
    private void DrawPortrait(PortraitView? parts, Image? image, int gender, int portrait, int age, string name)
    {
        if (parts is not null)
        {
            parts.Draw(PortraitLook.Of(gender, portrait, age, name));
            return;
        }
        if (image is null) return;
        var sprites = gender == 0 ? MenSprites : WomenSprites;
        if (sprites.Length > 0) image.sprite = sprites[Math.Clamp(portrait, 0, sprites.Length - 1)];
        if (PortraitTints.Length > 0) image.color = PortraitTints[Math.Abs(portrait) % PortraitTints.Length];
    }

    #endregion
}
