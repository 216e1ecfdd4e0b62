using Foundry.Engine.Audio;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>The main menu's fade: its black overlay and the click it plays.</summary>
public sealed class FadeView
{
    public Image? BlackHider { get; set; }

    public AudioSource? Audio { get; set; }

    public AudioClip? ClickSound { get; set; }
}
