/*
 * Checks that a failed replacement leaves the old file whole, and that a data directory gives out
 * paths only for names inside it. xUnit makes a new instance per test, so each works in its own
 * temporary directory, deleted on Dispose.
 */
using Handhold.Platform.Storage;

namespace Handhold.Platform.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-atomic").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AFailedWriteLeavesTheOldFileIntactAndNoTemporaryBehind()
    {
        string path = Path.Combine(dir, "data.txt");
        AtomicFile.WriteAllText(path, "old progress");
        // The failure is injected into this one write only: other tests write files at the same time.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "new progress that never lands"u8, _ => throw new IOException("disk full")));
        Assert.Equal("old progress", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(dir));

        AtomicFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(3, new FileInfo(path).Length); // no byte-order mark
    }

    [Fact]
    public void DataDirectoryRefusesNamesThatLeaveIt()
    {
        var d = new DataDirectory(dir);
        Assert.Equal(Path.Combine(dir, "data.pain"), d.File("data.pain"));
        Assert.Throws<ArgumentException>(() => d.File("../elsewhere"));
        // Path.Combine drops the directory when the second part is rooted, so an absolute name
        // would escape without any "..".
        Assert.Throws<ArgumentException>(() => d.File("/etc/passwd"));
    }
}
