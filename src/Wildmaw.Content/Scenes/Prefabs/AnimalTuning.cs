using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>How an animal is built: its shape, its size in units, colours and whether it stays aloft.</summary>
public enum AnimalShape { Plain, Antlers, Tusks, Horn, Horns, Maned, Low, Bird, Ape }

/// <summary>One kind of animal: its look and its numbers as a fighter and as a fleeing animal.</summary>
public sealed record AnimalTuning(
    string Name, AnimalShape Shape, float Length, float Height, float Bulk, Color Hide, Color Light,
    float Lift, int Health, int Defence, float FleeSpeed, float DetectRange, int FleeSeconds, bool TurnsAside);

/// <summary>
/// The level's animals, one row per kind; lengths and heights are in world units, and the model generator builds each
/// kind's model to them. Beside a beast 7 units tall every kind is at least 2.7 units tall or wide, so at the default
/// camera one 10 units ahead of the beast still stands 80 pixels tall on a 1080-line screen.
/// </summary>
public static class AnimalTable
{
    public static readonly AnimalTuning[] Kinds =
    {
        //  name         shape                 length height bulk  hide                              light                             lift  hp   def  flee  sight secs turns
        new("Deer",      AnimalShape.Antlers,  4.0f,  3.3f,  0.8f, new Color(0.66f, 0.45f, 0.25f), new Color(0.92f, 0.85f, 0.72f), 0,    60,  0,   4.5f, 15,   4,   false),
        new("Vulture",   AnimalShape.Bird,     2.8f,  1.4f,  1.0f, new Color(0.2f, 0.16f, 0.14f),  new Color(0.85f, 0.62f, 0.56f), 14,   110, 0,   5f,   15,   4,   true),
        new("Boar",      AnimalShape.Tusks,    3.8f,  2.6f,  1.25f,new Color(0.32f, 0.24f, 0.18f), new Color(0.95f, 0.92f, 0.85f), 0,    160, 2,   4f,   15,   4,   true),
        new("Wolf",      AnimalShape.Plain,    4.0f,  2.8f,  0.8f, new Color(0.45f, 0.45f, 0.48f), new Color(0.78f, 0.78f, 0.78f), 0,    170, 2,   5f,   15,   4,   true),
        new("Bear",      AnimalShape.Plain,    5.2f,  3.8f,  1.4f, new Color(0.3f, 0.2f, 0.12f),   new Color(0.45f, 0.33f, 0.22f), 0,    260, 5,   3.5f, 15,   4,   false),
        new("Rhino",     AnimalShape.Horn,     6.4f,  4.0f,  1.35f,new Color(0.5f, 0.5f, 0.48f),   new Color(0.85f, 0.82f, 0.74f), 0,    320, 8,   3.5f, 15,   4,   false),
        new("Hyena",     AnimalShape.Maned,    3.9f,  2.8f,  0.9f, new Color(0.7f, 0.58f, 0.36f),  new Color(0.35f, 0.28f, 0.2f),  0,    170, 2,   5f,   15,   4,   true),
        new("Crocodile", AnimalShape.Low,      7.5f,  1.8f, 1.0f, new Color(0.25f, 0.35f, 0.18f), new Color(0.7f, 0.68f, 0.45f),  0,    240, 6,   3f,   15,   4,   true),
        new("Buffalo",   AnimalShape.Horns,    5.8f,  3.9f,  1.4f, new Color(0.16f, 0.14f, 0.13f), new Color(0.8f, 0.76f, 0.66f),  0,    220, 6,   4f,   15,   4,   false),
        // The last mission's boss, the gorilla king: taller than the beast, and it takes many combos and the skill to bring it down.
        new("Gorilla",   AnimalShape.Ape,      4.2f,  9.5f,  1.5f, new Color(0.14f, 0.13f, 0.16f), new Color(0.55f, 0.42f, 0.36f), 0,    640, 10,  3f,   15,   4,   false),
    };

    /// <summary>The companion that hunts beside the beast.</summary>
    public static readonly AnimalTuning Companion =
        new("Companion", AnimalShape.Maned, 4.6f, 3.4f, 0.9f, new Color(0.55f, 0.4f, 0.3f), new Color(0.85f, 0.75f, 0.6f), 0, 400, 5, 9f, 15, 4, false);

    /// <summary>The row for a name; an unknown name gets the wolf's.</summary>
    public static AnimalTuning For(string name)
    {
        foreach (var k in Kinds)
            if (k.Name == name) return k;
        return Kinds[3];
    }
}
