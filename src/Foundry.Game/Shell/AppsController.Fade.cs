using System.Collections;
using Foundry.Engine.Core;

namespace Foundry.Game.Shell;

public sealed partial class AppsController : IMomentHook
{
    /// <summary>The year report opens and closes behind the black fade.</summary>
    public void JoinMoments(MomentRoster moments)
    {
        moments.Join<GameObject>(MomentWork.ReportFadedIn, StartBlackTransition);
        moments.Join<GameObject>(MomentWork.ReportFadedOut, OutBlackTransition);
    }

    /// <summary>Starts the show fade of target on the desktop.</summary>
    public void StartBlackTransition(GameObject target) => StartCoroutine(_fade.Show(target));

    /// <summary>Starts the hide fade of target on the desktop.</summary>
    public void OutBlackTransition(GameObject target) => StartCoroutine(_fade.Hide(target));

    /// <summary>The show-fade routine, not started; callers start it on the desktop.</summary>
    public IEnumerator BlackTransition(GameObject target) => _fade.Show(target);

    /// <summary>The hide-fade routine, not started.</summary>
    public IEnumerator BlackOutTransition(GameObject target) => _fade.Hide(target);

    /// <summary>Swaps from the first object of target to the second behind the black fade.</summary>
    public void ChangeWithBlackTransition(GameObject[] target) =>
        StartCoroutine(ChangingBlackTransition(target.Length > 0 ? target[0] : null, target.Length > 1 ? target[1] : null));

    public void ChangeWithBlackTransition(GameObject a, GameObject b) => StartCoroutine(ChangingBlackTransition(a, b));

    /// <summary>The swap-fade routine from a (deactivated) to b (activated), not started.</summary>
    public IEnumerator ChangingBlackTransition(GameObject? a, GameObject? b) => _fade.Swap(a, b);

    /// <summary>Finishes the running fades within the frame.</summary>
    public void Skip() => _fade.skip = true;
}
