using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Services;

namespace Foundry.Game.Company;

/// <summary>
/// One office view in 3D, of one level and theme, serving whichever office of that level is on screen: it shows a
/// figure at each desk of the office's staff, makes the development and research spheres that rise from the desks,
/// and draws the development bars and the points still to make.
/// </summary>
public sealed class OfficePrefab : Component, IStart
{
    /// <summary>
    /// The size of a level's spheres (levels 1 to 10): larger offices are drawn smaller and so are their spheres.
    /// </summary>
    private static readonly float[] SphereScaleMultipliers = [1f, 1f, 1f, 0.66f, 0.5f, 0.5f, 0.5f, 0.4f, 0.4f, 0.35f];

    /// <summary>
    /// The spheres alive at once at fast speed, each kind: 32 desks there make 64 a second, each a node the page is
    /// sent every frame; beyond these a day's sphere is left out, the points count all the same. At normal speed
    /// every staffed desk shows its spheres.
    /// </summary>
    public const int MaxDevelopmentSpheres = 24, MaxResearchSpheres = 16;

    // Set by the office selection.
    public CustomPlayerPrefs? prefs;
    public string OfficeKey = ProductKinds.OfficeKeys[0];
    public OfficesController? officesController;

    /// <summary>The floor plate that carries the icon of the office on screen.</summary>
    public MeshInstance? OfficeGroundImage;

    /// <summary>The icon of the office on screen, as the selection hands it over: the floor plate shows it.</summary>
    public string? OfficeIcon
    {
        get;
        set
        {
            field = value;
            if (value is not null && OfficeGroundImage is not null) OfficeGroundImage.model = OfficeModels.Ground(value);
        }
    }

    /// <summary>The floor's copy of the office's development bar.</summary>
    public FloorBar? OfficeGroundProgressBar;

    // Scene data.
    public GameObject?[] Men = [];
    public GameObject?[] Women = [];
    public Vector3[] PointsGeneratePositions = [];
    public string ManufacturingSherePrefab = OfficeModels.DevelopmentSphere;
    public string ResearchSpherePrefab = OfficeModels.ResearchSphere;
    public Transform? SphereTarget;
    public Transform? Parent;
    public Text? NeededPointsText;

    /// <summary>The sound a development sphere makes as it vanishes.</summary>
    public AudioClip? SphereSound;

    public TimeController? timeController;

    /// <summary>Cached by <see cref="VisualUpdate"/>.</summary>
    public int level = 1, capacity = 1;

    private readonly List<PointSphere> _spheres = [];
    private readonly List<ResearchPointsSphere> _researchSpheres = [];

    /// <summary>The development spheres alive, for the collector.</summary>
    public IReadOnlyList<PointSphere> Spheres
    {
        get
        {
            _spheres.RemoveAll(static s => s.IsDestroyed);
            return _spheres;
        }
    }

    /// <summary>Research spheres alive.</summary>
    public int ResearchSphereCount
    {
        get
        {
            _researchSpheres.RemoveAll(static s => s.IsDestroyed);
            return _researchSpheres.Count;
        }
    }

    private ProductKind Kind => ProductKinds.FromOfficeKey(OfficeKey) ?? ProductKind.Cpu;

    public void Start() => timeController ??= officesController?.GetComponent<TimeController>();

