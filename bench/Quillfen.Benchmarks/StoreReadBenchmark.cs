/*
 * Times three reads from a store opened on its own temporary folder: a number that was written, a
 * text that was written and a key that was not.
 */
using Quillfen.Platform.Storage;

namespace Quillfen.Benchmarks;

/// <summary>Reads of stored progress, as the menu and the result panel make them.</summary>
[MemoryDiagnoser]
public class StoreReadBenchmark
{
    string folder = "";
    SettingsStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillfen-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SettingsStore.Open(folder);
        // The values run from 0 to 3; level 7, which ReadInt asks for, holds 7 % 4 = 3.
        for (int level = 1; level <= 21; level++) store.WriteInt("Stars1-" + level, level % 4);
        store.WriteText("Language", "en");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is disposed before its folder goes, since a file still held open could make
        // the delete fail.
        store.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public int ReadInt() => store.ReadInt("Stars1-7");

    [Benchmark]
    public string ReadText() => store.ReadText("Language");

    [Benchmark]
    public int ReadMissing() => store.ReadInt("NoSuchKey", 3);
}
