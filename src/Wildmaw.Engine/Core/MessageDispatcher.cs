using System.Reflection;

namespace Wildmaw.Engine.Core;

/// <summary>Calls methods by name; each (type, name) pair is looked up by reflection once and cached.</summary>
public sealed class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly object CacheLock = new();
    private readonly EngineLog log;

    internal MessageDispatcher(EngineLog log) => this.log = log;

    /// <summary>Finds a method of that exact name that takes no argument or one argument.</summary>
    public static MethodInfo? Resolve(Type type, string name)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) { found = m; break; }
            Cache[(type, name)] = found;
            return found;
        }
    }

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>, passing the argument when it takes one; errors go to the log.</summary>
    public bool Call(object target, MethodInfo method, object? argument)
    {
        var parameters = method.GetParameters();
        try
        {
            if (parameters.Length == 0) method.Invoke(target, null);
            else method.Invoke(target, new[] { ConvertArgument(argument, parameters[0].ParameterType) });
            return true;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            log.Error($"{target.GetType().Name}.{method.Name} failed: {e.InnerException.Message}");
            return false;
        }
        catch (ArgumentException e)
        {
            log.Error($"{target.GetType().Name}.{method.Name} cannot take that argument: {e.Message}");
            return false;
        }
    }

    internal void Send(SceneObject target, string methodName, object? argument, bool includeChildren)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            var method = Resolve(b.GetType(), methodName);
            if (method != null) Call(b, method, argument);
        }
        if (!includeChildren) return;
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) Send(children[i].SceneObject, methodName, argument, true);
    }

    private static object? ConvertArgument(object? argument, Type type)
    {
        if (argument == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(argument)) return argument;
        if (argument is IConvertible && typeof(IConvertible).IsAssignableFrom(type)) return Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
        return argument;
    }
}
