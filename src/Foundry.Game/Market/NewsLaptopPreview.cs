using Foundry.Engine.Core;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Market;

/// <summary>
/// The news app's view of a rival laptop (timeline type 7): its drawing in its maker's look with the designer's renderer,
/// its parts one slot at a time with cost bars and a disk chooser, and the preview, full-screen and power controls.
/// The news app calls <see cref="Show"/> with the item it opens.
/// </summary>
public sealed class NewsLaptopPreview : Component
{
    private CustomPlayerPrefs? _prefs;
    private Creation? _creation;

    /// <summary>The drawing and its controls.</summary>
    public LaptopShowcase Showcase = new();

    /// <summary>The panel the preview draws in, inside the news app.</summary>
    public GameObject? Panel;

    /// <summary>The laptop item shown.</summary>
    public int NewId;

    /// <summary>The maker index of the laptop shown, 0 to 3.</summary>
    public int comId;

    private CustomPlayerPrefs Prefs => _prefs ??= GetComponent<CustomPlayerPrefs>() ?? CustomPlayerPrefs.instance
        ?? throw new InvalidOperationException("The news preview needs a save store on its object.");

    private Creation? Designer => _creation ??= GetComponent<Creation>();

    /// <summary>Draws laptop item id, then opens its first disk and its processor slot.</summary>
    public void Show(int id)
    {
        NewId = id;
        UpdateLaptopDesign();
        SelectLaptopDisk(0);
        SelectLaptopComponent(0);
    }

    public void UpdateLaptopDesign()
    {
        var p = Prefs;
        comId = LaptopRenderer.RivalMakerIndex(p.GetInt(TimelineKeys.Company(NewId), 0));
        Showcase.ShowSpecialFunctions([.. Enumerable.Range(0, 4).Select(k => p.GetInt(TimelineKeys.SpecialFunction(NewId, k), 0) != 0)]);
        LaptopRenderer.DrawRivalLaptop(Showcase.View, Designer?.LaptopPictures ?? LaptopPictures.Game, Designer?.Fonts ?? [], Designer?.CompanyNames ?? [], p, NewId);
    }

    public void SelectLaptopComponent(int id)
    {
        var p = Prefs;
        Showcase.DiskAmount = p.GetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopDiskAmount, NewId), 0);
        Showcase.RAMAmountText = p.GetString(TechnologyKeys.Value(TechnologyKeys.LaptopRAMAmount, p.GetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopRAMAmount, NewId), 0)), "") ?? "";
        Showcase.PartOf = s => RivalPart(p, NewId, s);
        Showcase.BrandOfPart = y => p.GetInt(TimelineKeys.Company(y), 0);
        Showcase.SelectLaptopComponent(id, p, Designer?.CompanyNames ?? []);
    }

    /// <summary>A rival laptop's part is a timeline release of its own, named by that release's brand.</summary>
    private static (int supplier, int part) RivalPart(CustomPlayerPrefs p, int id, int slot) => (0, p.GetInt(TimelineKeys.Component(id, slot), 0));

    public void SelectLaptopDisk(int id)
    {
        Showcase.DiskAmount = Prefs.GetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopDiskAmount, NewId), 0);
        if (Showcase.SelectLaptopDisk(id)) SelectLaptopComponent(3);
    }

    public void SelectLaptopPreviewMode(int id) => Showcase.SelectLaptopPreviewMode(id);

    public void FullScreenClick() => Showcase.FullScreenClick(this);

    public void OnClick() => Showcase.OnClick(this);
}
