/*
 * Spawns two animals of one kind and one of another shape, then compares their parts by reference.
 * Parts flattens each creature into a list of names, meshes and materials, so the two alike can be
 * matched index by index.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Content;

public class AnimalLooksTests
{
    /// <summary>
    /// Each object with a mesh filter must also hold a mesh and a renderer, or the list cannot be
    /// built. The order is that of the component search.
    /// </summary>
    private static List<(string Part, Mesh Mesh, Material[] Materials)> Parts(SceneObject creature) =>
        creature.GetComponentsInChildren<MeshFilter>()
            .Select(f => (f.SceneObject.Name, f.Mesh!, f.SceneObject.GetComponent<MeshRenderer>()!.Materials))
            .ToList();

    [Fact]
    public void Animals_of_a_kind_share_their_part_meshes_and_materials_and_other_kinds_do_not()
    {
        var world = new World();
        var creatures = new LevelCreatures();
        var first = AnimalTable.Kinds[0].Name;
        // The other kind must differ in shape as well as in name, because a different name alone
        // does not promise different meshes.
        var other = AnimalTable.Kinds.First(k => k.Name != first && k.Shape != AnimalTable.Kinds[0].Shape).Name;
        var a = world.Spawn(creatures.Creature(first), Vector3.Zero, Quaternion.Identity);
        var b = world.Spawn(creatures.Creature(first), new Vector3(10, 0, 0), Quaternion.Identity);
        var c = world.Spawn(creatures.Creature(other), new Vector3(20, 0, 0), Quaternion.Identity);

        var (pa, pb, pc) = (Parts(a), Parts(b), Parts(c));
        Assert.True(pa.Count >= 5, $"{first} has {pa.Count} parts");
        // Equal names in equal order are what make the comparison by index below valid.
        Assert.Equal(pa.Select(p => p.Part), pb.Select(p => p.Part));
        for (var i = 0; i < pa.Count; i++)
        {
            Assert.Same(pa[i].Mesh, pb[i].Mesh);
            // The material arrays themselves must be the same object, which is stricter than
            // holding equal materials.
            Assert.Same(pa[i].Materials, pb[i].Materials);
        }
        Assert.DoesNotContain(pc, p => pa.Any(q => ReferenceEquals(q.Mesh, p.Mesh)));
    }
}
