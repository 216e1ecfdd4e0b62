using System.Collections;
using System.Reflection;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Scenes;

/// <summary>Every screen's builder hands its component a view with every control in place.</summary>
public sealed class ScreenViewTests : SceneTest
{
    private static readonly string[] HiderNames = ["BlackTransitionHider", "BlackHider"];

    // Controls no screen builds yet; their components leave them alone while they are missing.
    private static readonly HashSet<string> NotBuilt = ["ClockView.CopiesDateText"];

    public override IReadOnlyList<string> Hiders => HiderNames;

    /// <summary>
    /// Every view bound on a component of the scene: the values of its properties whose type is a view class that hold
    /// any control at all (a component with no screen in this scene keeps its empty view).
    /// </summary>
    private List<object> BoundViews()
    {
        var views = new List<object>();
        foreach (var obj in Game.Context.Scenes.Active!.AllObjects())
            foreach (var component in obj.Components)
                foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
                    if (property.PropertyType.Name.EndsWith("View", StringComparison.Ordinal) && property.GetValue(component) is { } view && HoldsAny(view))
                        views.Add(view);
        return views;
    }

    private static bool HoldsAny(object view) =>
        view.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Any(p => p.GetIndexParameters().Length == 0 && p.GetValue(view) switch
        {
            null => false,
            string => false,
            IEnumerable items => items.Cast<object?>().Any(i => i is not null and not string),
            var value => !value.GetType().IsValueType,
        });

    /// <summary>The view's members that hold no control: "Type.Member", or "Type.Member[i]" for a missing element.</summary>
    private static IEnumerable<string> Missing(object view)
    {
        var type = view.GetType();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            string name = type.Name + "." + property.Name;
            if (NotBuilt.Contains(name) || property.GetIndexParameters().Length > 0) continue;
            var value = property.GetValue(view);
            // Pictures by type code and other texts are tables, not controls.
            if (property.PropertyType == typeof(string?[]) || property.PropertyType == typeof(string[])) continue;
            if (value is null)
            {
                if (!property.PropertyType.IsValueType) yield return name;
                continue;
            }
            if (value is IEnumerable items and not string)
            {
                int i = 0;
                foreach (var item in items)
                {
                    if (item is null) yield return name + "[" + i + "]";
                    else if (item is IEnumerable inner and not string)
                    {
                        int j = 0;
                        foreach (var element in inner)
                        {
                            if (element is null) yield return name + "[" + i + "][" + j + "]";
                            j++;
                        }
                    }
                    i++;
                }
            }
        }
    }

    [Fact]
    public void EveryViewOfTheGameSceneHoldsEveryControl()
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Game.Step();

        var views = BoundViews();

        Assert.Contains(views, v => v is DesktopView);
        Assert.True(views.Count >= 15, $"Only {views.Count} views were bound.");
        Assert.Empty(views.SelectMany(Missing));
    }

    [Fact]
    public void EveryViewOfTheMainMenuHoldsEveryControl()
    {
        Game.Context.SetService(new SettingsScriptLinks());
        Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        Game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
        Game.Step();

        var views = BoundViews();

        Assert.True(views.Count >= 5, $"Only {views.Count} views were bound.");
        Assert.Empty(views.SelectMany(Missing));
    }
}
