using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Research;

public partial class ItemsList
{
    private const int LaptopKind = (int)ProductKind.Laptop;

    /// <summary>Record keys the laptop page reads after its camera and screen lines.</summary>
    internal static readonly string[] LaptopKeys =
    [
        "LaptopTouchScreen", "LaptopTouchID", "LaptopFaceID", "LaptopWaterResistance", "LaptopUSB-A", "LaptopUSB-C", "LaptopHDMI",
        "LaptopMiniJack", "LaptopPrice", "LaptopProductionCost", "LaptopCopiesSold", "LaptopEarned", "LaptopBenefit",
    ];

    #region Laptop page scene references

    /// <summary>The laptop shown: its drawing, part slots and viewing controls.</summary>
    public LaptopShowcase LaptopPage = new();

    /// <summary>Thirteen lines: camera, screen, battery, hours, four ports, price, cost, copies, earned, profit.</summary>
    public Text?[] LaptopTexts = new Text?[13];

    #endregion

    /// <summary>Supplier and part of each slot of the laptop shown, rebuilt on every page draw.</summary>
    public int[] LaptopComponentCompanies = new int[Creation.LaptopSlotCount];
    public int[] LaptopComponents = new int[Creation.LaptopSlotCount];

    public int LaptopSelectedDisk => LaptopPage.LaptopSelectedDisk;

    /// <summary>Opens the laptop tab at the newest laptop; an enlarged drawing at rest shrinks back first.</summary>
    public void OpenLaptopList()
    {
        ShowTab(LaptopKind);
        LaptopPage.LeaveFullScreenAtRest();
        LaptopPage.LaptopSelectedDisk = 0;
        _ids[LaptopKind] = Amount(LaptopKind);
        MoveLaptopList(0);
    }

    public void MoveLaptopList(int id)
    {
        int amount = Amount(LaptopKind);
        var page = Pages[LaptopKind];
        if (amount <= 0)
        {
            page?.NoProductPanel?.SetActive(true);
            return;
        }
        page?.NoProductPanel?.SetActive(false);
        ClickSound?.Play();
        int n = _ids[LaptopKind] + id;
        if (n < 1 || n > amount)
        {
            _ids[LaptopKind] = Math.Clamp(n, 1, amount);
            return;
        }
        _ids[LaptopKind] = n;
        DrawLaptopPage(n);
    }

    private void DrawLaptopPage(int n)
    {
        var page = Pages[LaptopKind];
        var ci = CultureInfo.InvariantCulture;
        string T(int i) => Title(LaptopKind, i);
        string Value(string key, int level) => Str(key + "Value" + level, "No");
        if (page?.TitleText is { } title) title.text = Str("LaptopName" + n, "No name");
        int camera = Int("LaptopCamera" + n);
        string cameraLine = T(0) + Value("LaptopCamera", camera);
        if (camera > 0) cameraLine += " " + Value("LaptopCameraResolution", Int("LaptopCameraResolution" + n));
        string[] screen = ["LaptopScreenTechnology", "LaptopScreenResolution", "LaptopScreenRefreshRate"];
        int battery = Int("LaptopBattery" + n);
        float hours = Creation.LaptopBatteryLife(Int("LaptopBatteryIntValue" + battery), Int("LaptopEnergyConsumption" + n));
        var lines = new string[13];
        lines[0] = cameraLine;
        lines[1] = T(1) + string.Join(", ", screen.Select(k => Value(k, Int(k + n))));
        lines[2] = Value("LaptopBattery", battery);
        lines[3] = LanguageController.GetCapString("up_to") + Creation.LaptopBatteryText(hours) + LanguageController.GetString("hours_of_work");
        for (int i = 4; i <= 7; i++)
        {
            string key = LaptopKeys[i];
            lines[i] = Str(key + "Title", "No") + ": " + Value(key, Int(key + n));
        }
        lines[8] = T(2) + Int("LaptopPrice" + n).ToString(ci) + "$";
        lines[9] = T(3) + Int("LaptopProductionCost" + n).ToString(ci) + "$";
        lines[10] = T(4) + CustomMath.FormatInt(Long("LaptopCopiesSold" + n));
        lines[11] = T(5) + CustomMath.FormatInt(Long("LaptopEarned" + n)) + "$";
        lines[12] = T(6) + CustomMath.FormatInt(Long("LaptopBenefit" + n)) + "$";
        for (int i = 0; i < LaptopTexts.Length && i < lines.Length; i++)
            if (LaptopTexts[i] is { } t) t.text = lines[i];
        LaptopPage.ShowSpecialFunctions([.. Enumerable.Range(0, 4).Select(i => Int(LaptopKeys[i] + n) == 1)]);
        if (page is not null)
        {
            if (page.PageText is { } p) p.text = n.ToString(ci) + "/" + Amount(LaptopKind).ToString(ci);
            ShowRating(page, Prefs.GetFloat("LaptopRating" + n, 0f), Int("LaptopPopularity" + n), withOutOf: true);
        }
        for (int s = 0; s < Creation.LaptopSlotCount; s++)
        {
            LaptopComponentCompanies[s] = Int("Laptop" + n + "ComponentCompany" + s);
            LaptopComponents[s] = Int("Laptop" + n + "Component" + s);
        }
        DrawStoredLaptop(n);
        SelectLaptopComponent(0);
    }

    /// <summary>Draws laptop n with the designer's renderer, pictures and fonts.</summary>
    public void DrawStoredLaptop(int n) =>
        Creation.DrawStoredLaptop(LaptopPage.View, Designer?.LaptopPictures ?? LaptopPictures.Game, Designer?.Fonts ?? [], Prefs, n);

    public void SelectLaptopComponent(int id)
    {
        int n = LaptopId;
        var showcase = LaptopPage;
        showcase.Designer = Designer;
        showcase.DiskAmount = Int("LaptopDiskAmount" + n);
        showcase.RAMAmountText = Str("LaptopRAMAmountValue" + Int("LaptopRAMAmount" + n), "");
        showcase.PartOf = s => (LaptopComponentCompanies[s], LaptopComponents[s]);
        showcase.SelectLaptopComponent(id, Prefs, Designer?.CompanyNames ?? []);
    }

    /// <summary>Chooses the disk the disk slot shows; the choice is held to the laptop's disk count.</summary>
    public void SelectLaptopDisk(int id)
    {
        LaptopPage.DiskAmount = Int("LaptopDiskAmount" + LaptopId);
        if (LaptopPage.SelectLaptopDisk(id)) SelectLaptopComponent(3);
    }

    public void SelectLaptopPreviewMode(int id) => LaptopPage.SelectLaptopPreviewMode(id);

    public void FullScreenClick() => LaptopPage.FullScreenClick(this);

    public void OnClick() => LaptopPage.OnClick(this);
}
