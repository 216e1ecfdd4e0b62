/*
 * Checks how each connection's own pointer numbers are mapped to ids that stay apart between
 * connections, and how held pointers are limited and cancelled. Both tests call the mapping
 * directly, without a page or server; a null result means the input is dropped.
 */
using Foundry.Engine.Input;
using Foundry.Web.Hosting;

namespace Foundry.Web.Tests;

public sealed class ConnectionPointersTests
{
    [Fact]
    public void TwoConnectionsPressingTheirPointerOneGetDifferentIdsAndAReleaseWithoutAPressIsDropped()
    {
        var first = new ConnectionPointers();
        var second = new ConnectionPointers();

        var down = first.Map(new PointerInput(1, PointerPhase.Began, 10, 10))!;
        Assert.Null(second.Map(new PointerInput(1, PointerPhase.Ended, 10, 10)));
        Assert.Null(second.Map(new PointerInput(1, PointerPhase.Moved, 12, 10)));
        var otherDown = second.Map(new PointerInput(1, PointerPhase.Began, 10, 10))!;
        var up = first.Map(new PointerInput(1, PointerPhase.Ended, 10, 10))!;

        Assert.NotEqual(down.PointerId, otherDown.PointerId);
        Assert.Equal(down.PointerId, up.PointerId);
        // The release above ended the press, so the same release a second time has nothing to end.
        Assert.Null(first.Map(new PointerInput(1, PointerPhase.Ended, 10, 10)));
    }

    [Fact]
    public void AConnectionThatGoesAwayCancelsWhatItHeldAndCannotHoldMoreThanItsShare()
    {
        var pointers = new ConnectionPointers();
        // Fills the share exactly, with pointers 0 to MaxHeld - 1; pointer 999 is then one too
        // many.
        var held = Enumerable.Range(0, ConnectionPointers.MaxHeld).Select(i => pointers.Map(new PointerInput(i, PointerPhase.Began, 0, 0))!.PointerId).ToList();
        Assert.Null(pointers.Map(new PointerInput(999, PointerPhase.Began, 0, 0)));

        var cancels = pointers.CancelAll();
        // Both sides are sorted, since the order of the cancels is not part of the rule.
        Assert.Equal(held.Order(), cancels.Select(c => c.PointerId).Order());
        Assert.All(cancels, c => Assert.Equal(PointerPhase.Canceled, c.Phase));
        Assert.Empty(pointers.CancelAll());
    }
}
