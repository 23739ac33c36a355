using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.UI;

namespace Wildmaw.Engine.Core;

/// <summary>Everything a run needs from the outside: store, platform, seed.</summary>
public sealed class WorldOptions
{
    public IPreferenceStore? Store { get; init; }
    public IPlatformServices? Platform { get; init; }
    public int Seed { get; init; } = 1;
}

/// <summary>The running game: objects, scenes, time, input, services and the frame loop.</summary>
public sealed partial class World
{
    private readonly List<SceneObject> objects = new();
    private readonly List<SceneObject> pendingRemovals = new();
    private readonly List<(SceneObject Target, double Due)> timedRemovals = new();
    private readonly List<Component> pendingComponentRemovals = new();
    private readonly List<Behaviour> deferredSync = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startScratch = new();
    private readonly CallbackList frameCallbacks = new();
    private readonly CallbackList afterFrameCallbacks = new();
    private readonly CallbackList physicsCallbacks = new();
    private readonly CallbackList guiCallbacks = new();
    private int constructionDepth;
    private Scene? sceneUnderConstruction;
    private float fixedAccumulator;

    // The world a thread made or stepped last; see Current.
    [ThreadStatic] private static World? current;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        Log = new EngineLog(() => Time.FrameCount);
        Random = new GameRandom(options.Seed);
        Services = new ServiceRegistry(Log);
        Services.Set(options.Store ?? new InMemoryPreferenceStore());
        var platform = options.Platform ?? new RecordingPlatform();
        if (platform is RecordingPlatform recording) recording.Log ??= Log;
        Services.Set(platform);
        Input = new InputState();
        Messages = new MessageDispatcher(Log);
        DelayedCalls = new DelayedCalls(this);
        Sequences = new Sequencer(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Rendering = new RenderSettings(this);
        Audio = new AudioSystem(this);
        phases = BuildPhases();
        current = this;
    }

    /// <summary>
    /// The world this thread made or stepped last. The statics the game's design names (the single ad and consent
    /// managers) are front doors over this world's <see cref="Services"/>; everything else is handed its world.
    /// </summary>
    public static World? Current => current;

    /// <summary>The services of this world, one per type: store, platform, packages' services, single instances.</summary>
    public ServiceRegistry Services { get; }

