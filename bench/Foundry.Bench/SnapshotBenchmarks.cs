using BenchmarkDotNet.Attributes;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Bench;

/// <summary>Snapshot building for a scene of 2,000 images and texts in nested panels; the baseline is a frame built from nothing, as every frame once was.</summary>
[MemoryDiagnoser]
public class SnapshotBenchmarks
{
    private HeadlessGame _game = null!;
    private SnapshotBuilder _builder = null!;
    private RectTransform _moving = null!;
    private Text _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _game.Context.Scenes.Register("Bench", scene =>
        {
            var canvas = scene.CreateUI("Canvas", null);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            // 40 panels of 5 rows, each row an image and 9 texts: 2,000 elements in all.
            for (int p = 0; p < 40; p++)
            {
                var panel = scene.CreateUI($"Panel {p}", canvas.transform);
                panel.AddComponent<CanvasGroup>();
                panel.rectTransform!.sizeDelta = new Vector2(400, 500);
                panel.rectTransform.anchoredPosition = new Vector2(p * 10 - 200, 0);
                for (int r = 0; r < 5; r++)
                {
                    var row = scene.CreateUI($"Row {r}", panel.transform);
                    var rt = row.rectTransform!;
                    rt.anchorMin = new Vector2(0, 1);
                    rt.anchorMax = Vector2.one;
                    rt.sizeDelta = new Vector2(0, 100);
                    rt.anchoredPosition = new Vector2(0, -50 - r * 100);
                    row.AddComponent<Image>().sprite = "UI/row";
                    for (int t = 0; t < 9; t++)
                    {
                        var cell = scene.CreateUI($"Cell {t}", row.transform);
                        cell.rectTransform!.sizeDelta = new Vector2(40, 40);
                        cell.rectTransform.anchoredPosition = new Vector2(t * 42 - 180, 0);
                        var text = cell.AddComponent<Text>();
                        text.text = $"Value {p * 100 + r * 10 + t}";
                        text.resizeTextForBestFit = t % 2 == 0;
                    }
                }
            }
        });
        _game.Context.Scenes.LoadScene("Bench");
        _game.Step();
        _builder = new SnapshotBuilder(_game.Context);
        _moving = _game.Context.Scenes.Find("Panel 0")!.rectTransform!;
        _text = _game.Context.Scenes.Find("Cell 3")!.GetComponent<Text>()!;
        _builder.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>
    /// What every frame cost before the UI marked its changes: the whole tree walked and laid out, and a new
    /// element made for each (a builder with no previous snapshot).
    /// </summary>
    [Benchmark(Baseline = true)]
    public FrameSnapshot EveryElementNew() => new SnapshotBuilder(_game.Context).Build();

    /// <summary>The whole tree walked and compared although nothing changed: every element is the previous instance.</summary>
    [Benchmark]
    public FrameSnapshot EveryElementWalked()
    {
        _game.Context.MarkUiChanged();
        return _builder.Build();
    }

    /// <summary>A frame in which nothing changed: the previous snapshot is returned without a walk.</summary>
    [Benchmark]
    public FrameSnapshot UnchangedFrame() => _builder.Build();

    /// <summary>A frame in which one text of the 2,000 changed.</summary>
    [Benchmark]
    public FrameSnapshot OneTextChanged()
    {
        _text.text = _text.text == "A" ? "B" : "A";
        return _builder.Build();
    }

    /// <summary>A frame in which one panel of 50 elements moved.</summary>
    [Benchmark]
    public FrameSnapshot OnePanelMoved()
    {
        var p = _moving.anchoredPosition;
        _moving.anchoredPosition = new Vector2(p.x == 0 ? 1 : 0, p.y);
        return _builder.Build();
    }
}
