using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>
/// Holds an animation controller's parameters and records every call made on it, in order, for the
/// office view and for tests. It plays nothing itself.
/// </summary>
public sealed class Animator : Component, ICloneAware
{
    private Dictionary<string, object> _parameters = [];
    private HashSet<string> _triggers = [];
    private List<AnimatorCall> _calls = [];

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<AnimatorCall> calls => _calls;

    /// <summary>Playback speed as set by the scene or the game.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The state asked for by the last <see cref="Play"/>, or null.</summary>
    public string? currentState { get; private set; }

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        _calls.Add(new AnimatorCall(nameof(SetTrigger), name, null));
    }

    public void ResetTrigger(string name)
    {
        _triggers.Remove(name);
        _calls.Add(new AnimatorCall(nameof(ResetTrigger), name, null));
    }

    /// <summary>True while a trigger is set and not reset.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => SetParameter(nameof(SetBool), name, value);

    public void SetInteger(string name, int value) => SetParameter(nameof(SetInteger), name, value);

    public void SetFloat(string name, float value) => SetParameter(nameof(SetFloat), name, value);

    public bool GetBool(string name) => _parameters.TryGetValue(name, out var v) && v is true;

    public int GetInteger(string name) => _parameters.TryGetValue(name, out var v) && v is int i ? i : 0;

    public float GetFloat(string name) => _parameters.TryGetValue(name, out var v) && v is float f ? f : 0f;

    /// <summary>Asks for a state by name.</summary>
    public void Play(string stateName)
    {
        currentState = stateName;
        _calls.Add(new AnimatorCall(nameof(Play), stateName, null));
    }

    /// <summary>Forgets the recorded calls (parameters stay).</summary>
    public void ClearCalls() => _calls.Clear();

    /// <summary>A cloned animator starts with a copy of the template's parameters and no recorded calls.</summary>
    public void OnCloned(Component template)
    {
        var t = (Animator)template;
        _parameters = new Dictionary<string, object>(t._parameters);
        _triggers = [.. t._triggers];
        _calls = [];
    }

    private void SetParameter(string method, string name, object value)
    {
        _parameters[name] = value;
        _calls.Add(new AnimatorCall(method, name, value));
    }
}
