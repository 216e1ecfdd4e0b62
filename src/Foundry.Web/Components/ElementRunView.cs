using Foundry.Engine.Rendering;
using Foundry.Web.Rendering;
using Microsoft.AspNetCore.Components;
using Microsoft.AspNetCore.Components.Rendering;

namespace Foundry.Web.Components;

/// <summary>
/// Draws one run of a frame's elements as plain absolutely placed divs, inside a screen-sized group that
/// the browser paints on its own. It renders again only when it is given another run object: an
/// unchanged run costs the page one parameter check and nothing in the diff.
/// </summary>
/// <remarks>
/// The group is for the browser: a repaint of one element then walks its run and reuses every other
/// run's painting whole, where a flat list of two thousand elements made it walk them all each frame.
/// </remarks>
public sealed class ElementRunView : IComponent
{
    private RenderHandle _handle;
    private ElementRun? _shown;
    private readonly RenderFragment _render;

    public ElementRunView() => _render = Render;

    /// <summary>The run to draw.</summary>
    [Parameter, EditorRequired]
    public ElementRun Run { get; set; } = null!;

    public void Attach(RenderHandle renderHandle) => _handle = renderHandle;

    public Task SetParametersAsync(ParameterView parameters)
    {
        var run = parameters.GetValueOrDefault<ElementRun>(nameof(Run));
        if (run is not null && !ReferenceEquals(run, _shown))
        {
            _shown = run;
            Run = run;
            _handle.Render(_render);
        }
        return Task.CompletedTask;
    }

    private void Render(RenderTreeBuilder builder)
    {
        builder.OpenElement(0, "div");
        builder.AddAttribute(1, "class", "run");
        foreach (var item in _shown!.Items)
        {
            var e = item.Element;
            builder.OpenElement(2, "div");
            builder.SetKey(e.Id);
            builder.AddAttribute(3, "data-name", e.Name);
            builder.AddAttribute(4, "class", item.Class);
            builder.AddAttribute(5, "style", item.Style);
            if (e.Kind is ElementKind.Text or ElementKind.Input)
            {
                builder.OpenElement(6, "span");
                builder.AddContent(7, e.Text);
                builder.CloseElement();
            }
            builder.CloseElement();
        }
        builder.CloseElement();
    }
}
