/*
 * Boots a numbered mission through MissionFixture and looks up the MissionTargetMarks in its
 * world, then compares what that component reports with the scene itself. The tests read target
 * positions, child objects, camera layers and the arrow's transform. After changing the world or
 * the remaining amounts, they advance the fixture past the refresh interval, because the marks
 * catch up only then.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Packages.Minimap;
using Wildmaw.Tests.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>The running mission's targets can be found: a glow and a minimap mark each, and the arrow at the nearest left.</summary>
public sealed class MissionTargetMarksTests
{
    /// <summary>
    /// The half second advanced after booting gives the marks time to find their targets before a
    /// test reads them.
    /// </summary>
    private static (MissionFixture F, MissionTargetMarks Marks) Playing(int mission)
    {
        var f = new MissionFixture { Missions = LevelMissions.Build };
        f.BootPlaying(mission);
        f.Advance(0.5f);
        return (f, f.World.FindByType<MissionTargetMarks>()!);
    }

    /// <summary>
    /// Heading about the vertical axis in radians: 0 when facing +Z, π/2 when facing +X. The
    /// expected arrow direction is computed with the same argument order, so the two compare
    /// directly.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z);

    [Fact]
    public void Every_target_of_the_mission_gets_a_glow_and_a_mark_only_the_minimap_draws()
    {
        var (f, marks) = Playing(3);
        Assert.Equal(4, marks.Targets.Count);
        Assert.All(marks.Targets, t => Assert.Equal("Boar", t.Name));
        foreach (var t in marks.Targets)
        {
            // Single also fails on a second map mark, so a target marked twice is caught here.
            var mark = t.Transform.Children.Single(c => c.SceneObject.Name == "TargetMapMark").SceneObject;
            Assert.Contains(t.Transform.Children, c => c.SceneObject.Name == "TargetGlow" && c.SceneObject.ActiveInHierarchy);
            Assert.Equal(MissionTargetMarks.MapMarkLayer, mark.Layer);
        }
        var minimap = f.World.FindByType<Minimap>()!.MinimapCamera!;
        Assert.True(minimap.DrawsLayer(MissionTargetMarks.MapMarkLayer));
        Assert.False(f.Manager.Refs.MainCamera!.DrawsLayer(MissionTargetMarks.MapMarkLayer));
        // Animals of other zones are no targets of this mission.
        Assert.DoesNotContain(marks.Targets, t => t.Name == "Deer");
    }

    [Fact]
    public void The_arrow_points_at_the_nearest_target_left_and_hides_when_none_is()
    {
        var (f, marks) = Playing(3);
        var beast = f.Manager.Refs.DSA!.germanshepherds!.Transform;
        var arrow = f.Manager.Refs.arrowObject!;
        // Sorted before anything is removed, so index 1 is the expected successor once index 0 is
        // gone.
        var byDistance = marks.Targets.OrderBy(t => Vector3.Distance(t.Transform.Position, beast.Position)).ToList();
        Assert.Same(byDistance[0].Transform, marks.Nearest);
        var to = byDistance[0].Transform.Position - beast.Position;
        Assert.Equal(MathF.Atan2(to.X, to.Z), Yaw(arrow.Transform), 2);
        Assert.True(arrow.Transform.Position.Y > beast.Position.Y + 8, "the arrow floats over the beast");

        f.World.Remove(byDistance[0]);
        // The extra 0.1 s carries the run past a refresh; without it Nearest could still hold the
        // removed target.
        f.Advance(MissionTargetMarks.RefreshSeconds + 0.1f);
        Assert.Same(byDistance[1].Transform, marks.Nearest);

        // Counted off: the rest are no longer wanted, so no arrow and no marks.
        for (var i = 0; i < f.Manager.Amount.Length; i++) f.Manager.Amount[i] = 0;
        f.Advance(MissionTargetMarks.RefreshSeconds + 0.1f);
        Assert.Null(marks.Nearest);
        Assert.False(arrow.GetComponent<Renderer>()!.Enabled);
        // Index 2 is a target still in the world, so its marks must have been switched off, not
        // removed along with it.
        Assert.DoesNotContain(byDistance[2].Transform.Children, c => c.SceneObject.Name.StartsWith("Target") && c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_place_to_reach_is_marked_too()
    {
        var (_, marks) = Playing(8);
        // Assert.Single returns the sole element, so this checks both the count and the name.
        Assert.Equal("DestObj", Assert.Single(marks.Targets).Name);
        Assert.NotNull(marks.Nearest);
    }
}
