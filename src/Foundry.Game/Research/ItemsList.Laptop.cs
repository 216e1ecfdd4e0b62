using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Research;

// The laptop's page: its lines, its drawing and its part slots.
public partial class ItemsList
{
    /// <summary>Record keys the laptop page reads after its camera and screen lines.</summary>
    internal static readonly string[] LaptopKeys = CatalogueKeys.Laptop;

    #region Laptop page scene references

    /// <summary>The laptop shown: its drawing, part slots and viewing controls.</summary>
    public LaptopShowcase LaptopPage = new();

    /// <summary>The laptop page's thirteen lines: camera, screen, battery, hours, four ports, price, cost, copies, earned, profit.</summary>
    public Text?[] LaptopTexts => Pages[(int)ProductKind.Laptop]?.Lines ?? [];

    #endregion

    /// <summary>Supplier and part of each slot of the laptop shown, rebuilt on every page draw.</summary>
    public int[] LaptopComponentCompanies = new int[LaptopParts.SlotCount];
    public int[] LaptopComponents = new int[LaptopParts.SlotCount];

    public int LaptopSelectedDisk => LaptopPage.LaptopSelectedDisk;

    // An enlarged drawing at rest shrinks back, and the disk slot shows the first disk.
    private void LaptopTabOpened()
    {
        LaptopPage.LeaveFullScreenAtRest();
        LaptopPage.LaptopSelectedDisk = 0;
    }

    private void DrawLaptopPage(int n)
    {
        const ProductKind laptop = ProductKind.Laptop;
        var page = Pages[(int)laptop];
        var ci = CultureInfo.InvariantCulture;
        var stats = laptop.Info().StatKeys;
        string T(int i) => Title(laptop, i);
        int Level(string stat) => Int(ProductKeys.Field(stat, n));
        string Value(string stat, int level) => Str(TechnologyKeys.Value(stat, level), "No");
        if (page?.TitleText is { } title) title.text = Str(ProductKeys.Name(laptop, n), "No name");
        string camera = stats[LaptopStat.Camera], resolution = stats[LaptopStat.CameraResolution], battery = stats[LaptopStat.Battery];
        int cameraLevel = Level(camera);
        string cameraLine = T(0) + Value(camera, cameraLevel);
        if (cameraLevel > 0) cameraLine += " " + Value(resolution, Level(resolution));
        string[] screen = [stats[LaptopStat.ScreenTechnology], stats[LaptopStat.ScreenResolution], stats[LaptopStat.ScreenRefreshRate]];
        int batteryLevel = Level(battery);
        float hours = LaptopFigures.BatteryLife(Int(TechnologyKeys.IntValue(battery, batteryLevel)), Int(ProductKeys.EnergyConsumption(laptop, n)));
        var lines = new string[13];
        lines[0] = cameraLine;
        lines[1] = T(1) + string.Join(", ", screen.Select(k => Value(k, Level(k))));
        lines[2] = Value(battery, batteryLevel);
        lines[3] = LanguageController.GetCapString("up_to") + LaptopFigures.BatteryText(hours) + LanguageController.GetCountString("hours_of_work", hours);
        for (int i = 4; i <= 7; i++)
        {
            string key = LaptopKeys[i];
            lines[i] = Str(TechnologyKeys.Title(key), "No") + ": " + Value(key, Level(key));
        }
        lines[8] = T(2) + Int(ProductKeys.Price(laptop, n)).ToString(ci) + "$";
        lines[9] = T(3) + Int(ProductKeys.ProductionCost(laptop, n)).ToString(ci) + "$";
        lines[10] = T(4) + CustomMath.FormatInt(Long(ProductKeys.CopiesSold(laptop, n)));
        lines[11] = T(5) + CustomMath.FormatInt(Long(ProductKeys.Earned(laptop, n))) + "$";
        lines[12] = T(6) + CustomMath.FormatInt(Long(ProductKeys.Benefit(laptop, n))) + "$";
        for (int i = 0; i < LaptopTexts.Length && i < lines.Length; i++)
            if (LaptopTexts[i] is { } t) t.text = lines[i];
        LaptopPage.ShowSpecialFunctions([.. Enumerable.Range(0, 4).Select(i => Level(LaptopKeys[i]) == 1)]);
        if (page is not null)
        {
            if (page.PageText is { } p) p.text = n.ToString(ci) + "/" + Amount(laptop).ToString(ci);
            ShowRating(page, Prefs.GetFloat(ProductKeys.Rating(laptop, n), 0f), Int(ProductKeys.Popularity(laptop, n)), withOutOf: true);
        }
        for (int s = 0; s < LaptopParts.SlotCount; s++)
        {
            LaptopComponentCompanies[s] = Int(LaptopRecordKeys.ComponentCompany(n, s));
            LaptopComponents[s] = Int(LaptopRecordKeys.Component(n, s));
        }
        DrawStoredLaptop(n);
        SelectLaptopComponent(0);
    }

    /// <summary>Draws laptop n with the designer's renderer, pictures and fonts.</summary>
    public void DrawStoredLaptop(int n) =>
        LaptopRenderer.DrawStoredLaptop(LaptopPage.View, Designer?.LaptopPictures ?? LaptopPictures.Game, Designer?.Fonts ?? [], Prefs, n);

    public void SelectLaptopComponent(int id)
    {
        int n = LaptopId;
        var stats = ProductKind.Laptop.Info().StatKeys;
        var showcase = LaptopPage;
        showcase.DiskAmount = Int(ProductKeys.Field(stats[LaptopStat.DiskAmount], n));
        showcase.RAMAmountText = Str(TechnologyKeys.Value(stats[LaptopStat.RAMAmount], Int(ProductKeys.Field(stats[LaptopStat.RAMAmount], n))), "");
        showcase.PartOf = s => (LaptopComponentCompanies[s], LaptopComponents[s]);
        showcase.SelectLaptopComponent(id, Prefs, Designer?.CompanyNames ?? []);
    }

    /// <summary>Chooses the disk the disk slot shows; the choice is held to the laptop's disk count.</summary>
    public void SelectLaptopDisk(int id)
    {
        LaptopPage.DiskAmount = Int(ProductKeys.Field(ProductKind.Laptop.Info().StatKeys[LaptopStat.DiskAmount], LaptopId));
        if (LaptopPage.SelectLaptopDisk(id)) SelectLaptopComponent(3);
    }

    public void SelectLaptopPreviewMode(int id) => LaptopPage.SelectLaptopPreviewMode(id);

    public void FullScreenClick() => LaptopPage.FullScreenClick(this);

    public void OnClick() => LaptopPage.OnClick(this);
}
