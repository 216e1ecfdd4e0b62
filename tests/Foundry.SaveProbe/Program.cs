using System.Diagnostics;
using System.Globalization;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;

// Usage: Foundry.SaveProbe <data folder> <entries>
// Saves a store of about <entries> entries to "/save.txt" in the folder over and over, changing one value
// between saves and running a frame after each, as a host does: the writer thread writes all the time. It prints
// "saved 1" once the first save landed and "saved <n>" after each later save, so that the caller knows when to
// kill it. It stops by itself after two minutes. Its keys but the language are made up ("Key<i>", "SaveCount"):
// the crash test reads them back, and no game has them.
if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int entries))
{
    Console.Error.WriteLine("usage: Foundry.SaveProbe <data folder> <entries>");
    return 2;
}

using var game = new HeadlessGame(seed: 1, dataPath: args[0]);
game.Context.Writer.WaitForEachWrite = false;
GameResources.Register(game.Context);
CustomPlayerPrefs? store = null;
game.Context.Scenes.Register("Probe", s => store = s.Create("Managers").AddComponent<CustomPlayerPrefs>());
game.Context.Scenes.LoadScene("Probe");

store!.SetInt(SettingsKeys.Language, 0, false);
for (int i = 0; i < entries / 4; i++)
{
    string k = "Key" + i.ToString(CultureInfo.InvariantCulture);
    store.SetString(k, "Текст 😀 " + k, false);
    store.SetFloat(k, i * 0.1f, false);
    store.SetLong(k, (long)i << 33, false);
    store.SetInt(k, i, false);
}

// A probe whose caller died must not save for ever.
var lifetime = Stopwatch.StartNew();
for (int n = 1; lifetime.Elapsed < TimeSpan.FromMinutes(2); n++)
{
    store.SetInt("SaveCount", n, false);
    store.Save();
    if (n == 1) game.Context.Writer.WaitIdle();
    // The frame runs the writes' follow-ups (the platform preference that vouches for the file).
    game.Step();
    Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return 0;
