namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>What the head carries: horns swept back, long horns thrust forward, one great nose horn, or tusks from the jaw.</summary>
public enum HornKind { SweptBack, Forward, NoseHorn, Tusks }

/// <summary>What runs down the back: a row of spikes, broad upright plates, or a tall fin.</summary>
public enum BackKind { Spikes, Plates, Fin }

/// <summary>How the tail ends: a flat blade, a heavy club, or two prongs.</summary>
public enum TailKind { Blade, Club, Fork }

/// <summary>
/// A character's silhouette on the beast's one skeleton: proportions of head, arms and tail, and what the head,
/// the back and the tail carry. Every shape has the same joints, so every character plays the same clips; its
/// build and colours are the character's look (<see cref="CharacterModels"/>).
/// </summary>
public sealed record BeastShape(string Name, float HeadSize, float ArmLength, float TailLength, HornKind Horns, BackKind Back, TailKind Tail)
{
    public static readonly BeastShape Standard = new("Brumak", 1f, 1f, 1f, HornKind.SweptBack, BackKind.Spikes, TailKind.Blade);
}

/// <summary>The five playable characters' silhouettes, in roster order.</summary>
public static class CharacterShapes
{
    public static readonly BeastShape[] All =
    {
        //                      head   arms   tail   horns               back             tail end
        BeastShape.Standard,
        new("Tuskar",           1.2f,  0.9f,  0.8f,  HornKind.Tusks,     BackKind.Plates, TailKind.Club),
        new("Frostfang",        0.9f,  1.1f,  1.3f,  HornKind.Forward,   BackKind.Fin,    TailKind.Blade),
        new("Emberhorn",        1.1f,  1f,    0.9f,  HornKind.NoseHorn,  BackKind.Plates, TailKind.Fork),
        new("Stormback",        0.95f, 1.25f, 1.15f, HornKind.SweptBack, BackKind.Fin,    TailKind.Fork),
    };

    /// <summary>The shape of roster entry <paramref name="index"/>; an index outside the roster gets the first.</summary>
    public static BeastShape For(int index) => index >= 0 && index < All.Length ? All[index] : All[0];
}
