using System.Collections;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The one way a reward toast shows: it fades in over 0.4 s, stays 3 s, fades out over 1 s and hides.</summary>
internal static class ToastFade
{
    public static IEnumerator Play(CanvasGroup toast)
    {
        toast.gameObject.SetActive(true);
        for (float a = 0f; a <= 1f; a += toast.Time.deltaTime * 2.5f)
        {
            toast.alpha = a;
            yield return null;
        }
        toast.alpha = 1f;
        yield return new WaitForSeconds(3f);
        for (float a = 1f; a >= 0f; a -= toast.Time.deltaTime)
        {
            toast.alpha = a;
            yield return null;
        }
        toast.gameObject.SetActive(false);
    }
}
