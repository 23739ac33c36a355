/*
 * Checks how services are registered and looked up per world: what a missing one logs, which type
 * it is filed under, and that worlds do not share them. The later tests cover helpers built on top
 * of the registry, the analytics fallback and the static access to the current world's manager.
 * Most of them make two worlds and confirm that a change in one leaves the other alone.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Services;

public class ServiceRegistryTests
{
    private interface IWeather { }
    private sealed class Sunny : IWeather { }
    private sealed class Clock { }

    /// <summary>
    /// Counts only lines that both start with the missing notice and name the type, so other log
    /// output does not disturb the result.
    /// </summary>
    private static int MissingLines(World world, string typeName) =>
        world.Log.Lines.Count(l => l.Text.StartsWith("Service missing") && l.Text.Contains(typeName));

    [Fact]
    public void A_missing_service_is_null_and_said_once_per_type_in_the_log_not_once_per_call()
    {
        var world = new World();
        // Alternating two types over five rounds shows that the notice is remembered per type, not
        // just for the last one asked.
        for (var i = 0; i < 5; i++)
        {
            Assert.Null(world.Services.Get<IWeather>());
            Assert.Null(world.Services.Get<Clock>());
        }
        Assert.Equal(1, MissingLines(world, nameof(IWeather)));
        Assert.Equal(1, MissingLines(world, nameof(Clock)));
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(nameof(Clock)));

        // TryGet and Find are the quiet lookups: the log still holds only the two lines written by
        // Get.
        Assert.False(world.Services.TryGet<IWeather>(out _));
        Assert.Null(world.Services.Find<Clock>());
        Assert.Equal(2, world.Log.Lines.Count);
    }

    [Fact]
    public void A_service_is_found_under_the_type_it_was_set_with_and_removed_only_as_that_instance()
    {
        var world = new World();
        var first = new Sunny();
        world.Services.Set<IWeather>(first);
        Assert.Same(first, world.Services.Get<IWeather>());
        // The key is the type argument given to Set, not the object's own class, so asking for
        // Sunny finds nothing.
        Assert.Null(world.Services.Find<Sunny>());

        var second = new Sunny();
        world.Services.Set<IWeather>(second);
        // Removing an instance that has since been replaced returns false and leaves the newer one
        // in place, so an old owner cannot take down its successor.
        Assert.False(world.Services.Remove<IWeather>(first));
        Assert.Same(second, world.Services.Find<IWeather>());
        Assert.True(world.Services.Remove<IWeather>(second));
        Assert.Null(world.Services.Find<IWeather>());
        // Require is the strict lookup: it throws where Get would return null.
        Assert.Throws<InvalidOperationException>(() => world.Services.Require<IWeather>());
    }

    [Fact]
    public void The_store_and_platform_are_services_of_their_world_and_worlds_share_none()
    {
        var store = new InMemoryPreferenceStore();
        var a = new World(new WorldOptions { Store = store });
        var b = new World();
        Assert.Same(store, a.Store);
        Assert.Same(store, a.Services.Get<IPreferenceStore>());
        // The second world was given no store, so it must have one of its own and not the one
        // passed to the first.
        Assert.NotSame(a.Store, b.Store);
        Assert.Same(a.Platform, a.Services.Get<IPlatformServices>());

        a.Services.Set<IWeather>(new Sunny());
        Assert.Null(b.Services.Find<IWeather>());
    }

    [Fact]
    public void Analytics_without_an_installed_service_records_in_memory_and_says_so_once()
    {
        var world = new World();
        // The first call finds nothing, logs that and supplies a recorder. The second must return
        // the same recorder, or events would be split between two.
        var first = AnalyticsServices.For(world);
        var again = AnalyticsServices.For(world);
        Assert.IsType<RecordingAnalytics>(first);
        Assert.Same(first, again);
        Assert.Equal(1, MissingLines(world, nameof(IAnalyticsService)));

        var installed = new RecordingAnalytics();
        var other = new World();
        // Installing before the first lookup means the fallback is never needed, so nothing is
        // logged as missing.
        AnalyticsServices.Install(other, installed);
        Assert.Same(installed, AnalyticsServices.For(other));
        Assert.Equal(0, MissingLines(other, nameof(IAnalyticsService)));
    }

    [Fact]
    public void The_named_statics_answer_for_the_world_made_or_stepped_last_on_this_thread()
    {
        var a = new World();
        var managerA = a.CreateObject("A").AddComponent<MediationManager>();
        var b = new World();
        var managerB = b.CreateObject("B").AddComponent<MediationManager>();
        // World b was made last, so the static answers for it.
        Assert.Same(managerB, MediationManager.Instance);

        // Stepping a makes it the current world, while For(b) still reaches b's manager whichever
        // world is current.
        a.Step(0.01f);
        Assert.Same(managerA, MediationManager.Instance);
        Assert.Same(managerB, MediationManager.For(b));

        b.Remove(managerB.SceneObject);
        // The step makes b current again, now without a manager. The static must then be null and
        // not fall back to the one still living in a.
        b.Step(0.01f);
        Assert.Null(MediationManager.Instance);
        Assert.Same(managerA, MediationManager.For(a));
    }
}
