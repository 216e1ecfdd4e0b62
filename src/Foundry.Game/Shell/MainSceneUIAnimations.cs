using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The game scene's shared UI tweens: scale, position and image fades and the hider cross-fade. Every tween
/// reads "AnimSpeed" when it starts; 0 or less applies its end state within the starting call. Each step marks
/// the frame busy, so that the page shows a transition in progress.
/// </summary>
public sealed partial class MainSceneUIAnimations : Component, IAwake, IMomentHook
{
    private const float Rate = 2.5f;

    /// <summary>A hider cross-fade runs; further ones are dropped and wizard swipes refused.</summary>
    public bool inAnim;

    /// <summary>False while a panel covers the office view (set by the clock's pause rule).</summary>
    public bool InMainMenu = true;

    private CustomPlayerPrefs? _prefs;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>();

    /// <summary>A panel over the office holds the view's animations until it closes.</summary>
    public void JoinMoments(MomentRoster moments)
    {
        moments.Join(MomentWork.MenuAnimationsHeld, () => InMainMenu = false);
        moments.Join(MomentWork.MenuAnimationsFreed, () => InMainMenu = true);
    }

    private int AnimSpeed => _prefs?.GetInt(SettingsKeys.AnimSpeed, 1) ?? 1;

    /// <summary>Scale x and y toward the target at step × 50 × "AnimSpeed" per second; delay has no effect.</summary>
    public IEnumerator scaleTransition(Transform target, bool show, float targetX, float targetY, float stepX, float stepY, float delay)
    {
        int speed = AnimSpeed;
        stepX *= speed;
        stepY *= speed;
        bool doneX = false, doneY = false;
        if (stepX == 0f || speed <= 0) { SetScaleX(target, targetX); doneX = true; }
        if (stepY == 0f || speed <= 0) { SetScaleY(target, targetY); doneY = true; }
        while (!doneX || !doneY)
        {
            Context.MarkBusy();
            float dt = Time.deltaTime;
            var s = target.localScale;
            if (!doneX)
            {
                if (show ? s.x < targetX : s.x > targetX) target.localScale = s with { x = s.x + (show ? 1f : -1f) * stepX * 50f * dt };
                else { doneX = true; target.localScale = new Vector3(targetX, s.y, 1f); }
            }
            s = target.localScale;
            if (!doneY)
            {
                if (show ? s.y < targetY : s.y > targetY) target.localScale = s with { y = s.y + (show ? 1f : -1f) * stepY * 50f * dt };
                else { doneY = true; target.localScale = new Vector3(s.x, targetY, 1f); }
            }
            if (doneX && doneY) break;
            yield return WaitForEndOfFrame.Instance;
        }
        target.localScale = new Vector3(targetX, targetY, 1f);
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Moves the local position linearly to the target in steps / 50 / "AnimSpeed" seconds.</summary>
    public IEnumerator positionTransition(Transform targetTransform, Vector3 targetPosition, float steps) =>
        Move(() => (Vector2)targetTransform.localPosition,
             p => targetTransform.localPosition = new Vector3(p.x, p.y, targetTransform.localPosition.z),
             () => targetTransform.localPosition = targetPosition,
             new Vector2(targetPosition.x, targetPosition.y), steps);

    /// <summary>Moves the anchored position linearly to the target's x and y in steps / 50 / "AnimSpeed" seconds.</summary>
    public IEnumerator positionTransition(RectTransform targetTransform, Vector3 tPos, float steps) =>
        Move(() => targetTransform.anchoredPosition,
             p => targetTransform.anchoredPosition = p,
             () => targetTransform.anchoredPosition = new Vector2(tPos.x, tPos.y),
             new Vector2(tPos.x, tPos.y), steps);

    private IEnumerator Move(Func<Vector2> get, Action<Vector2> set, Action finish, Vector2 target, float steps)
    {
        float duration = steps / 50f;
        int speed = AnimSpeed;
        var start = get();
        float dx = target.x - start.x, dy = target.y - start.y;
        // Nothing to move, or no animation: the end state at once.
        if (speed <= 0 || duration <= 0f || (dx == 0f && dy == 0f))
        {
            finish();
            yield break;
        }
        duration /= speed;
        while (true)
        {
            Context.MarkBusy();
            float dt = Time.deltaTime;
            var p = get();
            p = new Vector2(p.x + dx / duration * dt, p.y + dy / duration * dt);
            set(p);
            bool xPassed = dx != 0f && MathF.Sign(target.x - p.x) != MathF.Sign(dx);
            bool yPassed = dy != 0f && MathF.Sign(target.y - p.y) != MathF.Sign(dy);
            if (xPassed || yPassed)
            {
                finish();
                yield break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>Fades an image in (showing its object) or out (then hiding it) at 2.5 × "AnimSpeed" per second.</summary>
    public IEnumerator TTrans(Image img, bool show)
    {
        int speed = AnimSpeed;
        if (speed <= 0)
        {
            img.color = img.color.WithAlpha(1f);
            img.gameObject.SetActive(show);
            yield break;
        }
        float f = show ? 0f : 1f;
        if (show) img.gameObject.SetActive(true);
        while (true)
        {
            Context.MarkBusy();
            img.color = img.color.WithAlpha(f);
            f += (show ? 1f : -1f) * Rate * speed * Time.deltaTime;
            if (show && f > 1f) { img.color = img.color.WithAlpha(1f); yield break; }
            if (!show && f < 0f)
            {
                img.color = img.color.WithAlpha(0f);
                img.gameObject.SetActive(false);
                yield break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    public void TransparementTransition(Image img, bool show) => StartCoroutine(TTrans(img, show));

    /// <summary>The hider cross-fade: the hider covers, the groups swap, the hider uncovers. Dropped while one runs.</summary>
    public IEnumerator HiderTransitionEnumerator(IReadOnlyList<GameObject> activate, IReadOnlyList<GameObject> incativate, Image hider)
    {
        if (inAnim) yield break;
        int speed = AnimSpeed;
        if (speed <= 0)
        {
            Swap(activate, incativate);
            yield break;
        }
        inAnim = true;
        float rate = speed * Rate;
        float f = 0f;
        while (true)
        {
            Context.MarkBusy();
            hider.color = hider.color.WithAlpha(f);
            f += rate * Time.deltaTime;
            if (f > 1f)
            {
                hider.color = hider.color.WithAlpha(1f);
                Swap(activate, incativate);
                f = 1f;
                break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Context.MarkBusy();
            hider.color = hider.color.WithAlpha(f);
            f -= rate * Time.deltaTime;
            if (f < 0f)
            {
                hider.color = hider.color.WithAlpha(0f);
                inAnim = false;
                yield break;
            }
        }
    }

    public void HiderTransition(GameObject activate, GameObject incativate, Image hider) =>
        StartCoroutine(HiderTransitionEnumerator([activate], [incativate], hider));

    public void HiderTransition(IReadOnlyList<GameObject> activate, IReadOnlyList<GameObject> incativate, Image hider) =>
        StartCoroutine(HiderTransitionEnumerator(activate, incativate, hider));

    /// <summary>Sets the local position after delay fixed steps; ignores "AnimSpeed".</summary>
    public IEnumerator LatePositionChange(Transform target, Vector3 position, int delay)
    {
        for (int i = 0; i < delay; i++) yield return WaitForFixedUpdate.Instance;
        target.localPosition = position;
    }

    private static void Swap(IReadOnlyList<GameObject> activate, IReadOnlyList<GameObject> incativate)
    {
        foreach (var g in incativate) g.SetActive(false);
        foreach (var g in activate) g.SetActive(true);
    }

    private static void SetScaleX(Transform t, float x) => t.localScale = t.localScale with { x = x };

    private static void SetScaleY(Transform t, float y) => t.localScale = t.localScale with { y = y };
}
