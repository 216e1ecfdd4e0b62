using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Design;

/// <summary>
/// A game scene object with the store, the world builders and the designer, plus a canvas holding the
/// controls the designer reads: option toggles, name inputs, price sliders and the error panels.
/// </summary>
internal sealed class DesignBench : IDisposable
{
    public static readonly string[] Kinds = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk"];

    private readonly HeadlessGame _game;

    public DesignBench(bool technologies = true, Func<Creation>? make = null)
    {
        _game = new HeadlessGame();
        Navigation = new RecordingNavigation();
        _game.Context.Scenes.Register("MainScene", s =>
        {
            var o = s.Create("Game");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
            o.AddComponent(make?.Invoke() ?? new Creation());
            var canvas = s.CreateUI("Canvas", null);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
        });
        Scene = _game.Context.Scenes.LoadScene("MainScene");
        var game = Scene.Find("Game")!;
        Prefs = game.GetComponent<CustomPlayerPrefs>()!;
        Creation = game.GetComponent<Creation>()!;
        if (technologies)
        {
            var init = game.GetComponent<Initialization>()!;
            init.InitializeTechnologies();
        }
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
        _game.Step();
    }

    public Scene Scene { get; }

    public HeadlessGame Game => _game;

    public CustomPlayerPrefs Prefs { get; }

    public Creation Creation { get; }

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

    public void Research(string tech, int level) => Prefs.SetInt(tech + "Level", level);

    public void StartProject(int kind) => Prefs.SetInt(Kinds[kind] + "CurrentProjectNeededPoints", 500);

    public void EndProject(int kind) => Prefs.SetInt(Kinds[kind] + "CurrentProjectNeededPoints", 0);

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

    public void Dispose() => _game.Dispose();

    internal sealed class RecordingNavigation : IDesignWizardNavigation
    {
        public List<int> Closed { get; } = [];

        public int SwipeBlocks { get; private set; }

        public void CloseCreation(ProductKind kind) => Closed.Add((int)kind);

        public void MovePriceSlider() => SwipeBlocks++;
    }
}