    /// <summary>Shows the figures of the office's employees at their desks: a man or a woman by gender, none past the staff or in a closed office.</summary>
    public void VisualUpdate()
    {
        if (prefs is null) return;
        var kind = Kind;
        level = prefs.GetInt(OfficeStoreKeys.OfficeLevel(kind), 1);
        capacity = prefs.GetInt(OfficeStoreKeys.OfficeCapacity(kind), 1);
        int count = prefs.GetInt(OfficeStoreKeys.EmployeesAmount(kind), 1);
        bool open = prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) == 1;
        for (int i = 0; i < capacity && i < Men.Length; i++)
        {
            var man = Men[i];
            var woman = i < Women.Length ? Women[i] : null;
            if (!open || i >= count)
            {
                man?.SetActive(false);
                woman?.SetActive(false);
                continue;
            }
            bool female = prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Gender, i), 0) == 1;
            man?.SetActive(!female);
            woman?.SetActive(female);
        }
    }

    /// <summary>Every office's development bar, and the points the office on screen still has to make.</summary>
    public void UpdateProgressBar()
    {
        officesController?.UpdateProgressBar();
        if (NeededPointsText is null || prefs is null) return;
        var kind = Kind;
        int made = officesController?.MadePoints(kind) ?? prefs.GetInt(ProjectKeys.GeneratedPoints(kind), 0);
        NeededPointsText.text = CustomMath.FormatInt(prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) - made);
    }

    /// <summary>The multiplier of the sphere size at the cached level, held to levels 1 to 10.</summary>
    public float SphereScale => SphereScaleMultipliers[Math.Clamp(level, 1, SphereScaleMultipliers.Length) - 1];

    /// <summary>A development sphere at desk id, as large as the employee's points of the day; it rises, then flies to the collector.</summary>
    public void GenerateManufacturingPoints(int id, int amount)
    {
        timeController ??= officesController?.GetComponent<TimeController>();
        if (!TryDesk(id, out var at) || Crowded(Spheres.Count, MaxDevelopmentSpheres)) return;
        float m = SphereScale;
        var sphere = MakeSphere("DevelopmentPoint", ManufacturingSherePrefab, at, Vector3.one * (amount * 0.03f * m));
        var point = new PointSphere { target = SphereTarget, targetY = at.y + m, tactSpeed = timeController?.Speed ?? ClockSpeed.Pause };
        var sound = sphere.AddComponent<AudioSource>();
        sound.clip = SphereSound;
        bool sounds = (prefs?.GetInt(SettingsKeys.Sounds, 1) ?? 1) != 0;
        // Past 50 desks the volume would go below 0.
        sound.volume = sounds ? MathF.Max(0f, 1f - 0.02f * capacity) : 0f;
        point.DestroySound = sound;
        _spheres.Add(sphere.AddComponent(point));
    }

    /// <summary>A research sphere at desk id: it grows as it rises and goes at its height.</summary>
    public void GenerateResearchPoint(int id)
    {
        timeController ??= officesController?.GetComponent<TimeController>();
        if (!TryDesk(id, out var at) || Crowded(ResearchSphereCount, MaxResearchSpheres)) return;
        float m = SphereScale;
        var sphere = MakeSphere("ResearchPoint", ResearchSpherePrefab, at, Vector3.zero);
        _researchSpheres.Add(sphere.AddComponent(new ResearchPointsSphere { scaleMultiplier = 0.5f * m, targetY = at.y + m }));
    }

    /// <summary>Removes every sphere at once: the view goes off screen or serves another office.</summary>
    public void ClearSpheres()
    {
        foreach (var s in _spheres) GameObject.Destroy(s.gameObject);
        foreach (var s in _researchSpheres) GameObject.Destroy(s.gameObject);
        _spheres.Clear();
        _researchSpheres.Clear();
    }

    // The caps hold only at fast speed, the clock's one second a day.
    private bool Crowded(int alive, int cap) => timeController is { Speed.IsFast: true } && alive >= cap;

    private bool TryDesk(int id, out Vector3 at)
    {
        at = default;
        if (id < 0 || id >= PointsGeneratePositions.Length) return false;
        at = PointsGeneratePositions[id];
        return true;
    }

    private GameObject MakeSphere(string name, string model, Vector3 at, Vector3 scale)
    {
        var sphere = gameObject.scene.Create(name, Parent ?? transform);
        sphere.transform.localPosition = at;
        sphere.transform.localScale = scale;
        sphere.AddComponent<MeshInstance>().model = model;
        return sphere;
    }
}
