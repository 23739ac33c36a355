/*
 * Checks how methods are found from names: engine callbacks, messages, delayed calls, declared
 * names and animation events. The private behaviours hold chosen sets of overloads and note in a
 * field which one ran, so a test compares that text or count with what it expects. A name that
 * cannot be served at run time is logged or passed over, while a wrong CallsLater or SendsMessage
 * declaration throws as the scene is built.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Core;

/// <summary>Callbacks, messages and delayed calls found by name match whole signatures, and declared names are checked at build.</summary>
public class MethodByNameTests
{
    /// <summary>
    /// Real overrides count in Frames and Triggers, while the methods that merely share a
    /// callback's name add to Extra, so a mistaken call shows there.
    /// </summary>
    private sealed class OverloadedCallbacks : Behaviour
    {
        public int Frames, Triggers, Extra;
        protected override void OnFrame() => Frames++;
        public void OnFrame(int times) => Extra += times;
        protected override void OnTriggerEnter(Collider other) => Triggers++;
        public void OnTriggerEnter(string name) => Extra++;
        public void OnStart(bool again) => Extra++;
    }

    /// <summary>
    /// Has the callback's name but no override, so the engine must not call it at all.
    /// </summary>
    private sealed class OnlyAnOverload : Behaviour
    {
        public int Calls;
        public void OnFrame(int times) => Calls += times;
    }

    [Fact]
    public void An_overload_of_a_callback_name_neither_breaks_adding_the_component_nor_counts_as_an_override()
    {
        var world = new World();
        var both = world.CreateObject("Both").AddComponent<OverloadedCallbacks>();
        var overloadOnly = world.CreateObject("Overload").AddComponent<OnlyAnOverload>();
        world.Step(0.01f);
        world.Step(0.01f);
        // One call for each of the two steps.
        Assert.Equal(2, both.Frames);
        Assert.Equal(0, both.Extra);
        Assert.Equal(0, overloadOnly.Calls);
    }

    /// <summary>
    /// Each method leaves its own text in Got, so the overload that ran can be told apart; an empty
    /// Got means none did.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public string Got = "";
        public void Hit(int v) => Got = $"Hit(int {v})";
        public void Hit(string v) => Got = $"Hit(string {v})";
        public void Hit() => Got = "Hit()";
        public void Poke(long v) => Got = $"Poke(long {v})";
        public void Push(object v) => Got = "Push(object)";
        public void Push(Vector3 v) => Got = "Push(Vector3)";
        public void Only(int v) => Got = $"Only(int {v})";
        public void Nudge() => Got = "Nudge()";
        public void Two(int a, int b) => Got = "Two";
        public void Generic<T>(T v) => Got = "Generic";
        public void Mismatch(Vector3 v) => Got = "Mismatch";
    }

    /// <summary>
    /// The cases set out the choice. An exact type beats object, and an int widens to long. Null
    /// prefers the method without parameters, or else passes the parameter's default, as in
    /// Only(int 0). An argument is dropped when only a parameterless method exists, and methods
    /// that are generic or take two parameters are not candidates.
    /// </summary>
    public static TheoryData<string, object?, string> MessageCases => new()
    {
        // message, argument, what the receiver got ("" = nothing was called)
        { "Hit", 5, "Hit(int 5)" },
        { "Hit", "x", "Hit(string x)" },
        { "Hit", null, "Hit()" },
        { "Poke", 5, "Poke(long 5)" },
        { "Push", Vector3.One, "Push(Vector3)" },
        { "Push", "x", "Push(object)" },
        { "Only", null, "Only(int 0)" },
        { "Nudge", 5, "Nudge()" },
        { "Two", 5, "" },
        { "Generic", 5, "" },
        { "Missing", 5, "" },
    };

    [Theory]
    [MemberData(nameof(MessageCases))]
    public void A_message_reaches_the_overload_that_takes_what_it_carries(string message, object? argument, string expected)
    {
        var world = new World();
        var obj = world.CreateObject("Target");
        var receiver = obj.AddComponent<Receiver>();
        obj.SendMessage(message, argument);
        Assert.Equal(expected, receiver.Got);
        // Messages that nobody answers, such as Missing, must not leave an error either.
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Here the name does exist with one parameter, but neither an int for a Vector3 nor text for
    /// an int can be passed, which is an error unlike a missing name.
    /// </summary>
    [Theory]
    [InlineData("Mismatch", 5)]
    [InlineData("Only", "not a number")]
    public void A_message_its_receiver_cannot_take_is_logged_not_thrown(string message, object argument)
    {
        var world = new World();
        var obj = world.CreateObject("Target");
        var receiver = obj.AddComponent<Receiver>();
        obj.SendMessage(message, argument);
        Assert.Equal("", receiver.Got);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(message) && l.Text.Contains("cannot take"));
    }

    private sealed class Tally : Behaviour
    {
        public int Calls, Sum;
        public void Tick() => Calls++;
        public void Add(int v) => Sum += v;
        public void Boom() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_receiver_found_by_name_is_called_without_allocating_from_its_second_call_on_and_its_own_failure_is_logged()
    {
        var world = new World();
        var obj = world.CreateObject("Target");
        var tally = obj.AddComponent<Tally>();
        world.Step(0.01f);
        // Boxed once up front, because passing a plain int as object would allocate on each call
        // and spoil the count.
        object five = 5;
        void SendAll()
        {
            obj.SendMessage("Tick");
            obj.SendMessage("Add", five);
            obj.SendMessage("Add"); // no argument: the parameter's default
            // With no delay the call is due at once, and the step below gives it a chance to run
            // before the round ends.
            tally.Invoke("Tick", 0);
            world.Step(0.01f);
        }
        // The first round pays for finding the methods and is left out of the measurement.
        SendAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) SendAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six rounds with two Ticks each make 12. Add(5) gives 30 over six rounds, and the sends
        // without an argument add 0.
        Assert.Equal((12, 30), (tally.Calls, tally.Sum));

        obj.SendMessage("Boom");
        // The exception from Boom does not reach the sender; the log names the type, the method
        // and the message.
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Tally.Boom failed: boom"));
    }

    /// <summary>
    /// Covers an overload pair, a method that needs an argument, a generic one and a private one,
    /// which can still be called by name.
    /// </summary>
    private sealed class Scheduler : Behaviour
    {
        public string Got = "";
        public void Later(int v) => Got = "Later(int)";
        public void Later() => Got = "Later()";
        public void WithArgument(int v) => Got = "WithArgument(int)";
        public void Generic<T>() => Got = "Generic";
        private void Hidden() => Got = "Hidden()";
    }

    [Theory]
    [InlineData("Later", "Later()")]
    [InlineData("Hidden", "Hidden()")]
    [InlineData("WithArgument", "")]
    [InlineData("Generic", "")]
    public void A_delayed_call_runs_only_the_method_of_that_name_without_parameters(string name, string expected)
    {
        var world = new World();
        var s = world.CreateObject("S").AddComponent<Scheduler>();
        s.Invoke(name, 0.01f);
        // Five steps make 0.05 s, well past the 0.01 s delay, so an empty Got means the call was
        // refused and not merely pending.
        for (var i = 0; i < 5; i++) world.Step(0.01f);
        Assert.Equal(expected, s.Got);
        // An error naming the method must be there exactly when nothing ran.
        Assert.Equal(expected == "", world.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains(name)));
    }

    /// <summary>
    /// Covers the valid forms: a method of its own, one of another type, and a message with and
    /// without an argument.
    /// </summary>
    [CallsLater(nameof(Later))]
    [CallsLater(typeof(Scheduler), "Later")]
    [SendsMessage("Push", typeof(Receiver), Argument = typeof(Vector3))]
    [SendsMessage("Nudge", typeof(Receiver))]
    private sealed class WellDeclared : Behaviour
    {
        public void Later() { }
    }

    /// <summary>
    /// The method is called Later, so the misspelt name has nothing to match.
    /// </summary>
    [CallsLater("Latr")]
    private sealed class MisspeltSelfCall : Behaviour
    {
        public void Later() { }
    }

    /// <summary>
    /// The method exists but takes an int, and a delayed call can only reach one without
    /// parameters.
    /// </summary>
    [CallsLater(typeof(Scheduler), nameof(Scheduler.WithArgument))]
    private sealed class CallsAMethodWithArguments : Behaviour { }

    [SendsMessage("Flinch", typeof(Receiver), Argument = typeof(Vector3))]
    private sealed class SendsAMissingMessage : Behaviour { }

    /// <summary>
    /// Receiver has Hit for an int, for a string and for nothing, but none that takes a Vector3.
    /// </summary>
    [SendsMessage("Hit", typeof(Receiver), Argument = typeof(Vector3))]
    private sealed class SendsWhatTheReceiverCannotTake : Behaviour { }

    [Fact]
    public void Declared_names_that_exist_let_the_behaviour_be_added()
    {
        var world = new World();
        // The test passes if adding the component does not throw.
        world.CreateObject("Ok").AddComponent<WellDeclared>();
    }

    /// <summary>
    /// Each case holds a delegate, so the faulty component is added while the scene is being built
    /// and not when this table is made.
    /// </summary>
    public static TheoryData<Func<World, Behaviour>, string> BrokenDeclarations => new()
    {
        { w => w.CreateObject("X").AddComponent<MisspeltSelfCall>(), "MisspeltSelfCall makes a delayed call to MisspeltSelfCall.Latr(), which does not exist." },
        { w => w.CreateObject("X").AddComponent<CallsAMethodWithArguments>(), "delayed call to Scheduler.WithArgument(), which does not exist" },
        { w => w.CreateObject("X").AddComponent<SendsAMissingMessage>(), "SendsAMissingMessage sends the message Receiver.Flinch(Vector3), which does not exist." },
        { w => w.CreateObject("X").AddComponent<SendsWhatTheReceiverCannotTake>(), "Receiver.Hit(Vector3)" },
    };

    [Theory]
    [MemberData(nameof(BrokenDeclarations))]
    public void A_declared_name_without_its_method_fails_when_the_scene_is_built(Func<World, Behaviour> add, string expected)
    {
        var world = new World();
        world.Scenes.Register(w => add(w), "Test");
        world.Scenes.Load("Test");
        // A load takes effect at the end of a step, so the exception comes out of Step and not out
        // of Load.
        var error = Assert.Throws<ArgumentException>(() => world.Step(0.01f));
        Assert.Contains(expected, error.Message);
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("could not be built") && l.Text.Contains(expected));
    }

    private sealed class Footsteps : Behaviour
    {
        public int Steps;
        public void soundset() => Steps++;
    }

    [Fact]
    public void An_animation_event_nobody_on_its_object_answers_is_logged_once_when_built()
    {
        // The first event has a method to answer it on Footsteps; the second has one letter too
        // many.
        var run = new AnimationClip("run", 1f, WrapMode.Loop).AddEvent(0.25f, nameof(Footsteps.soundset)).AddEvent(0.75f, "soundsett");
        var controller = new AnimatorController("walker");
        controller.AddLayer("Base").AddState("walk", new AnimationClip("walk", 1f).AddEvent(0.5f, "stomp"));
        // Footsteps is added after the clip, so the events can be judged only once the whole
        // object is built; otherwise soundset would be reported as well.
        var legacy = new Prefab("Legacy", o => { o.AddComponent<LegacyAnimation>().AddClip(run); o.AddComponent<Footsteps>(); });
        var animated = new Prefab("Animated", o => o.AddComponent<Animator>().Controller = controller);
        var world = new World();

        world.Spawn(legacy);
        // Spawning the same prefab again must not repeat its error.
        world.Spawn(legacy);
        world.Spawn(animated);

        var errors = world.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // One error is for soundsett in spite of two spawns, and one is for stomp, which is found
        // inside the controller's state.
        Assert.Equal(2, errors.Count);
        Assert.Contains("The clip \"run\" on 'Legacy' sends soundsett at 0.75 s, but nothing on 'Legacy' answers it.", errors);
        Assert.Contains(errors, e => e.Contains("\"walk\"") && e.Contains("stomp"));
    }
}
