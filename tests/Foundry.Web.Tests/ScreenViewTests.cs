/*
 * Checks how ScreenView splits a frame's elements into runs and which runs and markup it keeps as
 * the same objects from one Update to the next. Each test feeds frames built by Frame to a new
 * view, then compares Runs by reference with those copied before the last update. The order of the
 * updates matters, because the view's grouping depends on how long an element has been changing or
 * still.
 */
using System.Collections.Immutable;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Web.Rendering;

namespace Foundry.Web.Tests;

public sealed class ScreenViewTests
{
    /// <summary>
    /// Only id and text vary, so two calls with the same arguments describe the same element
    /// through different objects.
    /// </summary>
    private static ElementSnapshot Text(int id, string text) =>
        new(id, "E" + id, ElementKind.Text, id, 0f, 10f, 10f, 0.5f, 0.5f, 0f, Color.white, null, FillMethod.None, 1f, text, null, 12f, TextAnchor.MiddleCenter, true, false);

    /// <summary>
    /// Ids run from 1 to count, so the element with id n sits at index n - 1.
    /// </summary>
    private static ImmutableArray<ElementSnapshot> Frame(int count, Func<int, string>? text = null) =>
        [.. Enumerable.Range(1, count).Select(i => Text(i, text?.Invoke(i) ?? "t" + i))];

    /// <summary>
    /// Single throws when the id is in no run or in two, so each lookup also checks that the
    /// element is drawn exactly once.
    /// </summary>
    private static ElementMarkup MarkupOf(ScreenView view, int id) => view.Runs.SelectMany(r => r.Items).Single(m => m.Element.Id == id);

    [Fact]
    public void OneChangedElementRenewsOnlyItsRunAndKeepsEveryOtherMarkup()
    {
        var view = new ScreenView();
        var first = Frame(2000);
        view.Update(first);
        var runs = view.Runs.ToArray();
        var markup = first.Select(e => MarkupOf(view, e.Id)).ToArray();

        // Index 1234 holds id 1235.
        view.Update(first.SetItem(1234, Text(1235, "changed")));

        Assert.Equal(runs.Length, view.Runs.Count);
        Assert.Single(Enumerable.Range(0, runs.Length), i => !ReferenceEquals(runs[i], view.Runs[i]));
        Assert.All(first.Where(e => e.Id != 1235), e => Assert.Same(markup[e.Id - 1], MarkupOf(view, e.Id)));
        Assert.Contains("changed", MarkupOf(view, 1235).Element.Text);
    }

    [Fact]
    public void EqualSnapshotsThatAreNotTheSameObjectsKeepTheirRunsAndMarkup()
    {
        var view = new ScreenView();
        view.Update(Frame(500));
        var runs = view.Runs.ToArray();

        view.Update(Frame(500));

        // Compares by reference and in order: runs rebuilt with equal content would fail.
        Assert.Equal(runs, view.Runs.ToArray(), ReferenceEqualityComparer.Instance);
    }

    [Fact]
    public void ElementsComingInTheMiddleUpsetOnlyTheRunTheyFallIn()
    {
        var view = new ScreenView();
        var before = Frame(2000);
        view.Update(before);
        var runs = view.Runs.ToHashSet(ReferenceEqualityComparer.Instance);

        var popup = Enumerable.Range(5001, 10).Select(i => Text(i, "popup"));
        view.Update([.. before.Take(1000), .. popup, .. before.Skip(1000)]);

        // The ten newcomers may leave the run they fall in whole or split it, so one or two new
        // runs are allowed.
        Assert.InRange(view.Runs.Count(r => !runs.Contains(r)), 1, 2);
        Assert.Equal([.. before.Take(1000).Select(e => e.Id), .. Enumerable.Range(5001, 10), .. before.Skip(1000).Select(e => e.Id)],
            view.Runs.SelectMany(r => r.Items).Select(m => m.Element.Id));
    }

    [Fact]
    public void RunsHaveDistinctKeysAndBoundedLengthsAndKeepTheDrawOrder()
    {
        var view = new ScreenView();
        var frame = Frame(3000);

        view.Update(frame);

        Assert.Equal(view.Runs.Count, view.Runs.Select(r => r.Key).Distinct().Count());
        Assert.All(view.Runs, r => Assert.InRange(r.Items.Length, 1, ScreenView.MaxRun));
        Assert.Equal(frame.Select(e => e.Id), view.Runs.SelectMany(r => r.Items).Select(m => m.Element.Id));
        view.Update([]);
        Assert.Empty(view.Runs);
    }
    [Fact]
    public void AnElementChangingInEveryFrameStandsAloneUntilItHasBeenStillForLong()
    {
        var view = new ScreenView();
        var frame = Frame(2000);
        int RunLength(int id) => view.Runs.Single(r => r.Items.Any(m => m.Element.Id == id)).Items.Length;
        view.Update(frame);
        int shared = RunLength(1235);
        Assert.True(shared > 1, "the element starts among others");

        // Makes HotStreak + 1 changes in a row, each with a new text; frame is reassigned so that
        // later updates start from the last one.
        for (int n = 0; n <= ScreenView.HotStreak; n++) view.Update(frame = frame.SetItem(1234, Text(1235, "n" + n)));
        var runs = view.Runs.ToArray();
        view.Update(frame = frame.SetItem(1234, Text(1235, "next")));

        Assert.Equal(1, RunLength(1235));
        Assert.Equal(frame.Select(e => e.Id), view.Runs.SelectMany(r => r.Items).Select(m => m.Element.Id));
        // The last change may renew only the run keyed 1235, the element's own.
        Assert.Equal([1235], view.Runs.Where(r => !runs.Contains(r, ReferenceEqualityComparer.Instance)).Select(r => r.Key));
        // After CoolDown + 1 unchanged updates the element must be back in a run of its first
        // length.
        for (int n = 0; n <= ScreenView.CoolDown; n++) view.Update(frame);
        Assert.Equal(shared, RunLength(1235));
    }

    [Fact]
    public void OnlyAFewOfManyChangingElementsStandAlone()
    {
        var view = new ScreenView();
        // Every tenth element, 200 of 2000, changes in each update after the first, which makes
        // HotStreak + 1 changes apiece.
        for (int n = 0; n <= ScreenView.HotStreak + 1; n++) view.Update(Frame(2000, i => i % 10 == 0 ? "n" + n : "t" + i));

        Assert.InRange(view.Runs.Count(r => r.Items.Length == 1), 1, ScreenView.MaxHot);
        Assert.Equal(Enumerable.Range(1, 2000), view.Runs.SelectMany(r => r.Items).Select(m => m.Element.Id));
    }
}
