using System.Reflection;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>Finds the methods that interface controls call by name; a name the target lacks fails when the scene is built, not at the click.</summary>
internal static class HandlerLookup
{
    /// <summary>The target's method taking one <paramref name="argument"/>, else the one taking nothing.</summary>
    public static MethodInfo TakingOrNone(Component control, string kind, Behaviour target, string methodName, Type argument, string argumentName) =>
        MethodLookup.Exact(target.GetType(), methodName, new[] { argument }, publicOnly: true)
        ?? Exactly(control, kind, target, methodName, Type.EmptyTypes, argumentName);

    /// <summary>The target's method with exactly these parameters; <paramref name="shownParameters"/> names them in the error.</summary>
    public static MethodInfo Exactly(Component control, string kind, Behaviour target, string methodName, Type[] parameters, string shownParameters) =>
        MethodLookup.Exact(target.GetType(), methodName, parameters, publicOnly: true)
        ?? throw new ArgumentException($"{kind} '{(control.IsAttached ? control.SceneObject.Name : "?")}' is bound to {target.GetType().Name}.{methodName}({shownParameters}), which does not exist.");
}
