using Handhold.Platform.Storage;

namespace Handhold.Platform.Tests.Storage;

[Collection("atomic file seam")]
public class AtomicFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-atomic").FullName;

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileIntactAndNoTemporaryBehind()
    {
        string path = Path.Combine(dir, "data.txt");
        AtomicFile.WriteAllText(path, "old progress");
        int thread = Environment.CurrentManagedThreadId; // tests in other classes write files at the same time
        AtomicFile.BeforeRename = _ => { if (Environment.CurrentManagedThreadId == thread) throw new IOException("disk full"); };
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new progress that never lands"));
        Assert.Equal("old progress", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(dir));

        AtomicFile.BeforeRename = null;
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
        Assert.Throws<ArgumentException>(() => d.File("/etc/passwd"));
    }
}
