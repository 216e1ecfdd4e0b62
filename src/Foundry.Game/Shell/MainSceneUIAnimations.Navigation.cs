using System.Collections;
using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.Audio;
using Foundry.Engine.Input;
using Foundry.Engine.UI;
using Foundry.Game.Design;

namespace Foundry.Game.Shell;

// The design wizards: opening and closing them, and leafing through their pages by swipes once a name is applied.
public sealed partial class MainSceneUIAnimations : IUpdate, IFixedUpdate, IDesignWizardNavigation
{
    private const int DragGuardSteps = 30;

    private static readonly string[] ProjectKeys = Core.ProductKinds.OfficeKeys;

    #region Wizard scene references

    public InputField? processorNameInput;
    public GameObject? swipeFirstProcessorPanelText;
    public GameObject?[] CpuCreationTransforms = [];
    public GameObject? processorCreationBG;
    public Text? ProcessorCreationPanelIdText;
    public Image? CpuCreationCharHider;
    public Image? CpuCreationHider;
    public int processorPanelId;

    public InputField? GpuNameInput;
    public GameObject? GpuNameAppliedText;
    public GameObject?[] GpuCreationTransforms = [];
    public GameObject? GpuCreationBG;
    public Text? GpuCreationPageText;
    public Image? GpuCreationCharHider;
    public Image? GpuCreationHider;
    public int GpuCreationId;

    public InputField? MotherboardNameInput;
    public GameObject? MotherboardNameAppliedText;
    public GameObject?[] MotherboardCreationTransforms = [];
    public GameObject? MotherboardCreationBG;
    public Text? MotherboardCreationPageText;
    public Image? MotherboardCreationCharHider;
    public Image? MotherboardCreationHider;
    public int MotherboardCreationId;

    public InputField? RAMNameInput;
    public GameObject? RAMNameAppliedText;
    public GameObject?[] RAMCreationTransforms = [];
    public GameObject? RAMCreationBG;
    public Text? RAMPageText;
    public Image? RAMCreationCharHider;
    public Image? RAMCreationHider;
    public int RAMCreationId;

    public InputField? PowerSupplyNameInput;
    public GameObject? PowerSuppliedNameAppliedText;
    public GameObject?[] PowerSupplyCreationTransforms = [];
    public GameObject? PowerSupplyCreationBG;
    public Text? PowerSupplyPageText;
    public Image? PowerSupplyCreationCharHider;
    public Image? PowerSupplyCreationHider;
    public int PowerSupplyCreationId;

    public InputField? DiskNameInput;
    public GameObject? DiskNameAppliedText;
    public GameObject?[] DiskCreationTransforms = [];
    public GameObject? DiskCreationBG;
    public Text? DiskPageText;
    public Image? DiskCreationCharHider;
    public Image? DiskCreationHider;
    public int DiskCreationId;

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

    /// <summary>Kind code of the open wizard; -1 none.</summary>
    public int creationId = -1;

    /// <summary>The open wizard's name was applied; page swipes and the jump to the last page need it.</summary>
    public bool readyForSwipe;

    /// <summary>Fixed steps left during which page swipes are ignored.</summary>
    public int sliderFrames;

    /// <summary>Minimum swipe length in screen pixels.</summary>
    public float minMovement = 250f;

    /// <summary>Finger tracked for a swipe; -1 none.</summary>
    public int SwipeID = -1;

    /// <summary>Where the tracked finger went down, in screen pixels.</summary>
    public Vector2 StartPos;

    /// <summary>The news app is open.</summary>
    public bool inNews;

    #endregion

    /// <summary>Clears the news flag when the news app closes.</summary>
    public void CloseNews() => inNews = false;

    #region Openers

    public void OpenProcessorCreation() => Open(0);

    public void OpenGpuCreation() => Open(1);

    public void OpenMotherboardCreation() => Open(2);

    public void OpenRamCreation() => Open(3);

    public void OpenPowerSupplyCreation() => Open(4);

    public void OpenDiskCreation() => Open(5);

