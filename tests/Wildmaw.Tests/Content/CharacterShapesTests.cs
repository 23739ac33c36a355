using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>The five characters are one skeleton in five silhouettes: the same joints for the same clips, their own materials and build.</summary>
[Collection("Statics")]
public sealed class CharacterShapesTests
{
    private static SceneObject Model(World world, BeastShape shape) =>
        BeastModel.Build(world, world.CreateObject("Stand").Transform, LevelScene.BeastController(), shape);

    private static List<string> Joints(SceneObject model)
    {
        var names = new List<string>();
        void Walk(Transform t)
        {
            foreach (var c in t.Children)
            {
                if (!c.SceneObject.Name.EndsWith("Piece")) names.Add(c.SceneObject.Name);
                Walk(c);
            }
        }
        Walk(model.Transform);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void Every_character_has_the_joints_the_clips_swing_and_materials_of_its_own()
    {
        var world = new World();
        var standard = Joints(Model(world, BeastShape.Standard));
        var seen = new HashSet<Material>();
        foreach (var shape in CharacterShapes.All)
        {
            var model = Model(world, shape);
            Assert.Equal(standard, Joints(model));
            Assert.Equal(shape.Build, model.Transform.LocalScale);
            var materials = model.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Materials).Where(m => !m.Unlit).Distinct().ToList();
            Assert.Contains(materials, m => m.Color == shape.Hide);
            Assert.All(materials, m => Assert.True(seen.Add(m), $"{shape.Name} shares the material {m.Name} with another character"));
        }
        Assert.Equal(CharacterShapes.All.Length, CharacterShapes.All.Select(s => (s.Horns, s.Back, s.Tail)).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]  // a stale index outside the roster falls back to the first character
    public void The_level_builds_the_chosen_character(int chosen)
    {
        gameplay.ResetStatics();
        gameplay.count = chosen;
        try
        {
            var world = new World();
            LevelScene.Build(world);
            var model = world.FindByType<QuestManager>()!.ATC!.mainModel!;
            Assert.Equal(CharacterShapes.For(chosen).Build, model.Transform.LocalScale);
        }
        finally { gameplay.ResetStatics(); }
    }
}
