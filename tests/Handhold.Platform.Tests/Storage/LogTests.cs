using Handhold.Platform.Storage;

namespace Handhold.Platform.Tests.Storage;

public class LogTests
{
    [Fact]
    public void AFullDiskNeverMakesALogLineThrow()
    {
        using var log = new Log(console: false);
        log.OpenFile("/dev/full"); // every write there fails with "No space left on device"
        for (int i = 0; i < 3; i++) log.Error("Error saving data to file: x");
        Assert.Equal(3, log.Recent.Count);
    }
}