    private void Open(int kind)
    {
        if ((_prefs?.GetInt(ProjectKeys[kind] + "CurrentProjectNeededPoints", 0) ?? 0) != 0)
        {
            if (kind == 5)
            {
                WaitForDevEnding?.SetActive(true);
                ErrorSound?.Play();
            }
            return;
        }
        var w = WizardOf(kind);
        readyForSwipe = false;
        w.NameInput?.SetTextWithoutNotify("");
        w.Notice?.SetActive(false);
        SetPageText(w, 0);
        var pages = Present(w.Pages);
        var first = w.Pages.Length > 0 ? w.Pages[0] : null;
        GameObject[] activate = [.. Present([w.Background, first])];
        // The fade-out of a wizard just closed still holds the cross-fade lock; the new one then opens at once
        // rather than with its background and pages left off.
        if (!inAnim && (w.WizardHider ?? w.PageHider) is { } hider) StartCoroutine(HiderTransitionEnumerator(activate, pages, hider));
        else Swap(activate, pages);
        creationId = kind;
        w.Canvas?.SetActive(true);
    }

    #endregion

    #region Names

    public void ApplyName() => ApplyKindName(0);

    public void ApplyGpuName() => ApplyKindName(1);

    public void ApplyMotherboardName() => ApplyKindName(2);

    public void ApplyRAMName() => ApplyKindName(3);

    public void ApplyPowerSupply() => ApplyKindName(4);

    public void ApplyDiskName() => ApplyKindName(5);

    private void ApplyKindName(int kind)
    {
        var w = WizardOf(kind);
        readyForSwipe = !string.IsNullOrEmpty(w.NameInput?.text);
        w.Notice?.SetActive(readyForSwipe);
        if (readyForSwipe) ClickSound?.Play();
    }

    #endregion

    #region Pages

    public void SwipeProcessorCreation(bool b) => Swipe(0, b);

    public void SwipeGpuCreation(bool b) => Swipe(1, b);

    public void SwipeMotherboardCreation(bool b) => Swipe(2, b);

    public void SwipeRAMCreation(bool b) => Swipe(3, b);

    public void SwipePowerSupplyCreation(bool b) => Swipe(4, b);

    public void SwipeDiskCreation(bool b) => Swipe(5, b);

    /// <summary>b true = previous page, false = next page.</summary>
    private void Swipe(int kind, bool b)
    {
        if (inAnim || !readyForSwipe) return;
        var w = WizardOf(kind);
        int index = w.Index;
        int next;
        if (b)
        {
            if (index <= 0) return;
            next = index - 1;
        }
        else
        {
            int last = kind == 1 ? Math.Min(7, w.Pages.Length - 1) : w.Pages.Length - 1;
            if (index >= last) return;
            next = index + 1;
        }
        MovePage(kind, w, index, next);
    }

    /// <summary>Jumps from the first page to the create page of the wizard of a kind code (0 to 5).</summary>
    public void LastCreationPageClick(int id)
    {
        if (id is < 0 or > 5 || !readyForSwipe) return;
        var w = WizardOf(id);
        if (w.Pages.Length == 0) return;
        // A jump while a cross-fade runs would move the index without the page: refused instead.
        if (inAnim) return;
        // The jump sits on the first page; leaving from the page shown keeps a single page on whatever calls it.
        MovePage(id, w, w.Index, w.Pages.Length - 1);
    }

    private void MovePage(int kind, Wizard w, int from, int to)
    {
        SetIndex(kind, to);
        SetPageText(w, to);
        var on = At(w.Pages, to);
        var off = At(w.Pages, from);
        if (on is null || off is null || w.PageHider is null)
        {
            off?.SetActive(false);
            on?.SetActive(true);
            return;
        }
        HiderTransition(on, off, w.PageHider);
    }

