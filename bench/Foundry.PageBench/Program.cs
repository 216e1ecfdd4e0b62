using System.Globalization;
using System.Reflection;
using Foundry.PageBench;

// Measures the page on a crowded screen: the real host on loopback, the real page in headless Chromium.
// A benchmark, not a test: the figures depend on the machine and on what else runs on it.
// Usage: dotnet run -c Release --project bench/Foundry.PageBench [-- --seconds 10 --warmup 4 --scene Crowd
//        --width 1920 --height 1080]; the office in 3D: --scene OfficeBusy --shown OfficeClock, and the same
//        without its 3D view: --scene OfficeFlat --shown OfficeClock; --compositing gpu composites the page as a browser
//        with a GPU does (the default, software, is how the browser tests run).
// For digging: --css "rules" adds a trial style sheet, --script "() => ..." runs in the page before the
// warm-up, --trace file.json writes a Chromium trace of the measured window.
var options = PageBenchOptions.Parse(args,
    typeof(PageBenchOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FoundryWebDll").Value!);
var result = await PageBenchmark.RunAsync(options);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

    Page benchmark: scene "{options.Scene}", {result.Elements} elements, {options.Width}x{options.Height}, {options.Seconds} s measured
      server CPU              {result.ServerCpu,7:P1} of one core
      browser main thread     {result.MainThreadBusy,7:P1} busy
      frames shown            {result.FramesPerSecond,7:F1} per second
      layouts                 {result.LayoutsPerSecond,7:F1} per second
      script                  {result.ScriptShare,7:P1} of the main thread's time
      layout                  {result.LayoutShare,7:P1} of the main thread's time (the rest: painting and compositing)
      socket                  {result.SocketBytesPerSecond,7:N0} bytes per second in {result.SocketMessagesPerSecond:F1} messages ({result.SocketBytesPerSecond / Math.Max(1, result.SocketMessagesPerSecond):N0} bytes each)
      3D view                 {result.ViewFramesPerSecond,7:F1} frames drawn per second ({(result.ViewFramesPerSecond > 0 ? result.SocketBytesPerSecond / result.ViewFramesPerSecond : 0):N0} socket bytes per drawn frame)
    """));
