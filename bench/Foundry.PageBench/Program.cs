using System.Globalization;
using System.Reflection;
using Foundry.PageBench;

// Measures the page on a crowded screen: the real host on loopback, the real page in headless Chromium.
// Usage: dotnet run -c Release --project bench/Foundry.PageBench [-- --seconds 10 --warmup 4 --scene Crowd]
var options = PageBenchOptions.Parse(args,
    typeof(PageBenchOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FoundryWebDll").Value!);
var result = await PageBenchmark.RunAsync(options);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

    Page benchmark: scene "{options.Scene}", {result.Elements} elements, {options.Width}x{options.Height}, {options.Seconds} s measured
      server CPU              {result.ServerCpu,7:P1} of one core
      browser main thread     {result.MainThreadBusy,7:P1} busy
      frames shown            {result.FramesPerSecond,7:F1} per second
      layouts                 {result.LayoutsPerSecond,7:F1} per second
      style recalculations    {result.StyleRecalcsPerSecond,7:F1} per second
      script                  {result.ScriptShare,7:P1} of the main thread's time
      layout                  {result.LayoutShare,7:P1} of the main thread's time
      style                   {result.StyleShare,7:P1} of the main thread's time
    """));
