using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The editors' own names for the operations every component kind shares, each a forward to the kind-generic one.
public partial class Creation
{
    #region Starting a design

    public void ResetProcessorCreation() => ResetCreation(ProductKind.Cpu);

    public void ResetGpuCreation() => ResetCreation(ProductKind.Gpu);

    public void ResetMotherboardCreation() => ResetCreation(ProductKind.Motherboard);

    public void ResetRAMCreation() => ResetCreation(ProductKind.RAM);

    public void ResetPowerSupplyCreation() => ResetCreation(ProductKind.PowerSupply);

    #endregion

    #region Raising a stat

    public void UpProcessorCreation(int id) => RaiseLevel(ProductKind.Cpu, id);

    public void UpGpuCreation(int id) => RaiseLevel(ProductKind.Gpu, id);

    public void UpMotherboardCreation(int id) => RaiseLevel(ProductKind.Motherboard, id);

    public void UpRAMCreation(int id) => RaiseLevel(ProductKind.RAM, id);

    public void UpPowerSupplyCreation(int id) => RaiseLevel(ProductKind.PowerSupply, id);

    public void UpDiskCreation(int id) => RaiseLevel(ProductKind.Disk, id);

    #endregion

    #region Lowering a stat

    public void DownProcessorCreation(int id) => LowerLevel(ProductKind.Cpu, id);

    public void DownGpuCreation(int id) => LowerLevel(ProductKind.Gpu, id);

    public void DownMotherboardCreation(int id) => LowerLevel(ProductKind.Motherboard, id);

    public void DownRAMCreation(int id) => LowerLevel(ProductKind.RAM, id);

    public void DownPowerSupplyCreation(int id) => LowerLevel(ProductKind.PowerSupply, id);

    public void DownDiskCreation(int id) => LowerLevel(ProductKind.Disk, id);

    #endregion

    #region Results

    public void UpdateCpuParametrs() => Recompute(ProductKind.Cpu);

    public void UpdateGpuParametrs() => Recompute(ProductKind.Gpu);

    public void UpdateMotherboardParametrs() => Recompute(ProductKind.Motherboard);

    public void UpdateRAMParametrs() => Recompute(ProductKind.RAM);

    public void UpdatePowerSupplyParametrs() => Recompute(ProductKind.PowerSupply);

    public void UpdateDiskParametrs() => Recompute(ProductKind.Disk);

    #endregion

    #region Price

    public void OnCpuPriceChanged() => OnPriceChanged(ProductKind.Cpu);

    public void OnGpuPriceChanged() => OnPriceChanged(ProductKind.Gpu);

    public void OnMotherboardPriceChanged() => OnPriceChanged(ProductKind.Motherboard);

    public void OnRAMPriceChanged() => OnPriceChanged(ProductKind.RAM);

    public void OnPowerSupplyPriceChanged() => OnPriceChanged(ProductKind.PowerSupply);

    public void OnDiskPriceChanged() => OnPriceChanged(ProductKind.Disk);

    #endregion

    #region Naming

    public void ConfirmCpuName() => ConfirmName(ProductKind.Cpu);

    public void ConfirmGpuName() => ConfirmName(ProductKind.Gpu);

    public void ConfirmMotherboardName() => ConfirmName(ProductKind.Motherboard);

    public void ConfirmRAMName() => ConfirmName(ProductKind.RAM);

    public void ConfirmPowerSupplyName() => ConfirmName(ProductKind.PowerSupply);

    #endregion

    #region Create

    public void FinishProcessorCreation() => FinishCreation(ProductKind.Cpu);

    public void FinishGpuCreation() => FinishCreation(ProductKind.Gpu);

    public void FinishMotherboardCreation() => FinishCreation(ProductKind.Motherboard);

    public void FinishRAMCreation() => FinishCreation(ProductKind.RAM);

    public void FinishPowerSupplyCreation() => FinishCreation(ProductKind.PowerSupply);

    public void FinishDiskCreation() => FinishCreation(ProductKind.Disk);

    #endregion

    #region Palette

    public void OpenCpuColorSelecion(int id) => OpenColorSelection(ProductKind.Cpu, id);

    public void OpenGpuColorSelection(int id) => OpenColorSelection(ProductKind.Gpu, id);

    public void OpenMotherboardColorSelection(int id) => OpenColorSelection(ProductKind.Motherboard, id);

    public void OpenRAMColorSelection(int id) => OpenColorSelection(ProductKind.RAM, id);

    public void OpenPowerSupplyColorSelection(int id) => OpenColorSelection(ProductKind.PowerSupply, id);

    public void OpenDiskColorSelection(int id) => OpenColorSelection(ProductKind.Disk, id);

    #endregion

    #region Preview

    public void UpdateCpuColor() => RefreshPreview(ProductKind.Cpu);

    public void UpdateGpuDesign() => RefreshPreview(ProductKind.Gpu);

    public void UpdateMotherboardDesign() => RefreshPreview(ProductKind.Motherboard);

    public void UpdateRAMDesign() => RefreshPreview(ProductKind.RAM);

    public void UpdatePowerSupplyDesign() => RefreshPreview(ProductKind.PowerSupply);

    public void UpdateDiskDesign() => RefreshPreview(ProductKind.Disk);

    #endregion
}
