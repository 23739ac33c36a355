/*
 * Supplies the text of the keys that the menus and the level pass to Store. A constant names a
 * single value, while the methods append an index to a prefix to name one entry of a numbered
 * series. Changing the text of a key orphans whatever was already saved under the old one.
 * mainmenu.ResetGame erases the store as a whole, so keys need no registration there.
 */
namespace Wildmaw.Game.Menus;

/// <summary>Every key the game keeps in the preference store, in one place. Keys are case-sensitive.</summary>
public static class StoredKeys
{
    // Coins and characters.
    public const string TotalScore = "TotalScore";
    public const string CharacterUnlockPrefix = "car";
    /// <summary>
    /// Car1 to Car4 must equal CharacterUnlock(1) to CharacterUnlock(4): gameplay writes through
    /// the method but also reads Car1 directly.
    /// </summary>
    public const string Car1 = "car1";
    public const string Car2 = "car2";
    public const string Car3 = "car3";
    public const string Car4 = "car4";

    // Mission progress.
    public const string Quest = "Quest";
    public const string SavedQuest = "SavedQuest";
    public const string SkipLevel = "skiplvl";
    public const string AttackBtn = "AttackBtn";
    public const string FreeMode = "FreeMode";
    public const string Restart = "restart";
    public const string Scene = "Scene";

    /// <summary>The text written under <see cref="Scene"/> on every level restart.</summary>
    public const string SceneRestartValue = "MainScene";

    // Tutorial and first-time flags.
    public const string Tutorial = "Tutorial";
    public const string TutorialPlayed = "tutpld";
    public const string Move = "move";
    public const string Sprint = "sprint";
    public const string Attack = "attack";
    public const string Fire = "fire";
    /// <summary>
    /// Tested by presence, so any stored value suppresses the menu's onboarding; OnBoardCharacters
    /// is instead compared with 1.
    /// </summary>
    public const string OnBoardMenu = "OnBoardM";
    public const string OnBoardCharacters = "OnBoardIn";
    public const string OnBoardLevels = "OnBoardCr";
    /// <summary>
    /// Only the value 1 counts as accepted; PrivacyPolicy keeps its notice open for anything else.
    /// </summary>
    public const string PrivacyPolicy = "PrivacyPolicy";

    // Player name.
    public const string PlayerName = "PlayerName";
    /// <summary>
    /// Set to 1 by PlayerInfo.AddName; from then on the name panel hides itself at start.
    /// </summary>
    public const string NameAdded = "NameAdded";
    public const string NameEntered = "nameEntered";
    public const string Username = "username";

    // Audio: present means background music is off.
    public const string BgSound = "BgSound";

    // Rewards.
    public const string Days = "Days";
    public const string Year = "year";
    public const string Month = "month";
    public const string Day = "day";
    public const string Hour = "hour";
    public const string Minute = "minute";
    public const string Second = "second";
    /// <summary>
    /// Holds the countdown length in minutes. TimeReward reads 0 as 1 and adds 1 per claim, so the
    /// first claim stores 2.
    /// </summary>
    public const string AddMoreTime = "addmoretime";

    // Player snapshot, written when the player dies.
    public const string PreviousSave = "PreviousSave";
    public const string TempName = "TempName";
    public const string TempID = "TempID";
    public const string TempPlayerLevel = "TempPlayerLevel";
    public const string TempPlayerATK = "TempPlayerATK";
    public const string TempPlayerDEF = "TempPlayerDEF";
    public const string TempPlayerMATK = "TempPlayerMATK";
    public const string TempPlayerMDEF = "TempPlayerMDEF";
    public const string TempPlayerEXP = "TempPlayerEXP";
    public const string TempPlayerMaxEXP = "TempPlayerMaxEXP";
    public const string TempPlayerMaxHP = "TempPlayerMaxHP";
    public const string TempPlayerMaxMP = "TempPlayerMaxMP";
    public const string TempPlayerSTP = "TempPlayerSTP";
    public const string TempCash = "TempCash";
    /// <summary>
    /// The index follows the prefix directly, so TempItem(3) gives "TempItem3" and TempItemQty(3)
    /// gives "TempItemQty3"; the two series cannot collide although one prefix begins the other.
    /// </summary>
    public const string TempItemPrefix = "TempItem";
    public const string TempItemQtyPrefix = "TempItemQty";
    public const string TempEquipmPrefix = "TempEquipm";
    public const string TempWeaEquip = "TempWeaEquip";
    public const string TempArmoEquip = "TempArmoEquip";
    public const string TempQuestSize = "TempQuestSize";
    public const string TempQuestpPrefix = "TempQuestp";
    public const string TempQuestSlotSize = "TempQuestSlotSize";
    public const string TempQuestslotPrefix = "TempQuestslot";
    public const string TempSkillPrefix = "TempSkill";
    public const string TempSkillListPrefix = "TempSkillList";

    /// <summary>"car" followed by the roster index 1 to 4.</summary>
    public static string CharacterUnlock(int rosterIndex) => CharacterUnlockPrefix + Decimal(rosterIndex);

    /// <summary>
    /// Writer and reader of a snapshot must use the same index, since the number is part of the
    /// key.
    /// </summary>
    public static string TempItem(int slot) => TempItemPrefix + Decimal(slot);
    public static string TempItemQty(int slot) => TempItemQtyPrefix + Decimal(slot);
    public static string TempEquipm(int entry) => TempEquipmPrefix + Decimal(entry);
    public static string TempQuestp(int entry) => TempQuestpPrefix + Decimal(entry);
    public static string TempQuestslot(int entry) => TempQuestslotPrefix + Decimal(entry);
    public static string TempSkill(int entry) => TempSkillPrefix + Decimal(entry);
    public static string TempSkillList(int entry) => TempSkillListPrefix + Decimal(entry);

    /// <summary>Decimal digits without leading zeros or separators, whatever the machine's culture.</summary>
    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