    private static void SetPageText(Wizard w, int index)
    {
        if (w.PageText is null) return;
        string total = w.FixedPages > 0 ? w.FixedPages.ToString(CultureInfo.InvariantCulture) : w.Pages.Length.ToString(CultureInfo.InvariantCulture);
        w.PageText.text = (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + total;
    }

    #endregion

    #region Closers

    public void CloseProcessorCreation() => Close(0);

    public void CloseGpuCreation() => Close(1);

    public void CloseMotherboardCreation() => Close(2);

    public void CloseRAMCreation() => Close(3);

    public void ClosePowerSupplyCreation() => Close(4);

    public void CloseDiskCreation() => Close(5);

    /// <summary>Closes the open wizard of the kind with this office-key index (0 to 5); other indices do nothing yet.</summary>
    public void CloseCreation(int officeIndex)
    {
        if (officeIndex is >= 0 and <= 5) Close(officeIndex);
    }

    private void Close(int kind)
    {
        var w = WizardOf(kind);
        GameObject[] on = [.. Present([EmptyObject])];
        GameObject[] off = [.. Present([w.Background])];
        if (w.WizardHider is { } hider) StartCoroutine(HiderTransitionEnumerator(on, off, hider));
        else Swap(on, off);
        CanvasOff(kind);
        SetIndex(kind, 0);
        creationId = -1;
    }

    /// <summary>Switches a wizard canvas off after 30 / "AnimSpeed" fixed steps (at once when "AnimSpeed" is 0).</summary>
    public void CanvasOff(int id) => StartCoroutine(CanvasOffIe(id));

    private IEnumerator CanvasOffIe(int id)
    {
        int speed = AnimSpeed;
        if (speed > 0)
            for (int i = 0; i < 30 / speed; i++) yield return WaitForFixedUpdate.Instance;
        // A wizard opened again meanwhile keeps its canvas.
        if (id >= 0 && id < CreationCanvases.Length && creationId != id) CreationCanvases[id]?.SetActive(false);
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
            if (touch.phase == PointerPhase.Began && SwipeID == -1)
            {
                SwipeID = touch.fingerId;
                StartPos = touch.position;
                continue;
            }
            if (touch.fingerId != SwipeID) continue;
            var delta = touch.position - StartPos;
            if (touch.phase == PointerPhase.Moved && delta.magnitude > minMovement)
            {
                SwipeID = -1;
                if (MathF.Abs(delta.x) > MathF.Abs(delta.y) && sliderFrames == 0 && creationId != -1)
                    Swipe(creationId, delta.x > 0f);
            }
            else if (touch.phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                SwipeID = -1;
            }
        }
    }

    #endregion

    #region Kind table

    private readonly record struct Wizard(
        InputField? NameInput, GameObject? Notice, GameObject?[] Pages, GameObject? Background, Text? PageText,
        Image? PageHider, Image? WizardHider, int Index, GameObject? Canvas, int FixedPages);

    private Wizard WizardOf(int kind) => kind switch
    {
        0 => new(processorNameInput, swipeFirstProcessorPanelText, CpuCreationTransforms, processorCreationBG, ProcessorCreationPanelIdText,
            CpuCreationCharHider, CpuCreationHider, processorPanelId, CanvasAt(0), 7),
        1 => new(GpuNameInput, GpuNameAppliedText, GpuCreationTransforms, GpuCreationBG, GpuCreationPageText,
            GpuCreationCharHider, GpuCreationHider, GpuCreationId, CanvasAt(1), 8),
        2 => new(MotherboardNameInput, MotherboardNameAppliedText, MotherboardCreationTransforms, MotherboardCreationBG, MotherboardCreationPageText,
            MotherboardCreationCharHider, MotherboardCreationHider, MotherboardCreationId, CanvasAt(2), 6),
        3 => new(RAMNameInput, RAMNameAppliedText, RAMCreationTransforms, RAMCreationBG, RAMPageText,
            RAMCreationCharHider, RAMCreationHider, RAMCreationId, CanvasAt(3), 0),
        4 => new(PowerSupplyNameInput, PowerSuppliedNameAppliedText, PowerSupplyCreationTransforms, PowerSupplyCreationBG, PowerSupplyPageText,
            PowerSupplyCreationCharHider, PowerSupplyCreationHider, PowerSupplyCreationId, CanvasAt(4), 0),
        5 => new(DiskNameInput, DiskNameAppliedText, DiskCreationTransforms, DiskCreationBG, DiskPageText,
            DiskCreationCharHider, DiskCreationHider, DiskCreationId, CanvasAt(5), 0),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private void SetIndex(int kind, int index)
    {
        switch (kind)
        {
            case 0: processorPanelId = index; break;
            case 1: GpuCreationId = index; break;
            case 2: MotherboardCreationId = index; break;
            case 3: RAMCreationId = index; break;
            case 4: PowerSupplyCreationId = index; break;
            case 5: DiskCreationId = index; break;
        }
    }

    private GameObject? CanvasAt(int index) => index < CreationCanvases.Length ? CreationCanvases[index] : null;

    private static GameObject? At(GameObject?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private static GameObject[] Present(IEnumerable<GameObject?> list) => [.. list.Where(g => g is not null).Select(g => g!)];

    #endregion
}
