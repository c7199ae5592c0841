using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop.Ads;
using Color = Raylib_cs.Color;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// The game's window: runs the host's frame loop, feeds it the mouse as the pointer and the window size as
/// the screen, and draws every draw pass in order, with the ad screen on top. While a full-screen ad is up
/// or the window is minimised the game is held, as a phone app is paused under an ad or in the background:
/// it is not stepped, only its held work runs (due notifications). Minimised, the window draws nothing and
/// sleeps between turns. Closing the window (or the game quitting) shuts the host down and ends the run.
/// </summary>
public sealed class DesktopWindow
{
    /// <summary>Frames longer than this (a breakpoint, a dragged window) count as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>raylib's own lines that reach the terminal.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    /// <summary>The sleep between turns of a minimised window: due reminders go out within it.</summary>
    public static readonly TimeSpan MinimizedTurn = TimeSpan.FromMilliseconds(100);

    private readonly RunOptions _options;
    private readonly DesktopAdScreen? _ads;
    private readonly Dictionary<object, bool> _failedPasses = new();
    private int _appliedFrameRate = -1;
    private bool? _appliedVSync;
    private bool _releasePending;
    private bool _minimized;

    /// <summary>
    /// Raised after each step of the game with its wall time, before the frame is drawn: the game's own
    /// cost apart from drawing, for the benchmarks.
    /// </summary>
    public event Action<TimeSpan>? Stepped;

    public DesktopWindow(RunOptions options, DesktopAdScreen? ads = null)
    {
        _options = options;
        _ads = ads;
    }

    public static float ClampFrameTime(float seconds) =>
        float.IsNaN(seconds) || seconds < 0f ? 0f : Math.Min(seconds, MaxFrameTime);

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; the exit code.</summary>
    public int Run(Host host)
    {
        Raylib.SetTraceLogLevel(TraceLevel);
        // Without AlwaysRun raylib blocks in its event wait while minimised, and a reminder could never go out.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (host.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, "ToyTrio");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is a display available?).");
            host.Shutdown();
            return 1;
        }
        _appliedVSync = host.VSync;
        Raylib.SetWindowMinSize(180, 320);
        // A phone game has no escape key to quit with.
        Raylib.SetExitKey(KeyboardKey.Null);
        DesktopAudio.Open();
        var audio = DesktopAudioOutput.Attach(host);

        var passes = DrawPasses.FindAll();
        var adPainter = new AdScreenPainter();
        var exitCode = 0;
        long frames = 0;
        var shotTaken = false;
        try
        {
            while (!Raylib.WindowShouldClose() && !host.QuitRequested && !host.IsShutDown)
            {
                ApplyTiming(host);
                FollowMinimize(host);
                if (_minimized)
                {
                    // Nobody sees a frame: no drawing, no frame counted, next to no CPU.
                    host.StepHeld();
                    Thread.Sleep(MinimizedTurn);
                    Raylib.PollInputEvents();
                    continue;
                }
                host.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var dt = ClampFrameTime(Raylib.GetFrameTime());
                if (_ads is { IsCovering: true } ads)
                {
                    UpdateAd(ads, dt);
                    host.StepHeld();
                }
                else
                {
                    if (_options.ReadMouse) FeedPointer(host);
                    var start = Stopwatch.GetTimestamp();
                    host.Step(dt);
                    Stepped?.Invoke(Stopwatch.GetElapsedTime(start));
                }

                // No clear here: the world pass clears the whole screen first, and one full-screen clear
                // is a real share of a software-drawn frame.
                Raylib.BeginDrawing();
                foreach (var pass in passes) DrawPass(pass, host);
                DrawAds(adPainter);
                frames++;
                var last = _options.Frames is { } n && frames >= n;
                if (last && _options.ScreenshotPath is { } path)
                {
                    if (!SaveScreenshot(path)) exitCode = 1;
                    shotTaken = true;
                }
                Raylib.EndDrawing();
                if (last) break;
            }
            if (!shotTaken && _options.ScreenshotPath is { } finalPath)
            {
                // Closed before the frame count: the picture is of the state the game ended in.
                Raylib.BeginDrawing();
                foreach (var pass in passes) DrawPass(pass, host);
                DrawAds(adPainter);
                if (!SaveScreenshot(finalPath)) exitCode = 1;
                Raylib.EndDrawing();
            }
        }
        finally
        {
            host.Shutdown();
            foreach (var pass in passes)
                if (pass is IDisposable d) d.Dispose();
            adPainter.Dispose();
            audio?.Dispose();
            DesktopAudio.Close();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private void ApplyTiming(Host host)
    {
        if (host.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = host.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
        if (host.VSync != _appliedVSync)
        {
            _appliedVSync = host.VSync;
            if (host.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void FollowMinimize(Host host)
    {
        var minimized = Raylib.IsWindowMinimized();
        if (minimized == _minimized) return;
        _minimized = minimized;
        host.SetApplicationPaused(minimized);
    }

    private static void UpdateAd(DesktopAdScreen ads, float dt)
    {
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        // A click that began and ended within one frame is pressed and released at once.
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left) || (pressed && !Raylib.IsMouseButtonDown(MouseButton.Left));
        ads.Update(dt, Raylib.GetMousePosition(), pressed, released, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void DrawAds(AdScreenPainter painter)
    {
        if (_ads is null) return;
        try { painter.Draw(_ads, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()); }
        catch (Exception e)
        {
            if (_failedPasses.TryAdd(painter, true)) Log.Error($"Drawing the ad screen failed: {e}");
        }
    }

    private void FeedPointer(Host host)
    {
        var m = Raylib.GetMousePosition();
        var position = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The banner strip takes its own clicks; the game beneath hears none.
        if (_ads is not null && _ads.IsOverBanner(m, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            _releasePending = false;
            host.Pointer.Feed(position, false);
            return;
        }
        if (_releasePending)
        {
            // The release of a click that began and ended within one frame.
            _releasePending = false;
            if (!down) { host.Pointer.Feed(position, false); return; }
        }
        if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            down = true;
            _releasePending = true;
        }
        host.Pointer.Feed(position, down);
    }

    private void DrawPass(IDrawPass pass, Host host)
    {
        try { pass.Draw(host); }
        catch (Exception e)
        {
            // Said once per pass, not sixty times a second.
            if (_failedPasses.TryAdd(pass, true)) Log.Error($"Draw pass {pass.GetType().Name} failed: {e}");
        }
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Log.Error($"The screenshot could not be written to [{full}].");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to [{path}]: {e.Message}");
            return false;
        }
    }
}
