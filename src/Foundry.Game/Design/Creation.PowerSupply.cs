using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The power supply: its detachable cables are a switch for a stat.
public partial class Creation
{
    private const int DetachableCabelsStat = 5;

    public Toggle? DetachableCabelsToggle;

    private KindRules PowerSupplyRules() => new()
    {
        // The toggle stands for the stat, which a new design puts back to 0.
        OnStart = () => DetachableCabelsToggle?.SetIsOnWithoutNotify(false),
        AfterMaximize = () => DetachableCabelsToggle?.SetIsOnWithoutNotify(Design(ProductKind.PowerSupply).Values[DetachableCabelsStat] == 1),
    };

    public void OnDetachableCabelsChanged()
    {
        var d = Design(ProductKind.PowerSupply);
        if (!d.Started) return;
        bool on = DetachableCabelsToggle?.isOn == true;
        if (on && Int("PowerSupplyDetachableCabelsLevel") <= 0)
        {
            DetachableCabelsToggle?.SetIsOnWithoutNotify(false);
            on = false;
        }
        PlayClick();
        d.Values[DetachableCabelsStat] = on ? 1 : 0;
        Recompute(ProductKind.PowerSupply);
    }
}
