using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Gestures;

/// <summary>What a touch event reports: which finger, where (window pixels, y down), how far it moved, and the object under it.</summary>
public readonly record struct Gesture(int FingerIndex, Vector2 Position, Vector2 DeltaPosition, SceneObject? PickedObject);
