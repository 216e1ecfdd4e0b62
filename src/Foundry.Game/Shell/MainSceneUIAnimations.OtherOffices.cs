using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

// The other offices' menu of the office view: it unfolds from below its place and folds away again.
public sealed partial class MainSceneUIAnimations : IStart
{
    /// <summary>Where the folded menu sits: below its open place, at (0, 0, 0).</summary>
    public static readonly Vector3 OtherOfficesClosedPosition = new(0f, -55f, 0f);

    private const float OtherOfficesScaleStep = 0.05f, OtherOfficesSteps = 20f;

    private Routine? _otherOfficesScale, _otherOfficesMove;

    /// <summary>The other offices' menu of the office view.</summary>
    public Transform? OtherOfficesTransfrom { get; private set; }

    /// <summary>The other offices' menu is open.</summary>
    public bool otherOfficesActive;

    /// <summary>Takes the other offices' menu and folds it away; call it once, while the scene is built.</summary>
    public void BindOtherOffices(Transform menu)
    {
        OtherOfficesTransfrom = menu;
        menu.localScale = new Vector3(1f, 0f, 1f);
        menu.localPosition = OtherOfficesClosedPosition;
    }

    // A game that has unlocked a further office starts with the menu opening.
    public void Start() => OtherOfficesClick();

    /// <summary>
    /// Opens the other offices' menu (its height grows from 0 as it rises to its place) or closes it (its width set
    /// whole at once, its height shrinking as it sinks); nothing while no further office has been unlocked.
    /// </summary>
    public void OtherOfficesClick()
    {
        if ((_prefs?.GetInt(CompanyKeys.OfficesUnlocked, 0) ?? 0) < 1 || OtherOfficesTransfrom is not { } menu) return;
        bool open = !otherOfficesActive;
        // A press while the menu still moves turns it round from where it is.
        StopCoroutine(_otherOfficesScale);
        StopCoroutine(_otherOfficesMove);
        _otherOfficesScale = StartCoroutine(scaleTransition(menu, open, 1f, open ? 1f : 0f, 0f, OtherOfficesScaleStep, 0f));
        _otherOfficesMove = StartCoroutine(positionTransition(menu, open ? Vector3.zero : OtherOfficesClosedPosition, OtherOfficesSteps));
        otherOfficesActive = open;
    }
}
