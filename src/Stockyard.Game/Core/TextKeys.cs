/*
 * Names the keys used to look up shown texts and builds the list of keys a table must hold. Fixed
 * texts are public constants, while action, touch button and item keys are put together from a
 * prefix and a name. On first use, Required gathers the constants by reflection and adds a key for
 * each defined action and labelled touch button. TextTable compares keys ordinally and its Get
 * throws on a missing one, so a changed value here needs the same change in every table, including
 * case and spaces.
 */
using System.Reflection;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Core;

/// <summary>
/// The keys of the text tables. Each constant names one shown text; actions, touch buttons and items
/// add a row per name under their prefix. Loading a table checks every key here is in it.
/// </summary>
public static class TextKeys
{
    public const string Title = "Title";
    public const string Credit = "Credit";
    public const string Play = "Play";
    public const string Quit = "Quit";
    public const string ChapterOne = "Chapter one";
    public const string ChapterOneGoal = "Chapter one goal";
    public const string MoreGames = "More games";
    public const string PrivacyPolicy = "Privacy policy";
    public const string DeleteAccount = "Delete account";
    public const string MailPrefix = "Mail prefix";

    public const string Paused = "Paused";
    public const string LookSpeed = "Look speed";
    public const string Volume = "Volume";
    public const string Brightness = "Brightness";
    public const string FieldOfView = "Field of view";
    public const string InvertLook = "Invert look";
    public const string VideoNoise = "Video noise";
    public const string Pixelate = "Pixelate";
    public const string Captions = "Captions";
    public const string Resume = "Resume";
    public const string Restart = "Restart";
    public const string Controls = "Controls";
    public const string Home = "Home";

    public const string ControlsTitle = "Controls title";
    public const string ControlsHint = "Controls hint";
    public const string ControlsWaiting = "Controls waiting";
    public const string ResetAll = "Reset all";
    public const string KeyUnbound = "Key unbound";
    public const string KeyLeftMouse = "Key left mouse";
    public const string KeyRightMouse = "Key right mouse";
    public const string KeyMiddleMouse = "Key middle mouse";
    public const string KeyPad = "Key pad";
    public const string Back = "Back";

    public const string InventoryTitle = "Inventory";
    public const string Backpack = "Backpack";
    public const string Weapons = "Weapons";
    public const string Discard = "Discard";
    public const string DiscardHint = "Discard hint";
    public const string Use = "Use";
    public const string Close = "Close";
    public const string InventoryHint = "Inventory hint";
    public const string InventoryTouchHint = "Inventory touch hint";
    public const string Condition = "Condition";
    /// <summary>
    /// The Type keys are whole constants, with no method here to build them, so a new type needs
    /// its own constant to become required.
    /// </summary>
    public const string TypeWeapon = "Type Weapon";
    public const string TypeConsumable = "Type Consumable";
    public const string TypeArmour = "Type Armour";
    public const string TypeAmmunition = "Type Ammunition";
    public const string TypeChip = "Type Chip";
    public const string TypeKeycard = "Type Keycard";

    public const string YouDied = "You died";
    public const string Retry = "Retry";
    public const string StartMessage = "Start message";
    public const string Immune = "Immune";
    public const string SecretCorner = "Secret corner";

    public const string ScoreTime = "Score time";
    public const string ScoreHumans = "Score humans";
    public const string ScoreSecrets = "Score secrets";
    public const string ScoreDeaths = "Score deaths";

    public const string Rewards = "Rewards";
    public const string RewardsHint = "Rewards hint";
    public const string RewardShotgun = "Reward shotgun";
    public const string RewardShells = "Reward shells";
    public const string RewardHealth = "Reward health";
    public const string RewardWaiting = "Reward waiting";
    public const string RewardReceived = "Reward received";
    public const string VideoSkip = "Video skip";

    public const string CaptionPigVoice = "Caption pig voice";
    public const string CaptionPigScream = "Caption pig scream";
    public const string CaptionFootsteps = "Caption footsteps";
    public const string CaptionGunshot = "Caption gunshot";
    public const string CaptionDoor = "Caption door";
    public const string CaptionSaw = "Caption saw";
    public const string CaptionScream = "Caption scream";
    public const string CaptionAlarm = "Caption alarm";

    /// <summary>
    /// The prefixes end in a space and the description suffix starts with one, so the joined keys
    /// need no separator. They are private, which keeps them out of the reflection search for
    /// required keys.
    /// </summary>
    private const string ActionPrefix = "Action ";
    private const string TouchPrefix = "Touch ";
    private const string ItemPrefix = "Item ";
    private const string DescriptionSuffix = " description";

    /// <summary>
    /// Lazy delays the reflection and the building of bindings until Required is first read, then
    /// keeps that one list; later changes to actions or buttons do not reach it.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> RequiredKeys = new(FindRequired);

    /// <summary>Every key a table must hold: the constants, one per action and one per touch button.</summary>
    public static IReadOnlyList<string> Required => RequiredKeys.Value;

    /// <summary>
    /// An action named "Jump" gives "Action Jump". Renaming an action therefore changes the key its
    /// table row must have.
    /// </summary>
    public static string ActionKey(string actionName) => ActionPrefix + actionName;

    public static string TouchKey(string label) => TouchPrefix + label;

    /// <summary>
    /// Item keys are not part of Required, since FindRequired does not go through the items.
    /// </summary>
    public static string ItemNameKey(string itemName) => ItemPrefix + itemName;

    /// <summary>
    /// An item named "Medkit" gives "Item Medkit description", next to "Item Medkit" for its name.
    /// </summary>
    public static string ItemDescriptionKey(string itemName) => ItemPrefix + itemName + DescriptionSuffix;

    private static List<string> FindRequired()
    {
        // IsLiteral keeps only const fields, and the flags only public ones. A new public string
        // constant in this class becomes a required key by itself, so a string that is not a text
        // key should not be public here.
        var keys = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // A fresh set of bindings is filled only to read the action names, so this does not depend
        // on a live input system.
        var bindings = new InputBindings();
        GameControls.Define(bindings);
        keys.AddRange(bindings.Actions.Select(a => ActionKey(a.Name)));
        // A button with an empty label shows no text; without the filter the bare prefix "Touch "
        // would be demanded of every table. Duplicates are not removed, so two buttons sharing a
        // label list their key twice.
        keys.AddRange(TouchControls.Buttons.Where(b => b.Label.Length > 0).Select(b => TouchKey(b.Label)));
        return keys;
    }
}
