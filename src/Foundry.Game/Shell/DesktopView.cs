using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>
/// The desktop's controls as its builder made them: the office view it boots from, the desktop with its slots,
/// taskbar and a panel per app, the app market's row template, the fast-access bar and the overlays of its
/// fades. Any may be missing; the desktop then leaves that part alone.
/// </summary>
public sealed class DesktopView
{
    /// <summary>The office view, the game's main screen.</summary>
    public GameObject? Object3D { get; set; }

    /// <summary>The office view's button that boots the PC.</summary>
    public Button? PCButton { get; set; }

    /// <summary>The desktop itself.</summary>
    public GameObject? pcMenuPanel { get; set; }

    private readonly AppPanel?[] _panels = new AppPanel?[DesktopApps.Count];

    /// <summary>Every app's panel that was built, in id order; one app's is <see cref="Panel"/>.</summary>
    public IEnumerable<AppPanel> Panels => _panels.OfType<AppPanel>();

    /// <summary>The faint icon of each desktop slot, which also takes the slot's clicks.</summary>
    public Image?[] AppBgIcons { get; set; } = new Image?[AppsController.SlotCount];

    /// <summary>The icon that fills in over each slot as its app installs.</summary>
    public Image?[] AppFilledIcons { get; set; } = new Image?[AppsController.SlotCount];

    public Text?[] AppTitles { get; set; } = new Text?[AppsController.SlotCount];

    /// <summary>The tint of the slots' icons, which the desktop's appearance sets.</summary>
    public Color IconTint { get; set; } = Color.white;

    /// <summary>The taskbar, to which other screens add their buttons.</summary>
    public Transform? Taskbar { get; set; }

    /// <summary>The taskbar's start group, a row that grows from the left edge.</summary>
    public Transform? TaskbarStart { get; set; }

    public Text? TimeText { get; set; }

    public GameObject? GemButton { get; set; }

    /// <summary>The market row the rows are copied from, under the list they go into.</summary>
    public GameObject? AppItemPrefab { get; set; }

    public Transform? AppsParent { get; set; }

    /// <summary>Places and wires each market row as it is created.</summary>
    public Action<AppItem>? MarketRowCreated { get; set; }

    public Text?[] FastAccessNames { get; set; } = new Text?[AppsController.FastAccessCount];

    public Image?[] FastAccessIcons { get; set; } = new Image?[AppsController.FastAccessCount];

    public Dropdown?[] FastAccessDropdowns { get; set; } = new Dropdown?[AppsController.FastAccessCount];

    /// <summary>The bar's edit button, and the OK and Cancel that replace it while the bar is edited.</summary>
    public GameObject? FastAccessEditButton { get; set; }

    public GameObject? FastAccessApplyButton { get; set; }

    public GameObject? FastAccessRevertButton { get; set; }

    /// <summary>Covers the scene until the first fade.</summary>
    public Image? LoadingImage { get; set; }

    /// <summary>The black overlay of the scene's fades.</summary>
    public Image? BlackTransitionHider { get; set; }

    public GameObject? EscapeMenuPanel { get; set; }

    public AudioSource? Audio { get; set; }

    public AudioClip? ClickSound { get; set; }

    public AudioClip? DeleteSound { get; set; }

    public AudioClip? LoadedSound { get; set; }

    /// <summary>The panel of an app, or null when it was not built.</summary>
    public AppPanel? Panel(AppId id) => _panels[(int)id];

    /// <summary>Takes an app's panel as the desktop's builder made it, in the place of its app.</summary>
    public void Add(AppPanel panel) => _panels[(int)panel.Id] = panel;
}
