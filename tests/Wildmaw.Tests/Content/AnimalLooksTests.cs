/*
 * Spawns two animals of one kind and one of another from a single LevelCreatures, then compares
 * their skinned renderers by reference. Model, shared mesh and materials must be the same objects
 * within a kind, while the mesh that is posed for drawing must differ per animal.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Content;

public class AnimalLooksTests
{
    private static SkinnedMeshRenderer Skin(SceneObject creature) => Assert.Single(creature.GetComponentsInChildren<SkinnedMeshRenderer>());

    [Fact]
    public void Animals_of_a_kind_share_their_model_and_materials_and_other_kinds_do_not()
    {
        var world = new World();
        var creatures = new LevelCreatures();
        var first = AnimalTable.Kinds[0].Name;
        // Differs in shape as well as in name, so the check for separate models compares two
        // different shapes.
        var other = AnimalTable.Kinds.First(k => k.Name != first && k.Shape != AnimalTable.Kinds[0].Shape).Name;
        var a = Skin(world.Spawn(creatures.Creature(first), Vector3.Zero, Quaternion.Identity));
        var b = Skin(world.Spawn(creatures.Creature(first), new Vector3(10, 0, 0), Quaternion.Identity));
        var c = Skin(world.Spawn(creatures.Creature(other), new Vector3(20, 0, 0), Quaternion.Identity));

        Assert.Same(a.Model, b.Model);
        Assert.Same(a.SharedMesh, b.SharedMesh);
        Assert.Same(a.Materials, b.Materials);
        // Each copy poses its own drawn mesh.
        Assert.NotSame(a.DrawnMesh, b.DrawnMesh);
        Assert.NotSame(a.Model, c.Model);
        Assert.DoesNotContain(c.Materials, m => a.Materials.Contains(m));
    }
}
