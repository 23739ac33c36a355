/*
 * Stops a behaviour from being added when a method it names cannot be found. Verify reads the
 * type's verdict from a shared cache. On a miss, Find works it out from the type's attributes,
 * asking MethodLookup about each target.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildmaw.Engine.Core;

/// <summary>Checks the delayed calls and messages a behaviour type declares, once per type, when it is first added.</summary>
internal static class NameChecks
{
    /// <summary>
    /// A null value means the type passed; a stored text makes every later Verify of that type
    /// throw again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string?> Problems = new();

    /// <summary>Throws with every declared name that has no matching method.</summary>
    public static void Verify(Type type)
    {
        var problem = Problems.GetOrAdd(type, Find);
        if (problem != null) throw new ArgumentException(problem);
    }

    private static string? Find(Type type)
    {
        List<string>? problems = null;
        foreach (var later in type.GetCustomAttributes<CallsLaterAttribute>(inherit: true))
        {
            var target = later.Target ?? type;
            if (MethodLookup.Exact(target, later.MethodName, Type.EmptyTypes) != null) continue;
            (problems ??= new()).Add($"{type.Name} makes a delayed call to {target.Name}.{later.MethodName}(), which does not exist.");
        }
        foreach (var message in type.GetCustomAttributes<SendsMessageAttribute>(inherit: true))
        {
            var receiver = MethodLookup.Message(message.Receiver, message.MethodName, message.Argument);
            // Message can return a mere fallback, so Accepts decides: for a Vector3 argument, a
            // parameterless method ranks 3, above the limit of 2, and is reported.
            if (receiver != null && MethodLookup.Accepts(receiver, message.Argument)) continue;
            var shown = message.Argument?.Name ?? "";
            (problems ??= new()).Add($"{type.Name} sends the message {message.Receiver.Name}.{message.MethodName}({shown}), which does not exist.");
        }
        return problems == null ? null : string.Join(" ", problems);
    }
}
