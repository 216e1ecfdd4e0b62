/*
 * Checks that the messages FrameDiff writes are enough to rebuild each frame. Message turns a
 * frame into JSON, PageModel.Apply replays it on a small model of the page, and the model's Drawn
 * list is compared with Expected, computed straight from the frame. A FrameDiff remembers what it
 * last wrote, so one diff and one model must see the same frames in the same order.
 */
using System.Buffers;
using System.Collections.Immutable;
using System.Text.Json;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Web.Rendering;

namespace Foundry.Web.Tests;

public sealed class FrameDiffTests
{
    private static ElementSnapshot Text(int id, string text) =>
        new(id, "E" + id, ElementKind.Text, id, 0f, 10f, 10f, 0.5f, 0.5f, 0f, Color.white, null, FillMethod.None, 1f, text, null, 12f, TextAnchor.MiddleCenter, true, false);

    private static ElementSnapshot Image(int id) =>
        new(id, "E" + id, ElementKind.Image, id, 0f, 10f, 10f, 0.5f, 0.5f, 0f, Color.white, "button", FillMethod.None, 1f, null, null, 12f, TextAnchor.MiddleCenter, true, false);

    /// <summary>
    /// Ids start at 1, so index 1234 holds id 1235; the tests replace that element by index and
    /// keep its id.
    /// </summary>
    private static ImmutableArray<ElementSnapshot> Frame(int count) => [.. Enumerable.Range(1, count).Select(i => Text(i, "t" + i))];

    [Fact]
    public void APageFollowingTheMessagesDrawsEveryFrameAsItIsAndKeepsNoElementThatWent()
    {
        var first = Frame(2000);
        // Ids 5001 to 5040 lie outside the 1 to 2000 of the base frame, so none collides.
        var popup = Enumerable.Range(5001, 40).Select(i => Text(i, "popup"));
        // In turn: a start, one changed text, 40 elements inserted in the middle, id 1 moved to
        // the end with id 1000 and the popup gone, even ids turned from text to image, nothing at
        // all, and a refill from empty with ids 1501 to 2000 ahead of 1 to 10.
        ImmutableArray<ElementSnapshot>[] frames =
        [
            first,
            first.SetItem(1234, Text(1235, "changed")),
            [.. first.Take(1000), .. popup, .. first.Skip(1000)],
            [.. first.Skip(1).Take(998), .. first.Skip(1000), first[0]],
            [.. first.Take(500).Select(e => e.Id % 2 == 0 ? Image(e.Id) : e)],
            [],
            [.. first.Skip(1500), .. first.Take(10)],
        ];
        var diff = new FrameDiff();
        var page = new PageModel();
        foreach (var frame in frames)
        {
            page.Apply(Message(diff, frame));

            Assert.Equal(Expected(frame), page.Drawn());
            // Drawn shows only elements that a run lists, so a leftover node would go unnoticed
            // without this count.
            Assert.Equal(frame.Length, page.Elements);
        }
    }

    [Fact]
    public void APageFollowingACounterDrawsEveryFrameAsTheCounterLeavesTheRunsAndRejoinsThem()
    {
        var frame = Frame(2000);
        var diff = new FrameDiff();
        var page = new PageModel();
        // The text changes for the first HotStreak + 5 frames and then stays still for CoolDown +
        // 5, enough to pass both thresholds.
        for (int n = 0; n < ScreenView.HotStreak + ScreenView.CoolDown + 10; n++)
        {
            if (n < ScreenView.HotStreak + 5) frame = frame.SetItem(1234, Text(1235, "n" + n));
            page.Apply(Message(diff, frame));

            Assert.Equal(Expected(frame), page.Drawn());
        }
    }

