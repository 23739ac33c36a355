/*
 * Puts the privacy question on screen and reports the player's answer through a callback. Build
 * assembles a canvas, a dimming backdrop and a card from HouseAdArt's pieces, then adds two
 * buttons that both lead to Choose. Choose takes the dialog off screen and passes the answer on,
 * while Remove takes it down without reporting anything. Both share the done flag, so once the
 * dialog is gone a further press has no effect.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.Ads.Consent;

/// <summary>The consent form on screen: a dialog over everything with a consent and a decline button.</summary>
public sealed class ConsentFormDialog
{
    public const string AgreeButtonName = "ConsentAgree";
    public const string DeclineButtonName = "ConsentDecline";

    private readonly SceneObject root;
    /// <summary>
    /// Set by Remove and tested by Choose, so an answer can't be reported twice or after the owner
    /// has taken the dialog down.
    /// </summary>
    private bool done;

    private ConsentFormDialog(SceneObject root) => this.root = root;

    public SceneObject Root => root;
    public Button Agree { get; private set; } = null!;
    public Button Decline { get; private set; } = null!;

    /// <summary>Builds the dialog; <paramref name="onChoice"/> gets true for consent, false for decline, once.</summary>
    internal static ConsentFormDialog Build(World world, Action<bool> onChoice)
    {
        var root = HouseAdArt.Root(world, "ConsentForm", HouseAdArt.ConsentSortOrder);
        root.GetComponent<Canvas>()!.TakesAllInput = true;
        var dialog = new ConsentFormDialog(root);
        var backdrop = HouseAdArt.Panel(world, "ConsentBackdrop", root, new Color(0, 0, 0, 0.7f));
        var card = HouseAdArt.Panel(world, "ConsentCard", backdrop, Color.FromBytes(245, 245, 240));
        // Panel stretches over its parent by default; this replaces that with a centred card of
        // 1100 by 640.
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 640));
        Dark(HouseAdArt.Label(world, "ConsentTitle", card, "Your privacy choices", 56, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.22f)));
        Dark(HouseAdArt.Label(world, "ConsentBody", card,
            "We and our ad partners use data from your device to show ads that fit you and to measure them. " +
            "You can change your choice at any time from the main menu.", 32, new Vector2(0.08f, 0.25f), new Vector2(0.92f, 0.65f)));
        // ChoiceButton adds 0.4 to the left anchor, so this button spans 0.53 to 0.93 of the
        // card's width and the decline button 0.07 to 0.47. That leaves a gap of 0.06, or 66 units
        // on the 1100-wide card; wider buttons need new anchors to keep it.
        dialog.Agree = ChoiceButton(world, card, AgreeButtonName, "Consent", new Vector2(0.53f, 0.72f), Color.FromBytes(40, 110, 190), () => dialog.Choose(true, onChoice));
        dialog.Decline = ChoiceButton(world, card, DeclineButtonName, "Do not consent", new Vector2(0.07f, 0.72f), Color.FromBytes(120, 120, 120), () => dialog.Choose(false, onChoice));
        return dialog;
    }

    internal void Remove()
    {
        done = true;
        // The root may already be gone from the world, so a repeated call does nothing here.
        if (root.IsAlive) root.World.Remove(root);
    }

    private void Choose(bool agree, Action<bool> onChoice)
    {
        if (done) return;
        // Removal comes first, so the callback runs with this dialog already closed and may open
        // another.
        Remove();
        onChoice(agree);
    }

    private static Button ChoiceButton(World world, SceneObject card, string name, string label, Vector2 anchorMin, Color color, Action onPress)
    {
        var button = world.CreateObject(name, o =>
        {
            var rect = o.AddComponent<RectTransform>();
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMin + new Vector2(0.4f, 0.18f);
            rect.SizeDelta = Vector2.Zero;
            o.AddComponent<Image>().Color = color;
            o.AddComponent<Button>().AddListener(onPress);
        }, card.Transform);
        HouseAdArt.Label(world, name + "Label", button, label, 36, Vector2.Zero, Vector2.One);
        return button.GetComponent<Button>()!;
    }

    private static void Dark(SceneObject label) => label.GetComponent<Text>()!.Color = Color.FromBytes(30, 30, 30);
}
