// Frame cost of the game scene with big levels, headless and in the window:
//   xvfb-run -a -s "-screen 0 800x1000x24" dotnet run -c Release --project bench -- --level-frames
// The page path (a popup over a level, the scene change from home to the game), in the window:
//   xvfb-run -a -s "-screen 0 800x1000x24" dotnet run -c Release --project bench -- --page-frames
// Everything else: dotnet run -c Release --project bench -- --filter '*'
// The pages after a win, on a level that plays itself, for looking and clicking:
//   xvfb-run -a dotnet run --project bench -- --level-end-window --reached 3 --frames 1200 --screenshot x.png
using BenchmarkDotNet.Running;
using ToyTrio.Bench;

if (args.Contains("--level-frames")) return LevelBenchmarks.Run(args);
if (args.Contains("--page-frames")) return PageBenchmarks.Run(args);
if (args.Contains("--home-window")) return HomeWindow.Run(args);
if (args.Contains("--level-end-window")) return LevelEndWindow.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
