/*
 * Gives laptop controls and other game code one set of Creation members for reaching the laptop
 * designer, and holds no state of its own. Operations fill in a product kind, a stat or a
 * direction and hand the call on: general editor steps go to methods that take ProductKind.Laptop,
 * the others to Laptop, its Parts and Figures, or LaptopRenderer. State is read through getters
 * that look the value up at each read, so a lasting change belongs in the object behind the name.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The laptop designer's operations and state by the names its controls and the rest of the game know them by.
public partial class Creation
{
    #region Levels, rows, sections

    public void ResetLaptopCreation() => OpenEditor(ProductKind.Laptop);
    public void UpLaptopCreation(int id) => RaiseLevel(ProductKind.Laptop, id);
    public void DownLaptopCreation(int id) => LowerLevel(ProductKind.Laptop, id);
    public void UpdateLaptopCreation(int id) => Laptop.UpdateStat(id);
    /// <summary>
    /// The three screen selectors share SelectScreenRow; the stat constant names the row, so id is
    /// just the choice inside that row.
    /// </summary>
    public void SelectLaptopScreenTechnology(int id) => Laptop.SelectScreenRow(LaptopStat.ScreenTechnology, id);
    public void SelectLaptopScreenResolution(int id) => Laptop.SelectScreenRow(LaptopStat.ScreenResolution, id);
    public void SelectLaptopScreenRefreshRate(int id) => Laptop.SelectScreenRow(LaptopStat.ScreenRefreshRate, id);
    public void OnTouchScreenValueChaned() => Laptop.OnTouchScreenValueChaned();
    public void LaptopSpecialFunction(int id) => Laptop.SpecialFunction(id);
    public void MaxLaptopBattery() => Laptop.MaxBattery();
    public void SelectDesignSection(int id) => Laptop.SelectDesignSection(id);
    public void OnLaptopDesignSectionChanged(int id) => Laptop.OnDesignSectionChanged(id);
    public bool LaptopSectionShown(int id) => Laptop.SectionShown(id);
    public void ConfirmLaptopName() => ConfirmName(ProductKind.Laptop);
    public void SaveLaptopDesignTemplate() => SaveDesignTemplate(ProductKind.Laptop);
    public void FinishLaptopCreation() => FinishCreation(ProductKind.Laptop);

    #endregion

    #region Parts

    /// <summary>
    /// Up and down differ only in the sign passed on. The number is a card's, not a slot's, so
    /// turning it into a slot is left to Parts.
    /// </summary>
    public void UpLaptopComponentCompany(int id) => Laptop.Parts.StepSupplierOfCard(id, +1);
    public void DownLaptopComponentCompany(int id) => Laptop.Parts.StepSupplierOfCard(id, -1);
    public void UpLaptopComponent(int id) => Laptop.Parts.StepPartOfCard(id, +1);
    public void DownLaptopComponent(int id) => Laptop.Parts.StepPartOfCard(id, -1);
    public void UpdateLaptopComponents(int id) => Laptop.Parts.ShowCard(id);
    public void SelectLaptopDisk(int id) => Laptop.Parts.SelectDisk(id);
    public void SelectLaptopRAMAmount(int id) => Laptop.Parts.SelectRAMAmount(id);
    public void SelectLaptopComponentSection(int id) => Laptop.Parts.SelectComponentSection(id);

    #endregion

    #region Figures and the drawing

    public void UpdateLaptopParametrs(int charId) => Laptop.Figures.Refigure(charId);
    public bool CheckLaptopCompatability() => Laptop.Figures.Check();
    public void UpdateLaptopDesign() => Laptop.Figures.Draw();
    public void SelectLaptopPreviewMode(int id) => LaptopRenderer.SelectPreviewMode(LaptopControls.PreviewModeButtons, LaptopControls.PreviewModeObjects, id);

    /// <summary>The palette on laptop colour slot id; the laptop's opening clicks.</summary>
    public void OpenLaptopColorSelection(int id)
    {
        PlayClick();
        OpenColorSelection(ProductKind.Laptop, id);
    }

    #endregion

    #region State

    /// <summary>
    /// Looked up at each read, so it follows whatever design is current then. Without a setter, a
    /// whole new array cannot be assigned through this name.
    /// </summary>
    public int[] LaptopValues => Design(ProductKind.Laptop).Values;
    public string LaptopName => Design(ProductKind.Laptop).Name;
    public int LaptopPrice => Design(ProductKind.Laptop).Price;
    public int LaptopProductionCost => Design(ProductKind.Laptop).Cost;
    public int LaptopEnergyConsumption => Design(ProductKind.Laptop).Energy;
    public int LaptopHeatRelease => Design(ProductKind.Laptop).Heat;
    /// <summary>
    /// Comes from the computed figures, while LaptopProductionCost reads the design record; the two
    /// are separate values and one cannot stand in for the other.
    /// </summary>
    public int LaptopRealProductionCost => Laptop.Figures.RealCost;
    public int[] LaptopComponentCompanies => Laptop.Parts.State.Companies;
    public int[] LaptopComponents => Laptop.Parts.State.Components;
    public int[] LaptopComponentNewIDs => Laptop.Parts.State.NewIds;
    public int LaptopSelectedDisk => Laptop.Parts.State.SelectedDisk;
    public string[] IncompatabilityKeys => LaptopFigures.IncompatabilityKeys;
    public string[] IncompatabilitiesStrings => Laptop.Figures.IncompatabilitiesStrings;
    /// <summary>
    /// This list and the two ranges below belong to the laptop product kind, not to the design
    /// being edited, so they do not depend on the levels chosen.
    /// </summary>
    public IReadOnlyList<string> LaptopKeys => ProductKind.Laptop.Info().StatKeys;
    public IReadOnlyList<int> LaptopCharRange => ProductKind.Laptop.Info().MaximizedStats;
    public IReadOnlyList<int> LaptopDesignRange => ProductKind.Laptop.Info().TemplateStats;
    public int[] LaptopAnglesMaxScreenSize => LaptopDesigner.LaptopAnglesMaxScreenSize;
    /// <summary>
    /// Builds a new array at each read, with the kinds cast to int in slot order. Writing to the
    /// result changes nothing in LaptopParts.SlotKinds, and a loop does better to read it once.
    /// </summary>
    public int[] ComponentsIDs => [.. LaptopParts.SlotKinds.Select(k => (int)k)];
    public float[] CameraScreenSizeYs => LaptopRenderer.CameraScreenSizeYs;
    public float[] CameraAnglesBounds => LaptopRenderer.CameraAnglesBounds;
    public float[] ConnectorThicknessYs => LaptopRenderer.ConnectorThicknessYs;

    #endregion
}
