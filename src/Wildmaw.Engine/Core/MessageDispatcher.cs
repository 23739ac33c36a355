using System.Reflection;

namespace Wildmaw.Engine.Core;

/// <summary>Calls methods by name; each lookup is done by <see cref="MethodLookup"/> once and cached.</summary>
public sealed class MessageDispatcher
{
    // The argument type is part of the key: a message picks its receiver by what it carries.
    private static readonly Dictionary<(Type Type, string Name, Type? Argument), MethodInfo?> MessageCache = new();
    private static readonly Dictionary<(Type Type, string Name), MethodInfo?> DelayedCache = new();
    private static readonly object CacheLock = new();
    private readonly EngineLog log;

    internal MessageDispatcher(EngineLog log) => this.log = log;

    /// <summary>The receiver of a message named <paramref name="name"/> carrying <paramref name="argument"/> (the rules of <see cref="MethodLookup.Message"/>).</summary>
    public static MethodInfo? ResolveMessage(Type type, string name, Type? argument)
    {
        lock (CacheLock)
        {
            if (MessageCache.TryGetValue((type, name, argument), out var cached)) return cached;
            var found = MethodLookup.Message(type, name, argument);
            MessageCache[(type, name, argument)] = found;
            return found;
        }
    }

    /// <summary>The method a delayed call of that name runs: exactly that name, without parameters.</summary>
    public static MethodInfo? ResolveDelayed(Type type, string name)
    {
        lock (CacheLock)
        {
            if (DelayedCache.TryGetValue((type, name), out var cached)) return cached;
            var found = MethodLookup.Exact(type, name, Type.EmptyTypes);
            DelayedCache[(type, name)] = found;
            return found;
        }
    }

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>, passing the argument when it takes one; errors go to the log.</summary>
    public bool Call(object target, MethodInfo method, object? argument)
    {
        var parameter = ParameterOf(method);
        object?[]? arguments = null;
        try
        {
            if (parameter == null) method.Invoke(target, null);
            else
            {
                // One argument array per thread, taken while in use, so a message sent from a receiver makes its own.
                arguments = spareArguments ?? new object?[1];
                spareArguments = null;
                arguments[0] = ConvertArgument(argument, parameter);
                method.Invoke(target, arguments);
            }
            return true;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            log.Error($"{target.GetType().Name}.{method.Name} failed: {e.InnerException.Message}");
            return false;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            // A value that does not convert (text to a number, a number out of range) is the sender's mistake, not a crash.
            log.Error($"{target.GetType().Name}.{method.Name} cannot take that argument: {e.Message}");
            return false;
        }
        finally
        {
            if (arguments != null)
            {
                arguments[0] = null;
                spareArguments = arguments;
            }
        }
    }

    [ThreadStatic] private static object?[]? spareArguments;

    // A method's parameter list is copied on every ask; a receiver's one parameter type is looked up once.
    private static readonly Dictionary<MethodInfo, Type?> ParameterCache = new();

    private static Type? ParameterOf(MethodInfo method)
    {
        lock (CacheLock)
        {
            if (ParameterCache.TryGetValue(method, out var cached)) return cached;
            var parameters = method.GetParameters();
            var type = parameters.Length == 0 ? null : parameters[0].ParameterType;
            ParameterCache[method] = type;
            return type;
        }
    }

    internal void Send(SceneObject target, string methodName, object? argument, bool includeChildren)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        var components = target.Components;
        var argumentType = argument?.GetType();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            var method = ResolveMessage(b.GetType(), methodName, argumentType);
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
