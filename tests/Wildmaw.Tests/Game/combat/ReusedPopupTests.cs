/*
 * Checks that a popup object reused after its life ends carries nothing over from that life. The
 * first popup is changed and left to expire, then spawning the same template again must return the
 * same object with its starting values. From there it is compared frame by frame with a newly
 * built one.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

/// <summary>A damage popup handed out again shows and rises exactly as a fresh one does.</summary>
public class ReusedPopupTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_reused_popup_starts_blank_at_its_template_height_and_rises_as_a_fresh_one()
    {
        var world = new World();
        var effects = new CombatEffects();
        var first = world.Spawn(effects.Popup, new Vector3(1, 2, 3), Quaternion.Identity);
        var popup = first.GetComponent<DamagePopupC>()!;
        popup.damage = "123";
        for (var i = 0; i < 40; i++) world.Step(Frame);
        Assert.False(first.IsAlive); // gone after its half second
        var glideOfAFullLife = popup.glide;
        // Shows that the glide really moved from its start of 50, so the reset checked below means
        // something.
        Assert.True(glideOfAFullLife > 50);

        var again = world.Spawn(effects.Popup, new Vector3(4, 5, 6), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(("", 50, 44), (popup.damage, popup.glide, popup.fontStyle.fontSize));
        // A separate template gives a new object instead of the reused one.
        var fresh = world.Spawn(new Prefab("DamagePopup", o => o.AddComponent<DamagePopupC>()), new Vector3(4, 5, 6), Quaternion.Identity)
            .GetComponent<DamagePopupC>()!;
        for (var i = 0; i < 20; i++)
        {
            world.Step(Frame);
            Assert.Equal(fresh.glide, popup.glide);
        }
        // Brings the second life to 40 steps, like the first, so the final glides can be compared
        // exactly.
        for (var i = 0; i < 20; i++) world.Step(Frame);
        Assert.False(again.IsAlive);
        Assert.Equal(glideOfAFullLife, popup.glide);
    }
}
