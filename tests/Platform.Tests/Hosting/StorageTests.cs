using ToyTrio.Platform.Core;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Platform.Tests.Hosting;

public class StorageTests : IDisposable
{
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    [Fact]
    public void PreferencesAreZeroWhenAbsentWrittenOnEachSetAndReadByANewHost()
    {
        var prefs = _f.Host.Preferences;
        Assert.Equal(0, prefs.GetInt("AudioMuteBGM"));
        Assert.False(prefs.HasKey("AudioMuteBGM"));
        prefs.SetInt("AudioMuteBGM", 1);
        var file = Path.Combine(_f.DataFolder, Preferences.FileName);
        Assert.Contains("\"AudioMuteBGM\":1", File.ReadAllText(file));
        prefs.SetInt("AudioMuteSGX", 1);
        prefs.DeleteKey("AudioMuteSGX");

        _f.Host.Dispose();
        using var next = _f.NewHost();
        Assert.Equal(1, next.Preferences.GetInt("AudioMuteBGM"));
        Assert.False(next.Preferences.HasKey("AudioMuteSGX"));
    }

    [Fact]
    public void UnreadablePreferencesStartEmptyWithAWarning()
    {
        Directory.CreateDirectory(_f.DataFolder);
        File.WriteAllText(Path.Combine(_f.DataFolder, Preferences.FileName), "{ not json");
        Assert.Equal(0, _f.Host.Preferences.GetInt("AudioMuteBGM"));
        Assert.Contains(_f.Logged, l => l.Level == LogLevel.Warning);
        _f.Host.Preferences.SetInt("AudioMuteBGM", 1);
        using var next = _f.NewHost();
        Assert.Equal(1, next.Preferences.GetInt("AudioMuteBGM"));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/from-arg" }, "/tmp/from-env", "/tmp/from-arg")]
    [InlineData(new[] { "--data-dir=/tmp/inline" }, null, "/tmp/inline")]
    [InlineData(new string[0], "/tmp/from-env", "/tmp/from-env")]
    [InlineData(new[] { "--data-dir=" }, "/tmp/from-env", "/tmp/from-env")]
    [InlineData(new[] { "--data-dir", " " }, "/tmp/from-env", "/tmp/from-env")]
    [InlineData(new[] { "--data-dir" }, "/tmp/from-env", "/tmp/from-env")]
    public void TheDataFolderComesFromTheArgumentsThenTheEnvironment(string[] args, string? env, string expected)
    {
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, env);
            Assert.Equal(expected, DataFolder.Resolve(args));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Fact]
    public void WithoutEitherTheDataFolderIsTheGamesFolderInTheUsersDataFolder()
    {
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            var path = DataFolder.Resolve(Array.Empty<string>());
            Assert.Equal("ToyTrio", Path.GetFileName(path));
            Assert.True(Path.IsPathRooted(path));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Fact]
    public void AHostTakesItsFolderFromItsArguments()
    {
        var dir = Path.Combine(_f.DataFolder, "args");
        using var h = new Platform.Core.Host(new HostOptions { Args = new[] { "--data-dir", dir } });
        Assert.Equal(Path.GetFullPath(dir), h.Paths.Path);
    }
}
