using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Shell;

/// <summary>Turns its object while it is shown: a loading mark, by a fixed angle each fixed step.</summary>
public sealed class Spinner : Component, IFixedUpdate
{
    /// <summary>Degrees about the axis facing the player per fixed step; negative turns clockwise.</summary>
    public float DegreesPerStep = -10f;

    public void FixedUpdate()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.x, e.y, (e.z + DegreesPerStep) % 360f);
    }
}
