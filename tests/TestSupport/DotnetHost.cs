namespace ToyTrio.TestSupport;

/// <summary>The dotnet host for child processes of a test.</summary>
public static class DotnetHost
{
    /// <summary>The host the tests run under (dotnet test passes its own path), else the one on the path.</summary>
    public static string Path =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";
}
