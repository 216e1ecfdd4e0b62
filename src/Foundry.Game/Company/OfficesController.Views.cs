using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Company;

/// <summary>
/// The office in 3D: which view is on screen, the camera slide from one office into the next, the development bars
/// of every office and the spheres of the office on screen.
/// </summary>
/// <remarks>
/// The slide moves the camera sideways, accelerating out of the old office and braking into the new one. Its
/// braking factor 1.1 − seconds would turn negative after 1.1 s, and a first half that ends late (as at 20 frames
/// a second) then backed the camera away for ever: the factor is held at <see cref="MinSlideFactor"/> or more, and
/// a slide still running after <see cref="MaxSlideTime"/> seconds snaps home.
/// </remarks>
public partial class OfficesController : IUpdate
{
    /// <summary>Sideways distance of a slide's half, along x and against z.</summary>
    public const float SlideDistance = 25f;

    /// <summary>The least braking factor of a slide's second half.</summary>
    public const float MinSlideFactor = 0.1f;

    /// <summary>Seconds after which a slide snaps home.</summary>
    public const float MaxSlideTime = 3f;

    /// <summary>The views of the theme in use by level − 1; the other theme's set is destroyed at start.</summary>
    public OfficePrefab?[] OfficePrefabs { get; private set; } = new OfficePrefab?[OfficeStoreKeys.MaxLevel];

    public Transform? MainCamera;
    public Vector3 DefaultCameraPosition, CameraTargetPosition;

    /// <summary>A slide runs; the office camera's controls rest meanwhile.</summary>
    public bool inAnim;

    public bool up, animSecondStep;

    /// <summary>Seconds since the slide began.</summary>
    public float animSteps;

    public GameObject? pcMenu;

    /// <summary>The view shown, the one coming in during a slide, and the component of the view in use.</summary>
    public GameObject? currentPrefab, nextPrefab;

    public OfficePrefab? officePrefabScript;

    private OfficeViews? _views;
    private readonly Dictionary<object, Routine?> _barRoutines = [];

    /// <summary>Takes the office in 3D; call it once, while the scene is built.</summary>
    public void Bind(OfficeViews views)
    {
        _views = views;
        MainCamera = views.Camera?.transform;
        pcMenu = views.pcMenu;
    }

    /// <summary>The main development bar: the office panel's.</summary>
    public Image? DevelopmentProgressBar => View.ProjectProgressBar;

    // Both sets are kept, hidden: the themes app may switch the theme while the office is on screen.
    private void ChooseViews() => UseViews(OfficeModels.ThemeOf(_prefs.GetInt(SettingsKeys.Theme, 0)));

    private void UseViews(OfficeTheme theme)
    {
        if (_views is null) return;
        OfficePrefabs = theme == OfficeTheme.Dark ? _views.Dark : _views.Light;
        if (_views.Camera is { } camera) camera.backgroundColor = OfficePalette.Of(theme).Backdrop;
    }

    /// <summary>The theme was switched in the game: the office on screen is shown in the new theme's view of its level.</summary>
    public void ApplyTheme(int theme)
    {
        if (_views is null) return;
        UseViews(OfficeModels.ThemeOf(theme));
        if (selOffice < 0) return;
        SwapViewForLevel();
        // Under the desktop's menu the new view waits hidden, as after a slide, until the menu closes.
        if (pcMenu is { activeSelf: true }) currentPrefab?.SetActive(false);
    }

    private OfficePrefab? ViewOf(ProductKind kind) =>
        OfficePrefabs[Math.Clamp(_prefs.GetInt(OfficeStoreKeys.OfficeLevel(kind), 1) - 1, 0, OfficePrefabs.Length - 1)];

    // Shows the view of the office now selected: at once the first time or when the switch is not animated, else by a slide.
    private void ShowView(OfficePrefab? view, bool first)
    {
        var next = view?.gameObject;
        officePrefabScript?.ClearSpheres();
        if (MainCamera is not null) DefaultCameraPosition = MainCamera.localPosition;
        if (first || instantChange || MainCamera is null || next is null)
        {
            if (currentPrefab != next) currentPrefab?.SetActive(false);
            next?.SetActive(true);
            currentPrefab = next;
        }
        else
        {
            nextPrefab = next;
            var side = new Vector3(SlideDistance, 0f, -SlideDistance);
            CameraTargetPosition = up ? DefaultCameraPosition - side : DefaultCameraPosition + side;
            animSteps = 0f;
            animSecondStep = false;
            inAnim = true;
        }
        officePrefabScript = view;
    }

    /// <summary>The view of the office on screen is replaced at once by the view of its level (after an upgrade), without a slide.</summary>
    private void SwapViewForLevel()
    {
        if (selOffice < 0) return;
        if (inAnim) CompleteSlide();
        var view = ViewOf(Selected);
        if (view == officePrefabScript) return;
        bool instant = instantChange;
        instantChange = true;
        ShowView(view, first: false);
        instantChange = instant;
        Configure(view, Selected);
        view?.VisualUpdate();
        view?.UpdateProgressBar();
    }

    private void Configure(OfficePrefab? view, ProductKind kind)
    {
        if (view is null) return;
        view.prefs = _prefs;
        view.OfficeKey = kind.OfficeKey();
        view.officesController = this;
        view.OfficeIcon = OfficeSprites[(int)kind];
    }

