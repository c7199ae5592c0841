namespace ToyTrio.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>Console log at three levels. Tests can listen through <see cref="Written"/>.</summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Every line written, after it reached the console.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false nothing goes to the console (benchmarks); listeners still hear every line.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (ToConsole)
            {
                var tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
                var writer = level == LogLevel.Error ? Console.Error : Console.Out;
                writer.WriteLine($"[{tag}] {message}");
            }
        }
        Written?.Invoke(level, message);
    }
}
