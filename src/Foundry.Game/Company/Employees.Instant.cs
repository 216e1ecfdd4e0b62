using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

public partial class Employees
{
    /// <summary>The composed candidate: age, development skill, research skill.</summary>
    public int[] InstantSearchValues = [25, 1, 1];
    public int InstantSearchGender;
    public string InstantSearchName = "";
    public int InstantSearchPortrait;
    public int InstantSearchSalary;

    /// <summary>A year's salary: what an instant hire costs.</summary>
    public int InstantSearchPrice;

    /// <summary>List id (1 to 8) of the office an instant hire goes to.</summary>
    public int InstantSearchOffice = 1;

    // Scene data of the instant-search tab.
    public Text? InstantAgeText;
    public Text?[] InstantSkillTexts = new Text?[2];
    public Image?[] InstantSkillBars = new Image?[2];
    public Text? InstantGenderText;
    public Text? InstantSalaryText;
    public Text? InstantPriceText;
    public Text? InstantNameText;
    public Image? InstantPortrait;
    public Text? InstantOfficeText;
    public Text? InstantCapacityText;

    /// <summary>The instant-search tab.</summary>
    public void OpenInstantSearch()
    {
        Highlight(InstantSearchTab);
        UpdateListButton?.SetActive(false);
        SearchOfficeSelector?.SetActive(false);
        InstantSearchPanel?.SetActive(true);
        CardPanel?.SetActive(false);
        ChoosenEmployeesListId = InstantSearchTab;
        if (ListTitle is not null) ListTitle.text = OfficeStrings[InstantSearchTab] ?? OfficeStringKeys[InstantSearchTab];
        if (Background is not null && InstantSearchTab < BackgroundColors.Length) Background.color = BackgroundColors[InstantSearchTab];
        _finance?.UpdateBalanceTexts();
        UpdateInstantSearch();
    }

    /// <summary>Raises a value of the composed candidate (0 age, up to the pension age; 1 and 2 skills, up to 10).</summary>
    public void UpInstantSearchCharacteristic(int which)
    {
        if (which is < 0 or > 2) return;
        int max = which == 0 ? _prefs.GetInt(MarketKeys.PensionAge, 65) : 10;
        if (InstantSearchValues[which] >= max) return;
        InstantSearchValues[which]++;
        ClickSound?.Play();
        UpdateInstantSearch();
    }

    /// <summary>Lowers a value of the composed candidate (age down to 18, skills down to 1).</summary>
    public void DownInstantSearchCharacteristic(int which)
    {
        if (which is < 0 or > 2) return;
        int min = which == 0 ? 18 : 1;
        if (InstantSearchValues[which] <= min) return;
        InstantSearchValues[which]--;
        ClickSound?.Play();
        UpdateInstantSearch();
    }

    /// <summary>Redraws the composed candidate with a new gender, name and portrait, its salary and price, and re-checks the target office.</summary>
    public void UpdateInstantSearch()
    {
        int age = InstantSearchValues[0], dev = InstantSearchValues[1], res = InstantSearchValues[2];
        if (InstantAgeText is not null) InstantAgeText.text = AgeString(age);
        DrawSkills(InstantSkillTexts, InstantSkillBars, dev, res);
        InstantSearchGender = Context.Random.Range(0, 2);
        if (InstantGenderText is not null) InstantGenderText.text = GenderString(InstantSearchGender);
        InstantSearchSalary = GetSalary(dev, res, age);
        if (InstantSalaryText is not null) InstantSalaryText.text = SalaryString(InstantSearchSalary);
        InstantSearchPrice = (int)Math.Min(int.MaxValue, 12L * InstantSearchSalary);
        if (InstantPriceText is not null) InstantPriceText.text = CustomMath.FormatInt(InstantSearchPrice) + "$";
        (InstantSearchName, InstantSearchPortrait) = NewNameAndPortrait(InstantSearchGender);
        if (InstantNameText is not null) InstantNameText.text = InstantSearchName;
        DrawPortrait(InstantPortrait, InstantSearchGender, InstantSearchPortrait);
        InstantSearchOffice = InstantSearchOffice <= 1 ? 8 : InstantSearchOffice - 1;
        OnInstantOfficeChanged();
    }

    /// <summary>The target office button: the next open office after the current one.</summary>
    public void OnInstantOfficeChanged()
    {
        int office = InstantSearchOffice;
        for (int step = 0; step < 8; step++)
        {
            office = office >= 8 ? 1 : office + 1;
            if (office == 1 || _prefs.GetInt(OfficeStoreKeys.OfficeOpened((ProductKind)(office - 1)), 0) == 1) break;
        }
        InstantSearchOffice = office;
        var kind = (ProductKind)(office - 1);
        if (InstantOfficeText is not null) InstantOfficeText.text = OfficeStrings[office] ?? OfficeStringKeys[office];
        _finance?.UpdateBalanceTexts();
        if (InstantCapacityText is not null) InstantCapacityText.text = CapacityString(kind);
    }

    /// <summary>Hires the composed candidate into the target office at once for a year's salary; refused for a full office or without the money.</summary>
    public void EmployInstantly()
    {
        var kind = (ProductKind)(Math.Clamp(InstantSearchOffice, 1, 8) - 1);
        if (_prefs.GetInt(OfficeStoreKeys.EmployeesAmount(kind), 1) >= _prefs.GetInt(OfficeStoreKeys.OfficeCapacity(kind), 1))
        {
            FullOfficePanel?.SetActive(true);
            return;
        }
        if (_finance is null || !_finance.RemoveMoney(InstantSearchPrice, kind.OfficeKey())) return;
        ApproveSound?.Play();
        CountHireForQuests();
        int n = _prefs.GetInt(OfficeStoreKeys.EmployeesAmount(kind), 0);
        WritePerson((int)kind, n, new Person(InstantSearchName, InstantSearchValues[0], InstantSearchGender, InstantSearchValues[1],
            InstantSearchValues[2], InstantSearchSalary, InstantSearchPortrait));
        _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(kind), n + 1);
        StaffChanged(kind);
        UpdateInstantSearch();
    }
}
