using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.ModelGen;

// Writes every creature's model file. With no argument the files go to the game's content folder in this checkout.
var output = args.Length > 0 ? args[0] : ModelSet.ContentFolder();
Directory.CreateDirectory(output);
foreach (var (file, bytes) in ModelSet.All())
{
    File.WriteAllBytes(Path.Combine(output, file), bytes);
    Console.WriteLine($"{file}: {bytes.Length} bytes");
}

namespace Wildmaw.ModelGen
{
    /// <summary>The whole set of creature files, in a fixed order: the five beasts, every animal kind, the companion.</summary>
    public static class ModelSet
    {
        public static IEnumerable<(string File, byte[] Bytes)> All()
        {
            for (var i = 0; i < CharacterShapes.All.Length; i++)
            {
                var shape = CharacterShapes.All[i];
                var (hide, light) = CharacterModels.ColoursOf(i);
                yield return (shape.Name + ".glb", GlbWriter.Write(BeastDesign.Build(shape, (ToVector(hide), ToVector(light)))));
            }
            foreach (var kind in AnimalTable.Kinds) yield return (kind.Name + ".glb", GlbWriter.Write(AnimalDesign.Build(kind)));
            yield return (AnimalTable.Companion.Name + ".glb", GlbWriter.Write(AnimalDesign.Build(AnimalTable.Companion)));
        }

        /// <summary>The file names <see cref="All"/> writes, without making them.</summary>
        public static IEnumerable<string> Names() =>
            CharacterShapes.All.Select(s => s.Name + ".glb").Concat(AnimalTable.Kinds.Select(k => k.Name + ".glb")).Append(AnimalTable.Companion.Name + ".glb");

        private static Vector3 ToVector(Wildmaw.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

        /// <summary>The game's model folder: found from the working folder up to the checkout's solution file.</summary>
        public static string ContentFolder()
        {
            var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Wildmaw.slnx"))) dir = dir.Parent;
            if (dir == null) throw new InvalidOperationException("Run from inside the checkout, or give the output folder as the argument.");
            return Path.Combine(dir.FullName, "src", "Wildmaw.Content", "Models");
        }
    }
}