    public GameTime Time { get; }
    public EngineLog Log { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Store => Services.Require<IPreferenceStore>();
    public IPlatformServices Platform => Services.Require<IPlatformServices>();
    public InputState Input { get; }
    public MessageDispatcher Messages { get; }
    public DelayedCalls DelayedCalls { get; }
    public Sequencer Sequences { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }

    /// <summary>Fog and light of the loaded scene, for the host's renderer.</summary>
    public RenderSettings Rendering { get; }

    /// <summary>Feeds the input state at the start of each frame (devices in the window, a script in headless runs).</summary>
    public IInputSource? InputSource { get; set; }

    public IReadOnlyList<SceneObject> Objects => objects;
    public bool QuitRequested => Platform.QuitRequested;

    /// <summary>Makes an empty object in the current scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, parent?.SceneObject.Scene ?? sceneUnderConstruction ?? Scenes.ActiveScene);
        objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Makes an object and lets <paramref name="build"/> fill it in before any of its callbacks run.</summary>
    public SceneObject CreateObject(string name, Action<SceneObject> build, Transform? parent = null)
    {
        constructionDepth++;
        try
        {
            var obj = CreateObject(name, parent);
            build(obj);
            return obj;
        }
        finally { EndConstruction(); }
    }

    /// <summary>Spawns a fresh copy of a template; the copy carries the template's name.</summary>
    public SceneObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (prefab.Reused && TryTakeParked(prefab, position, rotation, parent) is { } reused) return reused;
        constructionDepth++;
        try
        {
            var root = CreateObject(prefab.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            prefab.Build(root);
            if (prefab.Reused) root.Reuse = ReusedCopy.Record(prefab, root);
            return root;
        }
        finally { EndConstruction(); }
    }

    public SceneObject Spawn(Prefab prefab) => Spawn(prefab, Vector3.Zero, Quaternion.Identity);

    /// <summary>Removes the object and its descendants at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Remove(SceneObject target, float delaySeconds = 0)
    {
        if (!target.IsAlive) return;
        if (delaySeconds > 0)
        {
            timedRemovals.Add((target, Time.ElapsedPrecise + delaySeconds));
            return;
        }
        if (target.IsRemovalPending) return;
        target.IsRemovalPending = true;
        pendingRemovals.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Remove(Component component)
    {
        if (!component.IsAlive || pendingComponentRemovals.Contains(component)) return;
        pendingComponentRemovals.Add(component);
    }

    /// <summary>Keeps the object (with its root and descendants) when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        var root = target.Transform;
        while (root.Parent != null) root = root.Parent;
        SetSceneRecursive(root, null);
    }

    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in objects)
            if (o.IsAlive && o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var o in objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) result.Add(o);
        return result;
    }

    public T? FindByType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAllByType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindAllByType(result, includeInactive);
        return result;
    }

    /// <summary>Adds every <typeparamref name="T"/> to <paramref name="result"/>, allocating nothing itself.</summary>
    public void FindAllByType<T>(List<T> result, bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            // By index: a foreach over the read-only list would box its enumerator for every object.
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T match && c.IsAlive) result.Add(match);
            }
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.RunAttached();
        if (component is Behaviour b)
        {
            b.Callbacks = CallbackDiscovery.For(b.GetType());
            Sync(b);
        }
    }

    internal void OnActiveChanged(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].RunActiveInHierarchyChanged(target.ActiveInHierarchy);
            if (components[i] is Behaviour b) Sync(b);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b) => Sync(b);

    /// <summary>Brings a behaviour's created / enabled callbacks in line with its flags; waits while a scene or template is being built.</summary>
    private void Sync(Behaviour b)
    {
        if (constructionDepth > 0) { deferredSync.Add(b); return; }
        if (!b.IsAlive) return;
        var obj = b.SceneObject;
        if (!b.Created)
        {
            if (!obj.ActiveInHierarchy) return;
            b.Created = true;
            Register(b);
            b.RunCreated();
            if (!b.IsAlive) return;
        }
        var shouldRun = b.Enabled && obj.ActiveInHierarchy && b.IsAlive;
        if (shouldRun && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            if (!b.Started) pendingStart.Add(b);
            b.RunEnabled();
        }
        else if (!shouldRun && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            b.RunDisabled();
        }
    }

    private void Register(Behaviour b)
    {
        var set = b.Callbacks;
        if ((set & CallbackSet.Frame) != 0) frameCallbacks.Add(b);
        if ((set & CallbackSet.AfterFrame) != 0) afterFrameCallbacks.Add(b);
        if ((set & CallbackSet.PhysicsStep) != 0) physicsCallbacks.Add(b);
        if ((set & CallbackSet.Gui) != 0) guiCallbacks.Add(b);
    }

    private void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        for (var i = 0; i < deferredSync.Count; i++)
        {
            var b = deferredSync[i];
            AnimationEventCheck.Verify(this, b);
            Sync(b);
        }
        deferredSync.Clear();
    }

    internal void BuildScene(Scene scene, Action<World> build)
    {
        constructionDepth++;
        sceneUnderConstruction = scene;
        Rendering.ResetForScene();
        try { build(this); }
        catch (Exception e)
        {
            Log.Error($"Scene \"{scene.Name}\" could not be built: {e.Message}");
            throw;
        }
        finally
        {
            sceneUnderConstruction = null;
            EndConstruction();
        }
    }

    internal void UnloadSceneObjects(Scene scene)
    {
        foreach (var o in objects)
            if (o.Scene == scene && o.Transform.Parent == null && !o.IsRemovalPending)
            {
                o.IsRemovalPending = true;
                pendingRemovals.Add(o);
            }
        ApplyRemovals();
        // The next scene builds its own templates; copies of this one's are not handed out again.
        parked.Clear();
        cooling.Clear();
    }

    private static void SetSceneRecursive(Transform t, Scene? scene)
    {
        t.SceneObject.Scene = scene;
        foreach (var c in t.Children) SetSceneRecursive(c, scene);
    }
}
