using System.Reflection;

namespace Wildmaw.Engine.Core;

/// <summary>
/// The one way the engine finds a method by name: callbacks, messages, delayed calls and interface handlers all
/// match a whole signature, never just a name, so an overload can neither throw an ambiguous match nor be taken
/// by accident. Search runs from the type up through its bases; the most derived match wins. Generic methods
/// never match.
/// </summary>
public static class MethodLookup
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags PublicInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;

    /// <summary>The instance method named <paramref name="name"/> with exactly <paramref name="parameters"/>; any return type.</summary>
    public static MethodInfo? Exact(Type type, string name, Type[] parameters, bool publicOnly = false)
    {
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(publicOnly ? PublicInstance : AnyInstance))
                if (m.Name == name && !m.IsGenericMethodDefinition && ParametersAre(m, parameters)) return m;
        return null;
    }

    /// <summary>True when <paramref name="type"/> overrides the virtual <paramref name="name"/>(<paramref name="parameters"/>) of <paramref name="baseType"/>.</summary>
    public static bool Overrides(Type type, Type baseType, string name, params Type[] parameters)
    {
        var method = Exact(type, name, parameters);
        return method != null && method.DeclaringType != baseType && method.GetBaseDefinition().DeclaringType == baseType;
    }

    /// <summary>
    /// The receiver of a message named <paramref name="name"/>. With an argument of type <paramref name="argument"/>:
    /// the one-parameter method whose parameter is that type, else one it is assignable to, else one it converts to
    /// (numbers), else the method without parameters, else a one-parameter method that cannot take it (the call then
    /// logs why). Without an argument: the method without parameters, else a one-parameter method (it gets the
    /// parameter's default). Methods with more parameters, or a by-reference parameter, never receive messages.
    /// </summary>
    public static MethodInfo? Message(Type type, string name, Type? argument)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(AnyInstance))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var rank = MessageRank(m.GetParameters(), argument);
                if (rank < bestRank) { best = m; bestRank = rank; }
            }
        return best;
    }

    /// <summary>Whether a message with an argument of <paramref name="argument"/> reaches <paramref name="method"/> as a real match, not a fallback.</summary>
    public static bool Accepts(MethodInfo method, Type? argument)
    {
        var rank = MessageRank(method.GetParameters(), argument);
        return argument == null ? rank == 0 : rank <= 2;
    }

    // Lower is better; int.MaxValue is no match. Base types are searched after their derived types, so ties keep the most derived.
    private static int MessageRank(ParameterInfo[] parameters, Type? argument)
    {
        if (parameters.Length > 1) return int.MaxValue;
        if (argument == null) return parameters.Length == 0 ? 0 : 1;
        if (parameters.Length == 0) return 3;
        var p = parameters[0].ParameterType;
        if (p.IsByRef) return int.MaxValue;
        if (p == argument) return 0;
        if (p.IsAssignableFrom(argument)) return 1;
        if (typeof(IConvertible).IsAssignableFrom(argument) && typeof(IConvertible).IsAssignableFrom(p)) return 2;
        return 4;
    }

    private static bool ParametersAre(MethodInfo method, Type[] types)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != types.Length) return false;
        for (var i = 0; i < types.Length; i++)
            if (parameters[i].ParameterType != types[i]) return false;
        return true;
    }
}
