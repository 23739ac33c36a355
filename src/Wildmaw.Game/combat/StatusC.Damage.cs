using System.Globalization;

namespace Wildmaw.Game.Combat;

public sealed partial class StatusC
{
    /// <summary>The popup text of an evaded hit.</summary>
    public const string EvadedText = "Evaded";

    /// <summary>An element factor of this many parts deals full damage.</summary>
    public const int FullFactor = 200;

    protected override void OnStart()
    {
        qms = MissionChannel.For(World);
        hbc = World.FindByType<HealthBarC>();
    }

    /// <summary>Physical damage: reduced by defence and scaled by the element factor; returns the popup text.</summary>
    public string OnDamage(int amount, int element) => ApplyDamage(amount, element, def + addDef + buffDef, physical: true);

    /// <summary>Magic damage: reduced by magic defence; a magic kill spawns the other body.</summary>
    public string OnMagicDamage(int amount, int element) => ApplyDamage(amount, element, mdef + addMdef + buffMdef, physical: false);

    private string ApplyDamage(int amount, int element, int defence, bool physical)
    {
        if (dead) return DamageText(amount);
        if (dodge) return EvadedText;
        var d = amount - defence;
        var p = d * FactorOf(element);
        d = p < FullFactor ? 1 : p / FullFactor;
        health -= d;
        if (health <= 0)
        {
            health = 0;
            Enabled = false;
            if (physical) dam = true;
            dead = true;
            Death();
        }
        return DamageText(d);
    }

    // An element outside the table would throw inside a trigger callback; it counts as Normal instead.
    private int FactorOf(int element)
    {
        var table = elementEffective;
        if (element >= 0 && element < table.Length) return table[element].effective;
        return table.Length > 0 ? table[0].effective : FullFactor;
    }

    // Popups show small whole numbers; cache their texts so a hit does not build a string.
    private static readonly string[] SmallNumbers = BuildSmallNumbers(1000);

    // Declared, so the texts are made with the first status (the scene's build) rather than at the first hit.
    static StatusC() { }

    private static string[] BuildSmallNumbers(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    internal static string DamageText(int value) =>
        value >= 0 && value < SmallNumbers.Length ? SmallNumbers[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds health and mana, each capped at its ceiling (a negative amount lowers without a floor).</summary>
    public void Heal(int hp, int mp)
    {
        health = Math.Min(health + hp, maxHealth);
        mana = Math.Min(mana + mp, maxMana);
    }

    /// <summary>Recomputes attack from base, buff and equipment, and the ceilings from their bonuses.</summary>
    public void CalculateStatus()
    {
        addAtk = atk + buffAtk + weaponAtk;
        addMatk = matk + buffMatk + weaponMatk;
        maxHealth += maxHealth * addHPpercent / 200;
        maxMana += maxMana * addMPpercent / 200;
        if (health >= maxHealth) health = maxHealth;
        if (mana >= maxMana) mana = maxMana;
    }
}
