using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Play;

/// <summary>
/// The player's hands on the screen: controls found by object name, pressed at their centre through the real hit
/// test, text typed into the focused field. Input is queued into the next frame, as a browser's is; the whole-game
/// loop steps that frame. A press goes out only when the hit test finds the control itself at its centre, so a
/// panel or a fade over it holds the press back instead of landing it elsewhere.
/// </summary>
public sealed class PlayerHands(HeadlessGame game)
{
    private readonly Dictionary<string, Control> _controls = [];

    /// <summary>Presses sent so far.</summary>
    public int Presses { get; private set; }

    /// <summary>What the hit test found over the last control that could not be pressed, or null for nothing.</summary>
    public string? Covering { get; private set; }

    /// <summary>The named object, shown or not; null when the scene has none.</summary>
    public GameObject? Find(string name) => Control(name).Object;

    /// <summary>The handle of a name, made once: asked every frame, it costs no lookup of the name.</summary>
    public Control Control(string name)
    {
        if (!_controls.TryGetValue(name, out var control)) _controls[name] = control = new Control(game.Context, name);
        return control;
    }

    /// <summary>True when the named object exists and is shown with all its parents.</summary>
    public bool Shown(string name) => Find(name)?.activeInHierarchy == true;

    /// <summary>True when the named panel is open, whether or not the screen it belongs to is on screen now.</summary>
    public bool IsOpen(string name) => Find(name)?.activeSelf == true;

    /// <summary>A component of the named object, shown or not.</summary>
    public T? Get<T>(string name) where T : class => Find(name)?.GetComponent<T>();

    /// <summary>The text the named label shows, or empty.</summary>
    public string Text(string name) => Get<Text>(name)?.text ?? "";

    /// <summary>
    /// Presses the named control at a fraction of its width (0.5 its centre) when the hit test finds it there;
    /// false, with nothing sent, when it is hidden or covered.
    /// </summary>
    public bool TryPress(string name, float across = 0.5f)
    {
        if (!Shown(name) || game.FindElement(name) is not { } element) return false;
        var centre = HeadlessGame.CentreOf(element);
        var point = new Vector2(element.X + element.Width * across, centre.y);
        // The hit test counts from the bottom of the screen, input from the top.
        var hit = game.Events.Raycast(new Vector2(point.x, game.Context.Screen.height - point.y));
        if (!Reaches(hit, name))
        {
            Covering = hit?.name;
            return false;
        }
        game.Events.Enqueue(new PointerInput(0, PointerPhase.Began, point.x, point.y));
        game.Events.Enqueue(new PointerInput(0, PointerPhase.Ended, point.x, point.y));
        Presses++;
        return true;
    }

    /// <summary>What the hit test finds at the named control's centre now, for a report of what went wrong.</summary>
    public string WhatIsAt(string name)
    {
        if (game.FindElement(name) is not { } element) return "nothing drawn";
        var centre = HeadlessGame.CentreOf(element);
        return game.Events.Raycast(new Vector2(centre.x, game.Context.Screen.height - centre.y))?.name ?? "nothing";
    }

    /// <summary>Types text into the field that has the focus.</summary>
    public void Type(string text) => game.Events.Enqueue(new TextInput(text));

    /// <summary>A key with meaning to the UI, such as "Backspace".</summary>
    public void Key(string key) => game.Events.Enqueue(new KeyInput(key));

    // The hit object is the control or one of its children (a button's caption, a toggle's check).
    private bool Reaches(GameObject? hit, string name)
    {
        var target = Find(name);
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, target)) return true;
        return false;
    }
}

/// <summary>
/// A named object as the hands find it: the one found last while it lives, else the first of that name in the scenes
/// now (shown or not), or null.
/// </summary>
public sealed class Control(EngineContext context, string name)
{
    private GameObject? _found;

    /// <summary>The object's name.</summary>
    public string Name => name;

    /// <summary>The named object, shown or not; null when the scene has none.</summary>
    public GameObject? Object
    {
        get
        {
            if (_found is { IsDestroyed: false }) return _found;
            var found = context.Scenes.Find(name, includeInactive: true);
            if (found is not null) _found = found;
            return found;
        }
    }

    /// <summary>True when the object exists and is shown with all its parents.</summary>
    public bool Shown => Object?.activeInHierarchy == true;

    /// <summary>True when the panel is open, whether or not the screen it belongs to is on screen now.</summary>
    public bool IsOpen => Object?.activeSelf == true;
}
