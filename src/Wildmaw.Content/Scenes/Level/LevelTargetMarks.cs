using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's way of showing where the mission's targets are: the target arrow's model, the glow rings and the
/// minimap's marks (<see cref="MissionTargetMarks"/>). Only the minimap's camera draws the marks' layer.
/// </summary>
public static class LevelTargetMarks
{
    public static readonly Color Glow = new(1f, 0.82f, 0.3f, 0.5f);
    public static readonly Color MapMark = new(1f, 0.3f, 0.2f);

    public static MissionTargetMarks Build(World world, QuestManager m)
    {
        var arrow = m.Refs.arrowObject ?? world.CreateObject("Arrow");
        m.Refs.arrowObject = arrow;
        if (arrow.GetComponent<MeshFilter>() == null)
        {
            arrow.AddComponent<MeshFilter>().Mesh = ArrowMesh();
            arrow.AddComponent<MeshRenderer>().Materials = new[] { new Material("Target arrow", new Color(1f, 0.62f, 0.12f)) { Unlit = true } };
        }
        var marks = world.CreateObject("MissionTargetMarks").AddComponent<MissionTargetMarks>();
        marks.Manager = m;
        marks.Arrow = arrow.Transform;
        marks.GlowMesh = MeshBuilder.Cylinder(1f, 1.08f, 0.6f, 28, caps: false, name: "Target glow");
        marks.GlowMaterials = new[] { new Material("Target glow", Glow) { Unlit = true, DoubleSided = true } };
        marks.MapMarkMesh = MeshBuilder.Cylinder(1.4f, 1.4f, 0.2f, 12, name: "Target map mark");
        marks.MapMarkMaterials = new[] { new Material("Target map mark", MapMark) { Unlit = true } };

        var minimapCamera = world.FindByType<Wildmaw.Packages.Minimap.Minimap>()?.MinimapCamera;
        foreach (var camera in world.FindAllByType<Camera>(includeInactive: true))
            if (camera != minimapCamera) camera.CullingMask &= ~(1 << MissionTargetMarks.MapMarkLayer);
        return marks;
    }

    /// <summary>A chunky arrow lying flat and pointing along +z: a shaft and a wide head, about 5 units long.</summary>
    private static Mesh ArrowMesh()
    {
        var shaft = MeshBuilder.Box(new Vector3(0.9f, 0.45f, 2.6f));
        var head = MeshBuilder.Cone(1.5f, 2.2f, 4);
        return MeshBuilder.Combine(new[]
        {
            new MeshPart(shaft, Matrix4x4.CreateTranslation(0, 0, -0.9f)),
            // The cone stands along +y; laid over onto +z and flattened, it makes the head.
            new MeshPart(head, Matrix4x4.CreateScale(1f, 1f, 0.35f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.4f)),
        }, "Target arrow");
    }
}
