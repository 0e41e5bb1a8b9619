using System.Diagnostics;
using Quillfen.Game.Creatures;

namespace Quillfen;

/// <summary>The water surface's physics step on a body 20 units wide (101 nodes): springs, the eight
/// spreading passes and the rewrite of its 100 segment meshes, with a splash now and then.</summary>
static class WaterBench
{
    public const float Width = 20f;

    public static (double Ms, int Nodes) Measure(Runtime runtime, int count)
    {
        var holder = new GameObject("BenchWater");
        var water = holder.AddComponent<Water>();
        runtime.Adopt(holder);
        water.SpawnWater(-1000f, Width, -1000f, -1002f);
        for (int i = 0; i < 200; i++) water.Step();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            if (i % 100 == 0) water.Splash(-1000f + Width * 0.37f, -1f);
            water.Step();
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / count;
        GameObject.DestroyImmediate(holder);
        return (ms, water.NodeCount);
    }
}
