using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The wallet's controls: the texts that show the gem balance, the no-gems panel and its error sound.</summary>
public sealed class GemsView
{
    /// <summary>The texts that show the balance as a plain integer.</summary>
    public IReadOnlyList<Text> GemTexts { get; set; } = [];

    /// <summary>Shown when a payment in gems is refused.</summary>
    public GameObject? NoGemsPanel { get; set; }

    public AudioSource? ErrorSound { get; set; }
}
