using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Gestures;

/// <summary>Finds the scene object under a window point (y down), or null.</summary>
public interface IScenePicker
{
    SceneObject? Pick(World world, Vector2 screenPoint);
}
