using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>
/// The knob of an on/off switch: always shown, at the track's right end while the toggle is on and at its left
/// end while off. It follows the state however it was set, silent settings included.
/// </summary>
public sealed class SwitchKnob : Component, ILateUpdate
{
    public Toggle? Toggle;

    public RectTransform? Knob;

    /// <summary>Distance of the knob's centre from the track's centre, canvas units.</summary>
    public float Travel;

    public void LateUpdate()
    {
        if (Toggle is null || Knob is null) return;
        var p = Knob.anchoredPosition;
        float x = Toggle.isOn ? Travel : -Travel;
        if (p.x != x) Knob.anchoredPosition = new Vector2(x, p.y);
    }
}
