using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>The release's controls: the copies dialog and the banner of the cell choice; any may be missing.</summary>
public sealed class ReleaseView
{
    public GameObject? CopiesPanel { get; set; }
    public Text? CopiesTitle { get; set; }
    public Slider? CopiesSlider { get; set; }
    public Text? CopiesBudgetShareText { get; set; }
    public Text? CopiesBudgetText { get; set; }
    public Text? CopiesAmountText { get; set; }
    public Text? CopiesFactoryText { get; set; }
    public GameObject? ChooseCellPanel { get; set; }
    public AudioSource? ReleaseClickSound { get; set; }
}
