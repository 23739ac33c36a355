using System.Collections;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Engine.Core;

/// <summary>
/// A component with callbacks. The engine calls them in this order over an object's life:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active (after the scene or template that made it is fully built);</item>
/// <item><see cref="OnEnabled"/> after that and whenever it is enabled or its object activated;</item>
/// <item><see cref="OnStart"/> once, before its first frame callback;</item>
/// <item>each frame, while enabled and active: <see cref="OnPhysicsStep"/> per fixed step, trigger callbacks,
/// <see cref="OnFrame"/>, due sequences and delayed calls, <see cref="OnAfterFrame"/>, <see cref="OnGui"/>;</item>
/// <item><see cref="OnDisabled"/> when disabled, deactivated or removed while enabled;</item>
/// <item><see cref="OnRemoved"/> once, when its removal takes effect at the end of a frame.</item>
/// </list>
/// Callbacks are opt-in: only behaviours that override a callback are put on that callback's list.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal readonly List<Sequence> RunningSequences = new();

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal CallbackSet Callbacks;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached) World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Back to a behaviour that has not yet been created, enabled or started, as a reused copy joins again.</summary>
    internal void ResetForReuse(bool enabledAsBuilt)
    {
        enabled = enabledAsBuilt;
        Created = false;
        Started = false;
        EnabledCalled = false;
        RunningSequences.Clear();
    }

    public bool IsActiveAndEnabled => enabled && IsAlive && IsAttached && SceneObject.ActiveInHierarchy;

    protected GameTime Time => World.Time;
    protected EngineLog Log => World.Log;
    protected GameRandom Random => World.Random;
    protected InputState Input => World.Input;
    protected IPreferenceStore Store => World.Store;
    protected IPlatformServices Platform => World.Platform;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnAfterFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnGui() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerLeave(Collider other) { }
    protected virtual void OnMoverHit(MoverHit hit) { }

    // The engine calls the callbacks through these, so overrides stay protected in every assembly.
    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunStart() => OnStart();
    internal void RunFrame() => OnFrame();
    internal void RunAfterFrame() => OnAfterFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunGui() => OnGui();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerLeave(Collider other) => OnTriggerLeave(other);
    internal void RunMoverHit(MoverHit hit) => OnMoverHit(hit);
    internal void RunDisabled() => OnDisabled();
    internal void RunRemoved() => OnRemoved();
    protected virtual void OnDisabled() { }
    protected virtual void OnRemoved() { }

    /// <summary>
    /// Runs the routine up to its first wait now, then resumes it as its waits end. An iterator method makes a new
    /// object per start; a kept <see cref="Routine"/> is started again without allocating.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator routine) => World.Sequences.Start(routine, this);

    /// <summary>Makes room for this many sequences running at once, so the first of them does not grow the behaviour's list.</summary>
    protected void ReserveSequences(int count)
    {
        if (RunningSequences.Capacity < count) RunningSequences.Capacity = count;
    }

    public void StopSequence(SequenceHandle handle) => handle.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Calls this behaviour's method of that exact name after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string? methodName = null) => World.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    public void SendMessage(string methodName, object? argument = null) => SceneObject.SendMessage(methodName, argument);
}
