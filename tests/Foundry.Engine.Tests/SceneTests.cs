/*
 * Covers scene loading, lookup by name, activity in the hierarchy, cloning, and values held
 * separately for each running game. Scenes are registered under a name with a build callback, then
 * loaded at once or over several frames. Local variables take the built objects out of the
 * callbacks so the tests can compare them by identity afterwards. Singleton keeps its instance in
 * the current EngineContext, which lets two games in one process each have their own.
 */
using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;

namespace Foundry.Engine.Tests;

public class SceneTests : EngineTest
{
    /// <summary>
    /// Holds one field for each case a clone has to handle: a reference to a child, to itself and
    /// to an object outside the tree, a list of references and an array of plain values.
    /// </summary>
    private sealed class Row : Component
    {
        public Transform? Label;
        public Row? Self;
        public GameObject? Outside;
        public List<GameObject> Parts = [];
        public int[] Numbers = [1, 2];
    }

    private sealed class Singleton : Component, IAwake
    {
        /// <summary>
        /// Static in form, but the value lives in the context of the current game. The getter gives
        /// null when no game is current.
        /// </summary>
        public static Singleton? instance
        {
            get => EngineContext.CurrentOrNull?.GetStatic<Singleton>();
            set => EngineContext.Current.SetStatic(value);
        }

        public void Awake() => instance = this;
    }

    [Fact]
    public void AsyncLoadReachesNinetyPercentAndWaitsForActivation()
    {
        var old = LoadProbe("Old");
        Context.Scenes.Register("Next", scene => scene.Create("New"));
        // An endless routine in the old scene, so its end below can come just from the scene being
        // replaced.
        var routine = old.Run(Forever);
        var load = Context.Scenes.LoadSceneAsync("Next");
        // Has to be set before the first step, or the load could switch scenes as soon as it is
        // ready.
        load.allowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Game.Step();
            progress.Add(load.progress);
        }
        // Six frames are enough to reach the ceiling of 0.9, where progress stays until activation
        // is allowed.
        Assert.Equal(0.9f, progress[^1]);
        Assert.All(progress, p => Assert.True(p <= 0.9f));
        Assert.False(load.isDone);
        Assert.NotNull(Context.Scenes.Find("Old"));

        load.allowSceneActivation = true;
        // One frame does the whole switch: the old objects are destroyed, their routines ended and
        // the new scene made active.
        Game.Step();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.True(old.IsDestroyed);
        Assert.True(routine!.IsDone);
        Assert.Null(Context.Scenes.Find("Old", includeInactive: true));
        Assert.NotNull(Context.Scenes.Find("New"));
        Assert.Equal("Next", Context.Scenes.Active!.name);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void LoadingRoutineOnAKeptObjectSeesProgressAndTheNewScene()
    {
        var keeper = LoadProbe("Keeper");
        // Without this the keeper would go with its scene, and the routine would end before it
        // could log the new one.
        GameObject.DontDestroyOnLoad(keeper.gameObject);
        Context.Scenes.Register("Menu", scene => scene.Create("MenuRoot"));
        var routine = keeper.Run(Loading);
        WaitUntil("the loading routine to end", () => routine!.IsDone, budget: 20);
        Assert.Equal(["0.3", "0.6", "0.9", "done Menu"], Log);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper.gameObject, Context.Scenes.Find("Keeper"));

        IEnumerator Loading()
        {
            var load = Context.Scenes.LoadSceneAsync(Context.Scenes.IndexOf("Menu"));
            while (!load.isDone)
            {
                yield return null;
                // Tested again because the load may have finished during the yield; otherwise a
                // last progress figure would be logged after "0.9".
                if (!load.isDone) Log.Add(load.progress.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
            }
            Log.Add($"done {Context.Scenes.Active!.name}");
        }
    }

    [Fact]
    public void FindByNameSkipsInactiveObjectsUnlessAsked()
    {
        Load(scene =>
        {
            var panel = scene.Create("Panel");
            scene.Create("Training Settings", panel.transform);
            panel.SetActive(false);
        });
        Assert.Null(Context.Scenes.Find("Training Settings"));
        // Here the object looked for is itself switched off, while above it was a child hidden by
        // its parent; both are skipped.
        Assert.Null(GameObject.Find("Panel"));
        Assert.NotNull(Context.Scenes.Find("Training Settings", includeInactive: true));
        Assert.Equal("Panel", Context.Scenes.Find("Training Settings", includeInactive: true)!.transform.parent!.gameObject.name);
    }


    [Fact]
    public void ActivityInTheHierarchyFollowsEveryChangeAboveAnObject()
    {
        GameObject panel = null!, row = null!, label = null!, other = null!;
        var scene = Load(s =>
        {
            panel = s.Create("Panel");
            row = s.Create("Row", panel.transform);
            label = s.Create("Label", row.transform);
            other = s.Create("Other");
        });
        Assert.True(label.activeInHierarchy);
        panel.SetActive(false);
        Assert.False(label.activeInHierarchy);
        // The label's own flag was not touched: it was hidden through the panel, and a move under
        // an active parent is enough to show it again.
        label.transform.SetParent(other.transform);
        Assert.True(label.activeInHierarchy);
        other.SetActive(false);
        Assert.False(label.activeInHierarchy);
        other.SetActive(true);
        // Keeping the parent keeps its child too, so the label outlives the load below while the
        // row goes with its scene.
        GameObject.DontDestroyOnLoad(other);
        Context.Scenes.Register("Next", s => s.Create("New"));
        Context.Scenes.LoadScene("Next");
        Assert.True(label.activeInHierarchy);
        Assert.False(row.activeInHierarchy);
        Assert.False(scene.IsLoaded);
        GameObject.DestroyImmediate(other);
        // A destroyed object can still be asked, and answers that it is not active.
        Assert.False(label.activeInHierarchy);
    }

