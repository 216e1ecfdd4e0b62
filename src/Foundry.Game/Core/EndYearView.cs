using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Core;

/// <summary>The year report's controls: the panel the clock opens on 1 January and the text it types the report into.</summary>
public sealed class EndYearView
{
    public GameObject? EndYearPanel { get; set; }

    public Text? EndYearText { get; set; }
}
