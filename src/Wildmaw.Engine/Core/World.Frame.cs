/*
 * Advances the world by one frame: Step sets the clocks, then runs a fixed list of phases from
 * input to sound. The physics, frame, after-frame and gui phases call behaviours through Walk,
 * which skips those not started or not active and logs a throwing callback instead of passing it
 * on. New behaviours wait in pendingStart until RunPendingStarts, called at three points in the
 * frame, starts them. Remove only queues; the end phase applies the queue, children before
 * parents, then compacts the callback lists and parks reusable copies before a pending scene load.
 */
namespace Wildmaw.Engine.Core;

public sealed partial class World
{
    /// <summary>One phase of a frame: a name for logs and tests, and what it runs.</summary>
    public readonly record struct FramePhase(string Name, string Why, Action Run);

    private readonly FramePhase[] phases;

    /// <summary>The phases of one frame, in the order they run.</summary>
    public IReadOnlyList<FramePhase> Phases => phases;

    /// <summary>
    /// Array order is run order. The constructor calls this after Audio is set, because the last
    /// entry binds to that instance while the array is built.
    /// </summary>
    private FramePhase[] BuildPhases() => new FramePhase[]
    {
        new("input", "devices or the script set this frame's input before anything reads it; behaviours shown since the last frame start, then interface clicks dispatch, so no click lands on a screen its start has not yet set out", RunInput),
        new("physics", "behaviours that have not started start; then scaled time is cut into fixed 0.02 s steps: physics-step callbacks, movers and bodies, triggers, then physics-step waits", RunFixedSteps),
        new("frame", "behaviours enabled since then start, then every frame callback runs", RunFrame),
        new("sequences", "timed sequences and delayed calls that are due resume after the frame callbacks", RunSequences),
        new("after-frame", "after-frame callbacks see where everything moved this frame (the follow camera)", RunAfterFrame),
        new("gui", "immediate-mode interface drawing callbacks", RunGui),
        new("end", "removals take effect, then a pending scene load, so steps after a load in the same handler still run", RunEndOfFrame),
        new("sound", "the frame's sound is mixed for the device or the sound file last, so what stopped or was removed this frame is already silent", Audio.MixFrame),
    };

