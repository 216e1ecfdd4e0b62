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

    /// <summary>The instant-search tab.</summary>
    public void OpenInstantSearch()
    {
        Highlight(InstantSearchTab);
        View.UpdateListButton?.SetActive(false);
        View.SearchOfficeSelector?.SetActive(false);
        View.InstantSearchPanel?.SetActive(true);
        View.CardPanel?.SetActive(false);
        ChoosenEmployeesListId = InstantSearchTab;
        if (View.ListTitle is not null) View.ListTitle.text = OfficeStrings[InstantSearchTab] ?? OfficeStringKeys[InstantSearchTab];
        if (View.Background is not null && InstantSearchTab < View.BackgroundColors.Length) View.Background.color = View.BackgroundColors[InstantSearchTab];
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
        View.ClickSound?.Play();
        UpdateInstantSearch();
    }

    /// <summary>Lowers a value of the composed candidate (age down to 18, skills down to 1).</summary>
    public void DownInstantSearchCharacteristic(int which)
    {
        if (which is < 0 or > 2) return;
        int min = which == 0 ? 18 : 1;
        if (InstantSearchValues[which] <= min) return;
        InstantSearchValues[which]--;
        View.ClickSound?.Play();
        UpdateInstantSearch();
    }

    /// <summary>Redraws the composed candidate with a new gender, name and portrait, its salary and price, and re-checks the target office.</summary>
    public void UpdateInstantSearch()
    {
        int age = InstantSearchValues[0], dev = InstantSearchValues[1], res = InstantSearchValues[2];
        if (View.InstantAgeText is not null) View.InstantAgeText.text = AgeString(age);
        DrawSkills(View.InstantSkillTexts, View.InstantSkillBars, dev, res);
        InstantSearchGender = Context.Random.Range(0, 2);
        if (View.InstantGenderText is not null) View.InstantGenderText.text = GenderString(InstantSearchGender);
        InstantSearchSalary = GetSalary(dev, res, age);
        if (View.InstantSalaryText is not null) View.InstantSalaryText.text = SalaryString(InstantSearchSalary);
        InstantSearchPrice = (int)Math.Min(int.MaxValue, 12L * InstantSearchSalary);
        if (View.InstantPriceText is not null) View.InstantPriceText.text = CustomMath.FormatInt(InstantSearchPrice) + "$";
        (InstantSearchName, InstantSearchPortrait) = NewNameAndPortrait(InstantSearchGender);
        if (View.InstantNameText is not null) View.InstantNameText.text = InstantSearchName;
        DrawPortrait(View.InstantPortraitParts, View.InstantPortrait, InstantSearchGender, InstantSearchPortrait, age, InstantSearchName);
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
        if (View.InstantOfficeText is not null) View.InstantOfficeText.text = OfficeStrings[office] ?? OfficeStringKeys[office];
        _finance?.UpdateBalanceTexts();
        if (View.InstantCapacityText is not null) View.InstantCapacityText.text = CapacityString(kind);
    }

    /// <summary>Hires the composed candidate into the target office at once for a year's salary; refused for a full office or without the money.</summary>
    public void EmployInstantly()
    {
        var kind = (ProductKind)(Math.Clamp(InstantSearchOffice, 1, 8) - 1);
        if (StoreCounts.Employees(_prefs, kind, 1) >= StoreCounts.Capacity(_prefs, kind))
        {
            View.FullOfficePanel?.SetActive(true);
            return;
        }
        if (_finance is null || !_finance.RemoveMoney(InstantSearchPrice, kind.OfficeKey())) return;
        View.ApproveSound?.Play();
        CountHireForQuests();
        int n = StoreCounts.Employees(_prefs, kind);
        WritePerson((int)kind, n, new Person(InstantSearchName, InstantSearchValues[0], InstantSearchGender, InstantSearchValues[1],
            InstantSearchValues[2], InstantSearchSalary, InstantSearchPortrait));
        _prefs.SetInt(OfficeStoreKeys.EmployeesAmount(kind), n + 1);
        StaffChanged(kind);
        UpdateInstantSearch();
    }
}
