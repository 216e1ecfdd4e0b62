using System.Collections;
using System.Globalization;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Shell;

// The design wizards: opening and closing them, and leafing through their pages by swipes once a name is applied.
public sealed partial class MainSceneUIAnimations : IUpdate, IFixedUpdate, IDesignWizardNavigation
{
    private const int DragGuardSteps = 30;

    private static readonly Vector2 ReferenceCanvas = new(1920f, 1080f);

    private readonly DesignWizard?[] _wizards = new DesignWizard?[ProductKinds.Count];

    #region Wizard scene references

    /// <summary>The wizard of a kind; an empty one until a builder binds it.</summary>
    public DesignWizard Wizard(ProductKind kind) => _wizards[(int)kind] ??= new DesignWizard();

    /// <summary>Hands a kind's wizard to the navigation.</summary>
    public void Bind(ProductKind kind, DesignWizard wizard)
    {
        _wizards[(int)kind] = wizard;
        int canvas = kind.Info().WizardCanvas;
        if (canvas >= 0 && canvas < CreationCanvases.Length) CreationCanvases[canvas] = wizard.Canvas;
    }

    /// <summary>One full-screen canvas per wizard, by canvas index.</summary>
    public GameObject?[] CreationCanvases = new GameObject?[7];

    /// <summary>Switched on when a wizard closes.</summary>
    public GameObject? EmptyObject;

    /// <summary>Shown when the disk wizard is refused.</summary>
    public GameObject? WaitForDevEnding;

    public AudioSource? ClickSound;
    public AudioSource? ErrorSound;

    #endregion

    #region Navigation state

    /// <summary>The kind whose wizard is open; none while every wizard is closed.</summary>
    public ProductKind? OpenWizard;

    /// <summary>Kind code of the open wizard; -1 none.</summary>
    public int creationId => OpenWizard is { } kind ? (int)kind : -1;

    /// <summary>The open wizard's name was applied; page swipes and the jump to the last page need it.</summary>
    public bool readyForSwipe;

    /// <summary>Fixed steps left during which page swipes are ignored.</summary>
    public int sliderFrames;

    /// <summary>Minimum swipe length in reference-canvas units.</summary>
    public float minMovement = 250f;

    /// <summary>Finger tracked for a swipe; -1 none.</summary>
    public int SwipeID = -1;

    /// <summary>Where the tracked finger went down, in screen pixels.</summary>
    public Vector2 StartPos;

    /// <summary>The news app is open.</summary>
    public bool inNews;

    /// <summary>The laptop's drawing is enlarged over the pages; its pages do not turn meanwhile.</summary>
    public bool fullScreen;

    /// <summary>A full-screen toggle still runs.</summary>
    public bool inFullScreenAnim;

    #endregion

    /// <summary>Clears the news flag when the news app closes.</summary>
    public void CloseNews() => inNews = false;

    #region Openers

    public void OpenProcessorCreation() => Open(ProductKind.Cpu);

    public void OpenGpuCreation() => Open(ProductKind.Gpu);

    public void OpenMotherboardCreation() => Open(ProductKind.Motherboard);

    public void OpenRamCreation() => Open(ProductKind.RAM);

    public void OpenPowerSupplyCreation() => Open(ProductKind.PowerSupply);

    public void OpenDiskCreation() => Open(ProductKind.Disk);

    public void OpenLaptopCreation() => Open(ProductKind.Laptop);

    /// <summary>Opens a kind's wizard on its first page with the name cleared, unless the kind's office still develops.</summary>
    public void Open(ProductKind kind)
    {
        if ((_prefs?.GetInt(ProjectKeys.NeededPoints(kind), 0) ?? 0) != 0)
        {
            // The other kinds' designers refuse with their own notice and sound.
            if (kind == ProductKind.Disk)
            {
                WaitForDevEnding?.SetActive(true);
                ErrorSound?.Play();
            }
            return;
        }
        var w = Wizard(kind);
        readyForSwipe = false;
        w.NameInput?.SetTextWithoutNotify("");
        w.NameApplied?.SetActive(false);
        w.NameNeeded?.SetActive(false);
        SetPageText(w, 0);
        // The first page is the name page: the drawing keeps out of it.
        w.Preview?.SetActive(false);
        var pages = Present(w.Pages);
        var first = w.Pages.Length > 0 ? w.Pages[0] : null;
        GameObject[] activate = [.. Present([w.Background, first])];
        // The fade-out of a wizard just closed still holds the cross-fade lock; the new one then opens at once
        // rather than with its background and pages left off.
        if (!inAnim && (w.WizardHider ?? w.PageHider) is { } hider) StartCoroutine(HiderTransitionEnumerator(activate, pages, hider));
        else Swap(activate, pages);
        OpenWizard = kind;
        w.Canvas?.SetActive(true);
        w.Monitor?.gameObject.SetActive(false);
    }

