namespace Wildmaw.Engine.Core;

/// <summary>
/// Declares a message this behaviour sends by name (<see cref="SceneObject.SendMessage"/>) to a behaviour type that
/// answers it, so a receiver that lacks the method, or takes something else, fails when the sender is added to a
/// scene. Receivers stay optional at run time: this only checks the types named here.
/// <code>[SendsMessage("Flinch", typeof(WeakAI), Argument = typeof(Vector3))]</code>
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class SendsMessageAttribute : Attribute
{
    public SendsMessageAttribute(string methodName, Type receiver)
    {
        MethodName = methodName;
        Receiver = receiver;
    }

    public string MethodName { get; }
    public Type Receiver { get; }

    /// <summary>The type of the argument the message carries; null for a message without one.</summary>
    public Type? Argument { get; init; }
}
