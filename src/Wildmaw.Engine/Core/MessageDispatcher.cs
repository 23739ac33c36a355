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
        var receiver = ReceiverOf(method);
        if (receiver.Direct is { } direct) return CallDirect(target, method, receiver.Parameter, direct, argument);
        var parameter = receiver.Parameter;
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

    // The argument is converted and checked first, so whatever the receiver throws is the receiver's own failure.
    private bool CallDirect(object target, MethodInfo method, Type? parameter, Action<object, object?> direct, object? argument)
    {
        object? value = null;
        if (parameter != null && argument != null)
        {
            try { value = ConvertArgument(argument, parameter); }
            catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException)
            {
                log.Error($"{target.GetType().Name}.{method.Name} cannot take that argument: {e.Message}");
                return false;
            }
            if (!parameter.IsInstanceOfType(value))
            {
                log.Error($"{target.GetType().Name}.{method.Name} cannot take that argument: a {argument.GetType().Name} is not a {parameter.Name}.");
                return false;
            }
        }
        try
        {
            direct(target, value);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"{target.GetType().Name}.{method.Name} failed: {e.Message}");
            return false;
        }
    }

    [ThreadStatic] private static object?[]? spareArguments;

    /// <summary>A receiver's one parameter type, and a typed call to it where its shape allows one (else reflection calls it).</summary>
    private readonly record struct Receiver(Type? Parameter, Action<object, object?>? Direct);

    // Made at a method's first call: reflection's own invoker would be built at its second, inside some later frame.
    private static readonly Dictionary<MethodInfo, Receiver> ReceiverCache = new();

    private static Receiver ReceiverOf(MethodInfo method)
    {
        lock (CacheLock)
        {
            if (ReceiverCache.TryGetValue(method, out var cached)) return cached;
            var parameters = method.GetParameters();
            var parameter = parameters.Length == 0 ? null : parameters[0].ParameterType;
            var receiver = new Receiver(parameter, DirectCall.For(method, parameter));
            ReceiverCache[method] = receiver;
            return receiver;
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
