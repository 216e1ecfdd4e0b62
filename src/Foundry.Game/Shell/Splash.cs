using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>
/// The splash's own motion: it stands for a moment, then fades out and hides. It never catches the pointer, so the
/// menu under it answers from the first frame.
/// </summary>
public sealed class Splash : Component, IEnableHandler, IUpdate
{
    /// <summary>Seconds the splash stands whole, then seconds it takes to fade.</summary>
    public const float HoldSeconds = 1.2f, FadeSeconds = 0.6f;

    private CanvasGroup? _group;
    private float _elapsed;

    public void OnEnable()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _group.blocksRaycasts = false;
        _group.alpha = 1f;
        _elapsed = 0f;
    }

    public void OnDisable() { }

    public void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        float fade = (_elapsed - HoldSeconds) / FadeSeconds;
        if (_group is not null) _group.alpha = Math.Clamp(1f - fade, 0f, 1f);
        if (fade >= 1f) gameObject.SetActive(false);
    }
}
