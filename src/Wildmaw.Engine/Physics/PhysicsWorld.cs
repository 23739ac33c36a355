using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Physics;

/// <summary>The physics scene of a world: colliders, movers, bodies and triggers.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>One fixed step: bodies move, movers follow their platforms, triggers report.</summary>
    internal void Step(float dt) { _ = world; _ = dt; }
}
