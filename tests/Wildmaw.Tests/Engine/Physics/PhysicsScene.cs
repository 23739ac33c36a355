/*
 * Builds small physics worlds for tests. Each placing helper creates one named object in the
 * scene's single World, sets its transform and collider inside the creation callback, and returns
 * the object, or the mover component in the case of Mover. Tests then either query Physics
 * directly or call Frames to advance time first. Objects placed earlier stay in the world, so they
 * take part in later queries on the same scene.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Physics;

/// <summary>A world with helpers to place colliders and step fixed 0.02 s frames.</summary>
internal sealed class PhysicsScene
{
    public World World { get; } = new();

    public PhysicsWorld Physics => World.Physics;

    public SceneObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false, int layer = 0) =>
        World.CreateObject(name, o =>
        {
            o.Layer = layer;
            o.Transform.Position = position;
            o.Transform.Rotation = rotation ?? Quaternion.Identity;
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
        });

    public SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0) =>
        World.CreateObject(name, o =>
        {
            o.Layer = layer;
            o.Transform.Position = position;
            var s = o.AddComponent<SphereCollider>();
            s.Radius = radius;
            s.IsTrigger = trigger;
        });

    public SceneObject Capsule(string name, Vector3 position, float radius, float height, int layer = 0) =>
        World.CreateObject(name, o =>
        {
            o.Layer = layer;
            o.Transform.Position = position;
            var c = o.AddComponent<CapsuleCollider>();
            c.Radius = radius;
            c.Height = height;
        });

    /// <summary>A flat floor whose top is at height 0.</summary>
    public SceneObject Floor(float size = 200f) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    public SceneObject Terrain(string name, Vector3 origin, HeightGrid grid) =>
        World.CreateObject(name, o =>
        {
            o.Transform.Position = origin;
            o.AddComponent<TerrainCollider>().Grid = grid;
        });

    public CharacterMover Mover(string name, Vector3 feet, Action<SceneObject>? extra = null)
    {
        // The component only exists inside the callback, so this captured local carries it out.
        // The return below relies on CreateObject having run the callback by then.
        CharacterMover? mover = null;
        World.CreateObject(name, o =>
        {
            o.Transform.Position = feet;
            mover = o.AddComponent<CharacterMover>();
            // Runs after the mover is added, so the extra setup can already find it on the object.
            extra?.Invoke(o);
        });
        return mover!;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(0.02f);
    }

    /// <summary>Lets a mover settle onto what is below it.</summary>
    public static void Settle(CharacterMover mover, int moves = 5)
    {
        // Five moves of 0.3 reach at most 1.5 units down, so a mover placed higher needs a larger
        // count. The world itself is not stepped.
        for (var i = 0; i < moves; i++) mover.Move(new Vector3(0, -0.3f, 0));
    }
}
