using Handhold.Platform.Storage;

namespace Handhold.Platform.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-settings").FullName;
    private string PathOf => System.IO.Path.Combine(dir, "settings.json");

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void ValuesSurviveAFlushAndReload()
    {
        var log = new Log(console: false);
        var s = new SettingsStore(log, PathOf);
        s.SetFloat("MouseSpeed", 0.75f);
        s.SetInt("InvertGrab", 1);
        s.SetString("Name", "climber \"one\"");
        s.Flush();

        var t = new SettingsStore(log, PathOf);
        Assert.True(t.HasKey("MouseSpeed"));
        Assert.Equal(0.75f, t.GetFloat("MouseSpeed"));
        Assert.Equal(1, t.GetInt("InvertGrab"));
        Assert.Equal("climber \"one\"", t.GetString("Name"));
        Assert.Equal(7, t.GetInt("Missing", 7));
        Assert.Equal(0f, t.GetFloat("InvertGrab")); // a key read as another kind gives the default
        t.DeleteKey("InvertGrab");
        t.Flush();
        Assert.False(new SettingsStore(log, PathOf).HasKey("InvertGrab"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Volume\": 3}")]
    [InlineData("")]
    public void ACorruptFileGivesDefaultsAndOneWarning(string content)
    {
        File.WriteAllText(PathOf, content);
        var log = new Log(console: false);
        var s = new SettingsStore(log, PathOf);
        Assert.False(s.HasKey("Volume"));
        Assert.Equal(1f, s.GetFloat("Volume", 1f));
        Assert.Single(log.Recent, r => r.Level == LogLevel.Warning);
    }
}
