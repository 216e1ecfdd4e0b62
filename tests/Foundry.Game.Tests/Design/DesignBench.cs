using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Design;

/// <summary>
/// The menu's store and new-game manager, which writes the world's tables, with the designer beside them, plus a
/// canvas holding the controls the designer reads: option toggles, name inputs, price sliders and the error panels.
/// </summary>
internal sealed class DesignBench : ManagersTest
{
    /// <summary>The components' prefixes, which start their controls' names, by type code.</summary>
    public static readonly string[] Kinds = [.. ProductKinds.Components.Select(k => k.Info().Prefix)];

    public DesignBench(bool technologies = true, Func<Creation>? make = null)
    {
        Navigation = new RecordingNavigation();
        // The new-game manager writes the world the designer reads: its start comes first.
        LoadManagers(SceneManagers.MainMenu, [typeof(CustomPlayerPrefs), typeof(Initialization)], build: (s, manager) =>
        {
            manager.AddComponent(make?.Invoke() ?? new Creation());
            var canvas = s.CreateUI("Canvas", null);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
        });
        if (technologies) Get<Initialization>().InitializeTechnologies();
        // Every office open: a closed office refuses Create.
        foreach (var kind in ProductKinds.All) Prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
        var c = Creation;
        c.Navigation = Navigation;
        foreach (var kind in ProductKinds.Components)
        {
            var view = c.View(kind);
            view.MaxToggle = Ui<Toggle>("Max" + Kinds[(int)kind]);
            view.TemplateToggle = Ui<Toggle>("Template" + Kinds[(int)kind]);
            view.NameInput = Ui<InputField>(Kinds[(int)kind] + "NameInput");
        }
        c.View(ProductKind.Gpu).Switch = Ui<Toggle>("Rgb");
        c.View(ProductKind.PowerSupply).Switch = Ui<Toggle>("Detachable");
        c.WaitForDevEnding = Panel("WaitForDevEnding");
        c.CpuFrequencyError = Panel("CpuFrequencyError");
        c.FormFactorMemoryError = Panel("FormFactorMemoryError");
        c.FormFactorGpuError = Panel("FormFactorGpuError");
        c.GpuCoolingError = Panel("GpuCoolingError");
        c.EnabledColor = Color.white;
        c.DisabledColor = Color.black;
        Game.Step();
    }

    public Creation Creation => Get<Creation>();

    public RecordingNavigation Navigation { get; }

    public T Ui<T>(string name, float x = 0, float y = 0) where T : Component, new()
    {
        var go = Scene.CreateUI(name, Scene.Find("Canvas")!.transform);
        go.rectTransform!.anchoredPosition = new Vector2(x, y);
        return go.AddComponent<T>();
    }

    private GameObject Panel(string name)
    {
        var go = Scene.Create(name);
        go.SetActive(false);
        return go;
    }

    public void Research(string tech, int level) => Prefs.SetInt(TechnologyKeys.Level(tech), level);

    public void StartProject(int kind) => Prefs.SetInt(ProjectKeys.NeededPoints((ProductKind)kind), 500);

    public void EndProject(int kind) => Prefs.SetInt(ProjectKeys.NeededPoints((ProductKind)kind), 0);

    /// <summary>Starts a design of the kind the way its editor does.</summary>
    public void Reset(int kind) => Creation.OpenEditor((ProductKind)kind);

    public void Up(int kind, int id) => Creation.RaiseLevel((ProductKind)kind, id);

    public void Down(int kind, int id) => Creation.LowerLevel((ProductKind)kind, id);

    public void Confirm(int kind, string name)
    {
        Creation.View((ProductKind)kind).NameInput!.text = name;
        Creation.ConfirmName((ProductKind)kind);
    }

    public void Create(int kind) => Creation.FinishCreation((ProductKind)kind);

    public int[] Levels(int kind) => Creation.Design((ProductKind)kind).Values;

    internal sealed class RecordingNavigation : IDesignWizardNavigation
    {
        public List<int> Closed { get; } = [];

        public int SwipeBlocks { get; private set; }

        public void CloseCreation(ProductKind kind) => Closed.Add((int)kind);

        public void MovePriceSlider() => SwipeBlocks++;
    }
}