    /// <summary>Advances the game by one frame of <paramref name="unscaledDeltaSeconds"/> real seconds.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        // NaN, infinite, zero and negative deltas become 0: the frame still counts and every phase
        // still runs, but no clock moves.
        var dt = float.IsFinite(unscaledDeltaSeconds) && unscaledDeltaSeconds > 0 ? unscaledDeltaSeconds : 0f;
        current = this;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.UnscaledElapsedPrecise += dt;
        // The cap applies before the time scale, so at scale 0.5 a long hitch advances scaled time
        // by at most half the maximum. The unscaled clock above takes the whole delta.
        Time.DeltaTime = MathF.Min(dt, GameTime.MaximumDeltaTime) * Time.TimeScale;
        Time.ElapsedPrecise += Time.DeltaTime;
        if (AllocationWatch is not { } watch)
        {
            foreach (var phase in phases) phase.Run();
            return;
        }
        foreach (var phase in phases)
        {
            var before = AllocationWatch.Now();
            phase.Run();
            // A phase's figure spans everything inside it, including what Walk and the starts
            // report per behaviour, so the two kinds overlap and must not be summed.
            watch.Add(phase.Name, typeof(World), before);
        }
    }

    /// <summary>Counts what each callback, sequence step and phase allocates while set; null (off) by default.</summary>
    public AllocationWatch? AllocationWatch { get; set; }

    private void RunInput()
    {
        // Uses real time, so input keeps its timing while the time scale is 0.
        Input.BeginFrame(Time.UnscaledDeltaTime);
        InputSource?.Poll(Input, Time);
        Input.EndPoll();
        // A screen shown by a delayed call or a scene load is drawn before its behaviours start (they hide what is not
        // yet pressable): their starts run before the clicks, or the first frame's click hit what they would hide.
        RunPendingStarts();
        // Read after the starts, so an input owner set by one of them already counts for this
        // frame.
        Input.Withheld = Ui.InputOwner != null;
        Ui.DispatchPointer();
        Ui.DispatchNavigation();
    }

    private void RunFixedSteps()
    {
        RunPendingStarts();
        // The remainder carries over between frames: 0.015 s left plus a 0.03 s frame makes 0.045,
        // which runs two 0.02 steps and leaves 0.005.
        fixedAccumulator += Time.DeltaTime;
        // Callbacks inside the loop read the fixed step as their delta time; the frame's own delta
        // is put back afterwards for the later phases.
        var frameDelta = Time.DeltaTime;
        Time.InPhysicsStep = true;
        Time.DeltaTime = GameTime.FixedStep;
        // The small tolerance lets a step run when float rounding leaves the sum just under 0.02.
        // The time scale is tested on each pass, so a step that sets it to 0 stops the rest of
        // this frame's steps.
        while (fixedAccumulator >= GameTime.FixedStep - 1e-6f && Time.TimeScale > 0)
        {
            fixedAccumulator -= GameTime.FixedStep;
            Time.PhysicsStepCount++;
            Time.PhysicsStepElapsedPrecise += GameTime.FixedStep;
            Walk(physicsCallbacks, "physics step", static b => b.RunPhysicsStep());
            var before = AllocationWatch != null ? AllocationWatch.Now() : 0;
            Physics.Step(GameTime.FixedStep);
            AllocationWatch?.Add("physics world", typeof(Physics.PhysicsWorld), before);
            Sequences.RunPhysicsStepWaits();
        }
        Time.InPhysicsStep = false;
        Time.DeltaTime = frameDelta;
    }

    private void RunFrame()
    {
        // Catches behaviours enabled during the physics phase. Those enabled by a frame callback
        // wait for the next frame's input phase, and until then Walk skips them in the later
        // phases too.
        RunPendingStarts();
        Walk(frameCallbacks, "frame", static b => b.RunFrame());
    }

    private void RunSequences()
    {
        // Sequences go first, so one started by a delayed call comes after this frame's RunDue.
        Sequences.RunDue();
        DelayedCalls.RunDue();
    }

    private void RunAfterFrame() => Walk(afterFrameCallbacks, "after frame", static b => b.RunAfterFrame());

    private void RunGui()
    {
        Ui.BeginGui();
        Walk(guiCallbacks, "gui", static b => b.RunGui());
    }

    private void RunEndOfFrame()
    {
        if (timedRemovals.Count > 0)
        {
            var now = Time.ElapsedPrecise;
            // Goes backwards because RemoveAt shifts the later entries down. Due is in scaled
            // time: a 2 s delay asked for at 10 falls due at the end of the first frame whose
            // clock reaches 12.
            for (var i = timedRemovals.Count - 1; i >= 0; i--)
            {
                if (timedRemovals[i].Due > now) continue;
                var target = timedRemovals[i].Target;
                timedRemovals.RemoveAt(i);
                // Called without a delay, this queues the target for ApplyRemovals just below, so
                // it goes this same frame; a target already dead is ignored.
                Remove(target);
            }
        }
        ApplyRemovals();
        Scenes.ApplyPending();
    }

    /// <summary>Starts the behaviours waiting for their start now, as the next frame would before its clicks; for presses by name outside a frame.</summary>
    public void RunStartsBeforePress() => RunPendingStarts();

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // The queue is copied and emptied first, so a behaviour enabled by one of these starts
        // joins pendingStart for the next call instead of changing the list being walked.
        startScratch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startScratch)
        {
            // A behaviour switched on, off and on again is queued twice, and Started drops the
            // second entry. One that is inactive now is dropped, and Sync queues it again when it
            // is next enabled.
            if (b.Started || !b.IsActiveAndEnabled) continue;
            // Set before the call, so a start that throws is logged once and not retried.
            b.Started = true;
            var before = AllocationWatch != null ? AllocationWatch.Now() : 0;
            try { b.RunStart(); }
            catch (Exception e) { ReportCallbackFailure(b, e); }
            AllocationWatch?.Add("start", b.GetType(), before);
        }
        startScratch.Clear();
    }

    private void Walk(CallbackList list, string where, Action<Behaviour> call)
    {
        var items = list.BeginWalk();
        var watch = AllocationWatch;
        try
        {
            // The count is read once, so entries appended to this list during the walk are not
            // called in this pass.
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                // Tested just before each call, because an earlier callback in the same walk may
                // have disabled this behaviour.
                if (!b.Started || !b.IsActiveAndEnabled) continue;
                var before = watch != null ? AllocationWatch.Now() : 0;
                try { call(b); }
                catch (Exception e) { ReportCallbackFailure(b, e); }
                watch?.Add(where, b.GetType(), before);
            }
        }
        finally { list.EndWalk(); }
    }

    /// <summary>A failing callback is logged and the frame goes on, so one broken component cannot stop the game.</summary>
    internal void ReportCallbackFailure(Behaviour b, Exception e)
    {
        var where = b.IsAttached ? b.SceneObject.Name : "?";
        Log.Error($"{b.GetType().Name} on '{where}' failed: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>Sends trigger callbacks to every enabled behaviour of an object that listens for them.</summary>
    internal static void DispatchTrigger(SceneObject target, Physics.Collider other, TriggerEvent kind)
    {
        if (!target.IsAlive) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Started is not tested, so a behaviour enabled during a physics step can get a
            // trigger callback before its start.
            if (components[i] is not Behaviour b || (b.Callbacks & CallbackSet.Trigger) == 0 || !b.IsActiveAndEnabled) continue;
            var watch = target.World.AllocationWatch;
            var before = watch != null ? AllocationWatch.Now() : 0;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: b.RunTriggerEnter(other); break;
                    case TriggerEvent.Stay: b.RunTriggerStay(other); break;
                    default: b.RunTriggerLeave(other); break;
                }
            }
            catch (Exception e) { target.World.ReportCallbackFailure(b, e); }
            watch?.Add("trigger", b.GetType(), before);
        }
    }

    /// <summary>Sends a mover's hit to every enabled behaviour on the mover's object.</summary>
    internal static void DispatchMoverHit(SceneObject mover, Physics.MoverHit hit)
    {
        var components = mover.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Unlike triggers, hits are not filtered by the behaviour's callback set.
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var watch = mover.World.AllocationWatch;
            var before = watch != null ? AllocationWatch.Now() : 0;
            try { b.RunMoverHit(hit); }
            catch (Exception e) { mover.World.ReportCallbackFailure(b, e); }
            watch?.Add("mover hit", b.GetType(), before);
        }
    }

    /// <summary>
    /// Also called when a scene unloads. Only objects queued themselves are offered to Park, not
    /// descendants that went with them.
    /// </summary>
    private void ApplyRemovals()
    {
        var removedAny = false;
        if (pendingComponentRemovals.Count > 0)
        {
            foreach (var c in pendingComponentRemovals) RemoveComponentNow(c);
            pendingComponentRemovals.Clear();
            removedAny = true;
        }
        // A removal handler may ask for more removals; they take effect in this same pass.
        for (var i = 0; i < pendingRemovals.Count; i++) RemoveTreeNow(pendingRemovals[i].Transform);
        if (pendingRemovals.Count > 0) removedAny = true;
        if (!removedAny) return;
        objects.RemoveAll(static o => !o.IsAlive);
        frameCallbacks.Compact();
        afterFrameCallbacks.Compact();
        physicsCallbacks.Compact();
        guiCallbacks.Compact();
        // Only once no list holds them any more do copies of reused templates go back to their pools.
        for (var i = 0; i < pendingRemovals.Count; i++) Park(pendingRemovals[i]);
        pendingRemovals.Clear();
    }

    private void RemoveTreeNow(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.IsAlive) return;
        // Children finish while this object is still alive, so each detaches itself through the
        // last line of its own call and the child count shrinks. Counting down keeps the remaining
        // indices valid.
        for (var i = t.ChildCount - 1; i >= 0; i--) RemoveTreeNow(t.GetChild(i));
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--) FinishComponent(components[i]);
        obj.IsAlive = false;
        // The components are finished by now, so a Sync set off from here finds dead behaviours
        // and sends no second disabled callback.
        obj.RefreshActive();
        if (t.Parent != null && t.Parent.SceneObject.IsAlive) t.SetParent(null, worldPositionStays: false);
    }

    private void RemoveComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        FinishComponent(c);
        // Only a single removal takes the component out of its object's list; removing a whole
        // object leaves the list as it is.
        c.SceneObject.RemoveComponentEntry(c);
    }

    private void FinishComponent(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                // Cleared before the handler, so a handler that disables its own behaviour does
                // not trigger the callback again through Sync.
                b.EnabledCalled = false;
                SafeCall(b, static x => x.RunDisabled());
            }
            // A behaviour whose object was never active got no created callback, so it gets no
            // removed one either.
            if (b.Created) SafeCall(b, static x => x.RunRemoved());
            // Comes after both handlers, so sequences and delayed calls they start for this
            // behaviour are covered too.
            Sequences.StopAll(b);
            DelayedCalls.DropFor(b);
        }
        c.IsAlive = false;
        c.RunDetached();
    }

    private void SafeCall(Behaviour b, Action<Behaviour> call)
    {
        // The object's name can be read directly here, since the component is detached only after
        // these handlers.
        try { call(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name} on '{b.SceneObject.Name}' failed while being removed: {e.Message}"); }
    }
}

/// <summary>
/// DispatchTrigger handles Leave in its default case, so a new member would arrive as a leave until
/// given its own case.
/// </summary>
public enum TriggerEvent { Enter, Stay, Leave }
