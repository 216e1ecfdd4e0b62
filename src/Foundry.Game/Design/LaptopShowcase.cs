using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Shell;

namespace Foundry.Game.Design;

/// <summary>
/// A finished laptop on show (a catalogue page or a news item): its drawing, one part slot at a time with two cost bars,
/// the disk chooser, the preview views, the full-screen view and the power button. The owner says which part each slot holds.
/// </summary>
public sealed class LaptopShowcase
{
    // As the laptop designer paints its tabs: a faint glass at rest, the chosen one's fill and caption when chosen.
    private static readonly ThemeColor Idle = DesignTokens.Glass;
    private static readonly ThemeColor Off = DesignTokens.Invisible;

    #region Scene references

    public LaptopView View = new();
    public Text? ComponentPreviewName;
    public Text? ComponentPreviewDescription;
    public Image?[] ComponentPreviewProgressBars = new Image?[2];
    public Image?[] LaptopComponentButtons = [];
    public GameObject? LaptopSelectDiskButtons;
    public Image?[] LaptopDiskButtons = [];
    public Image?[] PreviewModeButtons = [];
    public GameObject?[] PreviewModeObjects = [];
    public Image?[] LaptopSpecialFunction = [];
    public Image? LaptopCharHider;
    public Image? FullScreenButton;
    public Image? LaptopOnButton;
    public RectTransform? LaptopsPreviewTransform;
    public Image? ScreenOnImage;

    #endregion

    /// <summary>Where the drawing rests and where the full-screen view takes it, with their scales.</summary>
    public Vector2 RestPlace = new(395f, 240f);
    public Vector2 FullPlace = new(0f, 75f);
    public float RestScale = 1f;
    public float FullScale = 1.6f;

    /// <summary>The disk the disk slot shows: 0 to 2.</summary>
    public int LaptopSelectedDisk;
    public bool InFullScreen;
    public bool InFullScreenAnim;
    public bool LaptopOn;
    public bool InOnAnim;

    /// <summary>The number of extra disks of the laptop shown, 0 to 2.</summary>
    public int DiskAmount;

    /// <summary>The RAM amount text the RAM slot's name starts with.</summary>
    public string RAMAmountText = "";

    /// <summary>The part of a slot: supplier (-1 own) and the own part index or the timeline id.</summary>
    public Func<int, (int supplier, int part)> PartOf = _ => (-1, 0);

    /// <summary>The brand of a rival part by its timeline id, when the owner knows it directly; else the slot's supplier table names it.</summary>
    public Func<int, int>? BrandOfPart;

    /// <summary>Lights a special-function indicator green when the laptop has it, red when not.</summary>
    public void ShowSpecialFunctions(IReadOnlyList<bool> present)
    {
        for (int k = 0; k < LaptopSpecialFunction.Length && k < present.Count; k++)
            Tint(LaptopSpecialFunction[k], present[k] ? DesignTokens.HasMark : DesignTokens.LacksMark);
    }

    /// <summary>Shows part slot id (0 processor, 1 graphics card, 2 RAM, 3 the disk chosen, 4 operating system).</summary>
    public void SelectLaptopComponent(int id, CustomPlayerPrefs prefs, string[] brandNames)
    {
        // A disk chosen on a laptop with more disks is not one of this laptop's.
        LaptopSelectedDisk = Math.Clamp(LaptopSelectedDisk, 0, Math.Clamp(DiskAmount, 0, 2));
        LaptopSelectDiskButtons?.SetActive(id == 3 || id > 4);
        for (int i = 0; i < LaptopComponentButtons.Length; i++) Choose(LaptopComponentButtons[i], i == (id > 4 ? 3 : id), Idle);
        int s = id == 3 && LaptopSelectedDisk > 0 ? LaptopSelectedDisk + 4 : id;
        if (!LaptopParts.ValidSlot(s)) return;
        var kind = LaptopParts.SlotKinds[s];
        var (supplier, part) = PartOf(s);
        string name;
        string description;
        int cost;
        if (supplier < 0)
        {
            int m = part + 1;
            name = prefs.GetString(ProductKeys.Name(kind, m), "") ?? "";
            cost = kind == ProductKind.OS ? prefs.GetInt(ProductKeys.OSPoints(m), 0) : prefs.GetInt(ProductKeys.ProductionCost(kind, m), 0);
            description = LaptopPartCard.OwnPartText(prefs, kind, m);
        }
        else
        {
            int brand = BrandOfPart?.Invoke(part) ?? prefs.GetInt(CompetitorKeys.BrandName(kind.OfficeKey(), supplier), 0);
            string brandName = brand >= 0 && brand < brandNames.Length ? brandNames[brand] : "";
            name = brandName + " " + (prefs.GetString(TimelineKeys.Name(part), "No name") ?? "No name");
            cost = prefs.GetInt(TimelineKeys.ProductionCost(part), 0);
            description = LaptopPartCard.CompetitorPartDescription(kind, part, prefs, [1, 2, 3, 4, 5, 6, 8, 11]);
        }
        if (kind == ProductKind.RAM) name = RAMAmountText + " " + name;
        if (ComponentPreviewName is not null) ComponentPreviewName.text = name;
        if (ComponentPreviewDescription is not null) ComponentPreviewDescription.text = description;
        LaptopPartCard.ShowCostBar(At(ComponentPreviewProgressBars, 0), At(ComponentPreviewProgressBars, 1), LaptopPartCard.CostRatio(prefs, kind, cost));
    }

