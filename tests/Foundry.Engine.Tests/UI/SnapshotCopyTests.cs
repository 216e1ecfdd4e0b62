/*
 * Compares snapshots built change by change with what the UI really holds. The constructor lays
 * out six panels of rows and text cells plus an input field, and keeps them in lists from which
 * Mutate draws its targets. One test applies seeded random changes and lets the builder's own
 * check compare each result with a full walk; the other reads the walk records to show that an
 * untouched panel was not visited. xUnit makes a new instance for each case, so no change carries
 * over.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

/// <summary>Unchanged subtrees are copied from the previous snapshot rather than walked: what they show must never go stale.</summary>
public class SnapshotCopyTests : UITestScene
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Text> _texts = [];
    private readonly List<Image> _images = [];
    private readonly List<CanvasGroup> _groups = [];
    private readonly InputField _input;

    public SnapshotCopyTests()
    {
        // Panels are 110 wide at steps of 120, from x -300 to 300, so they start 10 apart. Panels
        // 0 and 3 get a mask, which brings clipping into the random changes.
        for (int p = 0; p < 6; p++)
        {
            var panel = Element("Panel" + p, p * 120 - 300, 0, 110, 600);
            _groups.Add(panel.AddComponent<CanvasGroup>());
            _images.Add(panel.AddComponent<Image>());
            if (p % 3 == 0) panel.AddComponent<RectMask2D>();
            _objects.Add(panel);
            for (int r = 0; r < 4; r++)
            {
                var row = Element($"Row{p}.{r}", 0, 200 - r * 130, 100, 120, panel);
                _objects.Add(row);
                if (r == 1) row.AddComponent<Button>();
                for (int c = 0; c < 3; c++)
                {
                    var cell = Element($"Cell{p}.{r}.{c}", 0, 40 - c * 40, 90, 36, row);
                    _objects.Add(cell);
                    var text = cell.AddComponent<Text>();
                    text.text = $"Value {p}{r}{c}";
                    // The first cell of each row is fitted, so its drawn size depends on its box
                    // as well as on its text.
                    text.resizeTextForBestFit = c == 0;
                    _texts.Add(text);
                }
            }
        }
        var field = Element("Field", 0, -450, 300, 50);
        _input = field.AddComponent<InputField>();
        // The label goes into neither _objects nor _texts, so Mutate reaches it only through the
        // field and the field's ancestors.
        var label = Element("FieldText", 0, 0, 290, 40, field).AddComponent<Text>();
        _input.textComponent = label;
        _objects.Add(field);
        Game.Step();
    }

    private T Pick<T>(GameRandom random, List<T> list) => list[random.Range(0, list.Count)];

    private void Mutate(GameRandom random)
    {
        // A target is drawn first even for the changes that then pick from another list. The draws
        // follow a fixed order, so a seed replays the same run.
        var rt = Pick(random, _objects).rectTransform!;
        switch (random.Range(0, 14))
        {
            case 0: rt.anchoredPosition += new Vector2(random.Range(-20, 21), random.Range(-20, 21)); break;
            case 1: rt.sizeDelta = new Vector2(random.Range(10, 200), random.Range(10, 200)); break;
            case 2: rt.gameObject.SetActive(!rt.gameObject.activeSelf); break;
            case 3: Pick(random, _texts).text = "T" + random.Range(0, 5); break;
            case 4: Pick(random, _images).color = new Color(random.value, random.value, random.value, random.value); break;
            case 5: Pick(random, _groups).alpha = random.Range(0, 3) / 2f; break;
            case 6: Pick(random, _groups).interactable = random.value < 0.5f; break;
            case 7: rt.localEulerAngles = new Vector3(0, 0, random.Range(0, 4) * 15); break;
            case 8: rt.localScale = new Vector3(random.Range(1, 3), 1, 1); break;
            case 9: rt.SetAsFirstSibling(); break;
            case 10:
                var other = Pick(random, _objects).transform;
                bool cycle = false;
                // A transform cannot go under itself or its own descendant. Walking up from the
                // new parent finds this: for Panel0 under Cell0.1.2 the walk passes Row0.1 and
                // meets Panel0, so the move is skipped.
                for (var t = other; t is not null; t = t.parent) cycle |= t == rt;
                if (!cycle) rt.SetParent(other);
                break;
            case 11: Pick(random, _texts).enabled = random.value < 0.7f; break;
            case 12: Game.Events.SetFocus(random.value < 0.5f ? _input : null); break;
            case 13: rt.gameObject.name = "Renamed" + random.Range(0, 3); break;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void RandomChangesAlwaysShowWhatAWalkFromNothingShows(int seed)
    {
        var random = new GameRandom(seed);
        var builder = new SnapshotBuilder(Game.Context) { CheckUnmarkedChanges = true };
        builder.Build();
        for (int step = 0; step < 400; step++)
        {
            // Zero to three changes: a step with none exercises the unchanged path, and several
            // let changes overlap within one build.
            int changes = random.Range(0, 4);
            for (int i = 0; i < changes; i++) Mutate(random);
            Game.Step();
            // Fails with the first element that differs from a walk of the whole UI from nothing.
            builder.Build();
        }
    }

    [Fact]
    public void AChangeInOnePanelLeavesTheOtherPanelsUnwalked()
    {
        var builder = new SnapshotBuilder(Game.Context);
        builder.Build();
        var other = Game.Context.Scenes.Find("Cell4.2.1")!.rectTransform!;
        var otherBefore = other.Drawn;
        // _texts[0] belongs to Cell0.0.0, in a different panel from Cell4.2.1.
        long changedBefore = _texts[0].rectTransform!.Drawn.Walked;

        _texts[0].text = "Changed";
        builder.Build();

        // Only the changed cell was visited again; the untouched cell's record is the one of the first walk.
        Assert.Equal((1, 1), builder.Walks);
        Assert.Equal((otherBefore.Walk, otherBefore.Walked), (other.Drawn.Walk, other.Drawn.Walked));
        Assert.True(_texts[0].rectTransform!.Drawn.Walked > changedBefore);
    }
}
