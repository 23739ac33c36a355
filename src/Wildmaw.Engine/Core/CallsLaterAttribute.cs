namespace Wildmaw.Engine.Core;

/// <summary>
/// Declares a delayed call this behaviour makes (<see cref="Behaviour.Invoke"/>), on itself or on another behaviour
/// type, so a name without a matching method fails when the behaviour is added to a scene, not when the call is due.
/// <code>[CallsLater(nameof(ModelOff))]  [CallsLater(typeof(Tutorials), nameof(Tutorials.tutorialOk))]</code>
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class CallsLaterAttribute : Attribute
{
    public CallsLaterAttribute(string methodName) => MethodName = methodName;

    public CallsLaterAttribute(Type target, string methodName)
    {
        Target = target;
        MethodName = methodName;
    }

    /// <summary>The behaviour type whose method is called; null for the declaring behaviour itself.</summary>
    public Type? Target { get; }

    public string MethodName { get; }
}
