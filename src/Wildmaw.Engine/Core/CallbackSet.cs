using System.Collections.Concurrent;
using System.Reflection;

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
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerLeave"))
            set |= CallbackSet.Trigger;
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
