using System.Numerics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>What the head carries: horns swept back, long horns thrust forward, one great nose horn, or tusks from the jaw.</summary>
public enum HornKind { SweptBack, Forward, NoseHorn, Tusks }

/// <summary>What runs down the back: a row of spikes, broad upright plates, or a tall fin.</summary>
public enum BackKind { Spikes, Plates, Fin }

/// <summary>How the tail ends: a flat blade, a heavy club, or two prongs.</summary>
public enum TailKind { Blade, Club, Fork }

/// <summary>
/// A character's silhouette on the beast's one skeleton: its build (width, height, length), proportions of head,
/// arms and tail, what the head, the back and the tail carry, and its hide and bone colours. Every shape has the
/// same joints, so every character plays the same clips.
/// </summary>
public sealed record BeastShape(string Name, Vector3 Build, float HeadSize, float ArmLength, float TailLength,
    HornKind Horns, BackKind Back, TailKind Tail, Color Hide, Color Light)
{
    public static readonly BeastShape Standard = new("Brumak", Vector3.One, 1f, 1f, 1f, HornKind.SweptBack, BackKind.Spikes, TailKind.Blade,
        new Color(0.27f, 0.33f, 0.2f), new Color(0.86f, 0.8f, 0.62f));

    /// <summary>The wings' skin: the hide, darker and redder.</summary>
    public Color Wings => new(Hide.R * 0.6f + 0.12f, Hide.G * 0.4f, Hide.B * 0.4f);

    /// <summary>The belly: between the hide and the bone.</summary>
    public Color Belly => Color.Lerp(Hide, Light, 0.45f);
}

/// <summary>The five playable characters' silhouettes, in roster order.</summary>
public static class CharacterShapes
{
    public static readonly BeastShape[] All =
    {
        //           build (w, h, l)                 head   arms   tail   horns               back             tail end        hide                               bone and belly
        BeastShape.Standard,
        new("Tuskar",    new Vector3(1.25f, 0.88f, 1.15f), 1.2f,  0.9f,  0.8f,  HornKind.Tusks,     BackKind.Plates, TailKind.Club,  new Color(0.52f, 0.28f, 0.17f), new Color(0.96f, 0.9f, 0.78f)),
        new("Frostfang", new Vector3(0.84f, 1.14f, 0.9f),  0.9f,  1.1f,  1.3f,  HornKind.Forward,   BackKind.Fin,    TailKind.Blade, new Color(0.72f, 0.84f, 0.95f), new Color(0.32f, 0.46f, 0.72f)),
        new("Emberhorn", new Vector3(1.08f, 1.02f, 1.3f),  1.1f,  1f,    0.9f,  HornKind.NoseHorn,  BackKind.Plates, TailKind.Fork,  new Color(0.62f, 0.14f, 0.08f), new Color(1f, 0.62f, 0.15f)),
        new("Stormback", new Vector3(1.02f, 1.24f, 0.94f), 0.95f, 1.25f, 1.15f, HornKind.SweptBack, BackKind.Fin,    TailKind.Fork,  new Color(0.36f, 0.3f, 0.52f),  new Color(0.76f, 0.86f, 1f)),
    };

    /// <summary>The shape of roster entry <paramref name="index"/>; an index outside the roster gets the first.</summary>
    public static BeastShape For(int index) => index >= 0 && index < All.Length ? All[index] : All[0];
}