    /// <summary>Chooses the disk the disk slot shows; a disk beyond the laptop's count does nothing.</summary>
    public bool SelectLaptopDisk(int id)
    {
        int d = Math.Clamp(DiskAmount, 0, 2);
        if (id < 0 || id > 2 || d < id) return false;
        // Disk 0 is always there; the others as the laptop has them.
        for (int i = 0; i < LaptopDiskButtons.Length; i++) Choose(LaptopDiskButtons[i], i == id, i <= d ? Idle : Off);
        LaptopSelectedDisk = id;
        return true;
    }

    public void SelectLaptopPreviewMode(int id) => LaptopRenderer.SelectPreviewMode(PreviewModeButtons, PreviewModeObjects, id);

    /// <summary>Enlarges the drawing or brings it back; presses during the move are ignored.</summary>
    public void FullScreenClick(Component host)
    {
        if (InFullScreenAnim) return;
        InFullScreenAnim = true;
        bool entering = !InFullScreen;
        if (entering)
        {
            LaptopCharHider?.gameObject.SetActive(true);
            Tint(LaptopCharHider, DesignTokens.Veil);
        }
        Choose(FullScreenButton, entering, Idle);
        InFullScreen = entering;
        host.StartCoroutine(FullScreenMove(entering));
    }

    /// <summary>Shrinks an enlarged drawing at rest back to its place at once.</summary>
    public void LeaveFullScreenAtRest()
    {
        if (!InFullScreen || InFullScreenAnim) return;
        InFullScreen = false;
        if (LaptopsPreviewTransform is { } t)
        {
            t.anchoredPosition = RestPlace;
            t.localScale = new Vector3(RestScale, RestScale, 1f);
        }
        Choose(FullScreenButton, false, Idle);
        LaptopCharHider?.gameObject.SetActive(false);
    }

    private IEnumerator FullScreenMove(bool entering)
    {
        var t = LaptopsPreviewTransform;
        Vector2 from = t?.anchoredPosition ?? Vector2.zero, to = entering ? FullPlace : RestPlace;
        float fromScale = t?.localScale.x ?? 1f, toScale = entering ? FullScale : RestScale;
        for (int i = 1; i <= 30; i++)
        {
            if (t is not null)
            {
                float f = i / 30f;
                t.anchoredPosition = new Vector2(from.x + (to.x - from.x) * f, from.y + (to.y - from.y) * f);
                float s = fromScale + (toScale - fromScale) * f;
                t.localScale = new Vector3(s, s, 1f);
            }
            if (!entering && i == 10) LaptopCharHider?.gameObject.SetActive(false);
            yield return WaitForFixedUpdate.Instance;
        }
        InFullScreenAnim = false;
    }

    /// <summary>Switches the lit screen on or off, the button fading from red to green or back; presses meanwhile are ignored.</summary>
    public void OnClick(Component host)
    {
        if (InOnAnim) return;
        InOnAnim = true;
        LaptopOn = !LaptopOn;
        ScreenOnImage?.gameObject.SetActive(LaptopOn);
        host.StartCoroutine(PowerColour(LaptopOn, host));
    }

    private IEnumerator PowerColour(bool on, Component host)
    {
        float f = 0f;
        while (true)
        {
            f += 2.5f * host.Context.Time.deltaTime;
            if (f > 1f || !float.IsFinite(f)) break;
            Tint(LaptopOnButton, on ? DesignTokens.Mix(DesignTokens.Bad, DesignTokens.Good, f) : DesignTokens.Mix(DesignTokens.Good, DesignTokens.Bad, f));
            yield return null;
        }
        Tint(LaptopOnButton, on ? DesignTokens.Good : DesignTokens.Bad);
        InOnAnim = false;
    }

    private static void Tint(Graphic? g, ThemeColor token) => g?.Paint(token);

    private static void Choose(Graphic? g, bool chosen, ThemeColor idle) => g?.PaintChoice(chosen, idle);

    private static T? At<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;
}