    #endregion

    #region Names

    public void ApplyName() => ApplyName(ProductKind.Cpu);

    public void ApplyGpuName() => ApplyName(ProductKind.Gpu);

    public void ApplyMotherboardName() => ApplyName(ProductKind.Motherboard);

    public void ApplyRAMName() => ApplyName(ProductKind.RAM);

    public void ApplyPowerSupply() => ApplyName(ProductKind.PowerSupply);

    public void ApplyDiskName() => ApplyName(ProductKind.Disk);

    public void ApplyLaptopName() => ApplyName(ProductKind.Laptop);

    /// <summary>Opens the pages of a kind's wizard once its name field holds a name.</summary>
    public void ApplyName(ProductKind kind)
    {
        var w = Wizard(kind);
        readyForSwipe = !string.IsNullOrEmpty(w.NameInput?.text);
        w.NameApplied?.SetActive(readyForSwipe);
        if (readyForSwipe) w.NameNeeded?.SetActive(false);
        if (readyForSwipe) ClickSound?.Play();
    }

    #endregion

    #region Pages

    public void SwipeProcessorCreation(bool b) => Swipe(ProductKind.Cpu, b);

    public void SwipeGpuCreation(bool b) => Swipe(ProductKind.Gpu, b);

    public void SwipeMotherboardCreation(bool b) => Swipe(ProductKind.Motherboard, b);

    public void SwipeRAMCreation(bool b) => Swipe(ProductKind.RAM, b);

    public void SwipePowerSupplyCreation(bool b) => Swipe(ProductKind.PowerSupply, b);

    public void SwipeDiskCreation(bool b) => Swipe(ProductKind.Disk, b);

    public void SwipeLaptopCreation(bool b) => Swipe(ProductKind.Laptop, b);

    /// <summary>The Next button: the next page, or, before a name is applied, the notice that says a name comes first.</summary>
    public void NextPage(ProductKind kind)
    {
        if (!readyForSwipe)
        {
            Wizard(kind).NameNeeded?.SetActive(true);
            return;
        }
        Swipe(kind, false);
    }

    /// <summary>b true = previous page, false = next page.</summary>
    public void Swipe(ProductKind kind, bool b)
    {
        if (inAnim || !readyForSwipe) return;
        var w = Wizard(kind);
        // The enlarged drawing covers the pages.
        if (fullScreen && w.PreviewDrawing is not null) return;
        int index = w.Index;
        int next;
        if (b)
        {
            if (index <= 0) return;
            next = index - 1;
        }
        else
        {
            if (index >= w.Pages.Length - 1) return;
            next = index + 1;
        }
        MovePage(w, index, next);
    }

    /// <summary>Jumps from the first page to the create page of the wizard of a kind code (0 to 5).</summary>
    public void LastCreationPageClick(int id)
    {
        if (id is < 0 or >= ProductKinds.ComponentCount || !readyForSwipe) return;
        var w = Wizard((ProductKind)id);
        if (w.Pages.Length == 0) return;
        // A jump while a cross-fade runs would move the index without the page: refused instead.
        if (inAnim) return;
        // The jump sits on the first page; leaving from the page shown keeps a single page on whatever calls it.
        MovePage(w, w.Index, w.Pages.Length - 1);
    }

    /// <summary>
    /// Turns the open wizard to its price page once no cross-fade runs; nothing when no wizard is open, its name is not
    /// applied yet or it has no price page.
    /// </summary>
    public void ShowPricePage() => StartCoroutine(ToPricePage());

