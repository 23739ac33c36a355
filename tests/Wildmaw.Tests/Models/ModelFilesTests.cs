/*
 * Checks the creature model files both as bytes on disk and as models loaded through ModelFile.
 * The disk tests find the checkout with Root, pass its Models folder to the external validator
 * through Run, and compare each file with what ModelSet.All generates now. The loading tests ask
 * ModelFile for a model by name and check its joints, clips, bounds and pattern coordinates
 * against the tables the game uses. The tests share no state, but the validator test needs node
 * and npm on the machine.
 */
using System.Diagnostics;
using System.Text.Json;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.ModelGen;

namespace Wildmaw.Tests.Models;

/// <summary>The creature model files: valid glTF, written by the generator as it stands, with the joints and clips the game plays.</summary>
public class ModelFilesTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries towards the drive root and returns the first
    /// folder that holds the solution file, so the tests work from any build output depth inside
    /// the checkout. Running the binaries from outside a checkout ends in the exception.
    /// </summary>
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wildmaw.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the checkout holding Wildmaw.slnx");
    }

    private static string SourceModels => Path.Combine(Root(), "src", "Wildmaw.Content", "Models");

    public static IEnumerable<object[]> Files() => ModelSet.Names().Select(n => new object[] { n });

    [Fact]
    public void EveryFilePassesTheKhronosValidatorWithoutErrors()
    {
        var tools = Path.Combine(Root(), "tools");
        // The validator installs from the project's own package files the first time.
        if (!File.Exists(Path.Combine(tools, "node_modules", "gltf-validator", "package.json")))
            Assert.Equal(0, Run("npm", "ci --no-audit --no-fund", tools).Code);
        // The quotes keep a checkout path with spaces as one argument.
        var (code, output) = Run("node", $"validate-models.mjs \"{SourceModels}\"", tools);
        // Each non-empty line must be one JSON report. Run appends standard error to the output,
        // so plain text written there fails the parse and with it the test.
        var reports = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Compares order as well as content: the script must report each generated name once, in
        // ordinal order, so a missing or extra model fails here.
        Assert.Equal(ModelSet.Names().OrderBy(n => n, StringComparer.Ordinal), reports.Select(r => r.GetProperty("file").GetString()!));
        foreach (var r in reports)
            Assert.True(r.GetProperty("errors").GetInt32() == 0 && r.GetProperty("warnings").GetInt32() == 0, r.ToString());
        // Checked last, so that a bad model fails above with its own report rather than with a
        // bare exit code.
        Assert.Equal(0, code);
    }

    [Fact]
    public void TheGeneratorWritesTheSameBytesEveryTimeAndTheCheckedInFilesAreItsOutput()
    {
        var first = ModelSet.All().ToList();
        var second = ModelSet.All().ToList();
        // Equal name lists also prove equal counts, which the index into the second list below
        // relies on.
        Assert.Equal(first.Select(f => f.File), second.Select(f => f.File));
        for (var i = 0; i < first.Count; i++) Assert.True(first[i].Bytes.AsSpan().SequenceEqual(second[i].Bytes), first[i].File);
        foreach (var (file, bytes) in first)
        {
            var path = Path.Combine(SourceModels, file);
            Assert.True(File.Exists(path), $"{file} is missing: run the generator (README, Model files)");
            // The generator's name is looked for in the first 4096 bytes only, where a binary glTF
            // keeps the start of its JSON. Bytes outside ASCII decode to question marks, so binary
            // data does not upset the search.
            var stored = File.ReadAllBytes(path);
            // A file saved from an editor names another generator and is the artist's, not the generator's, to keep.
            if (!System.Text.Encoding.ASCII.GetString(stored, 0, Math.Min(stored.Length, 4096)).Contains("Wildmaw.ModelGen")) continue;
            Assert.True(stored.AsSpan().SequenceEqual(bytes), $"{file} is not what the generator writes now: run it again (README, Model files)");
        }
    }

    [Fact]
    public void EveryBeastCarriesTheDesignsJointsAndClipsAtTheirLengths()
    {
        // Reads the joint names by reflection: every public field of Parts must be a static
        // string, and adding one there makes this test demand that joint of every character.
        var joints = typeof(BeastModel.Parts).GetFields().Select(f => (string)f.GetValue(null)!).ToList();
        var lengths = new Dictionary<string, float>
        {
            ["idle"] = 3f, ["walk"] = 1.1f, ["run"] = 0.7f, ["back"] = 1.2f, ["strafe_left"] = 0.8f, ["strafe_right"] = 0.8f,
            ["jump"] = 0.35f, ["S_Jump_standing"] = 0.9f, ["hurt"] = 0.5f, ["drink"] = 2.5f,
            ["dodgeForward"] = 0.5f, ["dodgeBack"] = 0.5f, ["dodgeLeft"] = 0.5f, ["dodgeRight"] = 0.5f,
            ["Attack1"] = 0.7f, ["Attack2"] = 0.7f, ["Attack3"] = 0.9f, ["Skill"] = 1.4f,
            ["fly"] = 0.9f, ["takeoff"] = 0.6f, ["flyattack"] = 0.6f, ["land"] = 0.6f, ["death"] = 1.2f,
        };
        // The table above must name exactly the clips of BeastClips, so a clip added or renamed
        // there needs its length in seconds here too.
        Assert.Equal(lengths.Keys.Order(), BeastClips.Names.Order());
        foreach (var shape in CharacterShapes.All)
        {
            var model = ModelFile.Named(shape.Name);
            foreach (var joint in joints) Assert.True(model.JointIndex(joint) >= 0, $"{shape.Name} lacks joint {joint}");
            foreach (var (name, length) in lengths)
            {
                var clip = model.Clip(name);
                Assert.True(clip != null, $"{shape.Name} lacks clip {name}");
                // Compared to three decimals, as lengths such as 1.1 have no exact float form.
                Assert.Equal(length, clip!.Length, 3);
            }
        }
    }

    /// <summary>
    /// In each of the four clips timed here one foot lands at 0 and the other half a cycle later:
    /// walk lasts 1.1 seconds, so its second step is at 0.55. Times are compared in the order the
    /// events are stored, which is why the left strafe reads 0.4 before 0.
    /// </summary>
    [Fact]
    public void FootstepsFallAtEachFootsContactAsBefore()
    {
        Assert.Equal(new[] { 0f, 0.55f }, BeastClips.Walk.Events.Select(e => e.Time).ToArray());
        Assert.Equal(new[] { 0f, 0.35f }, BeastClips.Run.Events.Select(e => e.Time).ToArray());
        Assert.Equal(new[] { 0f, 0.6f }, BeastClips.Back.Events.Select(e => e.Time).ToArray());
        Assert.Equal(new[] { 0.4f, 0f }, BeastClips.StrafeLeft.Events.Select(e => e.Time).ToArray());
        Assert.All(new[] { BeastClips.Walk, BeastClips.Run, BeastClips.StrafeRight }, c => Assert.All(c.Events, e => Assert.Equal(BeastClips.FootstepEvent, e.FunctionName)));
    }

    [Fact]
    public void EveryAnimalKindHasItsSixClipsAndStandsOnTheGround()
    {
        foreach (var kind in AnimalTable.Kinds.Append(AnimalTable.Companion))
        {
            var model = ModelFile.Named(kind.Name);
            var clips = AnimalModels.ClipsOf(model, kind.Name);
            Assert.All(new[] { clips.Idle, clips.Walk, clips.Run, clips.Attack, clips.Hurt, clips.Death }, c => Assert.True(c.Length > 0.2f, c.Name));
            // Y zero is the ground. The lowest point of the bind pose may sink 0.4 below it or
            // hang 0.05 above; kinds with a lift are not held to this.
            if (kind.Lift == 0) Assert.InRange(model.BoundsMin.Y, -0.4f, 0.05f);
        }
    }

    [Fact]
    public void TheBeastsPatternedPartsGiveEachFacetOnePatternPointAndTheDrawnCopyKeepsThem()
    {
        foreach (var shape in CharacterShapes.All)
        {
            var model = ModelFile.Named(shape.Name);
            var mesh = model.BindMesh;
            // Submesh s is drawn with material s, which is how the material name further down
            // tells which rule applies.
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var triangles = mesh.GetTriangles(s);
                var points = new HashSet<System.Numerics.Vector2>();
                for (var t = 0; t + 2 < triangles.Count; t += 3)
                {
                    // All three corners must hold exactly the same coordinate, so a facet takes a
                    // single point of the pattern and shows no gradient.
                    var uv = mesh.Uv[triangles[t]];
                    Assert.Equal(uv, mesh.Uv[triangles[t + 1]]);
                    Assert.Equal(uv, mesh.Uv[triangles[t + 2]]);
                    points.Add(uv);
                }
                // The hide, belly and bone take the character's pattern; wings and eyes are plain.
                var name = model.Materials[s].Name;
                var patterned = name.EndsWith(" hide", StringComparison.Ordinal) || name.EndsWith(" belly", StringComparison.Ordinal) || name.EndsWith(" bone", StringComparison.Ordinal);
                // Three indices make a triangle, so a sixth of the index count is half the
                // triangles: 300 indices are 100 facets and need more than 50 distinct points. A
                // plain part must have the zero point and no other.
                Assert.True(patterned ? points.Count > triangles.Count / 6 : points.SetEquals(new[] { System.Numerics.Vector2.Zero }), $"{shape.Name}: {name}");
            }
            // The drawn mesh exists only on a built creature, so one is built in a throwaway world
            // to compare its coordinates with the file's.
            var world = new Wildmaw.Engine.Core.World();
            var parts = CreatureBuild.Build(world, world.CreateObject("Stand").Transform, shape.Name, model, CreatureBuild.MaterialsOf(model));
            Assert.Equal(mesh.Uv, parts.Skin.DrawnMesh!.Uv);
        }
        foreach (var kind in AnimalTable.Kinds) Assert.All(ModelFile.Named(kind.Name).BindMesh.Uv, uv => Assert.Equal(System.Numerics.Vector2.Zero, uv));
    }

    [Fact]
    public void AMissingOrBrokenFileSaysWhichFile()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-model.glb");
        Assert.Contains("no-such-model.glb", Assert.Throws<FileNotFoundException>(() => ModelFile.Read(missing)).Message);
        // The random name keeps parallel test runs from touching each other's file.
        var broken = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.glb");
        // Eight bytes are fewer than the twelve of a binary glTF header, and they do not start
        // with its magic word.
        File.WriteAllBytes(broken, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        try { Assert.Contains(Path.GetFileName(broken), Assert.Throws<InvalidDataException>(() => ModelFile.Read(broken)).Message); }
        finally { File.Delete(broken); }
    }

    /// <summary>
    /// Runs a program to its end in the given folder and returns its exit code with standard output
    /// followed by standard error. The limit is 240,000 milliseconds, or four minutes.
    /// </summary>
    private static (int Code, string Output) Run(string program, string arguments, string folder)
    {
        var start = new ProcessStartInfo(program, arguments) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(start)!;
        // Both streams are read while the program runs. Without that, a full pipe would block the
        // program and the wait below would run into its limit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(240_000), $"{program} {arguments} did not finish");
        return (p.ExitCode, output.Result + error.Result);
    }
}
