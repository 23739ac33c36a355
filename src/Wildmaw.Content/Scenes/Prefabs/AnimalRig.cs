using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>The moving parts of an animal model, which its clips turn: body, head, tail and four limbs (wings for a bird).</summary>
public sealed class AnimalRig : Component
{
    public Transform? Body;
    public Transform? Head;
    public Transform? Tail;
    public Transform?[] Limbs = new Transform?[4];
    public Vector3 BodyRest;
    public bool Flaps;
    public bool Upright;
}
