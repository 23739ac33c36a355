/*
 * Compares the character prefabs with the plain beast model and with what the level builds. Both
 * tests reduce a model to plain strings, a sorted list of joint names and a triple of vertex count
 * and mesh bounds, so that models from separate builds compare by value. The first test walks the
 * character indices and the second lets the level pick its character through the static
 * gameplay.count.
 */
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>
/// The five characters are one skeleton in five silhouettes: the same joints for the same clips, their own
/// materials, and the same figure on the character panel's stand as in the level.
/// </summary>
public sealed class CharacterShapesTests
{
    /// <summary>
    /// The spawned prefab's first child is taken as the model, so a prefab with another child
    /// placed first would break both tests.
    /// </summary>
    private static SceneObject Stand(World world, int index) => world.Spawn(CharacterModels.Prefab(index)).Transform.Children[0].SceneObject;

    /// <summary>
    /// Objects carrying a skinned renderer are skins, not joints, and are dropped. Sorting by
    /// ordinal makes sibling order irrelevant, while repeated names still count.
    /// </summary>
    private static List<string> Joints(SceneObject model) => Walk(model.Transform).Where(t => t.SceneObject.GetComponent<SkinnedMeshRenderer>() == null).Select(t => t.SceneObject.Name).Order(StringComparer.Ordinal).ToList();

    /// <summary>The skin's size and reach, so two figures compare as shapes.</summary>
    private static List<string> Figure(SceneObject model)
    {
        var mesh = model.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMesh!;
        return new List<string> { $"{mesh.VertexCount}", $"{mesh.BoundsCenter}", $"{mesh.BoundsExtents}" };
    }

    /// <summary>
    /// Yields descendants depth first and leaves out the starting transform, so the model's own
    /// name never enters the joint list.
    /// </summary>
    private static IEnumerable<Transform> Walk(Transform t)
    {
        foreach (var c in t.Children)
        {
            yield return c;
            foreach (var d in Walk(c)) yield return d;
        }
    }

    [Fact]
    public void Every_character_has_the_joints_the_clips_swing_a_figure_of_its_own_and_materials_of_its_own()
    {
        var world = new World();
        var standard = Joints(BeastModel.Build(world, world.CreateObject("Plain").Transform, LevelScene.BeastController()));
        var figures = new HashSet<string>();
        // Both sets outlive the loop, so a character is checked against those before it.
        var seen = new HashSet<Material>();
        for (var i = 0; i < CharacterModels.Count; i++)
        {
            var model = Stand(world, i);
            Assert.Equal(standard, Joints(model));
            Assert.True(figures.Add(string.Join(";", Figure(model))), $"{CharacterModels.NameOf(i)} looks like another character");
            // Unlit materials may be shared. Distinct is needed because a material used by two
            // renderers of one model would otherwise fail the second Add.
            var materials = model.GetComponentsInChildren<Renderer>().SelectMany(r => r.Materials).Where(m => !m.Unlit).Distinct();
            Assert.All(materials, m => Assert.True(seen.Add(m), $"{CharacterModels.NameOf(i)} shares the material {m.Name} with another character"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_level_builds_the_chosen_character_as_the_stand_shows_it(int chosen)
    {
        var world = new World();
        // The choice is static and read during the build, so it is set first and reset in the
        // finally block, or it would leak into later tests.
        gameplay.count = chosen;
        try
        {
            LevelScene.Build(world);
            var model = world.FindByType<QuestManager>()!.Refs.ATC!.mainModel!;
            // Scale is compared separately because the mesh bounds in Figure do not include the
            // transform's scale.
            Assert.Equal(CharacterModels.BuildOf(chosen), model.Transform.LocalScale);
            Assert.Equal(Figure(Stand(world, chosen)), Figure(model));
        }
        finally { gameplay.ResetStatics(); }
    }
}
