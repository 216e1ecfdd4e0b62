using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>The music app's controls and the now-playing banner.</summary>
public sealed class MusicView
{
    public Text? PlayingNowText { get; set; }
    public GameObject? MusicOffPanel { get; set; }
    public RectTransform? MusicPanel { get; set; }
    public Text? MusicPanelSongName { get; set; }
    public Text? MusicPanelAuthor { get; set; }

    /// <summary>The track list's row template and the list it is copied into.</summary>
    public GameObject? ItemPrefab { get; set; }
    public Transform? ItemsParent { get; set; }

    /// <summary>Called with each row as it is made, to place it and bind its buttons.</summary>
    public Action<MusicItem>? ItemCreated { get; set; }

    /// <summary>
    /// The tints of the current row's play and pause buttons and of the other rows' play buttons, glyphs on the rows'
    /// surface in either theme (the first design had them green and white).
    /// </summary>
    public ThemeColor GreenColor { get; set; } = DesignTokens.GoodText;
    public ThemeColor WhiteColor { get; set; } = DesignTokens.Text;
}
