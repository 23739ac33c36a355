using System.Collections.Concurrent;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Engine.Core;

/// <summary>Which callbacks a behaviour type overrides; worked out once per type.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
    Gui = 8,
    Start = 16,
    Trigger = 32,
}

internal static class CallbackDiscovery
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public static CallbackSet For(Type type) => Cache.GetOrAdd(type, Discover);

    private static CallbackSet Discover(Type type)
    {
        var set = CallbackSet.None;
        if (Overrides(type, "OnFrame")) set |= CallbackSet.Frame;
        if (Overrides(type, "OnAfterFrame")) set |= CallbackSet.AfterFrame;
        if (Overrides(type, "OnPhysicsStep")) set |= CallbackSet.PhysicsStep;
        if (Overrides(type, "OnGui")) set |= CallbackSet.Gui;
        if (Overrides(type, "OnStart")) set |= CallbackSet.Start;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider)) || Overrides(type, "OnTriggerStay", typeof(Collider)) || Overrides(type, "OnTriggerLeave", typeof(Collider)))
            set |= CallbackSet.Trigger;
        return set;
    }

    // By whole signature, so an overload of a callback's name (OnFrame(int)) is neither an error nor taken for an override.
    private static bool Overrides(Type type, string name, params Type[] parameters) =>
        MethodLookup.Overrides(type, typeof(Behaviour), name, parameters);
}
