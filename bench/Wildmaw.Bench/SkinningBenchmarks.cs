using BenchmarkDotNet.Attributes;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Bench;

/// <summary>
/// What one skinned creature costs a frame on the processor: posing its joints from two blended clips, and skinning
/// its mesh into the drawn copy (what the renderer does for each creature in view). Both allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SkinningBenchmarks
{
    private sealed class Blend : IAnimationPose
    {
        public readonly AnimationPoseEntry[] Entries = new AnimationPoseEntry[2];
        public IReadOnlyList<AnimationPoseEntry> Pose => Entries;
    }

    private CreatureParts beast = null!, deer = null!;
    private int frame;

    [Params("Brumak", "Deer")]
    public string Model = "Brumak";

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        beast = Build(world, "Brumak", BeastClips.Walk, BeastClips.Run);
        var deerFile = ModelFile.Named("Deer");
        deer = Build(world, "Deer", deerFile.Clip("Deer_walk")!, deerFile.Clip("Deer_run")!);
    }

    private static CreatureParts Build(World world, string name, AnimationClip a, AnimationClip b)
    {
        var file = ModelFile.Named(name);
        var parts = CreatureBuild.Build(world, world.CreateObject(name).Transform, name + "Model", file, CreatureBuild.MaterialsOf(file));
        var blend = new Blend();
        blend.Entries[0] = new AnimationPoseEntry(a.Name, a, 0, 0.3f, 0.3f / a.Length, 0.6f);
        blend.Entries[1] = new AnimationPoseEntry(b.Name, b, 0, 0.2f, 0.2f / b.Length, 0.4f);
        parts.Poser.Source = blend;
        return parts;
    }

    private CreatureParts Chosen => Model == "Brumak" ? beast : deer;

    [Benchmark(Description = "pose the joints from two blended clips")]
    public void Pose() => Chosen.Poser.Apply();

    [Benchmark(Description = "skin the mesh into the drawn copy")]
    public void Skin() => Chosen.Skin.Deform(++frame);
}
