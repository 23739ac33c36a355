using System.Reflection;

namespace Wildmaw.Engine.Core;

/// <summary>
/// A typed call to a receiver found by name (a message, a delayed call, an interface handler), made once per method:
/// (target, argument) => method(target, argument), a missing argument read as the parameter's default. Calling
/// through it allocates nothing, where reflection builds its own invoker at a method's second call, inside whatever
/// frame that falls in. Null for a shape it does not cover (a returned value, a by-reference or nullable parameter):
/// reflection calls those.
/// </summary>
internal static class DirectCall
{
    private static readonly MethodInfo NoArgumentMaker = typeof(DirectCall).GetMethod(nameof(NoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OneArgumentMaker = typeof(DirectCall).GetMethod(nameof(OneArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<object, object?>? For(MethodInfo method, Type? parameter)
    {
        var owner = method.DeclaringType;
        if (owner == null || owner.IsValueType || owner.ContainsGenericParameters || method.IsStatic || method.ReturnType != typeof(void)) return null;
        if (parameter != null && (parameter.IsByRef || parameter.IsPointer || parameter.IsByRefLike || Nullable.GetUnderlyingType(parameter) != null)) return null;
        try
        {
            var maker = parameter == null ? NoArgumentMaker.MakeGenericMethod(owner) : OneArgumentMaker.MakeGenericMethod(owner, parameter);
            return (Action<object, object?>)maker.Invoke(null, [method])!;
        }
        catch (Exception e) when (e is ArgumentException or TargetInvocationException or NotSupportedException)
        {
            return null;
        }
    }

    private static Action<object, object?> NoArgument<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)target);
    }

    private static Action<object, object?> OneArgument<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, argument) => call((T)target, argument is null ? default! : (TArgument)argument);
    }
}
