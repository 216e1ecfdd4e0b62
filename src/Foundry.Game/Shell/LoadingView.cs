using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>The scene change's loading panel with its progress bar and percentage.</summary>
public sealed class LoadingView
{
    public GameObject? LoadScenePanel { get; set; }

    public Image? LoadingProgressBar { get; set; }

    public Text? LoadingProgressText { get; set; }
}
