using System.Numerics;
using Quillfen.Game.Effects;
using Quillfen.Platform.Physics;

namespace Quillfen;

/// <summary>What a thousand live liquid particles add to a frame of 1/60 s: drops from the packaged
/// prefab heaped in a basin far from the level, timed against the same frames without them.</summary>
static class ParticleBench
{
    public const int Count = 1000;
    const float At = -3000f;

    public static double Measure(Session session, Runtime runtime, int frames)
    {
        double without = Benchmark.RealFrames(runtime, frames);
        var holder = new GameObject("BenchBasin");
        holder.Transform.Position = new Vector3(At, -5f, 0f);
        holder.Layer = LayerMask.NameToLayer("Ground");
        holder.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
        runtime.Adopt(holder);
        var template = session.Catalog.Loader.BuildPrefab(ParticleGenerator.ParticlePrefab);
        var drops = new List<GameObject>(Count);
        for (int i = 0; i < Count; i++)
        {
            var drop = GameObject.Instantiate(template);
            drop.Transform.Position = new Vector3(At - 15f + (i % 100) * 0.3f, -4f + (i / 100) * 0.3f, 0f);
            // Long-lived, so all of them stay for the whole measure.
            drop.GetComponent<DynamicParticle>()!.SetLifeTime(1e6f);
            drops.Add(drop);
        }
        Benchmark.RealFrames(runtime, 60);
        double with = Benchmark.RealFrames(runtime, frames);
        foreach (var drop in drops) GameObject.DestroyImmediate(drop);
        GameObject.DestroyImmediate(holder);
        return with - without;
    }
}