    [Fact]
    public void FindByNameFollowsRenamesClonesAndDestroys()
    {
        GameObject first = null!, second = null!;
        Load(scene =>
        {
            first = scene.Create("Hider");
            second = scene.Create("Other", first.transform);
        });
        // Looked up before the name exists, so the rename below must be noticed even after a miss.
        // "Hider" is already in the scene, so this also shows that part of a name is no match.
        Assert.Null(Context.Scenes.Find("PreviewHider", includeInactive: true));
        second.name = "PreviewHider";
        Assert.Same(second, Context.Scenes.Find("PreviewHider", includeInactive: true));
        var copy = GameObject.Instantiate(first);
        GameObject.DestroyImmediate(first);
        // The original and its child are gone, so the name must now lead to the child of the
        // clone, which kept it.
        Assert.Same(copy.transform.GetChild(0).gameObject, Context.Scenes.Find("PreviewHider", includeInactive: true));
        copy.name = "Renamed";
        // One "Hider" was destroyed and its copy has been renamed, so the old name must find
        // nothing.
        Assert.Null(Context.Scenes.Find("Hider", includeInactive: true));
        GameObject.DestroyImmediate(copy);
        Assert.Null(Context.Scenes.Find("PreviewHider", includeInactive: true));
        Assert.Null(Context.Scenes.Find("Renamed", includeInactive: true));
    }
    [Fact]
    public void CloneUnderAParentRemapsReferencesIntoItsOwnTreeAndOwnsItsLists()
    {
        Row? template = null;
        GameObject? list = null, outside = null;
        Load(scene =>
        {
            outside = scene.Create("Outside");
            list = scene.Create("List");
            var row = scene.Create("Row", list.transform);
            var label = scene.Create("Label", row.transform);
            template = row.AddComponent<Row>();
            template.Label = label.transform;
            template.Self = template;
            template.Outside = outside;
            template.Parts.Add(label);
            row.SetActive(false);
        });
        var copy = GameObject.Instantiate(template!.gameObject, list!.transform).GetComponent<Row>()!;

        Assert.NotSame(template, copy);
        Assert.Same(list.transform, copy.transform.parent);
        Assert.False(copy.gameObject.activeSelf); // an inactive template gives an inactive copy
        // References into the cloned tree are redirected to the matching parts of the copy, inside
        // lists too, while Outside still points to the shared object.
        Assert.Same(copy.transform.GetChild(0), copy.Label);
        Assert.Same(copy, copy.Self);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.transform.GetChild(0).gameObject, Assert.Single(copy.Parts));
        // Changes the copy's list and array, then checks the template: it must still have one part
        // and a first number of 1, so neither collection is shared.
        copy.Parts.Add(copy.gameObject);
        copy.Numbers[0] = 9;
        Assert.Single(template.Parts);
        Assert.Equal(1, template.Numbers[0]);
    }

    [Fact]
    public void InstanceFieldsBelongToEachGameRunningSideBySide()
    {
        Singleton? mine = null, theirs = null;
        Load(scene => mine = scene.Create("Mine").AddComponent<Singleton>());
        using var other = new HeadlessGame(); // now current on this path
        other.Context.Scenes.Register("S", scene => theirs = scene.Create("Theirs").AddComponent<Singleton>());
        other.Context.Scenes.LoadScene("S");
        Assert.Same(theirs, Singleton.instance);
        // Enter makes the first game current for the length of this statement, so the same
        // property now gives the other instance.
        using (Context.Enter()) Assert.Same(mine, Singleton.instance);
        Assert.Same(mine, Context.GetStatic<Singleton>());
        Assert.Same(theirs, other.Context.GetStatic<Singleton>());
    }

    [Fact]
    public void HooksRunInTheirOwnGameWhateverGameIsCurrent()
    {
        Singleton? mine = null;
        // Made before the load, so another game has been set up by the time Awake stores its
        // instance; the value must still land in the game that owns the component.
        using var other = new HeadlessGame();
        Load(scene => mine = scene.Create("Mine").AddComponent<Singleton>());
        Assert.Same(mine, Context.GetStatic<Singleton>());
        Assert.Null(other.Context.GetStatic<Singleton>());
    }

    [Fact]
    public void ObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        GameObject? a = null, b = null;
        Load(scene =>
        {
            a = scene.Create("A");
            b = scene.Create("B", a.transform);
        });
        // B already sits under A, so this move would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a!.transform.SetParent(b!.transform));
    }

    [Fact]
    public void UnknownSceneIsRefused()
    {
        // Assert.Throws wants the exact type, so an unknown name and an index out of range are
        // told apart by their exceptions.
        Assert.Throws<ArgumentException>(() => Context.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Context.Scenes.LoadSceneAsync(5));
    }
}
