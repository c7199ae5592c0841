namespace ToyTrio.TestSupport;

/// <summary>The dotnet host for starting a built assembly as a child process.</summary>
public static class DotnetHost
{
    /// <summary>The host the test runs under (dotnet test passes its own path), else the one on the path.</summary>
    public static string Path =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";
}