    private IEnumerator ToPricePage()
    {
        while (inAnim) yield return null;
        if (OpenWizard is not { } kind || !readyForSwipe) yield break;
        var w = Wizard(kind);
        if (w.PricePage >= 0 && w.Index != w.PricePage) MovePage(w, w.Index, w.PricePage);
    }

    private void MovePage(DesignWizard w, int from, int to)
    {
        w.Index = to;
        SetPageText(w, to);
        var on = At(w.Pages, to);
        var off = At(w.Pages, from);
        bool shownBefore = PreviewShown(w, from), shownAfter = PreviewShown(w, to);
        if (w.Preview is { } preview && shownBefore != shownAfter)
        {
            // The drawing comes or goes with the page, behind the hider that covers both.
            GameObject[] activate = [.. Present([on, shownAfter ? preview : null])];
            GameObject[] inactivate = [.. Present([off, shownBefore ? preview : null])];
            if (w.PreviewHider is { } coverAll) StartCoroutine(HiderTransitionEnumerator(activate, inactivate, coverAll));
            else Swap(activate, inactivate);
        }
        else if (on is null || off is null || w.PageHider is null)
        {
            off?.SetActive(false);
            on?.SetActive(true);
        }
        else HiderTransition(on, off, w.PageHider);
        if (w.Monitor is { } monitor)
        {
            if (to == w.MonitorPage) TransparementTransition(monitor, true);
            else if (from == w.MonitorPage) TransparementTransition(monitor, false);
        }
    }

    /// <summary>The drawing stands beside every page but the first and the last.</summary>
    private static bool PreviewShown(DesignWizard w, int page) => page > 0 && page < w.Pages.Length - 1;

