using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The colliders of what stands in the jungle, fitted to the part a walker meets: a tree's trunk (its crown is
/// left open), a hut's or a tower's round wall, a wall's slab, a rock's body. Each shape is given in the object's
/// own frame, so the object's turn and scale carry over.
/// </summary>
public static class LevelSolids
{
    /// <summary>An upright round post from the object's foot to <paramref name="height"/>, its middle at <paramref name="lean"/> to one side.</summary>
    public static CapsuleCollider Post(SceneObject o, float radius, float height, Vector3 lean = default)
    {
        var post = o.AddComponent<CapsuleCollider>();
        post.Radius = radius;
        // The straight part runs from the foot to the top; the rounded ends reach past them, the lower into the ground.
        post.Height = height + 2 * radius;
        post.Center = lean + new Vector3(0, height / 2, 0);
        return post;
    }

    /// <summary>A block of the mesh's own size around the mesh's middle: walls.</summary>
    public static BoxCollider Slab(SceneObject o, Vector3 size, Vector3 center = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>
    /// A rock, drawn as a unit ball stretched by the object's scale: a box inside the ball, deep enough that its
    /// corners barely leave the surface, so nothing stands on air beside a rock or walks into its flank.
    /// </summary>
    public static BoxCollider Rock(SceneObject o) => Slab(o, new Vector3(1.45f));

    // The trunks of the level's tree meshes (LevelMeshes): radius at the foot, height, and where a leaning trunk's middle is.
    public static void BroadTrunk(SceneObject o) => Post(o, 0.62f, 8f);

    public static void ConiferTrunk(SceneObject o) => Post(o, 0.45f, 4f);

    public static void PalmTrunk(SceneObject o) => Post(o, 0.45f, 8.9f, new Vector3(-0.54f, 0, 0));
}
