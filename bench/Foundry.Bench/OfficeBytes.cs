using System.Globalization;
using System.Text.Json;
using Foundry.Engine.Hosting;
using Foundry.Web;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;

namespace Foundry.Bench;

/// <summary>
/// The 3D part of the frames as the page gets it, in bytes of the JSON the host sends, over game seconds of the
/// host's office scenes at 60 frames a second: a page that keeps up with every frame, and one that takes every
/// third (the rest folded into it). The busy scene is a level-10 office of 32 employees making points as at fast
/// speed; the flat one runs the same without the 3D view. Counts bytes, not time: the figures repeat exactly.
/// </summary>
internal static class OfficeBytes
{
    public static void Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        foreach (string scene in new[] { OfficeScene.Busy, OfficeScene.Flat, OfficeScene.Name })
        {
            foreach (int every in new[] { 1, 3 })
            {
                var (frames, updates, bytes, most, nodes) = Measure(scene, seconds, every);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{scene,-11} page takes every {every} frame(s): {frames} frames, {updates} 3D updates, {bytes / Math.Max(1, frames),7:N0} bytes per frame on average, {bytes / Math.Max(1, updates),7:N0} per update, largest {most:N0}, {nodes} nodes at the end"));
            }
        }
    }

    private static (long Frames, long Updates, long Bytes, long Most, int Nodes) Measure(string scene, double seconds, int every)
    {
        using var game = new HeadlessGame();
        HostScenes.Register(game.Context.Scenes);
        game.Context.Scenes.LoadScene(scene);
        var ui = new EngineUi(new PictureStore(game.Context.DataPath, 1 << 20, 512));
        var store = new SnapshotStore();
        long seen = 0, updates = 0, bytes = 0, most = 0;
        // The first seconds fill the office with points; the page that joined then got everything once.
        int warmup = 3 * 60, frames = (int)(seconds * 60);
        for (int i = 0; i < warmup + frames; i++)
        {
            game.Step();
            store.Publish(ui.Build(game.Context));
            if (i % every != 0) continue;
            var (update, sequence) = store.SpatialSince(seen);
            seen = sequence;
            if (update is null || i < warmup) continue;
            long size = JsonSerializer.SerializeToUtf8Bytes(update).Length;
            updates++;
            bytes += size;
            most = Math.Max(most, size);
        }
        return (frames, updates, bytes, most, store.SpatialSince(0).Update?.Nodes.Length ?? 0);
    }
}
