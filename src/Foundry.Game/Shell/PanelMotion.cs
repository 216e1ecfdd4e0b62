using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// Eases a panel in each time it opens: from a little smaller and faint to its own size and full opacity, over
/// the open time shortened by "AnimSpeed"; at 0 the panel opens whole at once. As it closes, the panel is gone at
/// once for the game (its logic, its buttons), and only its drawn copy shrinks and fades out, quicker than it
/// came (<see cref="ClosingCopies"/>); at 0 nothing eases. A panel that closes mid-way is left whole, so the next
/// opening starts clean.
/// </summary>
public sealed class PanelMotion : Component, IEnableHandler, IUpdate
{
    /// <summary>The open time at "AnimSpeed" 1, and the size a panel grows from; the tokens' press and panel timings.</summary>
    public const float OpenSeconds = 0.25f, StartScale = 0.94f;

    /// <summary>The opacity a panel opens from: never clear, so that it is drawn and answers from its first frame.</summary>
    public const float StartAlpha = 0.4f;

    /// <summary>The time a closed panel's copy takes to ease out at "AnimSpeed" 1, to <see cref="StartScale"/> and clear.</summary>
    public const float CloseSeconds = 0.15f;

    /// <summary>What grows and fades: a modal's card, or the whole app panel when unset.</summary>
    public Transform? target;

    private CanvasGroup? _group;
    private float _progress = 1f;
    private int _speed;

    /// <summary>0 when the panel has just opened, 1 once it stands whole.</summary>
    public float Progress => _progress;

    public void OnEnable()
    {
        _speed = CustomPlayerPrefs.instance?.GetInt(SettingsKeys.AnimSpeed, 1) ?? 1;
        _progress = _speed > 0 ? 0f : 1f;
        Apply();
    }

    public void OnDisable()
    {
        // Only the panel's own closing eases: not a screen closing around it, nor the scene going.
        bool closed = !gameObject.activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? gameObject.scene.IsLoaded);
        int speed = CustomPlayerPrefs.instance?.GetInt(SettingsKeys.AnimSpeed, 1) ?? 1;
        if (closed && speed > 0) ClosingCopies.For(Context).Add(transform, target ?? transform, CloseSeconds / speed, StartScale);
        _progress = 1f;
        Apply();
    }

    public void Update()
    {
        if (_progress >= 1f) return;
        Context.MarkBusy();
        _progress = Math.Min(1f, _progress + Time.unscaledDeltaTime * _speed / OpenSeconds);
        Apply();
    }

    /// <summary>Ease-out: quick at first, settling gently.</summary>
    public static float Ease(float t)
    {
        float u = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - u * u * u;
    }

    private void Apply()
    {
        var t = target ?? transform;
        float e = Ease(_progress);
        float s = StartScale + (1f - StartScale) * e;
        t.localScale = new Vector3(s, s, 1f);
        _group ??= t.gameObject.GetComponent<CanvasGroup>() ?? t.gameObject.AddComponent<CanvasGroup>();
        _group.alpha = StartAlpha + (1f - StartAlpha) * e;
    }
}
