using Foundry.Engine.UI;

namespace Foundry.Game.Core;

/// <summary>The clock's controls on the office view: the date and the three speed buttons, pause first.</summary>
public sealed class ClockView
{
    public Text? DateText { get; set; }

    /// <summary>A second date, on the copies dialog.</summary>
    public Text? CopiesDateText { get; set; }

    public Image[] TactSpeedButtons { get; set; } = [];
}
