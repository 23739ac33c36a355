/*
 * Picks one tool by the first argument, matched case-sensitively: a sound export, one of four runs
 * whose result becomes the process exit code, or, failing those, the BenchmarkDotNet classes in
 * this assembly.
 */
using BenchmarkDotNet.Running;
using Wildmaw.Content.Audio;

namespace Wildmaw.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Matches exactly two arguments; without a folder, or with extra words, the command falls
        // through to the benchmark switcher at the end.
        if (args is ["export-sounds", var folder])
        {
            ExportSounds(folder);
            return;
        }
        if (args is ["floor", ..])
        {
            // The mode word is cut off first, so `floor a b` passes on only `a b`.
            Environment.ExitCode = FloorRun.Run(args[1..]);
            return;
        }
        if (args is ["frame-pairs", ..])
        {
            Environment.ExitCode = FramePairs.Run(args[1..]);
            return;
        }
        if (args is ["physics-peer", ..])
        {
            Environment.ExitCode = PhysicsPeerRun.Run(args[1..]);
            return;
        }
        if (args is ["allocs", ..])
        {
            Environment.ExitCode = AllocationTrace.Run(args[1..]);
            return;
        }
        // Receives the arguments whole, so BenchmarkDotNet's own options such as `--filter` work
        // here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>Writes the level music and a handful of effects as WAV files, so a reader can listen without running the game.</summary>
    private static void ExportSounds(string folder)
    {
        // Creates missing parent folders too, and does nothing if the folder already exists.
        Directory.CreateDirectory(folder);
        WavFile.Write(Path.Combine(folder, "level-music.wav"), GameMusic.Level);
        foreach (var name in new[] { "footstep", "footstepWater", "giantStep", "giantSplash", "attack3", "skill", "hit", "animalCall", "roar", "coin", "rewardJingle" })
            WavFile.Write(Path.Combine(folder, name + ".wav"), GameSounds.Get(name));
        Console.WriteLine($"Sounds written to {Path.GetFullPath(folder)}");
    }
}
