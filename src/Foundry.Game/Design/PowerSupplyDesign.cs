using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>The power supply's rules: its detachable cables are a switch for a stat.</summary>
internal sealed class PowerSupplyDesign(Creation c)
{
    private const int DetachableCabelsStat = 5;

    private Engine.UI.Toggle? Detachable => c.View(ProductKind.PowerSupply).Switch;

    public KindRules Rules() => new()
    {
        // The toggle stands for the stat, which a new design puts back to 0.
        OnStart = () => Detachable?.SetIsOnWithoutNotify(false),
        AfterMaximize = () => Detachable?.SetIsOnWithoutNotify(c.Design(ProductKind.PowerSupply).Values[DetachableCabelsStat] == 1),
    };

    /// <summary>The detachable-cables toggle: on stands for level 1 once researched; without research it falls back off.</summary>
    public void OnDetachableCabelsChanged()
    {
        var d = c.Design(ProductKind.PowerSupply);
        if (!d.Started) return;
        bool on = Detachable?.isOn == true;
        if (on && c.ResearchedLevel(d.StatKeys[DetachableCabelsStat]) <= 0)
        {
            Detachable?.SetIsOnWithoutNotify(false);
            on = false;
        }
        c.PlayClick();
        d.Values[DetachableCabelsStat] = on ? 1 : 0;
        c.Editor.Recompute(ProductKind.PowerSupply);
    }
}
