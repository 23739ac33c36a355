using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game.Combat;

/// <summary>
/// A fighter's numbers, flags and element table: the player's beast, each animal, the companion. Its damage, heal
/// and death operations are what every other combat component relies on.
/// </summary>
public sealed partial class StatusC : Behaviour
{
    /// <summary>One element's damage factor, in parts of 200: 200 full damage, 400 double, 0 every hit to 1.</summary>
    public sealed class elem
    {
        public string elementName = "";
        public int effective = 200;
    }

    /// <summary>Four resistance values; nothing reads them.</summary>
    public sealed class resist
    {
        public int poisonResist;
        public int silenceResist;
        public int webResist;
        public int stunResist;
    }

    public string characterName = "";
    public int characterId;
    public int level = 1;
    public int atk;
    public int def;
    public int matk;
    public int mdef;
    public int exp;
    public int maxExp = 200;
    public int maxHealth = 200;
    public int health = 200;
    public int maxMana = 200;
    public int mana = 200;
    public int statusPoint;
    public bool dead;
    public SceneObject? mainModel;
    public int addAtk;
    public int addDef;
    public int addMatk;
    public int addMdef;
    public int addHPpercent;
    public int addMPpercent;
    public Prefab? deathBody;
    public Prefab? deathBody1;
    public Transform? posd;
    public bool dam;
    public string spawnPointName = "";
    public int buffAtk;
    public int buffDef;
    public int buffMatk;
    public int buffMdef;
    public int weaponAtk;
    public int weaponMatk;
    public bool poison;
    public bool silence;
    public bool web;
    public bool stun;
    public bool freeze;

    /// <summary>While set, every damage call is evaded (the dodge roll sets it).</summary>
    public bool dodge;

    public bool brave;
    public bool barrier;
    public bool mbarrier;
    public bool faith;

    /// <summary>Damage factor per element: Normal, Fire, Ice, Earth, Lightning.</summary>
    public elem[] elementEffective = { new() { elementName = "Normal" }, new() { elementName = "Fire" }, new() { elementName = "Ice" }, new() { elementName = "Earth" }, new() { elementName = "Lightning" } };

    public resist statusResist = new();
    public bool useStateAnimator;
    /// <summary>Where this fighter reports its death: the world's mission channel, taken at start.</summary>
    public MissionChannel? qms;

    /// <summary>The player's health bar, found at start; may be absent.</summary>
    public HealthBarC? hbc;
}
