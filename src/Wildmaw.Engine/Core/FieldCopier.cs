using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Wildmaw.Engine.Core;

/// <summary>
/// Copies every instance field a component type declares (below <see cref="Component"/> and <see cref="Behaviour"/>,
/// whose state the engine resets itself) from one instance to another, allocating nothing per copy. Reference fields
/// are copied as references: a component that changes the inside of a shared object puts it back itself.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> copiers = new();

    public static void Copy(object from, object to)
    {
        if (from.GetType() != to.GetType()) throw new ArgumentException($"Cannot copy a {from.GetType().Name} into a {to.GetType().Name}.");
        CopierFor(from.GetType())(from, to);
    }

    /// <summary>Builds a type's copier now (when a reused template's first copy is recorded), not at its first reuse in play.</summary>
    public static void Prepare(Type type) => CopierFor(type);

    private static Action<object, object> CopierFor(Type type) => copiers.GetOrAdd(type, static t => Build(t));

    private static Action<object, object> Build(Type type)
    {
        // A dynamic method may write read-only fields, which a field initialiser's list or array often is.
        var method = new DynamicMethod("CopyFields_" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
    }
}
