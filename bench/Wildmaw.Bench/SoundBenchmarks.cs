using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildmaw.Content.Audio;
using Wildmaw.Desktop;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Bench;

/// <summary>
/// A frame's mixing with twenty positioned effects looping round a moving listener, fed to the device (it must
/// allocate nothing per frame), and what rendering the level's music loop costs once.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    /// <summary>A device that always wants more and plays nothing, so only our side of the mixing is measured.</summary>
    private sealed class NullDevice : IHostAudioBackend
    {
        public bool Open(int sampleRate, int channels, int chunkFrames) => true;
        public bool WantsChunk() => true;
        public void Submit(ReadOnlySpan<float> chunk) { }
        public void Close() { }
    }

    private World world = null!;
    private HostAudio host = null!;
    private Transform listener = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var ears = world.CreateObject("MainCamera");
        ears.AddComponent<AudioListener>();
        listener = ears.Transform;
        var names = GameSounds.Names.ToArray();
        for (var i = 0; i < 20; i++)
        {
            var o = world.CreateObject("Emitter" + i);
            o.Transform.Position = new Vector3(i * 4, 0, 0);
            var source = o.AddComponent<AudioSource>();
            source.Spatial = true;
            source.Loop = true;
            source.Clip = GameSounds.Get(names[i % names.Length]);
            source.Play();
        }
        host = new HostAudio(new NullDevice());
        host.Initialize(world);
        for (var i = 0; i < 10; i++) MixFrame();
    }

    [Benchmark]
    public void MixFrame()
    {
        angle += 0.05f;
        listener.Position = new Vector3(MathF.Cos(angle) * 40, 0, MathF.Sin(angle) * 40);
        world.Step(1 / 60f);
        host.Update(world);
    }

    [Benchmark]
    public float[] RenderLevelMusic() => Composer.Render(GameMusic.LevelTune);
}
