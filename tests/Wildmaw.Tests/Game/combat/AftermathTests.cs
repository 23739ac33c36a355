/*
 * Checks what follows a kill or a touch in combat: respawning animals, shattering rocks, summoned
 * pets, the target arrow, death bodies and timed removal. Each test builds its own CombatWorld,
 * attaches the component under test to a bare object and steps engine time to just before and just
 * after the moment something is due, so the pair of checks brackets the delay. The steps add up
 * within a test, so changing one wait shifts each later check. The one piece of state shared
 * between tests is the static gameplay.count, which its test resets.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Combat;

public sealed class AftermathTests
{
    [Fact]
    public void A_respawned_animal_keeps_the_templates_exact_name_inside_the_positive_square_of_a_spawn_point()
    {
        var w = new CombatWorld();
        var point = w.World.CreateObject("Point", o => { o.Tag = "SpawnPoint"; o.Transform.Position = new Vector3(50, 0, 50); });
        var deer = new Prefab("Deer", o => o.Tag = "Enemy");
        // Twenty rounds give the spawn offset many chances to leave the allowed square. Earlier
        // animals stay in the world, so round i starts with i of them.
        for (var i = 0; i < 20; i++)
        {
            var spawner = w.World.CreateObject("DeerBody", o => o.AddComponent<RespawnMonsterC>().enemy = deer);
            // The checks fall at 2.9, 3.1 and 4.1 seconds: the animal appears at about 3 seconds,
            // and the spawner outlives it until about 4.
            w.Seconds(2.9f);
            Assert.Equal(i, w.Count("Deer"));
            w.Seconds(0.2f);
            Assert.Equal(i + 1, w.Count("Deer"));
            Assert.True(spawner.IsAlive);
            w.Seconds(1f);
            Assert.False(spawner.IsAlive);
        }
        var animals = w.World.Objects.Where(o => o.Name == "Deer").ToList();
        Assert.Equal(20, animals.Count);
        Assert.All(animals, a =>
        {
            // The offset is only ever added: a spawn point at 50 gives X and Z from 50 to 60,
            // never below 50.
            Assert.InRange(a.Transform.Position.X, 50, 60);
            Assert.InRange(a.Transform.Position.Z, 50, 60);
        });
        Assert.NotNull(point);
    }

    [Fact]
    public void A_respawner_without_spawn_points_removes_itself_without_respawning()
    {
        var w = new CombatWorld();
        var spawner = w.World.CreateObject("DeerBody", o => o.AddComponent<RespawnMonsterC>().enemy = new Prefab("Deer", _ => { }));
        // The spawner keeps its usual life of about 4 seconds even when there is nowhere to put an
        // animal.
        w.Seconds(3.9f);
        Assert.True(spawner.IsAlive);
        w.Seconds(0.2f);
        Assert.False(spawner.IsAlive);
        Assert.Equal(0, w.Count("Deer"));
    }

    private static Mesh TwoPartMesh(int first, int second)
    {
        // No vertex is shared between triangles. With 60 and 40 triangles there are 300 vertices:
        // indices 0 to 179 form the first part and 180 to 299 the second.
        var vertices = new Vector3[(first + second) * 3];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(i % 7, i % 5, i % 3);
        var mesh = new Mesh("Rock").SetVertices(vertices);
        mesh.SetTriangles(Enumerable.Range(0, first * 3).ToArray(), 0);
        mesh.SetTriangles(Enumerable.Range(first * 3, second * 3).ToArray(), 1);
        return mesh;
    }

    [Fact]
    public void Touching_shatters_100_triangles_in_two_parts_into_100_double_sided_shards_gone_within_0_7_seconds()
    {
        var w = new CombatWorld();
        var hide = new Material("hide");
        var source = w.World.CreateObject("Rock", o =>
        {
            o.Transform.Position = new Vector3(0, 0, 0);
            o.Transform.LocalScale = new Vector3(2);
            o.AddComponent<MeshFilter>().Mesh = TwoPartMesh(60, 40);
            // One material for a mesh of two parts, so that the shards of the second part have to
            // manage without a matching entry.
            o.AddComponent<MeshRenderer>().Materials = new[] { hide };
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            box.IsTrigger = true;
            o.AddComponent<TriangleExplosion>();
        });
        var player = w.Fighter("Beast", "Player", new Vector3(5, 0, 0));
        w.Step();
        // The box is 2 wide at scale 2, so it reaches from -2 to 2. The player starts outside at 5
        // and is moved onto the centre to set off the trigger.
        player.GetComponent<CharacterMover>()!.Move(new Vector3(-5, 0, 0));
        w.Step(3);

        var shards = w.World.Objects.Where(o => o.Name.StartsWith("Triangle ", StringComparison.Ordinal)).ToList();
        Assert.Equal(100, shards.Count);
        // Numbering restarts in each part: 0 to 59, then 0 to 39. So "Triangle 0" occurs twice, 59
        // once and 60 not at all.
        Assert.Equal(2, shards.Count(s => s.Name == "Triangle 0"));
        Assert.Single(shards, s => s.Name == "Triangle 59");
        Assert.DoesNotContain(shards, s => s.Name == "Triangle 60");
        var piece = shards[0].GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(3, piece.VertexCount);
        // The same three corners are listed again in reverse order, which makes the shard visible
        // from both sides.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 0 }, piece.GetTriangles(0));
        Assert.All(shards, s => Assert.InRange(s.Transform.LocalScale.X, 0.5f, 1f));
        Assert.All(shards, s => Assert.NotNull(s.GetComponent<RigidBody>()));
        // Shard 0 comes from the first part and takes the rock's own material; shard 99 comes from
        // the second part and must get another. This relies on World.Objects listing the shards in
        // the order of the parts.
        Assert.Same(hide, shards[0].GetComponent<MeshRenderer>()!.Material);
        Assert.NotSame(hide, shards[99].GetComponent<MeshRenderer>()!.Material);
        Assert.True(shards.Average(s => s.GetComponent<RigidBody>()!.Velocity.Length()) > 5);
        // The rock is only switched off at first, so it can't be touched or seen again, and is
        // removed later: still alive after 0.7 seconds, gone by 1.05.
        Assert.False(source.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(source.GetComponent<MeshRenderer>()!.Enabled);

        w.Seconds(0.7f);
        Assert.All(shards, s => Assert.False(s.IsAlive));
        Assert.True(source.IsAlive);
        w.Seconds(0.35f);
        Assert.False(source.IsAlive);
    }

    [Fact]
    public void Summoning_a_second_pet_kills_the_first_through_its_death_and_makes_the_shooter_its_master()
    {
        var w = new CombatWorld();
        var beast = w.World.CreateObject("Beast", o => o.AddComponent<AttackTriggerC>());
        var pet = new Prefab("Pet", o =>
        {
            o.AddComponent<StatusC>().deathBody1 = new Prefab("PetBody", _ => { });
            o.AddComponent<AIfriendC>();
        });
        Prefab Summon() => new("Summon", o =>
        {
            o.AddComponent<BulletStatusC>();
            o.AddComponent<SpawnPetC>().petTemplate = pet;
        });
        w.Shoot(Summon(), new Vector3(0, 0, 2), owner: beast);
        w.Step(2);
        // Must be read before the second shot, because the attack controller's pet field is then
        // given the new pet.
        var first = beast.GetComponent<AttackTriggerC>()!.pet!;
        Assert.Same(beast.Transform, first.GetComponent<AIfriendC>()!.master);
        Assert.Equal(0.3f, first.Transform.Position.Y, 3);

        w.Shoot(Summon(), new Vector3(0, 0, 2), owner: beast);
        w.Step(2);
        Assert.False(first.IsAlive);
        // The body comes from the pet's deathBody1, so finding one shows that the first pet died
        // through its status and was not merely removed.
        Assert.Equal(1, w.Count("PetBody"));
        Assert.Equal(1, w.Count("Pet"));
        Assert.Equal(0, w.Count("Summon"));
    }

    [Fact]
    public void The_arrow_points_at_the_first_of_two_equally_near_targets_then_at_animals_and_hides_with_neither()
    {
        var w = new CombatWorld();
        var arrowModel = w.World.CreateObject("ArrowModel", o => o.AddComponent<MeshRenderer>());
        var arrow = w.World.CreateObject("Arrow", o => o.AddComponent<lookAt>().arrow = arrowModel);
        // A and B are both 10 away and the animal only 3, so the first check proves two rules: the
        // earlier of equal targets wins, and a target is preferred to a nearer animal.
        var first = w.World.CreateObject("A", o => { o.Tag = "Target"; o.Transform.Position = new Vector3(10, 0, 0); });
        w.World.CreateObject("B", o => { o.Tag = "Target"; o.Transform.Position = new Vector3(-10, 0, 0); });
        w.World.CreateObject("Deer", o => { o.Tag = "Enemy"; o.Transform.Position = new Vector3(0, 0, 3); });
        w.Step();
        Assert.True(arrow.Transform.Forward.X > 0.99f);
        w.World.Remove(first);
        foreach (var t in w.World.FindAllWithTag("Target")) w.World.Remove(t);
        // The arrow is given just over a second to search again before its new direction is
        // checked.
        w.Seconds(1.05f);
        Assert.True(arrow.Transform.Forward.Z > 0.99f);
        Assert.True(arrowModel.GetComponent<MeshRenderer>()!.Enabled);
        foreach (var t in w.World.FindAllWithTag("Enemy")) w.World.Remove(t);
        w.Seconds(1.05f);
        Assert.False(arrowModel.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Index 1 shows the middle of three models. Index 7 is past the end, and -1 matches no loop
    /// index, so that row expects every model hidden without an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, -1)]
    public void A_death_body_shows_only_the_chosen_characters_model(int chosen, int shown)
    {
        var w = new CombatWorld();
        gameplay.count = chosen;
        try
        {
            var models = Enumerable.Range(0, 3).Select(i => w.World.CreateObject("Body" + i)).ToArray();
            w.World.CreateObject("DeathBody", o => o.AddComponent<deathbodyscript>().deathbody = models);
            w.Step();
            for (var i = 0; i < models.Length; i++) Assert.Equal(i == shown, models[i].ActiveSelf);
        }
        finally
        {
            gameplay.ResetStatics();
        }
    }

    [Fact]
    public void Timed_removers_go_after_their_times()
    {
        var w = new CombatWorld();
        var five = w.World.CreateObject("Five", o => o.AddComponent<destroyody>());
        var timed = w.World.CreateObject("Timed", o => o.AddComponent<DestroyObjectC>());
        // The running times are 1.45, 1.55, 4.95 and 5.05 seconds, which bracket default lifetimes
        // of about 1.5 and 5 seconds.
        w.Seconds(1.45f);
        Assert.True(timed.IsAlive);
        w.Seconds(0.1f);
        Assert.False(timed.IsAlive);
        w.Seconds(3.4f);
        Assert.True(five.IsAlive);
        w.Seconds(0.1f);
        Assert.False(five.IsAlive);
    }
}
