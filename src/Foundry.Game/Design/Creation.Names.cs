/*
 * Gives the designer's operations and state one-line names that pass each call on to the object
 * doing the work, mostly Editor or Look. A name for one kind, such as UpGpuCreation, fixes the
 * ProductKind and calls the general method at the top, which calls Editor, so a change to a
 * general method reaches its per-kind names too. The look's names take plain ints and cast them to
 * the slot enum that Look expects. Nothing is stored here: properties read the current design,
 * view or look at each access.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The names the editors' controls and the rest of the game know the designer's operations and state by, each a forward
// to the part that serves every kind alike.
public partial class Creation
{
    #region Every designed kind

    /// <summary>Starts the kind's editor the way its opener in the design manager does.</summary>
    public void OpenEditor(ProductKind kind) => Editor.OpenEditor(kind);
    public void ResetCreation(ProductKind kind) => Editor.ResetCreation(kind);
    /// <summary>
    /// The id is the index of a stat in the design's Values, not an amount: for the motherboard 0
    /// is the form factor and 1 the memory slots.
    /// </summary>
    public void RaiseLevel(ProductKind kind, int id) => Editor.RaiseLevel(kind, id);
    /// <summary>
    /// A step down can change other stats too: lowering the motherboard's form factor cuts memory
    /// and video slots that exceed the new caps.
    /// </summary>
    public void LowerLevel(ProductKind kind, int id) => Editor.LowerLevel(kind, id);
    /// <summary>
    /// Needed after code writes a stat directly into Values, as the detachable cables' handler does
    /// once it has stored its 0 or 1.
    /// </summary>
    public void Recompute(ProductKind kind) => Editor.Recompute(kind);
    /// <summary>
    /// The slider is a multiplier of the cost and the result is truncated: cost 25 at 1.5 gives
    /// price 37 and profit 12.
    /// </summary>
    public void OnPriceChanged(ProductKind kind) => Editor.OnPriceChanged(kind);
    /// <summary>
    /// An empty field ends the step early: the product and box texts keep what they show and the
    /// name page's options are not applied.
    /// </summary>
    public void ConfirmName(ProductKind kind) => Editor.ConfirmName(kind);
    /// <summary>
    /// The checks come before the product number is taken, so a refused press uses up no number.
    /// The common record is written last because that step also closes the editor.
    /// </summary>
    public void FinishCreation(ProductKind kind) => Editor.FinishCreation(kind);
    /// <summary>
    /// A ProductKind argument lands here with no check; an int argument picks the overload below,
    /// which tests the index first.
    /// </summary>
    public void SaveDesignTemplate(ProductKind kind) => Editor.SaveDesignTemplate(kind);
    public void OpenColorSelection(ProductKind kind, int controlId) => Look.OpenColorSelection(kind, controlId);
    /// <summary>
    /// Slots count from 0 to the kind's ColorSlots less one; finishing a product reads each of them
    /// to store its red, green and blue.
    /// </summary>
    public Color DesignColor(ProductKind kind, int slot) => Look.DesignColor(kind, slot);
    public void SetDesignColor(ProductKind kind, int slot, Color color) => Look.SetDesignColor(kind, slot, color);

    /// <summary>Saves the look of the editor with this office-key index as its template; the operating system has none.</summary>
    public void SaveDesignTemplate(int id)
    {
        // The range is tested first because C# casts any int to an enum without complaint, and
        // Info() would then get an undefined kind. The cast in the last call picks the ProductKind
        // overload; passing the int would make this method call itself without end. Other ids are
        // ignored silently.
        if (id is >= 0 and < ProductKinds.Count && ((ProductKind)id).Info().Designed) SaveDesignTemplate((ProductKind)id);
    }


    #endregion

    #region The component editors

    public void ResetProcessorCreation() => ResetCreation(ProductKind.Cpu);
    public void ResetGpuCreation() => ResetCreation(ProductKind.Gpu);
    public void ResetMotherboardCreation() => ResetCreation(ProductKind.Motherboard);
    public void ResetRAMCreation() => ResetCreation(ProductKind.RAM);
    public void ResetPowerSupplyCreation() => ResetCreation(ProductKind.PowerSupply);
    public void ResetDiskCreation() => ResetCreation(ProductKind.Disk);
    public void OpenDiskCreation() => OpenEditor(ProductKind.Disk);
    public void UpProcessorCreation(int id) => RaiseLevel(ProductKind.Cpu, id);
    public void UpGpuCreation(int id) => RaiseLevel(ProductKind.Gpu, id);
    /// <summary>
    /// Raising stat 1 or 6, the memory and video slots, is held to what the chosen form factor
    /// takes.
    /// </summary>
    public void UpMotherboardCreation(int id) => RaiseLevel(ProductKind.Motherboard, id);
    public void UpRAMCreation(int id) => RaiseLevel(ProductKind.RAM, id);
    public void UpPowerSupplyCreation(int id) => RaiseLevel(ProductKind.PowerSupply, id);
    public void UpDiskCreation(int id) => RaiseLevel(ProductKind.Disk, id);
    public void DownProcessorCreation(int id) => LowerLevel(ProductKind.Cpu, id);
    public void DownGpuCreation(int id) => LowerLevel(ProductKind.Gpu, id);
    public void DownMotherboardCreation(int id) => LowerLevel(ProductKind.Motherboard, id);
    public void DownRAMCreation(int id) => LowerLevel(ProductKind.RAM, id);
    public void DownPowerSupplyCreation(int id) => LowerLevel(ProductKind.PowerSupply, id);
    public void DownDiskCreation(int id) => LowerLevel(ProductKind.Disk, id);
    public void UpdateCpuParametrs() => Recompute(ProductKind.Cpu);
    public void UpdateGpuParametrs() => Recompute(ProductKind.Gpu);
    public void UpdateMotherboardParametrs() => Recompute(ProductKind.Motherboard);
    public void UpdateRAMParametrs() => Recompute(ProductKind.RAM);
    public void UpdatePowerSupplyParametrs() => Recompute(ProductKind.PowerSupply);
    public void UpdateDiskParametrs() => Recompute(ProductKind.Disk);
    public void OnCpuPriceChanged() => OnPriceChanged(ProductKind.Cpu);
    public void OnGpuPriceChanged() => OnPriceChanged(ProductKind.Gpu);
    public void OnMotherboardPriceChanged() => OnPriceChanged(ProductKind.Motherboard);
    public void OnRAMPriceChanged() => OnPriceChanged(ProductKind.RAM);
    public void OnPowerSupplyPriceChanged() => OnPriceChanged(ProductKind.PowerSupply);
    public void OnDiskPriceChanged() => OnPriceChanged(ProductKind.Disk);
    public void OnLaptopPriceChanged() => OnPriceChanged(ProductKind.Laptop);
    public void ConfirmCpuName() => ConfirmName(ProductKind.Cpu);
    public void ConfirmGpuName() => ConfirmName(ProductKind.Gpu);
    public void ConfirmMotherboardName() => ConfirmName(ProductKind.Motherboard);
    public void ConfirmRAMName() => ConfirmName(ProductKind.RAM);
    public void ConfirmPowerSupplyName() => ConfirmName(ProductKind.PowerSupply);
    public void ConfirmDiskName() => ConfirmName(ProductKind.Disk);
    /// <summary>
    /// Refused with the error sound when the design is not started, a project of the kind already
    /// runs, or its office is not open.
    /// </summary>
    public void FinishProcessorCreation() => FinishCreation(ProductKind.Cpu);
    public void FinishGpuCreation() => FinishCreation(ProductKind.Gpu);
    public void FinishMotherboardCreation() => FinishCreation(ProductKind.Motherboard);
    public void FinishRAMCreation() => FinishCreation(ProductKind.RAM);
    public void FinishPowerSupplyCreation() => FinishCreation(ProductKind.PowerSupply);
    public void FinishDiskCreation() => FinishCreation(ProductKind.Disk);
    public void OpenCpuColorSelecion(int id) => OpenColorSelection(ProductKind.Cpu, id);
    public void OpenGpuColorSelection(int id) => OpenColorSelection(ProductKind.Gpu, id);
    public void OpenMotherboardColorSelection(int id) => OpenColorSelection(ProductKind.Motherboard, id);
    public void OpenRAMColorSelection(int id) => OpenColorSelection(ProductKind.RAM, id);
    public void OpenPowerSupplyColorSelection(int id) => OpenColorSelection(ProductKind.PowerSupply, id);
    public void OpenDiskColorSelection(int id) => OpenColorSelection(ProductKind.Disk, id);
    /// <summary>
    /// Goes to the same RefreshPreview as the Design names below; UpdateCpuParametrs is the one
    /// that reaches Recompute.
    /// </summary>
    public void UpdateCpuColor() => RefreshPreview(ProductKind.Cpu);
    public void UpdateGpuDesign() => RefreshPreview(ProductKind.Gpu);
    public void UpdateMotherboardDesign() => RefreshPreview(ProductKind.Motherboard);
    public void UpdateRAMDesign() => RefreshPreview(ProductKind.RAM);
    public void UpdatePowerSupplyDesign() => RefreshPreview(ProductKind.PowerSupply);
    public void UpdateDiskDesign() => RefreshPreview(ProductKind.Disk);
    public void OnGpuRgbCheck() => Gpu.OnRgbCheck();
    /// <summary>
    /// Ignored until the design is started. Switching on without the researched level puts the
    /// toggle back off and stores 0.
    /// </summary>
    public void OnDetachableCabelsChanged() => PowerSupply.OnDetachableCabelsChanged();

    /// <summary>
    /// This is the design's own array, not a copy: a write through it changes the design but skips
    /// the caps, the shown level and Recompute.
    /// </summary>
    public int[] CpuValues => Design(ProductKind.Cpu).Values;
    public int[] GpuValues => Design(ProductKind.Gpu).Values;
    public int[] MotherboardValues => Design(ProductKind.Motherboard).Values;
    public int[] RAMValues => Design(ProductKind.RAM).Values;
    public int[] PowerSupplyValues => Design(ProductKind.PowerSupply).Values;
    public int[] DiskValues => Design(ProductKind.Disk).Values;
    /// <summary>
    /// Runs parallel to DiskValues: a finished disk stores level i under key i, so the two must
    /// keep the same order.
    /// </summary>
    public string[] DiskKeys => Design(ProductKind.Disk).StatKeys;
    public string[] DiskTitleKeys => DiskDesign.DiskTitleKeys;
    public int GpuBandwidth => Gpu.Bandwidth;
    public Toggle? RgbCheckbox => View(ProductKind.Gpu).Switch;
    /// <summary>
    /// Null when the view has no switch. Code that sets it should use SetIsOnWithoutNotify, or the
    /// change handler runs as if the player had clicked.
    /// </summary>
    public Toggle? DetachableCabelsToggle => View(ProductKind.PowerSupply).Switch;

    /// <summary>Office keys by type code, read-only; the clock and the daily quests walk the offices by it.</summary>
    public IReadOnlyList<string> OfficeKeys => ProductKinds.OfficeKeys;

    #endregion

    #region The look

    /// <summary>
    /// The cast checks nothing, so an int outside FontSizeSlot reaches Look as it is; the logo and
    /// alpha names below do the same.
    /// </summary>
    public void UpFontSize(int id) => Look.UpFontSize((FontSizeSlot)id);
    public void DownFontSize(int id) => Look.DownFontSize((FontSizeSlot)id);
    public void UpdateFontSizeDesign(int id) => Look.UpdateFontSizeDesign((FontSizeSlot)id);
    public void UpLogoSize(int id) => Look.UpLogoSize((LogoSlot)id);
    public void DownLogoSize(int id) => Look.DownLogoSize((LogoSlot)id);
    public void UpdateLogoSize(int id) => Look.UpdateLogoSize((LogoSlot)id);
    public void PalleteSliderChanged() => Look.PalleteSliderChanged();

    /// <summary>The palette's confirm control; its argument is not used.</summary>
    public void SelectColor(int id) => Look.SelectColor();
    public void OpenAlfaPallete(int id) => Look.OpenAlfaPallete((AlphaTarget)id);
    public void OnAlphaPalleteChange() => Look.OnAlphaPalleteChange();
    public void SelectAlfaPalleteColor() => Look.SelectAlfaPalleteColor();
    /// <summary>
    /// The palette's kind, slot and alpha target can only be read here; they change inside Look.
    /// </summary>
    public ProductKind CurrentPalleteType => Look.PaletteKind;
    public int CurrentPalleteId => Look.PaletteSlot;
    public AlphaTarget alfaPalleteId => Look.AlphaTarget;
    /// <summary>
    /// Written to the product's record when it is finished, as are BoxFontSize and logoSize; later
    /// changes leave that record alone.
    /// </summary>
    public int FontSize { get => Look.FontSize; set => Look.FontSize = value; }
    public int BoxFontSize { get => Look.BoxFontSize; set => Look.BoxFontSize = value; }
    public int CompanyNameFontSize { get => Look.CompanyNameFontSize; set => Look.CompanyNameFontSize = value; }
    public int logoSize { get => Look.LogoSize; set => Look.LogoSize = value; }
    /// <summary>
    /// Kept apart from logoSize, which is the one the components' common record stores.
    /// </summary>
    public int laptopLogoSize { get => Look.LaptopLogoSize; set => Look.LaptopLogoSize = value; }
    /// <summary>
    /// Entries can be null, so test each one before use, as with Logos and Handles.
    /// </summary>
    public Image?[] LogoImages => Look.LogoImages;
    public RectTransform?[] Logos => Look.Logos;
    public DragScript?[] Handles => Look.Handles;

    #endregion
}