    [Fact]
    public void OneChangedTextIsSentAsThatTextAloneAndAnUnchangedFrameAsNothing()
    {
        var first = Frame(2000);
        ElementList changed = first.SetItem(1234, Text(1235, "changed"));
        // A separate view groups the same elements, which gives the key of the run expected in the
        // message.
        var view = new ScreenView();
        view.Update(changed);
        int run = view.Runs.Single(r => r.Items.Any(m => m.Element.Id == 1235)).Key;
        var diff = new FrameDiff();
        // The first message only primes the diff; without it the next would carry the whole frame.
        Message(diff, first);

        // The null says the run's ids are unchanged, and 8 is 1 << 3, the bit of the text part.
        Assert.Equal($$"""{"u":[[{{run}},null,[[1235,8,"changed"]]]]}""", Message(diff, changed));
        Assert.False(diff.Differs(changed));
    }

    private static string Message(FrameDiff diff, ElementList frame)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Write adds properties to an object the caller has opened. Disposing the writer flushes
        // it, so the buffer is read only after this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            diff.Write(writer, frame);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static List<string> Expected(ImmutableArray<ElementSnapshot> frame) =>
        [.. frame.Select(e => new ElementMarkup(e)).Select(m => Describe(m.Element.Id, m.Element.Name, m.Class, m.Style, m.Element.Kind is ElementKind.Text ? m.Element.Text : null))];

    private static string Describe(int id, string? name, string? cls, string? style, string? text) => $"{id}|{name}|{cls}|{style}|{text ?? "-"}";

    /// <summary>What the page's script keeps of the frames, following the messages as it does.</summary>
    private sealed class PageModel
    {
        private readonly Dictionary<int, List<int>> _runs = [];
        /// <summary>
        /// By element id: name, class, style, text and the id itself, in that order.
        /// </summary>
        private readonly Dictionary<int, string?[]> _nodes = [];
        private List<int> _order = [];

        public int Elements => _nodes.Count;

        public List<string> Drawn() =>
            [.. _order.SelectMany(k => _runs[k]).Select(id => _nodes[id]).Select((n, i) => Describe(int.Parse(n[4]!), n[0], n[1], n[2], n[3]))];

        public void Apply(string message)
        {
            using var json = JsonDocument.Parse(message);
            // Under "u" come only the runs that changed, and the order stands; under "e" comes the
            // whole order, where a bare number is a run kept as it was.
            bool inPlace = json.RootElement.TryGetProperty("u", out var list);
            if (!inPlace) list = json.RootElement.GetProperty("e");
            var order = new List<int>();
            var gone = new List<int>();
            var kept = new HashSet<int>();
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Number)
                {
                    order.Add(entry.GetInt32());
                    continue;
                }
                int key = entry[0].GetInt32();
                order.Add(key);
                if (!_runs.TryGetValue(key, out var run)) _runs[key] = run = [];
                // Items go first, because the id list below may name elements that this same entry
                // introduces.
                foreach (var item in entry[2].EnumerateArray()) ApplyItem(item);
                if (entry[1].ValueKind == JsonValueKind.Null) continue;
                // Removal waits until the whole message is read: an element leaving this run may
                // be listed by another one, and kept then saves its node.
                gone.AddRange(run);
                run.Clear();
                foreach (var id in entry[1].EnumerateArray())
                {
                    Assert.True(_nodes.ContainsKey(id.GetInt32()), $"the page has element {id}");
                    run.Add(id.GetInt32());
                    kept.Add(id.GetInt32());
                }
            }
            if (!inPlace)
            {
                foreach (int key in _runs.Keys.Where(k => !order.Contains(k)).ToList())
                {
                    gone.AddRange(_runs[key]);
                    _runs.Remove(key);
                }
                _order = order;
            }
            foreach (int id in gone)
                if (!kept.Contains(id)) _nodes.Remove(id);
        }

        private void ApplyItem(JsonElement item)
        {
            int id = item[0].GetInt32(), what = item[1].GetInt32();
            if (!_nodes.TryGetValue(id, out var node)) _nodes[id] = node = new string?[5];
            node[4] = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int k = 2;
            // Only the parts whose bit is set are present, packed in bit order. With [7, 10, "c",
            // "t"], 10 is 2 + 8, so "c" becomes the class and "t" the text, while name and style
            // keep their earlier values.
            for (int part = 0; part < 4; part++)
                if ((what & (1 << part)) != 0) node[part] = item[k++].GetString();
        }
    }
}