    /// <summary>Ends a running slide at once: the camera at rest, the old view hidden, the new one shown.</summary>
    public void CompleteSlide()
    {
        if (!inAnim) return;
        if (MainCamera is not null) MainCamera.localPosition = DefaultCameraPosition;
        if (currentPrefab != nextPrefab) currentPrefab?.SetActive(false);
        nextPrefab?.SetActive(true);
        currentPrefab = nextPrefab;
        inAnim = false;
        animSecondStep = false;
    }

    public void Update()
    {
        if (!inAnim)
        {
            // A slide under the desktop's menu left its new view hidden; it shows once the menu is closed.
            if (currentPrefab is { activeSelf: false } shown && pcMenu is not { activeSelf: true }) shown.SetActive(true);
            return;
        }
        if (MainCamera is null || animSteps >= MaxSlideTime)
        {
            CompleteSlide();
            return;
        }
        float dt = Time.deltaTime;
        var camera = MainCamera.localPosition;
        var target = CameraTargetPosition;
        bool arrived = up ? camera.x <= target.x && camera.z >= target.z : camera.x >= target.x && camera.z <= target.z;
        bool jumped = false;
        if (arrived && !animSecondStep)
        {
            if (currentPrefab != nextPrefab) currentPrefab?.SetActive(false);
            if (pcMenu is not { activeSelf: true }) nextPrefab?.SetActive(true);
            var across = new Vector3(2f * SlideDistance, 0f, -2f * SlideDistance);
            camera = up ? camera + across : camera - across;
            CameraTargetPosition = DefaultCameraPosition;
            animSecondStep = true;
            jumped = true;
        }
        else if (arrived)
        {
            currentPrefab = nextPrefab;
            inAnim = false;
            animSecondStep = false;
            MainCamera.localPosition = DefaultCameraPosition;
            animSteps += dt;
            return;
        }
        float f = animSecondStep && !jumped ? MathF.Max(1.1f - animSteps, MinSlideFactor) : animSteps + 0.1f;
        float step = 150f * dt * f;
        MainCamera.localPosition = up ? camera with { x = camera.x - step, z = camera.z + step } : camera with { x = camera.x + step, z = camera.z - step };
        animSteps += dt;
    }

    #region Bars

    /// <summary>The share of an office's project made, rounded to three decimals; 0 without a project.</summary>
    public float Progress(ProductKind kind)
    {
        int need = _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0);
        if (need == 0) return 0f;
        return MathF.Round(MadePoints(kind) / (float)need, 3, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The points an office's project shows as made. A finished project is held one point short of its need until
    /// its release; it shows the whole need, so that a finished development never reads 449 / 450.
    /// </summary>
    public int MadePoints(ProductKind kind)
    {
        int gen = _prefs.GetInt(ProjectKeys.GeneratedPoints(kind), 0);
        return _employees?.IsAwaitingRelease(kind) == true ? _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) : gen;
    }

    /// <summary>The development bars of the other offices, with their research points, and the main bar of the office on screen.</summary>
    public void UpdateProgressBar()
    {
        if (selOffice < 0) return;
        for (int slot = 0; slot < ProductKinds.Count - 1; slot++)
        {
            var kind = OtherOffice(slot);
            if (View.OtherOfficeResearchTexts[slot] is { } text) text.text = CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.ResearchPoints(kind), 0));
            if (View.OtherOfficeProgressBars[slot] is { } bar) StartBar(Progress(kind), bar);
        }
        StartBar(Progress(Selected), null);
    }

    // A new routine on a bar replaces the one still moving it, so that the last value asked for is the one it ends on.
    private void StartBar(float progress, Image? bar)
    {
        object? key = bar ?? (object?)DevelopmentProgressBar ?? officePrefabScript?.OfficeGroundProgressBar;
        if (key is null) return;
        bool found = _barRoutines.TryGetValue(key, out var running);
        // A bar of another office at rest where it is asked to go would only be given its own fill for a third of a
        // day: each step of the collector asks it of all seven.
        if (bar is not null && running is not { IsDone: false } && bar.fillAmount == progress) return;
        if (found) StopCoroutine(running);
        _barRoutines[key] = StartCoroutine(ProgressBarAnimation(progress, bar));
    }

    /// <summary>
    /// Moves the fill of bar (or of the main bar and the floor's copy when none is given) to progress in a third of a
    /// game day, held to one third to two thirds of a second.
    /// </summary>
    public System.Collections.IEnumerator ProgressBarAnimation(float progress, Image? progressBar)
    {
        var ground = progressBar is null ? officePrefabScript?.OfficeGroundProgressBar : null;
        var bar = progressBar ?? DevelopmentProgressBar;
        float f = bar?.fillAmount ?? Math.Max(ground?.fillAmount ?? 0f, 0f);
        float step = (progress - f) / 20f;
        float t = Math.Clamp(GetComponent<TimeController>()?.TactSpeed ?? 1f, 1f, 2f);
        float s = 0f;
        yield return null;
        while (true)
        {
            f += step * 50f * Time.deltaTime / t;
            s += Time.deltaTime * 3f / t;
            if (s >= 1f) f = progress;
            if (bar is not null) bar.fillAmount = f;
            if (ground is not null) ground.fillAmount = f;
            if (s >= 1f) yield break;
            yield return null;
        }
    }

    #endregion
}