    private static void SetPageText(DesignWizard w, int index)
    {
        w.NextButton?.SetActive(index < w.Pages.Length - 1);
        if (w.PageText is null) return;
        string total = w.Pages.Length.ToString(CultureInfo.InvariantCulture);
        w.PageText.text = (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + total;
    }

    #endregion

    #region Closers

    public void CloseProcessorCreation() => Close(ProductKind.Cpu);

    public void CloseGpuCreation() => Close(ProductKind.Gpu);

    public void CloseMotherboardCreation() => Close(ProductKind.Motherboard);

    public void CloseRAMCreation() => Close(ProductKind.RAM);

    public void ClosePowerSupplyCreation() => Close(ProductKind.PowerSupply);

    public void CloseDiskCreation() => Close(ProductKind.Disk);

    public void CloseLaptopCreation() => Close(ProductKind.Laptop);

    /// <summary>Closes the open wizard of a kind; a kind without a wizard does nothing.</summary>
    public void CloseCreation(ProductKind kind)
    {
        if (kind.Info().Designed) Close(kind);
    }

    /// <summary>Closes a kind's wizard through its fade; the next opening starts on the first page.</summary>
    public void Close(ProductKind kind)
    {
        var w = Wizard(kind);
        GameObject[] on = [.. Present([EmptyObject])];
        GameObject[] off = [.. Present([w.Background])];
        if (w.WizardHider is { } hider) StartCoroutine(HiderTransitionEnumerator(on, off, hider));
        else Swap(on, off);
        CanvasOff(kind.Info().WizardCanvas);
        w.Index = 0;
        OpenWizard = null;
        // Closed while enlarged, the drawing would reopen enlarged over a wizard that refuses every swipe.
        if (fullScreen && w.PreviewDrawing is not null) EndFullScreenAtOnce(w);
    }

    /// <summary>Switches a wizard canvas off after 30 / "AnimSpeed" fixed steps (at once when "AnimSpeed" is 0).</summary>
    public void CanvasOff(int id) => StartCoroutine(CanvasOffIe(id));

    private IEnumerator CanvasOffIe(int id)
    {
        int speed = AnimSpeed;
        if (speed > 0)
            for (int i = 0; i < 30 / speed; i++) yield return WaitForFixedUpdate.Instance;
        // A wizard opened again meanwhile keeps its canvas.
        int open = OpenWizard?.Info().WizardCanvas ?? -1;
        if (id >= 0 && id < CreationCanvases.Length && open != id) CreationCanvases[id]?.SetActive(false);
    }

    #endregion

    #region Full-screen drawing

    private const float FullScreenScaleStep = 0.02f;
    private const int FullScreenSteps = 30;

    /// <summary>Enlarges the laptop's drawing over the pages, or puts it back beside them.</summary>
    public void FullScreenLaptopPreview() => FullScreen(ProductKind.Laptop);

    /// <summary>Toggles a wizard's drawing between its place and the full screen; refused while a toggle or a page change runs.</summary>
    public void FullScreen(ProductKind kind)
    {
        var w = Wizard(kind);
        // A page change running would drop the cross-fade that hides the page, leaving it under the drawing.
        if (inFullScreenAnim || inAnim || w.PreviewDrawing is not { } drawing) return;
        inFullScreenAnim = true;
        var page = At(w.Pages, w.Index);
        GameObject[] pageList = [.. Present([page])], shade = [.. Present([w.FullScreenShade])];
        var (on, off) = fullScreen ? (pageList, shade) : (shade, pageList);
        if (w.PageHider is { } hider) StartCoroutine(HiderTransitionEnumerator(on, off, hider));
        else Swap(on, off);
        var place = fullScreen ? w.PreviewHome : w.FullScreenPlace;
        StartCoroutine(positionTransition(drawing, new Vector3(place.x, place.y, 0f), FullScreenSteps));
        float scale = fullScreen ? 1f : w.FullScreenScale;
        StartCoroutine(scaleTransition(drawing, !fullScreen, scale, scale, FullScreenScaleStep, FullScreenScaleStep, 0f));
        w.FullScreenButton?.PaintChoice(!fullScreen, DesignTokens.Glass);
        fullScreen = !fullScreen;
        StartCoroutine(FScreen());
    }

    private IEnumerator FScreen()
    {
        for (int i = 0; i < FullScreenSteps; i++) yield return WaitForFixedUpdate.Instance;
        inFullScreenAnim = false;
    }

    private void EndFullScreenAtOnce(DesignWizard w)
    {
        fullScreen = false;
        w.FullScreenShade?.SetActive(false);
        if (w.PreviewDrawing is { } drawing)
        {
            drawing.anchoredPosition = w.PreviewHome;
            drawing.localScale = Vector3.one;
        }
        w.FullScreenButton?.PaintChoice(false, DesignTokens.Glass);
    }

    #endregion

    #region Swipes

    /// <summary>Ignores page swipes for the next 30 fixed steps; every drag step of a design handle calls it.</summary>
    public void MovePriceSlider() => sliderFrames = DragGuardSteps;

    public void FixedUpdate()
    {
        if (sliderFrames > 0) sliderFrames--;
    }

    public void Update()
    {
        var input = InputState.For(Context);
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            // A finger that begins again was lifted between two frames: its swipe starts afresh.
            if (touch.phase == PointerPhase.Began && (SwipeID == -1 || SwipeID == touch.fingerId))
            {
                SwipeID = touch.fingerId;
                StartPos = touch.position;
                continue;
            }
            if (touch.fingerId != SwipeID) continue;
            // Lengths are measured on the reference canvas, as every other length: a phone's few pixels swipe as far as a desktop's many.
            var delta = (touch.position - StartPos) / PixelsPerCanvasUnit();
            if (touch.phase == PointerPhase.Moved && delta.magnitude > minMovement)
            {
                SwipeID = -1;
                if (MathF.Abs(delta.x) > MathF.Abs(delta.y) && sliderFrames == 0 && OpenWizard is { } open)
                    Swipe(open, delta.x > 0f);
            }
            else if (touch.phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                SwipeID = -1;
            }
        }
    }

    #endregion

    #region Lists

    private static GameObject? At(GameObject?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private static GameObject[] Present(IEnumerable<GameObject?> list) => [.. list.Where(g => g is not null).Select(g => g!)];

    private float PixelsPerCanvasUnit()
    {
        var screen = Context.Screen;
        float match = CanvasScaler.ExpandMatch(screen.width, screen.height, ReferenceCanvas);
        return CanvasScaler.ScaleFactor(screen.width, screen.height, ReferenceCanvas, match);
    }

    #endregion
}
